/*
 * Drives hair chains through whole simulated frames and checks where the tip bone ends up.
 * Ponytail builds the bones in the current world; a test then sets a force, moves the root or adds
 * an animator, runs the host and reads the tip position. The host field supplies that current
 * world, and xUnit makes a new instance of the class, hence a new host, for each test. Tests that
 * open a second host hand the current world back to this one before they finish.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tests.Models;
using Xunit;

namespace Korvalind.Engine.Tests.Animation;

public sealed class HairPhysicsTests : IDisposable
{
    readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>A head with a three-bone chain hanging down from it.</summary>
    static (HairPhysics Hair, Transform Tip) Ponytail(float stiffness = 0.05f, float damping = 0.05f)
    {
        // The root stays at the origin, so the tip rests at y = 1.6 - 0.2 - 0.2 = 1.2 and z = 0.1,
        // the point the tests compare with.
        var root = new GameObject("girl");
        var head = new GameObject("Head");
        head.Transform.SetParent(root.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        Transform parent = head.Transform;
        for (int i = 0; i < 3; i++)
        {
            var bone = new GameObject("Hair" + i);
            bone.Transform.SetParent(parent, worldPositionStays: false);
            bone.Transform.LocalPosition = i == 0 ? new Vector3(0, 0, 0.1f) : new Vector3(0, -0.2f, 0);
            // Only the first bone carries the chain component; the two below it belong to the
            // chain by being its descendants.
            if (i == 0)
                bone.AddComponent(new HairChain { Settings = new HairChainSettings(stiffness, damping, HairChainSettings.DefaultGravity) });
            parent = bone.Transform;
        }
        // HairPhysics goes on the root after the bones and their chain are in place. By now parent
        // is the last bone, which is the tip.
        return (root.AddComponent<HairPhysics>(), parent);
    }

    [Fact]
    public void Hair_swings_under_a_force_and_settles_back()
    {
        var (hair, tip) = Ponytail();
        host.RunSeconds(1);
        var rest = tip.Position;
        Assert.True(Vector3.Distance(new Vector3(0, 1.2f, 0.1f), rest) < 1e-3f, rest.ToString());

        hair.Force = new Vector3(12, 0, 0);
        host.RunSeconds(1);
        var pushed = tip.Position;
        Assert.True(pushed.X > 0.15f, pushed.ToString());
        // Two parents up from the tip is the first bone, two segments of 0.2 away, so the distance
        // must stay 0.4 however far the hair swings.
        Assert.Equal(0.4f, Vector3.Distance(tip.Parent!.Parent!.Position, pushed), 2); // the bones keep their length

        hair.Force = Vector3.Zero;
        float nearest = float.MaxValue;
        // The smallest x over 30 frames is kept because the hair may swing back and out again; the
        // last frame alone could miss the return.
        for (int i = 0; i < 30; i++)
        {
            host.RunFrame();
            nearest = MathF.Min(nearest, tip.Position.X);
        }
        Assert.True(nearest < pushed.X / 2, $"swung back only to {nearest}");
        host.RunSeconds(4);
        Assert.True(Vector3.Distance(rest, tip.Position) < 0.01f, tip.Position.ToString());
    }

    [Fact]
    public void Hair_trails_a_moving_head_then_catches_up()
    {
        var (hair, tip) = Ponytail(stiffness: 0.02f, damping: 0.1f);
        host.RunSeconds(0.5f);
        // The root jumps a whole unit in one step. Rigid hair would be at x = 1 after the next
        // frame, so a tip below 0.95 shows the lag.
        hair.Transform.Position = new Vector3(1, 0, 0);
        host.RunFrame();
        Assert.True(tip.Position.X < 0.95f, tip.Position.ToString()); // left behind for a moment

        host.RunSeconds(4);
        Assert.True(Vector3.Distance(new Vector3(1, 1.2f, 0.1f), tip.Position) < 0.01f, tip.Position.ToString());
    }

    [Fact]
    public void Hair_keeps_to_a_pose_the_animator_gives_its_own_bones()
    {
        var (hair, tip) = Ponytail(stiffness: 0.3f);
        var first = tip.Parent!.Parent!;
        // Gravity is zero here so that nothing pulls the hair off the animated pose, and Refresh
        // follows the change of settings on the existing chain.
        first.GameObject.GetComponent<HairChain>()!.Settings = new HairChainSettings(0.3f, 0.1f, Vector3.Zero);
        hair.Refresh();
        // A clip that holds the first bone turned a quarter about z: the chain then points along +x.
        var turned = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var clip = new AnimationClip("Flick", new[]
        {
            new NodeCurves("Head/Hair0", null, new QuaternionTrack(new[] { 0f, 1f }, new[] { turned, turned }), null),
        });
        var animator = new Animator { Clips = new[] { clip } };
        animator.Controller = AnimatorController.ForClips(animator.Clips);
        hair.GameObject.AddComponent(animator);

        host.RunSeconds(3);

        Assert.True(Vector3.Distance(new Vector3(0.4f, 1.6f, 0.1f), tip.Position) < 0.01f, tip.Position.ToString());
    }

    [Fact]
    public void Hair_runs_the_same_for_the_same_frames_in_separate_worlds()
    {
        Vector3 Run()
        {
            using var h = new HeadlessHost();
            var (hair, tip) = Ponytail();
            hair.Force = new Vector3(3, 0, -5);
            h.RunFrames(45);
            return tip.Position;
        }

        // The positions are compared without a tolerance, so any state leaking between worlds or
        // any dependence on real time would show up.
        Assert.Equal(Run(), Run());
        host.World.MakeCurrent();
    }

    [Fact]
    public void A_model_with_hair_extras_gets_one_hair_component_with_its_chain()
    {
        using var game = new ModelWorld();
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var hair = root.GetComponent<HairPhysics>()!;
        var chain = root.Transform.Find("Body/Hips/Spine/Head/Hair1")!.GameObject.GetComponent<HairChain>()!;

        Assert.Equal(1, hair.ChainCount);
        Assert.Equal(0.2f, chain.Settings.Stiffness);
        Assert.Equal(new Vector3(0, -2, -1), chain.Settings.Gravity); // mirrored like every vector of the file
        game.Host.RunSeconds(0.5f);
        host.World.MakeCurrent();
    }
}
