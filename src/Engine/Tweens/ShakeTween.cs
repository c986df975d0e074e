using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Tweens;

/// <summary>
/// Shakes a transform's local position around where it stood: <c>vibrato</c> jolts a second in
/// directions drawn from a seed, up to <c>strength</c> on each axis, fading out towards the end if
/// asked; it ends where it started.
/// </summary>
public sealed class ShakeTween : Tween
{
    readonly Transform transform;
    readonly Vector3 strength;
    readonly int jolts;
    readonly bool fadeOut;
    readonly uint seed;
    Vector3 origin;

    internal ShakeTween(Transform transform, float duration, Vector3 strength, int vibrato, bool fadeOut, uint seed) : base(duration, Ease.Linear)
    {
        this.transform = transform;
        this.strength = strength;
        jolts = Math.Max(1, (int)MathF.Round(Math.Max(1, vibrato) * Math.Max(duration, 0.01f)));
        this.fadeOut = fadeOut;
        this.seed = seed;
        Target = transform;
    }

    protected override void Startup() => origin = transform.LocalPosition;

    protected override void Apply(float eased)
    {
        float along = eased * jolts;
        int index = Math.Min((int)along, jolts - 1);
        float within = along - index;
        transform.LocalPosition = origin + Vector3.Lerp(Offset(index), Offset(index + 1), within);
    }

    Vector3 Offset(int index)
    {
        if (index <= 0 || index >= jolts)
            return Vector3.Zero;
        float fade = fadeOut ? 1f - (float)index / jolts : 1f;
        return new Vector3(Noise(index, 0), Noise(index, 1), Noise(index, 2)) * strength * fade;
    }

    // A stable value in [-1, 1] per jolt and axis: no state, so rewinding shakes the same way again.
    float Noise(int index, int axis)
    {
        uint h = seed ^ (uint)(index * 374761393) ^ (uint)(axis * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        h ^= h >> 16;
        return (h & 0xFFFFFF) / (float)0x7FFFFF - 1f;
    }
}
