using System.Numerics;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// Four corners of a (possibly rotated or skewed) quad in canvas units, in the order bottom-left,
/// top-left, top-right, bottom-right. Texture coordinates follow the same corners.
/// </summary>
public readonly struct Quad2D
{
    public Quad2D(Vector2 bottomLeft, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight)
    {
        BottomLeft = bottomLeft;
        TopLeft = topLeft;
        TopRight = topRight;
        BottomRight = bottomRight;
    }

    public static Quad2D FromRect(Core.Rect r) =>
        new(new Vector2(r.XMin, r.YMin), new Vector2(r.XMin, r.YMax), new Vector2(r.XMax, r.YMax), new Vector2(r.XMax, r.YMin));

    public Vector2 BottomLeft { get; }

    public Vector2 TopLeft { get; }

    public Vector2 TopRight { get; }

    public Vector2 BottomRight { get; }

    public Vector2 Center => (BottomLeft + TopLeft + TopRight + BottomRight) * 0.25f;

    /// <summary>The point at (u, v) of the quad, u from left to right and v from bottom to top (bilinear).</summary>
    public Vector2 Lerp(float u, float v)
    {
        var bottom = BottomLeft + (BottomRight - BottomLeft) * u;
        var top = TopLeft + (TopRight - TopLeft) * u;
        return bottom + (top - bottom) * v;
    }

    /// <summary>The smallest axis-aligned rectangle holding the four corners.</summary>
    public Core.Rect Bounds
    {
        get
        {
            float x0 = MathF.Min(MathF.Min(BottomLeft.X, TopLeft.X), MathF.Min(TopRight.X, BottomRight.X));
            float x1 = MathF.Max(MathF.Max(BottomLeft.X, TopLeft.X), MathF.Max(TopRight.X, BottomRight.X));
            float y0 = MathF.Min(MathF.Min(BottomLeft.Y, TopLeft.Y), MathF.Min(TopRight.Y, BottomRight.Y));
            float y1 = MathF.Max(MathF.Max(BottomLeft.Y, TopLeft.Y), MathF.Max(TopRight.Y, BottomRight.Y));
            return Core.Rect.MinMax(x0, y0, x1, y1);
        }
    }
}
