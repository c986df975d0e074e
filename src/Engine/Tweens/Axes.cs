namespace Korvalind.Engine.Tweens;

/// <summary>The axes a transform tween moves; the others keep what they have.</summary>
[Flags]
public enum Axes
{
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
