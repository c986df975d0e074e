using System.Numerics;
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
public sealed class Animator : Behaviour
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
    readonly HashSet<string> warned = new(StringComparer.Ordinal);
    int receiverComponentCount;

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
            WarnOnce(name, $"Animator {GameObject.Name}: no parameter {name}");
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

    /// <summary>The state a cross-fade is going to (the current one when none is under way)... and the one it leaves.</summary>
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

    protected override void OnEnable() => GameObject.World.GetModule<AnimationModule>().Add(this);

    protected override void OnDisable() => GameObject.World.FindModule<AnimationModule>()?.Remove(this);

    // ---- set-up and binding ----

    void Setup()
    {
        bound = false;
        if (controller == null)
        {
            layers = Array.Empty<LayerPlayback>();
            values = Array.Empty<float>();
            return;
        }
        var clipByName = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
        foreach (var c in clips)
            clipByName.TryAdd(c.Name, c);
        int layerCount = controller.Layers.Count;
        stateClips = new AnimationClip?[layerCount][];
        stateLengths = new float[layerCount][];
        for (int l = 0; l < layerCount; l++)
        {
            var states = controller.Layers[l].States;
            stateClips[l] = new AnimationClip?[states.Count];
            stateLengths[l] = new float[states.Count];
            for (int s = 0; s < states.Count; s++)
            {
                var clipName = states[s].Clip;
                AnimationClip? clip = null;
                if (clipName != null && !clipByName.TryGetValue(clipName, out clip) && clips.Count > 0)
                    Log.Warning($"Animator {NameForLog()}: state {states[s].Name} plays the clip {clipName}, which the model does not have");
                stateClips[l][s] = clip;
                stateLengths[l][s] = clip == null ? EmptyStateLength : MathF.Max(clip.Length, MinimumLength);
            }
        }
        layers = new LayerPlayback[layerCount];
        for (int l = 0; l < layerCount; l++)
            layers[l] = new LayerPlayback();
        values = new float[controller.Parameters.Count];
        ResetPlayback();
    }

    void ResetPlayback()
    {
        if (controller == null)
            return;
        for (int i = 0; i < values.Length; i++)
            values[i] = controller.Parameters[i].Default;
        for (int l = 0; l < layers.Length; l++)
        {
            var p = layers[l];
            p.State = controller.Layers[l].DefaultState;
            p.Time = 0;
            p.From = -1;
            p.Version++;
        }
    }

    void Bind()
    {
        bound = true;
        if (controller == null)
            return;
        var root = Transform;
        var slotOf = new Dictionary<string, int>(StringComparer.Ordinal);
        var slotList = new List<Transform>();
        var byClip = new Dictionary<AnimationClip, int[]>(ReferenceEqualityComparer.Instance);
        int layerCount = controller.Layers.Count;
        curveSlots = new int[]?[layerCount][];
        receivers = new AnimationEventReceiver[layerCount][][][];
        for (int l = 0; l < layerCount; l++)
        {
            var states = controller.Layers[l].States;
            curveSlots[l] = new int[]?[states.Count];
            receivers[l] = new AnimationEventReceiver[states.Count][][];
            for (int s = 0; s < states.Count; s++)
            {
                var clip = stateClips[l][s];
                if (clip != null)
                {
                    if (!byClip.TryGetValue(clip, out var map))
                    {
                        map = new int[clip.Curves.Count];
                        for (int c = 0; c < map.Length; c++)
                            map[c] = SlotOf(clip.Curves[c].Path, root, slotOf, slotList);
                        byClip[clip] = map;
                    }
                    curveSlots[l][s] = map;
                }
            }
        }
        ResolveReceivers();
        slots = slotList.ToArray();
        pose = new NodePose[slots.Length];
        rest = new NodePose[slots.Length];
        for (int i = 0; i < slots.Length; i++)
        {
            if (!initialPose.TryGetValue(slots[i], out var first))
                initialPose[slots[i]] = first = NodePose.Of(slots[i]);
            rest[i] = first;
        }
    }

    /// <summary>Finds the methods the events call among the object's components (again when components come or go).</summary>
    void ResolveReceivers()
    {
        var go = GameObject;
        receiverComponentCount = go.Components.Count;
        for (int l = 0; l < receivers.Length; l++)
        {
            var states = controller!.Layers[l].States;
            for (int s = 0; s < states.Count; s++)
            {
                var events = states[s].Events;
                receivers[l][s] = new AnimationEventReceiver[events.Count][];
                for (int e = 0; e < events.Count; e++)
                {
                    var found = AnimationEventReceiver.Resolve(go, events[e]);
                    if (found.Length == 0)
                        WarnOnce("event " + events[e].Function,
                            $"Animator {NameForLog()}: no component has a method {events[e].Function} for the event of state {states[s].Name}");
                    receivers[l][s][e] = found;
                }
            }
        }
    }

    static int SlotOf(string path, Transform root, Dictionary<string, int> slotOf, List<Transform> slotList)
    {
        if (slotOf.TryGetValue(path, out int known))
            return known;
        var t = root.Find(path);
        int slot = -1;
        if (t != null)
        {
            slot = slotList.Count;
            slotList.Add(t);
        }
        slotOf[path] = slot;
        return slot;
    }

    // ---- stepping ----

    void AdvanceLayer(int l, float dt)
    {
        var p = layers[l];
        var layer = controller!.Layers[l];
        int version = p.Version;
        double before = p.Time;
        p.Time += dt * StateSpeed(layer.States[p.State]);
        FireEvents(l, p.State, before, p.Time);
        if (p.Version != version || !bound)
            return; // an event changed the state: this step is done for the layer
        if (p.From >= 0)
        {
            double fromBefore = p.FromTime;
            p.FromTime += dt * StateSpeed(layer.States[p.From]);
            FireEvents(l, p.From, fromBefore, p.FromTime);
            if (p.Version != version || !bound)
                return;
            p.FadeElapsed += MathF.Abs(dt);
            if (p.FadeElapsed >= p.FadeDuration)
                p.From = -1;
        }
        float length = stateLengths[l][p.State];
        TryTransitions(l, layer, p, before / length, p.Time / length);
    }

    float StateSpeed(AnimatorState state)
    {
        float speed = state.Speed;
        if (state.SpeedParameter >= 0)
            speed *= values[state.SpeedParameter];
        return speed;
    }

    void TryTransitions(int l, AnimatorLayer layer, LayerPlayback p, double before, double now)
    {
        var transitions = layer.Transitions;
        bool loop = layer.States[p.State].Loop;
        foreach (int i in layer.AnyTransitions)
        {
            var t = transitions[i];
            if (t.To == p.State && !t.CanTransitionToSelf)
                continue;
            if (Passes(t, loop, before, now))
            {
                Take(l, t);
                return;
            }
        }
        if (p.From >= 0)
            return; // a cross-fade under way is not interrupted by the state's own transitions
        foreach (int i in layer.TransitionsFrom(p.State))
        {
            var t = transitions[i];
            if (Passes(t, loop, before, now))
            {
                Take(l, t);
                return;
            }
        }
    }

    bool Passes(AnimatorTransition t, bool loop, double before, double now)
    {
        if (t.HasExitTime)
        {
            double exit = t.ExitTime;
            if (loop && exit < 1)
            {
                // Once each loop, in the step that crosses the exit time.
                if (Math.Floor(now - exit) <= Math.Floor(before - exit))
                    return false;
            }
            else if (now < exit)
                return false;
        }
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = values[c.Parameter];
            bool ok = c.Mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.Trigger => v != 0,
                AnimatorConditionMode.IfNot => v == 0,
                AnimatorConditionMode.Equals => v == c.Value,
                AnimatorConditionMode.NotEquals => v != c.Value,
                AnimatorConditionMode.Greater => v > c.Value,
                AnimatorConditionMode.Less => v < c.Value,
                _ => false,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    void Take(int l, AnimatorTransition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (controller!.Parameters[conditions[i].Parameter].Type == AnimatorParameterType.Trigger)
                values[conditions[i].Parameter] = 0;
        Begin(l, t.To, t.Duration, t.Offset);
    }

    void Begin(int l, int state, float duration, float normalizedTime)
    {
        var p = layers[l];
        if (duration > 0)
        {
            p.From = p.State;
            p.FromTime = p.Time;
            p.FadeElapsed = 0;
            p.FadeDuration = duration;
        }
        else
            p.From = -1;
        p.State = state;
        p.Time = (double)normalizedTime * stateLengths[l][state];
        p.Version++;
    }

    void FireEvents(int l, int state, double from, double to)
    {
        if (to <= from)
            return;
        var s = controller!.Layers[l].States[state];
        var events = s.Events;
        if (events.Count == 0)
            return;
        double length = stateLengths[l][state];
        var layerReceivers = receivers[l][state];
        int version = layers[l].Version;
        for (int e = 0; e < events.Count; e++)
        {
            double at = Math.Min(events[e].Time, length);
            int passes;
            if (s.Loop)
                // The passes whose event time lies in [from, to): counted the same way at both ends of every
                // step, so each pass fires exactly once however the steps fall.
                passes = (int)Math.Min(MaxEventPassesPerStep, Math.Ceiling((to - at) / length) - Math.Ceiling((from - at) / length));
            else if (at >= length)
                passes = from < length && to >= length ? 1 : 0; // at the very end: when the clip gets there
            else
                passes = from <= at && at < to ? 1 : 0;
            for (int k = 0; k < passes; k++)
            {
                var list = layerReceivers[e];
                for (int r = 0; r < list.Length; r++)
                {
                    try
                    {
                        list[r].Invoke(events[e]);
                    }
                    catch (Exception ex)
                    {
                        Log.Exception(ex, $"Animator {NameForLog()} event {events[e].Function}");
                    }
                }
                if (layers[l].Version != version || !bound)
                    return;
            }
        }
    }

    void Evaluate()
    {
        Array.Copy(rest, pose, rest.Length);
        for (int l = 0; l < layers.Length; l++)
        {
            var p = layers[l];
            float weight = controller!.Layers[l].Weight;
            if (p.From >= 0)
            {
                Sample(l, p.From, p.FromTime, weight);
                Sample(l, p.State, p.Time, weight * Math.Clamp(p.FadeElapsed / p.FadeDuration, 0f, 1f));
            }
            else
                Sample(l, p.State, p.Time, weight);
        }
        for (int i = 0; i < slots.Length; i++)
            pose[i].WriteTo(slots[i]);
    }

    void Sample(int l, int state, double time, float weight)
    {
        var clip = stateClips[l][state];
        var map = curveSlots[l][state];
        if (clip == null || map == null || weight <= 0)
            return;
        double length = clip.Length;
        double t;
        if (length <= 0)
            t = 0;
        else if (controller!.Layers[l].States[state].Loop)
        {
            t = time % length;
            if (t < 0)
                t += length;
        }
        else
            t = Math.Clamp(time, 0, length);
        float at = (float)t;
        var curves = clip.Curves;
        for (int c = 0; c < map.Length; c++)
        {
            int slot = map[c];
            if (slot < 0)
                continue;
            var curve = curves[c];
            ref var target = ref pose[slot];
            if (curve.Translation != null)
                target.Position = weight >= 1 ? curve.Translation.Sample(at) : Vector3.Lerp(target.Position, curve.Translation.Sample(at), weight);
            if (curve.Rotation != null)
                target.Rotation = weight >= 1 ? curve.Rotation.Sample(at) : Quaternion.Slerp(target.Rotation, curve.Rotation.Sample(at), weight);
            if (curve.Scale != null)
                target.Scale = weight >= 1 ? curve.Scale.Sample(at) : Vector3.Lerp(target.Scale, curve.Scale.Sample(at), weight);
        }
    }

    // ---- helpers ----

    bool FindState(string name, ref int layer, out int state)
    {
        state = -1;
        if (controller == null)
        {
            WarnOnce("no controller", $"Animator {NameForLog()}: no controller to play {name}");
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
            WarnOnce("state " + name, $"Animator {NameForLog()}: no state {name} in layer {layer}");
        return state >= 0;
    }

    AnimatorStateInfo Info(int layer, int state, double time)
    {
        var s = controller!.Layers[layer].States[state];
        float length = stateLengths[layer][state];
        return new AnimatorStateInfo(s.Name, (float)(time / length), length, s.Loop, s.Speed);
    }

    void WarnOnce(string key, string message)
    {
        if (warned.Add(key))
            Log.Warning(message);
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
