/*
 * Startup captures the start and end both as quaternions and as Euler angles, and Apply blends one
 * of the two pairs. FastBeyond360 interpolates the angles, which keeps whole turns; the other mode
 * slerps the quaternions.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Tweens;

/// <summary>Turns a transform (locally or in the world) to Euler angles in degrees.</summary>
public sealed class RotationTween : Tween
{
    readonly Transform transform;
    readonly bool local;
    readonly RotateMode mode;
    readonly Vector3 endSetting;
    Quaternion fromRotation;
    Quaternion toRotation;
    Vector3 fromEuler;
    Vector3 toEuler;

    internal RotationTween(Transform transform, bool local, Vector3 toEuler, RotateMode mode, float duration, Ease ease) : base(duration, ease)
    {
        this.transform = transform;
        this.local = local;
        this.mode = mode;
        endSetting = toEuler;
        Target = transform;
    }

    protected override void Startup()
    {
        fromRotation = local ? transform.LocalRotation : transform.Rotation;
        // A quaternion holds no whole turns, so extra turns applied earlier are not part of the
        // start angles.
        fromEuler = MathUtil.ToEulerDegrees(fromRotation);
        // Relative adds axis by axis: a start of 30 with a setting of 360 ends at 390, a full turn
        // in FastBeyond360 but no visible one in Fast.
        toEuler = Relative ? fromEuler + endSetting : endSetting;
        toRotation = MathUtil.FromEulerDegrees(toEuler);
    }

    protected override void Apply(float eased)
    {
        var rotation = mode == RotateMode.FastBeyond360
            ? MathUtil.FromEulerDegrees(Vector3.Lerp(fromEuler, toEuler, eased))
            : Quaternion.Slerp(fromRotation, toRotation, eased);
        if (local)
            transform.LocalRotation = rotation;
        else
            transform.Rotation = rotation;
    }
}
