using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>Supplies the four corner radii (x top-left, y top-right, z bottom-right, w bottom-left) of a rounded graphic for its rectangle.</summary>
public abstract class CornerRadiusModifier : Behaviour
{
    public abstract Vector4 CalculateRadius(Rect rect);
}

/// <summary>Four radii set one by one.</summary>
public sealed class FreeCornerModifier : CornerRadiusModifier
{
    public Vector4 Radius { get; set; }

    public override Vector4 CalculateRadius(Rect rect) => Radius;
}

/// <summary>One radius for every corner.</summary>
public sealed class UniformCornerModifier : CornerRadiusModifier
{
    public float Radius { get; set; }

    public override Vector4 CalculateRadius(Rect rect) => new(Radius);
}

/// <summary>Fully round ends: half the shorter side at every corner.</summary>
public sealed class RoundCornerModifier : CornerRadiusModifier
{
    public override Vector4 CalculateRadius(Rect rect) => new(MathF.Min(rect.Width, rect.Height) / 2f);
}
