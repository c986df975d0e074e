/*
 * Turns a glTF animation into an AnimationClip whose curves address nodes by path. ReadClip
 * gathers the channels of each node and sends them to ReadVectorTrack or ReadRotationTrack, which
 * both take plain key arrays from Keys and then change the axes where needed. It looks nodes up in
 * nodeOfLogical and paths, so those must be filled before it runs. Channels for unknown nodes are
 * dropped, and an animation left without curves gives null.
 */
using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Logging;
using SharpGLTF.Schema2;
using GltfAnimation = SharpGLTF.Schema2.Animation;

namespace Korvalind.Engine.Models;

internal static partial class GlbReader
{
    /// <summary>Animations: one clip per glTF animation, node channels in our axes, cubic curves sampled.</summary>
    sealed partial class Reading
    {
        AnimationClip? ReadClip(GltfAnimation animation)
        {
            string name = string.IsNullOrEmpty(animation.Name) ? "Animation" + animation.LogicalIndex : animation.Name;
            var byNode = new Dictionary<int, (Vector3Track? T, QuaternionTrack? R, Vector3Track? S)>();
            foreach (var channel in animation.Channels)
            {
                var target = channel.TargetNode;
                if (target == null || !nodeOfLogical.TryGetValue(target.LogicalIndex, out int node))
                    continue;
                // A node not seen yet leaves entry at its default of three nulls, so its
                // translation, rotation and scale channels merge into one entry whatever their
                // order. The tuple is a value copy, which is why it is stored back after the
                // switch.
                byNode.TryGetValue(node, out var entry);
                switch (channel.TargetNodePath)
                {
                    case PropertyPath.translation:
                        entry.T = ReadVectorTrack(channel.GetTranslationSampler(), convert: true);
                        break;
                    case PropertyPath.rotation:
                        entry.R = ReadRotationTrack(channel.GetRotationSampler());
                        break;
                    case PropertyPath.scale:
                        // Scale factors have no direction, so mirroring an axis leaves them as
                        // they are.
                        entry.S = ReadVectorTrack(channel.GetScaleSampler(), convert: false);
                        break;
                    default:
                        continue; // morph weights and pointers: not used
                }
                byNode[node] = entry;
            }
            var curves = new List<NodeCurves>();
            // Sorting by node index keeps the curve order independent of the channel order in the
            // file. A node whose samplers were all missing or empty has three null tracks and gets
            // no curve.
            foreach (var (node, tracks) in byNode.OrderBy(kv => kv.Key))
                if (tracks.T != null || tracks.R != null || tracks.S != null)
                    curves.Add(new NodeCurves(paths[node], tracks.T, tracks.R, tracks.S));
            if (curves.Count == 0)
            {
                Log.Warning($"{modelName}: animation {name} moves no node; skipped");
                return null;
            }
            float length = animation.Duration;
            // A zero, negative or non-finite duration is passed on as null instead of as a length.
            return new AnimationClip(name, curves, float.IsFinite(length) && length > 0 ? length : null);
        }

        static Vector3Track? ReadVectorTrack(IAnimationSampler<Vector3>? sampler, bool convert)
        {
            if (sampler == null)
                return null;
            var (times, values, mode) = Keys(sampler);
            if (times.Length == 0)
                return null;
            // Keys builds new arrays on each call, so the values can be converted in place.
            if (convert)
                for (int i = 0; i < values.Length; i++)
                    values[i] = GltfAxes.Point(values[i]);
            return new Vector3Track(times, values, mode);
        }

        static QuaternionTrack? ReadRotationTrack(IAnimationSampler<Quaternion>? sampler)
        {
            if (sampler == null)
                return null;
            var (times, values, mode) = Keys(sampler);
            if (times.Length == 0)
                return null;
            for (int i = 0; i < values.Length; i++)
                values[i] = GltfAxes.Rotation(values[i]);
            return new QuaternionTrack(times, values, mode);
        }

        static (float[] Times, T[] Values, KeyInterpolation Mode) Keys<T>(IAnimationSampler<T> sampler) where T : struct
        {
            if (sampler.InterpolationMode == AnimationInterpolationMode.CUBICSPLINE)
            {
                // Cubic curves become linear keys at a fine, fixed rate.
                var cubic = sampler.GetCubicKeys().Select(k => k.Item1).ToArray();
                if (cubic.Length == 0)
                    return (Array.Empty<float>(), Array.Empty<T>(), KeyInterpolation.Linear);
                var curve = sampler.CreateCurveSampler(true);
                float start = cubic[0], end = cubic[^1];
                // Rounded up, so the spacing never gets coarser than the rate asks: a span of 2.5
                // sample intervals gives 3 steps and 4 keys. A single cubic key has no span and
                // still takes one step, giving two keys at the same time.
                int steps = Math.Max(1, (int)MathF.Ceiling((end - start) * CubicSampleRate));
                var t = new float[steps + 1];
                var v = new T[steps + 1];
                for (int i = 0; i <= steps; i++)
                {
                    // The last time is set to end itself, so that rounding cannot put it beside
                    // the final key.
                    t[i] = i == steps ? end : start + (end - start) * i / steps;
                    v[i] = curve.GetPoint(t[i]);
                }
                return (t, v, KeyInterpolation.Linear);
            }
            var keys = sampler.GetLinearKeys().ToArray();
            var times = new float[keys.Length];
            var values = new T[keys.Length];
            for (int i = 0; i < keys.Length; i++)
            {
                times[i] = keys[i].Item1;
                values[i] = keys[i].Item2;
            }
            // Step and linear samplers both give plain time and value pairs here; only the mode
            // tells them apart.
            var mode = sampler.InterpolationMode == AnimationInterpolationMode.STEP ? KeyInterpolation.Step : KeyInterpolation.Linear;
            return (times, values, mode);
        }
    }
}
