/*
 * Plays the role1 model and checks its states, poses, events and parameters. Time moves in two
 * ways: Animator.Step advances one animator by a chosen number of seconds, while the host's
 * RunFrame and RunFrames go through whole frames, as needed where object activation or the order
 * of phases matters. Most tests start from Role, which instantiates the model in the current world
 * and adds a StepCounter to hear its events. Layer 0 holds Stand and Run, and layer 1 holds Idle
 * and Wave, each layer moving through its states by itself.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tests.Models;
using Xunit;

namespace Korvalind.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    readonly ModelWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Counts the animation events it is sent.</summary>
    sealed class StepCounter : Behaviour
    {
        /// <summary>
        /// Keeps the foot numbers in the order they arrived, so a test can check order as well as
        /// count.
        /// </summary>
        public readonly List<int> Steps = new();
        public int WavesDone;

        // Found by name, not public: the way a game script's event handlers are written.
        void Step(int foot) => Steps.Add(foot);

        void WaveDone() => WavesDone++;
    }

    (GameObject Root, Animator Animator, StepCounter Counter) Role()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        // Added before any step is taken, so no event can pass unheard.
        var counter = root.AddComponent<StepCounter>();
        return (root, root.GetComponent<Animator>()!, counter);
    }

    /// <summary>
    /// A turn by θ about x is the quaternion (sin θ/2, 0, 0, cos θ/2), so twice the arc tangent of
    /// X over W gives back θ with its sign. It holds only for turns purely about x, as the leg's
    /// are here.
    /// </summary>
    static float AngleAboutX(Quaternion q) => 2 * MathF.Atan2(q.X, q.W) * 180 / MathF.PI;

    [Fact]
    public void The_hand_carries_an_attached_object_once_the_arm_has_turned()
    {
        var (root, animator, _) = Role();
        var hand = AttachPoints.Find(root, "RightHand")!;
        var sword = new GameObject("Sword");
        // With worldPositionStays false the sword keeps its local values and takes its place
        // relative to the hand, so the offset set next is measured from there.
        sword.Transform.SetParent(hand, worldPositionStays: false);
        sword.Transform.LocalPosition = new Vector3(-0.2f, 0, 0); // on along the arm
        var arm = hand.Parent!;
        var before = sword.Transform.Position;

        animator.SetTrigger("Wave");
        game.Host.RunFrames(31); // the trigger is taken in the first frame, the arm turns over 0.5 s

        Assert.Equal("Wave", animator.GetCurrentStateInfo(1).Name);
        // The file turns the arm +90° about y, swinging the right arm (along −x) forward to its front: here
        // towards the camera, −z.
        var expected = arm.Position + new Vector3(0, 0, -(0.5f + 0.2f));
        Assert.True(Vector3.Distance(expected, sword.Transform.Position) < 1e-3f, $"{expected} vs {sword.Transform.Position}");
        // The sword goes from 0.7 along −x to 0.7 along −z, about 0.99 apart, so 0.5 is passed
        // with room to spare.
        Assert.True(Vector3.Distance(before, sword.Transform.Position) > 0.5f);
    }

    [Fact]
    public void A_run_cycle_swings_the_feet_and_bobs_the_hips()
    {
        var (root, animator, _) = Role();
        var left = root.Transform.Find("Body/Hips/LeftLeg/LeftFoot")!;
        var right = root.Transform.Find("Body/Hips/RightLeg/RightFoot")!;
        var hips = root.Transform.Find("Body/Hips")!;
        // Play enters Run directly, but the bool has to be set as well: while it is false, the
        // transition back to Stand applies.
        animator.Play("Run");
        animator.SetBool("Run", true);
        var samples = new List<(float LeftZ, float RightZ, float HipsY)>();
        // Sixty frames are one second, a full loop of Run, so both ends of the swing are among the
        // samples.
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.RunFrame();
            samples.Add((left.Position.Z, right.Position.Z, hips.Position.Y));
        }

        // The feet pass each other: each goes from in front (−z) to behind and back, in opposite phase.
        Assert.True(samples.Max(s => s.LeftZ) - samples.Min(s => s.LeftZ) > 0.8f);
        Assert.True(samples.Max(s => s.RightZ) - samples.Min(s => s.RightZ) > 0.8f);
        // The feet mirror each other about z = −0.5, so their sum stays at −1: with one at −0.9
        // the other is at −0.1.
        Assert.All(samples, s => Assert.True(MathF.Abs(s.LeftZ + s.RightZ - 2 * (-0.5f)) < 1e-3f));
        Assert.True(samples.Max(s => s.HipsY) - samples.Min(s => s.HipsY) > 0.09f);
        // A whole loop would be 1; the lower bound leaves room for rounding over sixty added frame
        // times.
        Assert.True(animator.GetCurrentStateInfo(0).NormalizedTime > 0.99f);
    }

    /// <summary>
    /// Step and count multiply to three seconds in each row, so one set of expectations fits them
    /// all.
    /// </summary>
    public static TheoryData<float, int> FrameSteps() => new()
    {
        { 1f / 60f, 180 }, // ordinary frames
        { 0.3f, 10 }, // frames that skip past an event now and then
        { 0.6f, 5 }, // each frame skips over at least one event
        { 1f, 3 }, // exactly one loop a frame
        { 1.5f, 2 }, // more than a loop a frame
        { 3f, 1 }, // three loops at once
    };

    /// <summary>
    /// Events must be found by the span of time a step covers, not by where it ends: the single 3 s
    /// step lands on neither event, yet owes each foot three calls.
    /// </summary>
    [Theory]
    [MemberData(nameof(FrameSteps))]
    public void Events_fire_once_per_loop_however_the_frames_fall(float step, int frames)
    {
        var (_, animator, counter) = Role();
        animator.SetBool("Run", true);
        animator.Play("Run");
        for (int i = 0; i < frames; i++)
            animator.Step(step);

        // Three seconds of a one-second loop with events at 0.25 s and 0.75 s.
        Assert.Equal(3, counter.Steps.Count(f => f == 1));
        Assert.Equal(3, counter.Steps.Count(f => f == 2));
        // NormalizedTime goes on counting through the loops and does not wrap: three loops read as
        // 3.
        Assert.Equal(3f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
    }

    [Fact]
    public void An_event_at_the_start_of_a_state_fires_on_its_first_step_and_not_again_until_the_next_loop()
    {
        var (root, animator, counter) = Role();
        animator.SetBool("Run", true);
        // The start is given as a fraction of the state; in a one-second loop 0.25 is exactly
        // where the first foot's event lies, so the start of a step's span has to count when the
        // state has just been entered.
        animator.Play("Run", 0, 0.25f);
        animator.Step(0.001f);
        Assert.Equal(new[] { 1 }, counter.Steps);
        animator.Step(0.5f); // to 0.751: the second foot
        animator.Step(0.498f); // to 1.249: neither
        Assert.Equal(new[] { 1, 2 }, counter.Steps);
        animator.Step(0.002f); // to 1.251: the first foot again
        // The full list is compared, so a repeat of the first foot in either step between would
        // show up here.
        Assert.Equal(new[] { 1, 2, 1 }, counter.Steps);
        _ = root;
    }

    [Fact]
    public void A_receiver_added_after_the_animator_started_gets_the_events_too()
    {
        var root = ObjectTemplates.Current.Instantiate("role1")!;
        var animator = root.GetComponent<Animator>()!;
        animator.SetBool("Run", true);
        animator.Play("Run");
        animator.Step(0.5f); // bound, nobody listening: the first foot is missed

        var counter = root.AddComponent<StepCounter>();
        animator.Step(0.5f);

        // The second step runs from 0.5 to 1 and crosses only the event at 0.75. The first foot,
        // passed at 0.25 before the counter existed, is not sent late.
        Assert.Equal(new[] { 2 }, counter.Steps);
    }

    [Fact]
    public void Cross_fades_blend_the_two_states_over_their_duration()
    {
        var (root, animator, _) = Role();
        var leg = root.Transform.Find("Body/Hips/LeftLeg")!;
        animator.Step(0.1f);
        Assert.Equal(0, AngleAboutX(leg.LocalRotation), 3);

        animator.SetBool("Run", true);
        // A step of zero still evaluates transitions, which separates taking one from the movement
        // that follows.
        animator.Step(0); // the transition is taken; nothing has moved yet
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("Stand", animator.GetPreviousStateInfo(0).Name);
        animator.Step(0.1f); // half-way through the 0.2 s fade, 0.1 s into Run

        // Run alone is at −30° + 60° × 0.1 / 0.5 = −18° in the file, +18° mirrored; half of it is blended in.
        Assert.Equal(9, AngleAboutX(leg.LocalRotation), 1);
        // Completes the 0.2 s fade, so Run now counts in full: −30° + 60° × 0.2 / 0.5 = −6° in the
        // file, +6° mirrored.
        animator.Step(0.1f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(6, AngleAboutX(leg.LocalRotation), 1);

        animator.SetBool("Run", false);
        animator.Step(0);
        // Lasts as long as the whole fade, so nothing of Run is left in the leg's angle.
        animator.Step(0.2f);
        Assert.Equal("Stand", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0, AngleAboutX(leg.LocalRotation), 3);
    }

    [Fact]
    public void A_trigger_from_any_state_plays_a_layer_once_then_its_exit_time_leads_back()
    {
        var (root, animator, counter) = Role();
        var arm = root.Transform.Find("Body/Hips/Spine/RightArm")!;
        animator.SetTrigger("Wave");
        // GetBool reads a trigger too: it stays true until a transition uses it up, which the zero
        // step below brings about.
        Assert.True(animator.GetBool("Wave"));
        animator.Step(0);
        Assert.Equal("Wave", animator.GetCurrentStateInfo(1).Name);
        Assert.False(animator.GetBool("Wave")); // taken

        // Half of the 0.5 s clip, hence the normalized time of 0.5.
        animator.Step(0.25f);
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(1).NormalizedTime, 3);
        Assert.Equal("Stand", animator.GetCurrentStateInfo(0).Name); // the base layer goes on by itself
        animator.Step(0.25f); // the clip's end, where its event is
        Assert.Equal(1, counter.WavesDone);
        Assert.Equal("Wave", animator.GetCurrentStateInfo(1).Name); // held until the exit time of 1.5
        // Brings Wave to 0.75 s, which is 1.5 times its 0.5 s clip and so its exit time.
        animator.Step(0.25f);
        Assert.Equal("Idle", animator.GetCurrentStateInfo(1).Name);
        // A further second in Idle shows that the event of the finished Wave does not fire again.
        animator.Step(1);
        Assert.Equal(1, counter.WavesDone);
        Assert.Equal(Quaternion.Identity, arm.LocalRotation); // the empty state leaves the arm at rest
    }

    [Fact]
    public void Rebind_goes_back_to_the_default_states_the_defaults_and_the_first_pose()
    {
        var (root, animator, _) = Role();
        var hips = root.Transform.Find("Body/Hips")!;
        var rest = hips.LocalPosition;
        animator.SetBool("Run", true);
        animator.SetFloat("Pace", 2);
        for (int i = 0; i < 20; i++)
            animator.Step(1f / 60f);
        // Makes sure the hips really moved; otherwise the check after Rebind would pass without
        // proving anything.
        Assert.NotEqual(rest, hips.LocalPosition);

        // No step follows: Rebind itself has to put back the pose, the states and the parameters.
        // Pace returns to the controller's default of 1, not to 0.
        animator.Rebind();

        Assert.Equal(rest, hips.LocalPosition);
        Assert.Equal("Stand", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.GetBool("Run"));
        Assert.Equal(1, animator.GetFloat("Pace"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_animator_enabled_again_starts_over_unless_told_to_keep_its_state(bool keep)
    {
        var (root, animator, _) = Role();
        var hips = root.Transform.Find("Body/Hips")!;
        var rest = hips.LocalPosition;
        // Set before the object is switched off, as that is when the choice between keeping and
        // starting over matters.
        animator.KeepStateOnDisable = keep;
        animator.SetBool("Run", true);
        game.Host.RunFrames(20);

        root.SetActive(false);
        game.Host.RunFrames(3);
        root.SetActive(true);

        // Read straight after SetActive(true) with no frame between, so the reset must be complete
        // as soon as the object is active again.
        Assert.Equal(keep ? "Run" : "Stand", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(keep, animator.GetBool("Run"));
        Assert.Equal(keep, hips.LocalPosition != rest);
    }

    [Fact]
    public void A_float_parameter_and_the_animator_speed_scale_a_state()
    {
        var (_, animator, _) = Role();
        animator.SetBool("Run", true);
        animator.Play("Run");
        animator.SetFloat("Pace", 2);
        animator.Speed = 0.5f;
        animator.Step(0.5f);

        // Both factors multiply: 0.5 s × Pace 2 × Speed 0.5 gives 0.5 s of a one-second loop.
        Assert.Equal(0.5f, animator.GetCurrentStateInfo(0).NormalizedTime, 4);
    }

    [Fact]
    public void The_animation_step_runs_after_update_and_before_late_update()
    {
        var (root, animator, _) = Role();
        var probe = root.AddComponent<PhaseProbe>();
        probe.Animator = animator;
        game.Host.RunFrames(2);
        // The bool alone changes no state; the transition is taken in the animation step. Update
        // of the next frame therefore still sees Stand, and LateUpdate already sees Run.
        animator.SetBool("Run", true); // outside a frame, before the next one

        game.Host.RunFrame();

        Assert.Equal("Stand", probe.StateInUpdate);
        Assert.Equal("Run", probe.StateInLateUpdate);
    }

    /// <summary>
    /// Notes the base layer's state in both phases of a frame, overwriting it each time, so the
    /// test reads the values of the last frame.
    /// </summary>
    sealed class PhaseProbe : Behaviour
    {
        /// <summary>
        /// Has to be assigned before a frame runs, because both phases use it without a null check.
        /// </summary>
        public Animator? Animator;
        public string? StateInUpdate;
        public string? StateInLateUpdate;

        protected override void Update() => StateInUpdate = Animator!.GetCurrentStateInfo(0).Name;

        protected override void LateUpdate() => StateInLateUpdate = Animator!.GetCurrentStateInfo(0).Name;
    }

    [Fact]
    public void Same_steps_give_the_same_pose_and_two_worlds_share_nothing()
    {
        // A second game on the same content folder.
        using var otherHost = new Korvalind.Engine.Hosting.HeadlessHost();
        // Points at the same folder as the first world, so anything the two share must come from
        // the files and not from a common host.
        otherHost.World.SetService(new BuiltInContent(game.ContentPath));
        // ObjectTemplates.Current follows the current world, so each world is made current just
        // before its copy is instantiated.
        game.Host.World.MakeCurrent();
        var (a, animatorA, _) = Role();
        otherHost.World.MakeCurrent();
        var b = ObjectTemplates.Current.Instantiate("role1")!;
        var animatorB = b.GetComponent<Animator>()!;
        animatorA.SetBool("Run", true);
        animatorB.SetBool("Run", true);
        for (int i = 0; i < 37; i++)
        {
            animatorA.Step(1f / 60f);
            animatorB.Step(1f / 60f);
        }
        // Compared without a tolerance: the same steps in the same order must give the very same
        // floats.
        Assert.Equal(a.Transform.Find("Body/Hips/LeftLeg/LeftFoot")!.Position, b.Transform.Find("Body/Hips/LeftLeg/LeftFoot")!.Position);

        animatorB.SetBool("Run", false);
        // Half a second, well past the 0.2 s fade, takes B back to Stand while A, which is not
        // stepped, must stay in Run.
        for (int i = 0; i < 30; i++)
            animatorB.Step(1f / 60f);
        Assert.Equal("Run", animatorA.GetCurrentStateInfo(0).Name);
        Assert.Equal("Stand", animatorB.GetCurrentStateInfo(0).Name);
        var materialA = a.Transform.Find("Body")!.GameObject.GetComponent<Korvalind.Engine.Rendering3D.MeshRenderer>()!.SharedMaterials[0];
        var materialB = b.Transform.Find("Body")!.GameObject.GetComponent<Korvalind.Engine.Rendering3D.MeshRenderer>()!.SharedMaterials[0];
        // With a shared material or mesh, a change made in one world would show in the other.
        Assert.NotSame(materialA, materialB);
        Assert.NotSame(a.Transform.Find("Body")!.GameObject.GetComponent<Korvalind.Engine.Rendering3D.MeshRenderer>()!.Mesh,
            b.Transform.Find("Body")!.GameObject.GetComponent<Korvalind.Engine.Rendering3D.MeshRenderer>()!.Mesh);
        // The file was read once for both worlds; each world made its own objects from it.
        Assert.Same(ModelLibrary.Of(game.Host.World).Load("role1")!.Data, ModelLibrary.Of(otherHost.World).Load("role1")!.Data);
        Assert.NotSame(ModelLibrary.Of(game.Host.World).Load("role1"), ModelLibrary.Of(otherHost.World).Load("role1"));
        // Makes the first world current again before otherHost is disposed at the end of the
        // method.
        game.Host.World.MakeCurrent();
    }

    [Fact]
    public void Unknown_names_log_once_and_change_nothing()
    {
        var (_, animator, _) = Role();
        using var log = Log.CaptureOnThisThread();
        // Repeats the calls so that a message logged per call would be counted three times.
        for (int i = 0; i < 3; i++)
        {
            animator.SetBool("Fly", true);
            animator.Play("Fly");
        }

        Assert.Equal(1, log.Count("no parameter Fly"));
        // The missing state is reported apart from the missing parameter, although both are called
        // Fly.
        Assert.Equal(1, log.Count("no state Fly"));
        Assert.Equal("Stand", animator.GetCurrentStateInfo(0).Name);
    }
}
