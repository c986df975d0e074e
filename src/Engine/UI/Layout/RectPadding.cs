namespace Korvalind.Engine.UI;

/// <summary>Room kept free inside a layout group's edges, in canvas units.</summary>
public readonly record struct RectPadding(float Left = 0, float Right = 0, float Top = 0, float Bottom = 0)
{
    public static RectPadding All(float value) => new(value, value, value, value);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;

    /// <summary>The padding along an axis (0 across, 1 up and down).</summary>
    public float Along(int axis) => axis == 0 ? Horizontal : Vertical;

    /// <summary>Where the content starts along an axis: the left edge, or the top edge (layouts run downward).</summary>
    public float Start(int axis) => axis == 0 ? Left : Top;
}
