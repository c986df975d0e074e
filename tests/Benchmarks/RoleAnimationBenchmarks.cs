using System.Numerics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Models;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Timing;
using SharpGLTF.Schema2;

namespace Korvalind.Benchmarks;

/// <summary>
/// One headless frame of a role: a 30-node model playing a two-layer controller (a looping run with footstep
/// events, an attack on the upper layer), a hair chain, and five looping emitters of 64 particles each
/// submitted to a render queue (goal: no allocation); what making a copy of that role costs; and reading its file.
/// </summary>
[MemoryDiagnoser]
public class RoleAnimationBenchmarks
{
    const string Controller = """
    { "name": "bench",
      "parameters": [ {"name": "Attack", "type": "trigger"} ],
      "layers": [
        { "name": "Base", "defaultState": "Run",
          "states": [ {"name": "Run", "loop": true, "events": [ {"time": 0.2, "function": "Step", "int": 1}, {"time": 0.7, "function": "Step", "int": 2} ]} ] },
        { "name": "Upper", "defaultState": "Idle",
          "states": [ {"name": "Idle", "clip": null}, {"name": "Attack", "loop": false, "events": [ {"time": 0.1, "function": "Hit"} ]} ],
          "transitions": [ {"from": "Any", "to": "Attack", "duration": 0.05, "conditions": [ {"param": "Attack", "mode": "trigger"} ]},
                           {"from": "Attack", "to": "Idle", "duration": 0.1, "hasExitTime": true, "exitTime": 0.9} ] } ] }
    """;

    HeadlessHost host = null!;
    ModelAsset model = null!;
    byte[] roleBytes = null!;
    Animator animator = null!;
    Receiver receiver = null!;
    readonly RenderQueue queue = new();
    readonly Camera3DView view = new();
    int frame;

    sealed class Receiver : Behaviour
    {
        public int Steps;
        public int Hits;

        void Step(int foot) => Steps += foot;

        void Hit() => Hits++;
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost(random: new SystemRandomSource(1));
        roleBytes = BuildRole();
        model = ModelLibrary.Of(host.World).LoadBytes("benchrole", roleBytes)!;
        var root = model.Instantiate();
        animator = root.GetComponent<Animator>()!;
        animator.Controller = AnimatorController.Parse(Controller);
        receiver = root.AddComponent<Receiver>();
        root.GetComponent<HairPhysics>()!.Force = new Vector3(2, 0, 1);
        view.Set(new Vector3(0, 2, -6), Quaternion.Identity, 60, 0.6f, 0.1f, 100, -1);
        for (int i = 0; i < 200; i++)
            Frame();
        // The frame measured really does all of it.
        if (Frame() < 5 * 60 || receiver.Steps == 0 || receiver.Hits == 0 || animator.Controller!.Layers.Count != 2)
            throw new InvalidOperationException($"The role is not animating as meant: {queue.BillboardCount} particles, {receiver.Steps} steps, {receiver.Hits} hits.");
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Frame()
    {
        if (++frame % 90 == 0)
            animator.SetTrigger("Attack");
        host.RunFrame();
        queue.Clear();
        var renderables = Renderables3D.Of(host.World);
        for (int i = 0; i < renderables.Count; i++)
            renderables[i].Submit(queue, view);
        return queue.BillboardCount;
    }

    /// <summary>
    /// A fresh copy of the role (objects, renderers, animator, hair, emitters) destroyed at the end of a frame, as
    /// a spawned effect is: the frame (with the first role in it) is included, so the world's lists stay tidy.
    /// </summary>
    [Benchmark]
    public void InstantiateAndDestroy()
    {
        var copy = model.Instantiate();
        GameObject.Destroy(copy);
        host.RunFrame();
    }

    /// <summary>Reading the role's .glb from memory into a model (what happens once per file and world).</summary>
    [Benchmark]
    public ModelAsset Read() => ModelLibrary.Of(host.World).LoadBytes("benchrole", roleBytes)!;

