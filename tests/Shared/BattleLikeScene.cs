using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;

namespace Korvalind.Tests.Shared;

/// <summary>
/// A battle-like 3D scene made of the shipped models, in a headless host: 150 carriers (note boxes, bombs,
/// hammers, thorns, lasers and coins) on a track root that moves towards the camera, the carriers wrapping
/// round to the far end as they pass it; three building blocks; girl1 running with the battle controller and
/// her hair in the run's head wind; five hit and coin effects played again whenever they stop; the battle
/// camera and a directional light. Every frame is engine update (behaviours, animation, hair, particles)
/// followed by the scene's culling and queueing for the null backend.
/// </summary>
public sealed class BattleLikeScene : IDisposable
{
    public const int CarrierCount = 150;
    public const float TrackLength = 200f;
    public const string Controller = "AcBattle";
    public const string RoleModel = "girl1";

    public static readonly string[] CarrierModels = ["hezi_mx_01", "zhangai_04", "zhangai_03", "thorns", "zhangai_05", "coin_dh"];
    public static readonly string[] BuildingModels = ["jianzhu01", "jianzhu02", "jianzhu03"];
    public static readonly string[] EffectModels = ["zhangai_01_bao_01", "chijinbi_tx_01", "BFX_beiji_lanse", "BFX_beiji_zise", "BFX_beiji_chengse"];
    public static readonly float[] Lanes = [-1.2f, 0f, 1.2f];

    /// <summary>The head wind on the running role's hair.</summary>
    public static readonly Vector3 RunHairForce = new(0f, 0.6f, 6f);

    public readonly HeadlessHost Host = new(random: new SystemRandomSource(7));

    public BattleLikeScene()
    {
        var world = Host.World;
        world.Screen = new ScreenInfo(450, 975);
        world.RenderResolution = new ScreenInfo(360, 780);
        var templates = ObjectTemplates.Of(world);

        var cameraObject = new GameObject(world, "Main Camera", new Transform()) { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(0, 4, -10);
        cameraObject.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(12, 0, 0));
        Camera = cameraObject.AddComponent<Camera>();
        Camera.FarClip = 300;
        var light = new GameObject(world, "Directional Light", new Transform());
        light.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(50, -30, 0));
        light.AddComponent<Light>();

        var track = new GameObject(world, "MoveObj", new Transform());
        Track = track.AddComponent<TrackMover>();
        for (int i = 0; i < CarrierCount; i++)
        {
            var carrier = Make(templates, CarrierModels[i % CarrierModels.Length]);
            carrier.Transform.SetParent(track.Transform, worldPositionStays: false);
            carrier.Transform.LocalPosition = new Vector3(Lanes[i % Lanes.Length], 0, i * TrackLength / CarrierCount);
        }
        for (int i = 0; i < BuildingModels.Length; i++)
            Make(templates, BuildingModels[i]).Transform.Position = new Vector3(0, 0, i * 120);

        var role = Make(templates, RoleModel);
        Animator = role.GetComponent<Animator>() ?? throw new InvalidOperationException($"{RoleModel} has no animator.");
        Animator.Controller = AnimatorController.Load(world, Controller) ?? throw new InvalidOperationException($"No controller {Controller}.");
        Animator.SetBool("doRunning", true);
        Steps = role.AddComponent<RunSteps>();
        Hair = role.GetComponentInChildren<HairPhysics>(true) ?? throw new InvalidOperationException($"{RoleModel} has no hair.");
        Hair.Force = RunHairForce;

        for (int i = 0; i < EffectModels.Length; i++)
        {
            var effect = Make(templates, EffectModels[i]);
            effect.Transform.Position = new Vector3(Lanes[i % Lanes.Length], 0.5f, 2 + i * 3);
            var replay = effect.AddComponent<EffectReplay>();
            effect.GetComponentsInChildren(replay.Systems);
            if (replay.Systems.Count == 0)
                throw new InvalidOperationException($"{EffectModels[i]} has no particle emitter.");
            foreach (var system in replay.Systems)
            {
                system.StopAction = ParticleSystemStopAction.None;
                system.Play();
            }
            Effects.Add(replay);
        }
    }

    public Camera Camera { get; }

    public TrackMover Track { get; }

    public Animator Animator { get; }

    public HairPhysics Hair { get; }

    public RunSteps Steps { get; }

    public List<EffectReplay> Effects { get; } = new();

    public void RunFrame() => Host.RunFrame();

    public void RunFrames(int count) => Host.RunFrames(count);

    /// <summary>Particles alive over all effects.</summary>
    public int ParticleCount()
    {
        int n = 0;
        foreach (var effect in Effects)
            foreach (var system in effect.Systems)
                n += system.ParticleCount;
        return n;
    }

    /// <summary>What the main camera queued in the last frame.</summary>
    public RenderQueue LastQueue() =>
        Host.World.GetModule<SceneRenderModule>().LastFrameOf(Camera)?.Queue ?? throw new InvalidOperationException("The scene was not drawn.");

    static GameObject Make(ObjectTemplates templates, string name) =>
        templates.Instantiate(name) ?? throw new InvalidOperationException($"No model {name} in the content.");

    public void Dispose() => Host.Dispose();

    /// <summary>Moves the track root towards the camera; a carrier that has passed the camera goes round to the far end.</summary>
    public sealed class TrackMover : Behaviour
    {
        public float Speed = 12f;
        public float BehindCamera = -12f;
        public int Wraps;

        protected override void Update()
        {
            var root = Transform;
            var p = root.LocalPosition;
            p.Z -= Speed * GameObject.World.Time.DeltaTime;
            root.LocalPosition = p;
            for (int i = 0; i < root.ChildCount; i++)
            {
                var carrier = root.GetChild(i);
                if (carrier.Position.Z >= BehindCamera)
                    continue;
                var local = carrier.LocalPosition;
                local.Z += TrackLength;
                carrier.LocalPosition = local;
                Wraps++;
            }
        }
    }

    /// <summary>Plays an effect's emitters again once they have all stopped, as hit effects are replayed in a battle.</summary>
    public sealed class EffectReplay : Behaviour
    {
        public readonly List<ParticleSystem> Systems = new();
        public int Replays;

        protected override void Update()
        {
            foreach (var system in Systems)
                if (system.IsAlive)
                    return;
            foreach (var system in Systems)
                system.Play();
            Replays++;
        }
    }

    /// <summary>Takes the role's animation events: counts the run clip's footsteps (the attack's hits are not played here).</summary>
    public sealed class RunSteps : Behaviour
    {
        public int Count;

        public void RunEvent() => Count++;

        public void AttackEvent() { }
    }
}
