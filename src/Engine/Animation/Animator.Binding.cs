/*
 * Turns the controller and clip list into arrays indexed by layer, state and slot, in two stages.
 * Setup needs only the controller and the clips: it picks a clip and a length for each state and
 * puts playback at its start. Bind then goes to the node tree and the components: it reads the
 * clips Setup chose, gives the nodes their curves name a slot, and has ResolveReceivers look up
 * the event methods. Setup clears bound and Bind sets it, so Bind has to follow Setup.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Animation;

/// <summary>The animator's set-up: clips per state, nodes found by path, event methods found by name.</summary>
public sealed partial class Animator
{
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
        // Of clips with the same name the first in the list wins; TryAdd passes over later ones
        // where Add would throw.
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
                // Silent for a state that names no clip and for an animator with no clips at all;
                // either way the state stays in the tables with a null clip.
                if (clipName != null && !clipByName.TryGetValue(clipName, out clip) && clips.Count > 0 && ReportMissingClips)
                    Log.Warning($"Animator {NameForLog()}: state {states[s].Name} plays the clip {clipName}, which is not among its clips");
                stateClips[l][s] = clip;
                // A clip that only sets a pose has length 0, so the length is held to at least
                // MinimumLength.
                stateLengths[l][s] = clip == null ? EmptyStateLength : MathF.Max(clip.Length, MinimumLength);
            }
        }
        layers = new LayerPlayback[layerCount];
        for (int l = 0; l < layerCount; l++)
            layers[l] = new LayerPlayback();
        values = new float[controller.Parameters.Count];
        // Comes last because it fills the layers and values arrays made just above.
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
            // No state has index -1, so From refers to none after a reset.
            p.From = -1;
            // Counts on rather than going back to 0, so a number noted before the reset no longer
            // matches.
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
        // Keyed by reference: states that play the same clip object share one slot map, worked out
        // once.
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
            // A node seen by an earlier Bind keeps the pose stored then, so binding again in
            // mid-motion does not take an animated pose for the rest pose.
            if (!initialPose.TryGetValue(slots[i], out var first))
                initialPose[slots[i]] = first = NodePose.Of(slots[i]);
            rest[i] = first;
        }
    }

    /// <summary>Finds the methods the events call among the object's components (again when components come or go).</summary>
    void ResolveReceivers()
    {
        var go = GameObject;
        // Noted with the lookup, as the receivers found below hold only for the components present
        // now.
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
                    // Warns once per function name, however many states or events use it.
                    if (found.Length == 0)
                        if (warnedEvents.Add(events[e].Function))
                            Log.Warning($"Animator {NameForLog()}: no component has a method {events[e].Function} for the event of state {states[s].Name}");
                    receivers[l][s][e] = found;
                }
            }
        }
    }

    /// <summary>
    /// Slots are shared across clips by path: if one clip moves "hip" and "arm" and the next "arm"
    /// and "leg", their maps are [0, 1] and [1, 2]. A path that finds no node maps to -1 and takes
    /// no slot.
    /// </summary>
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
        // Misses are stored too, so an absent path is searched for once per Bind.
        slotOf[path] = slot;
        return slot;
    }
}
