/*
 * Builds a 3D scene once in Setup, then times BattleFrame, which shifts the carriers and runs one
 * host frame over the whole scene. The carriers list links the two: Setup fills it with parent
 * transforms, and moving just those parents takes the meshes attached below them along. Effect
 * components put themselves in the world's renderables while enabled and submit their billboards
 * from there. Setup has to run first, since the host is null and the list empty until then.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Benchmarks;

/// <summary>
/// A battle-like 3D frame in the headless host: 150 moving carriers of one to three meshes, three
/// buildings, five particle effects of 48 billboards, seen by the battle camera: the whole frame with
/// culling, submission and sorting (goal: no allocation).
/// </summary>
[MemoryDiagnoser]
public class SceneSubmissionBenchmark
{
    HeadlessHost host = null!;
    readonly List<Transform> carriers = new();

    /// <summary>A fixed cloud of particles that drifts a little each frame, like a running effect.</summary>
    sealed class Effect : Behaviour, IRenderable3D
    {
        /// <summary>
        /// One material per effect, created with the component and passed to all 48 billboards, so
        /// Submit makes no new material in a measured frame.
        /// </summary>
        readonly Material material = new(ShaderKind.Additive, "spark") { SpriteName = "spark" };
        float phase;

        protected override void Update() => phase += 0.016f;

        public void Submit(RenderQueue queue, Camera3DView view)
        {
            var origin = Transform.Position;
            for (int i = 0; i < 48; i++)
            {
                // Neighbouring particles lie 0.37 rad apart, so the 48 wind about 2.8 turns round
                // a circle of radius 0.8, and phase turns them all together. Height repeats in six
                // steps, from 0.5 to 1.5 above the origin.
                float a = i * 0.37f + phase;
                var p = origin + new Vector3(MathF.Cos(a) * 0.8f, 0.5f + (i % 6) * 0.2f, MathF.Sin(a) * 0.8f);
                queue.AddBillboard(p, new Vector2(0.2f), a, Color.White, material);
            }
        }

        protected override void OnEnable() => Renderables3D.Of(GameObject.World).Add(this);

        protected override void OnDisable() => Renderables3D.Of(GameObject.World).Remove(this);
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        host.World.Screen = new ScreenInfo(450, 975);
        host.World.RenderResolution = new ScreenInfo(360, 780);
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 3.5f, -5);
        cameraObject.Transform.Rotation = MathUtil.LookRotation(new Vector3(0, -0.35f, 1));
        var camera = cameraObject.AddComponent<Camera>();
        // The farthest carrier starts at z = 163.9 and the camera stands at z = -5, so a far plane
        // of 200 keeps the whole track within its depth.
        camera.FarClip = 200;
        camera.Bloom = true;
        new GameObject("Light").AddComponent<Light>();

        var cube = PrimitiveMeshes.Cube();
        var sphere = PrimitiveMeshes.Sphere(16, 8);
        var materials = new[] { new Material { Name = "gift" }, new Material { Name = "bomb" }, new Material(ShaderKind.Additive, "glow"), new Material { Name = "coin", Transparent = true } };
        for (int i = 0; i < 150; i++)
        {
            var carrier = new GameObject($"Carrier {i}");
            carrier.Transform.Position = new Vector3((i % 3 - 1) * 1.2f, 0.5f, i * 1.1f);
            // Carriers get 1, 2 or 3 parts in turn, 50 of each, which makes 300 meshes; the lowest
            // part alone casts a shadow, so 150 of them do.
            for (int part = 0; part < 1 + i % 3; part++)
            {
                var child = new GameObject($"Part {part}");
                child.Transform.SetParent(carrier.Transform, false);
                child.Transform.LocalPosition = new Vector3(0, part * 0.3f, 0);
                var renderer = child.AddComponent<MeshRenderer>();
                renderer.Mesh = part == 1 ? sphere : cube;
                renderer.SharedMaterial = materials[(i + part) % materials.Length];
                renderer.CastShadows = part == 0;
            }
            carriers.Add(carrier.Transform);
        }
        for (int i = 0; i < 3; i++)
        {
            var building = new GameObject($"Building {i}");
            building.Transform.Position = new Vector3(i % 2 == 0 ? -8 : 8, 10, 20 + i * 40);
            building.Transform.LocalScale = new Vector3(5, 20, 5);
            var renderer = building.AddComponent<MeshRenderer>();
            renderer.Mesh = cube;
            renderer.SharedMaterial = new Material { Name = "tower" };
        }
        for (int i = 0; i < 5; i++)
        {
            var effect = new GameObject($"Effect {i}");
            effect.Transform.Position = new Vector3((i % 3 - 1) * 1.2f, 0, 3 + i * 4);
            effect.AddComponent<Effect>();
        }
        host.RunFrames(10);
    }

    [Benchmark]
    public void BattleFrame()
    {
        // The track moves towards the camera: every carrier's transform changes, as in a battle.
        for (int i = 0; i < carriers.Count; i++)
        {
            var t = carriers[i];
            var p = t.LocalPosition;
            // Adding 165 equals 150 carriers times their 1.1 spacing, so a wrapped carrier rejoins
            // the far end without a gap or overlap: one at -5.05 goes to 159.95. Changing the
            // count or spacing in Setup means changing this too.
            p.Z = p.Z < -5 ? p.Z + 165 : p.Z - 0.1f;
            t.LocalPosition = p;
        }
        host.RunFrame();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
