using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/>'s states on the node tree below its object: parameters by name,
/// transitions with exit times and cross-fades, layers, and animation events that call component methods.
/// The world's <see cref="AnimationModule"/> steps it each frame after Update (and timers and tweens) and
/// before LateUpdate. Nodes are found by name path at the first step (or after <see cref="Rebind"/>);
/// stepping allocates nothing and depends only on the time given, so runs repeat exactly.
/// </summary>
public sealed partial class Animator : Behaviour, IFrameStepped
{
    /// <summary>At most this many passes of a looping clip fire their events in one step (a very long frame).</summary>
    public const int MaxEventPassesPerStep = 16;

    /// <summary>The shortest clip length used for timing (a one-key pose clip is 0 s long).</summary>
    const float MinimumLength = 1f / 60f;

    /// <summary>The length of a state with no clip.</summary>
    const float EmptyStateLength = 1f;

    AnimatorController? controller;
    IReadOnlyList<AnimationClip> clips = Array.Empty<AnimationClip>();
    float[] values = Array.Empty<float>();
    LayerPlayback[] layers = Array.Empty<LayerPlayback>();
    AnimationClip?[][] stateClips = Array.Empty<AnimationClip?[]>();
    float[][] stateLengths = Array.Empty<float[]>();

    bool bound;
    Transform[] slots = Array.Empty<Transform>();
    NodePose[] pose = Array.Empty<NodePose>();
    NodePose[] rest = Array.Empty<NodePose>();
    int[]?[][] curveSlots = Array.Empty<int[]?[]>();
    AnimationEventReceiver[][][][] receivers = Array.Empty<AnimationEventReceiver[][][]>();
    readonly Dictionary<Transform, NodePose> initialPose = new(ReferenceEqualityComparer.Instance);
    // Names already warned about: a script that asks for a wrong name every frame logs (and allocates) once.
    readonly HashSet<string> warnedParameters = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedStates = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedEvents = new(StringComparer.Ordinal);
    int receiverComponentCount;
    bool wasDisabled;

