using System.Numerics;

namespace Korvalind.Engine.Animation;

/// <summary>How a track moves between two keys.</summary>
public enum KeyInterpolation
{
    Linear = 0,

    /// <summary>Holds each key's value until the next key.</summary>
    Step = 1,
}

/// <summary>
/// Keys of one value over time (seconds, ascending). Immutable once made; sampling allocates nothing.
/// Before the first key it holds the first value, after the last the last one.
/// </summary>
public abstract class KeyframeTrack<T> where T : struct
{
    readonly float[] times;
    readonly T[] values;

    protected KeyframeTrack(float[] times, T[] values, KeyInterpolation interpolation)
    {
        ArgumentNullException.ThrowIfNull(times);
        ArgumentNullException.ThrowIfNull(values);
        if (times.Length == 0 || times.Length != values.Length)
            throw new ArgumentException($"A track needs one value per key time ({times.Length} times, {values.Length} values).");
        for (int i = 1; i < times.Length; i++)
            if (!(times[i] >= times[i - 1]))
                throw new ArgumentException("Key times must ascend.", nameof(times));
        this.times = (float[])times.Clone();
        this.values = (T[])values.Clone();
        Interpolation = interpolation;
    }

    public KeyInterpolation Interpolation { get; }

    public int KeyCount => times.Length;

    public float StartTime => times[0];

    public float EndTime => times[^1];

    public float TimeAt(int key) => times[key];

    public T ValueAt(int key) => values[key];

    public T Sample(float time)
    {
        int last = times.Length - 1;
        if (last == 0 || time <= times[0])
            return values[0];
        if (time >= times[last])
            return values[last];
        // The key at or before the time: binary search over the ascending times.
        int lo = 0, hi = last;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= time)
                lo = mid;
            else
                hi = mid;
        }
        if (Interpolation == KeyInterpolation.Step)
            return values[lo];
        float span = times[hi] - times[lo];
        float t = span > 0 ? (time - times[lo]) / span : 1f;
        return Blend(values[lo], values[hi], t);
    }

    protected abstract T Blend(in T a, in T b, float t);
}

public sealed class Vector3Track(float[] times, Vector3[] values, KeyInterpolation interpolation = KeyInterpolation.Linear)
    : KeyframeTrack<Vector3>(times, values, interpolation)
{
    protected override Vector3 Blend(in Vector3 a, in Vector3 b, float t) => Vector3.Lerp(a, b, t);
}

/// <summary>Rotation keys, blended along the shorter arc (spherical).</summary>
public sealed class QuaternionTrack(float[] times, Quaternion[] values, KeyInterpolation interpolation = KeyInterpolation.Linear)
    : KeyframeTrack<Quaternion>(times, values, interpolation)
{
    protected override Quaternion Blend(in Quaternion a, in Quaternion b, float t) => Quaternion.Slerp(a, b, t);
}
