/*
 * Turns eased progress into a position by looking it up in a table of cumulative lengths. Startup
 * reads the transform's position, chains the segments so that each begins where the one before
 * ends, and fills the table. Apply then calls PointAt, which finds the sample step holding the
 * wanted length and interpolates the curve parameter inside it. PointAt reads what Startup wrote,
 * so Startup has to run first.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Tweens;

/// <summary>
/// Moves a transform along cubic Bézier segments that start where it stands when the tween starts.
/// Progress follows the path's length (sampled <c>resolution</c> times per segment), so the speed
/// along the path is even before easing.
/// </summary>
public sealed class PathTween : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly BezierSegment[] segments;
    readonly int resolution;
    readonly Vector3[] starts;
    readonly float[] lengths; // cumulative length at each sample, resolution + 1 per segment
    float totalLength;

    internal PathTween(Transform transform, bool local, ReadOnlySpan<BezierSegment> path, int resolution, float duration, Ease ease) : base(duration, ease)
    {
        if (path.Length == 0)
            throw new ArgumentException("A path needs at least one segment.", nameof(path));
        this.transform = transform;
        this.local = local;
        // Copied, because a span cannot be kept in a field and the caller may reuse its buffer.
        segments = path.ToArray();
        // At least 1, since Startup and PointAt divide by it.
        this.resolution = Math.Max(1, resolution);
        starts = new Vector3[segments.Length];
        lengths = new float[segments.Length * (this.resolution + 1)];
        Target = transform;
    }

    protected override void Startup()
    {
        var start = local ? transform.LocalPosition : transform.Position;
        float sum = 0f;
        for (int s = 0; s < segments.Length; s++)
        {
            starts[s] = start;
            var previous = start;
            int row = s * (resolution + 1);
            // Each row opens with the length so far, so that step 1 has a lower bound in its own
            // row. With resolution 2 and two evenly sampled segments of lengths 4 and 6, the table
            // is 0, 2, 4, 4, 7, 10.
            lengths[row] = sum;
            for (int i = 1; i <= resolution; i++)
            {
                var point = BezierSegment.Point(start, segments[s], (float)i / resolution);
                sum += Vector3.Distance(previous, point);
                lengths[row + i] = sum;
                previous = point;
            }
            start = segments[s].End;
        }
        totalLength = sum;
    }

    protected override void Apply(float eased)
    {
        var position = PointAt(eased);
        if (local)
            transform.LocalPosition = position;
        else
            transform.Position = position;
    }

    Vector3 PointAt(float progress)
    {
        // Progress past the end stays on the end point and is not extrapolated.
        if (progress >= 1f)
            return segments[^1].End;
        // A path without length has nothing to look up, so progress above 0 goes straight to the
        // end.
        if (progress <= 0f || totalLength <= 0f)
            return progress <= 0f ? starts[0] : segments[^1].End;
        float wanted = progress * totalLength;
        for (int s = 0; s < segments.Length; s++)
        {
            int row = s * (resolution + 1);
            // The last segment takes whatever is left, even if rounding puts the wanted length
            // just past its final sample.
            if (wanted > lengths[row + resolution] && s < segments.Length - 1)
                continue;
            for (int i = 1; i <= resolution; i++)
            {
                float high = lengths[row + i];
                if (wanted > high && i < resolution)
                    continue;
                float low = lengths[row + i - 1];
                // Coinciding samples give equal bounds, which would divide by zero. In the table
                // above, progress 0.55 wants length 5.5: the second segment's first step, within =
                // (5.5 - 4) / (7 - 4) = 0.5, so t = 0.25.
                float within = high > low ? (wanted - low) / (high - low) : 0f;
                float t = (i - 1 + MathUtil.Clamp01(within)) / resolution;
                return BezierSegment.Point(starts[s], segments[s], t);
            }
        }
        return segments[^1].End;
    }
}
