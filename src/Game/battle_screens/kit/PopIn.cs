using System.Numerics;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>A pop-up's entrance: it grows from 70 % past its size and settles (a short overshoot) each time it is shown.</summary>
public sealed class PopIn : Behaviour
{
    public const float Seconds = 0.28f;
    float elapsed = -1;

    protected override void OnEnable()
    {
        elapsed = 0;
        Transform.LocalScale = Vector3.One * 0.7f;
    }

    protected override void Update()
    {
        if (elapsed < 0)
            return;
        elapsed += global::Korvalind.Engine.Timing.Time.DeltaTime;
        float t = MathF.Min(1, elapsed / Seconds);
        // An ease out with overshoot ("back").
        const float s = 1.70158f;
        float u = t - 1;
        float eased = 1 + (s + 1) * u * u * u + s * u * u;
        Transform.LocalScale = Vector3.One * (0.7f + 0.3f * eased);
        if (t >= 1)
        {
            elapsed = -1;
            Transform.LocalScale = Vector3.One;
        }
    }
}
