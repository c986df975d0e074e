/*
 * Moves each layer's clock on and turns the result into node poses. Step calls AdvanceLayer for
 * each layer, which moves the times, fires events through FireEvents and then lets TryTransitions
 * look for a change of state with Passes and Take. Begin writes the new state, for transitions and
 * for CrossFade alike. Once the layers have advanced, Evaluate blends them through Sample into the
 * shared pose array and writes that to the nodes. Event handlers can call back into the animator
 * in the middle of a step, so the layer's Version and bound are checked after they run.
 */
using System.Numerics;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Animation;

/// <summary>The animator's stepping: time, events, transitions, cross-fades and the pose written to the nodes.</summary>
public sealed partial class Animator
{
    void AdvanceLayer(int l, float dt)
    {
        var p = layers[l];
        var layer = controller!.Layers[l];
        // Begin raises the version, so comparing it later reveals a handler's Play or CrossFade
        // even when that restarts the same state.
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
            // The fade uses the size of the step whatever its sign and ignores the states' own
            // speeds, so it also finishes while the animator plays backwards.
            p.FadeElapsed += MathF.Abs(dt);
            // Clearing From here, before TryTransitions, lets the state's own transitions be taken
            // in the same step that ends the fade.
            if (p.FadeElapsed >= p.FadeDuration)
                p.From = -1;
        }
        float length = stateLengths[l][p.State];
        // Exit times are fractions of the state's length, so the times are divided first: 1.5 s
        // into a 2 s state is 0.75.
        TryTransitions(l, layer, p, before / length, p.Time / length);
    }

    float StateSpeed(AnimatorState state)
    {
        float speed = state.Speed;
        if (state.SpeedParameter >= 0)
            speed *= values[state.SpeedParameter];
        return speed;
    }

    /// <summary>
    /// Takes at most one transition per step. AnyTransitions are tried first, even during a
    /// cross-fade, and the first one that passes wins.
    /// </summary>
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
            // With an exit time of 0.75, a looping step from 1.7 to 1.8 compares floor(1.05) = 1
            // with floor(0.95) = 0 and passes; the next step, to 1.9, compares 1 with 1 and does
            // not. If a condition fails in the crossing step, the transition waits for the next
            // loop. In the other branch the exit time stays passed once reached.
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

    /// <summary>
    /// Triggers are cleared by parameter type, not by condition mode, and only for the transition
    /// taken, so an unused trigger stays set for later steps.
    /// </summary>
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
        // The outgoing state and time are saved before they are overwritten below, which lets a
        // state fade into itself. A fade already running loses its older From state.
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
            // An event timed past the end is moved to the end, so it can still fire.
            double at = Math.Min(events[e].Time, length);
            // For a 1 s loop with an event at 0.25, a step from 0.2 to 1.3 gives ceil(1.05) -
            // ceil(-0.05) = 2 - 0 = 2 passes.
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
                    // A handler that throws is logged, and the remaining receivers and events
                    // still run.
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
        // Starting from the rest pose keeps weighted blends from piling up frame after frame, and
        // returns nodes that no curve touches to rest.
        Array.Copy(rest, pose, rest.Length);
        for (int l = 0; l < layers.Length; l++)
        {
            var p = layers[l];
            float weight = controller!.Layers[l].Weight;
            if (p.From >= 0)
            {
                // The old state goes in at the layer's full weight and the new one is blended over
                // it: 0.15 s into a 0.6 s fade, the new state covers a quarter. Begin sets From
                // only with a positive duration, so the division is sound.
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
            // The remainder keeps the sign of the time, so -0.5 s in a 2 s clip gives -0.5 and is
            // moved up to 1.5.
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
            // The map runs parallel to the clip's curves; a negative entry means the curve has no
            // node to pose.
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
}
