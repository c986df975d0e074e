using System.Numerics;
using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>A gentle breathing of an object's size while enabled (the idle animation of a display block).</summary>
public sealed class IdlePulse : Behaviour
{
    float time;

    public float Period { get; set; } = 1.6f;
    public float Amount { get; set; } = 0.04f;

    protected override void Update()
    {
        time += global::Korvalind.Engine.Timing.Time.DeltaTime;
        Transform.LocalScale = Vector3.One * (1 + Amount * MathF.Sin(time / Period * MathF.Tau));
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;
}