    /// <summary>The controller played; setting it starts every layer in its default state.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            Setup();
        }
    }

    /// <summary>The clips states play, by name (a model's clips).</summary>
    public IReadOnlyList<AnimationClip> Clips
    {
        get => clips;
        set
        {
            clips = value ?? Array.Empty<AnimationClip>();
            Setup();
        }
    }

    /// <summary>Off for animators a model makes: the model reports its missing clips once, not each copy.</summary>
    internal bool ReportMissingClips { get; init; } = true;

    /// <summary>The states of a controller whose clip is not among <paramref name="clips"/> (a state with no clip is fine).</summary>
    internal static IEnumerable<(string State, string Clip)> MissingClips(AnimatorController controller, IReadOnlyList<AnimationClip> clips)
    {
        foreach (var layer in controller.Layers)
            foreach (var state in layer.States)
                if (state.Clip != null && !clips.Any(c => c.Name == state.Clip))
                    yield return (state.Name, state.Clip);
    }

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Steps with the unscaled frame time (menus that play while the game is slowed or paused).</summary>
    public bool UseUnscaledTime { get; set; }

    public int LayerCount => layers.Length;

    public AnimationClip? FindClip(string name)
    {
        foreach (var c in clips)
            if (string.Equals(c.Name, name, StringComparison.Ordinal))
                return c;
        return null;
    }

    // ---- parameters ----

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public void SetInteger(string name, int value) => Set(name, value);

    public void SetFloat(string name, float value) => Set(name, value);

    public void SetTrigger(string name) => Set(name, 1);

    public void ResetTrigger(string name) => Set(name, 0);

    public bool GetBool(string name) => Get(name) != 0;

    public int GetInteger(string name) => (int)Get(name);

    public float GetFloat(string name) => Get(name);

    public bool HasParameter(string name) => controller != null && controller.FindParameter(name) >= 0;

    void Set(string name, float value)
    {
        int i = controller?.FindParameter(name) ?? -1;
        if (i < 0)
        {
            if (warnedParameters.Add(name))
                Log.Warning($"Animator {NameForLog()}: no parameter {name}");
            return;
        }
        values[i] = controller!.Parameters[i].Type == AnimatorParameterType.Int ? MathF.Round(value) : value;
    }

    float Get(string name)
    {
        int i = controller?.FindParameter(name) ?? -1;
        return i < 0 ? 0 : values[i];
    }

    // ---- playing ----

    /// <summary>Starts a state now, at a normalised time, without a cross-fade (layer −1: the first layer that has it).</summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0) => CrossFade(stateName, 0, layer, normalizedTime);

    /// <summary>Fades from what the layer plays into a state over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0)
    {
        if (!FindState(stateName, ref layer, out int state))
            return;
        Begin(layer, state, duration, normalizedTime);
    }

    public bool HasState(int layer, string stateName) =>
        controller != null && (uint)layer < (uint)controller.Layers.Count && controller.Layers[layer].FindState(stateName) >= 0;

    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        if (controller == null || (uint)layer >= (uint)layers.Length)
            return new AnimatorStateInfo("", 0, 0, false, 0);
        var p = layers[layer];
        return Info(layer, p.State, p.Time);
    }

    /// <summary>Whether the layer is cross-fading from one state into its current one.</summary>
    public bool IsInTransition(int layer) => (uint)layer < (uint)layers.Length && layers[layer].From >= 0;

    /// <summary>The state being faded out of, while <see cref="IsInTransition"/>.</summary>
    public AnimatorStateInfo GetPreviousStateInfo(int layer)
    {
        if (!IsInTransition(layer))
            return GetCurrentStateInfo(layer);
        var p = layers[layer];
        return Info(layer, p.From, p.FromTime);
    }

    /// <summary>Back to the default states, the parameters' defaults and the pose the nodes had when first bound; finds nodes and event methods again.</summary>
    public void Rebind()
    {
        foreach (var (t, p) in initialPose)
            p.WriteTo(t);
        ResetPlayback();
        bound = false;
    }

    /// <summary>
    /// Back to the default states, the parameters' defaults and the first pose, keeping the nodes and event
    /// methods already found: a pooled copy switched on again starts over without being set up anew.
    /// </summary>
    void StartOver()
    {
        foreach (var (t, p) in initialPose)
            p.WriteTo(t);
        ResetPlayback();
    }

    /// <summary>Moves the animation on by <paramref name="deltaSeconds"/> (scaled by <see cref="Speed"/>) and poses the nodes.</summary>
    public void Step(float deltaSeconds)
    {
        if (controller == null)
            return;
        if (!bound)
            Bind();
        else if (GameObject.Components.Count != receiverComponentCount)
            ResolveReceivers();
        float dt = deltaSeconds * Speed;
        if (!float.IsFinite(dt))
            dt = 0;
        for (int l = 0; l < layers.Length; l++)
            AdvanceLayer(l, dt);
        if (!bound)
            Bind(); // an event asked for a rebind
        Evaluate();
    }

    void IFrameStepped.StepFrame(float deltaSeconds) => Step(deltaSeconds);

    /// <summary>Moves the animation on by hand (what the engine does each frame).</summary>
    public void Update(float deltaSeconds) => Step(deltaSeconds);

    /// <summary>
    /// Keeps states, times and parameters while disabled; by default an animator enabled again starts over
    /// (default states, default parameters, the first pose), as a pooled effect or role expects.
    /// </summary>
    public bool KeepStateOnDisable { get; set; }

    protected override void OnEnable()
    {
        if (wasDisabled && !KeepStateOnDisable)
            StartOver();
        GameObject.World.GetModule<AnimationModule>().Add(this);
    }

    protected override void OnDisable()
    {
        wasDisabled = true;
        GameObject.World.FindModule<AnimationModule>()?.Remove(this);
    }

    // ---- helpers ----

    bool FindState(string name, ref int layer, out int state)
    {
        state = -1;
        if (controller == null)
        {
            if (warnedStates.Add(""))
                Log.Warning($"Animator {NameForLog()}: no controller to play {name}");
            return false;
        }
        if (layer < 0)
        {
            for (int l = 0; l < controller.Layers.Count; l++)
                if ((state = controller.Layers[l].FindState(name)) >= 0)
                {
                    layer = l;
                    return true;
                }
        }
        else if (layer < controller.Layers.Count)
            state = controller.Layers[layer].FindState(name);
        if (state < 0)
            if (warnedStates.Add(name))
                Log.Warning($"Animator {NameForLog()}: no state {name} in layer {layer}");
        return state >= 0;
    }

    AnimatorStateInfo Info(int layer, int state, double time)
    {
        var s = controller!.Layers[layer].States[state];
        float length = stateLengths[layer][state];
        return new AnimatorStateInfo(s.Name, (float)(time / length), length, s.Loop, s.Speed);
    }

    string NameForLog()
    {
        try
        {
            return GameObject.Name;
        }
        catch (InvalidOperationException)
        {
            return "(detached)";
        }
    }

    sealed class LayerPlayback
    {
        public int State;
        public double Time;
        public int From = -1;
        public double FromTime;
        public float FadeElapsed;
        public float FadeDuration;

        /// <summary>Grows whenever the layer changes state, so a step knows an event has moved it.</summary>
        public int Version;
    }
}
