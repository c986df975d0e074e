using System.Numerics;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// A short pop of an object's size (a hit: it swells and settles back) or a shake sideways (a miss),
/// driven frame by frame without allocations.
/// </summary>
public sealed class PunchScale : Behaviour
{
    float elapsed = -1;
    bool shake;
    Vector3 rest;
    bool hasRest;

    public float Duration { get; set; } = 0.3f;
    public float Strength { get; set; } = 0.35f;

    /// <summary>Swells and settles.</summary>
    public void Pop() => Begin(false);

    /// <summary>Shakes sideways.</summary>
    public void Shake() => Begin(true);

    void Begin(bool shaking)
    {
        if (!hasRest)
        {
            rest = Transform.LocalPosition;
            hasRest = true;
        }
        shake = shaking;
        elapsed = 0;
    }

    protected override void Update()
    {
        if (elapsed < 0)
            return;
        elapsed += global::Korvalind.Engine.Timing.Time.DeltaTime;
        float t = MathF.Min(1, elapsed / Duration);
        float fade = 1 - t;
        if (shake)
        {
            Transform.LocalScale = Vector3.One;
            Transform.LocalPosition = rest + new Vector3(MathF.Sin(t * MathF.PI * 8) * 18 * fade, 0, 0);
        }
        else
        {
            Transform.LocalPosition = rest;
            Transform.LocalScale = Vector3.One * (1 + Strength * MathF.Sin(t * MathF.PI) * fade);
        }
        if (t >= 1)
        {
            elapsed = -1;
            Transform.LocalScale = Vector3.One;
            Transform.LocalPosition = rest;
        }
    }
}
