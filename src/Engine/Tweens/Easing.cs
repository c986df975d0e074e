/*
 * Evaluate returns exact ends outside the open range, then picks a curve by Ease. Each InOut curve
 * runs its In shape up to the midpoint and the mirrored shape after it, so both halves meet at
 * 0.5.
 */
namespace Korvalind.Engine.Tweens;

/// <summary>The easing curves: progress t in [0, 1] to eased progress, 0 at 0 and 1 at 1.</summary>
public static class Easing
{
    const float HalfPi = MathF.PI / 2f;

    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                // The same as 1 - (1 - t)², multiplied out: t = 0.25 gives 0.4375.
                return t * (2f - t);
            case Ease.InOutQuad:
                // At t = 0.75 the second half gives 1 - 0.5² / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InSine:
                return 1f - MathF.Cos(t * HalfPi);
            case Ease.OutSine:
                return MathF.Sin(t * HalfPi);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuart:
                return Square(t * t);
            case Ease.OutQuart:
                return 1f - Square(Square(1f - t));
            case Ease.InOutQuart:
                return t < 0.5f ? 8f * Square(t * t) : 1f - Square(Square(-2f * t + 2f)) / 2f;
            // Linear lands here, as does a value outside the enum.
            default:
                return t;
        }
    }

    static float Square(float x) => x * x;
}
