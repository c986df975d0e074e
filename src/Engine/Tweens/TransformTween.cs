/*
 * Blends a transform vector between two ends that are fixed when the tween starts. The base
 * class's Step calls Startup once after the delay, then Apply with the eased progress, so Apply
 * can rely on both ends being set.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.Tweens;

/// <summary>Moves a transform's local or world position, or its scale, on some or all axes.</summary>
public sealed class TransformTween : Tween
{
    readonly Transform transform;
    readonly TransformProperty property;
    readonly Axes axes;
    /// <summary>
    /// Kept as given until Startup, because SetRelative can be chained after construction and
    /// decides what it means.
    /// </summary>
    readonly Vector3 endSetting;
    Vector3 from;
    Vector3 to;

    internal TransformTween(Transform transform, TransformProperty property, Axes axes, Vector3 to, float duration, Ease ease) : base(duration, ease)
    {
        this.transform = transform;
        this.property = property;
        this.axes = axes;
        endSetting = to;
        Target = transform;
    }

    protected override void Startup()
    {
        from = Read();
        // With a start of (1, 2, 3) and a setting of (5, 0, 0), a relative tween ends at (6, 2,
        // 3).
        to = Relative ? from + endSetting : endSetting;
    }

    protected override void Apply(float eased)
    {
        // Starts from the current vector, so axes left out keep what other code or another tween
        // wrote since the last step.
        var value = Read();
        if ((axes & Axes.X) != 0)
            value.X = from.X + (to.X - from.X) * eased;
        if ((axes & Axes.Y) != 0)
            value.Y = from.Y + (to.Y - from.Y) * eased;
        if ((axes & Axes.Z) != 0)
            value.Z = from.Z + (to.Z - from.Z) * eased;
        switch (property)
        {
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TransformProperty.Position:
                transform.Position = value;
                break;
            default:
                transform.LocalScale = value;
                break;
        }
    }

    Vector3 Read() => property switch
    {
        TransformProperty.LocalPosition => transform.LocalPosition,
        TransformProperty.Position => transform.Position,
        _ => transform.LocalScale,
    };
}