    /// <summary>30 nodes: a spine, two arms and legs of four, a head with a four-bone hair chain, five emitters; clips Run and Attack.</summary>
    static byte[] BuildRole()
    {
        var model = ModelRoot.CreateModel();
        var scene = model.UseScene("Scene");
        var nodes = new List<Node>();
        Node Add(Node? parent, string name, Vector3 at, string? extras = null)
        {
            var n = parent == null ? scene.CreateNode(name) : parent.CreateNode(name);
            n.LocalTransform = new SharpGLTF.Transforms.AffineTransform(Vector3.One, Quaternion.Identity, at);
            if (extras != null)
                n.Extras = JsonNode.Parse(extras);
            nodes.Add(n);
            return n;
        }
        var hips = Add(null, "Hips", new Vector3(0, 1, 0));
        var spine = Add(hips, "Spine", new Vector3(0, 0.2f, 0));
        var chest = Add(spine, "Chest", new Vector3(0, 0.2f, 0));
        var head = Add(chest, "Head", new Vector3(0, 0.3f, 0));
        var limbs = new List<Node>();
        foreach (var (side, x) in new[] { ("L", -1f), ("R", 1f) })
        {
            Node arm = chest;
            for (int i = 0; i < 4; i++)
                limbs.Add(arm = Add(arm, $"{side}Arm{i}", new Vector3(0.15f * x, 0, 0), i == 3 && x > 0 ? """{"attach": "RightHand"}""" : null));
            Node leg = hips;
            for (int i = 0; i < 4; i++)
                limbs.Add(leg = Add(leg, $"{side}Leg{i}", new Vector3(0.1f * x, -0.22f, 0)));
        }
        Node hair = Add(head, "Hair0", new Vector3(0, 0.1f, -0.1f), """{"hair": {"stiffness": 0.2, "damping": 0.1}}""");
        for (int i = 1; i < 4; i++)
            hair = Add(hair, "Hair" + i, new Vector3(0, -0.1f, 0));
        for (int i = 0; i < 5; i++)
            Add(hips, "Fx" + i, new Vector3(i - 2, 0, 0),
                """{"particles": {"loop": true, "duration": 1, "maxParticles": 64, "rate": 200, "lifetime": [0.4, 0.6], "speed": [1, 2], "gravity": -3, "shape": {"type": "cone", "angle": 30, "radius": 0.1}, "colorOverLife": ["#FFFFFFFF", "#FF800000"], "sizeOverLife": [1, 0.2], "texture": "spark"}}""");
        Add(chest, "Weapon", new Vector3(0, 0, 0.3f));
        Add(null, "Shadow", Vector3.Zero, """{"attach": "Shadow"}""");

        var body = model.CreateMesh("Body");
        var primitive = body.CreatePrimitive();
        primitive.SetVertexAccessor("POSITION", Vec3(model, new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }));
        hips.Mesh = body;

        var run = model.CreateAnimation("Run");
        foreach (var limb in limbs)
            run.CreateRotationChannel(limb, Swing(1f, 20));
        run.CreateTranslationChannel(hips, new Dictionary<float, Vector3> { [0] = new(0, 1, 0), [0.5f] = new(0, 1.05f, 0), [1] = new(0, 1, 0) });
        var attack = model.CreateAnimation("Attack");
        foreach (var limb in limbs.Where(l => l.Name.Contains("Arm")))
            attack.CreateRotationChannel(limb, Swing(0.6f, 60));
        attack.CreateRotationChannel(chest, Swing(0.6f, 15));
        return model.WriteGLB().ToArray();
    }

    static Dictionary<float, Quaternion> Swing(float length, float degrees)
    {
        var keys = new Dictionary<float, Quaternion>();
        for (int i = 0; i <= 10; i++)
            keys[length * i / 10] = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180 * MathF.Sin(i / 10f * 2 * MathF.PI));
        return keys;
    }

    static Accessor Vec3(ModelRoot model, Vector3[] values)
    {
        var view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), 0, null, 0, BufferMode.ARRAY_BUFFER);
        var accessor = model.CreateAccessor();
        accessor.SetVertexData(view, 0, values.Length, new SharpGLTF.Memory.AttributeFormat(DimensionType.VEC3, EncodingType.FLOAT, false));
        return accessor;
    }
}
