using System.Numerics;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// The outline of a rounded rectangle, as points in the unit square of its quad (u right, v up), going
/// round from the top-left corner clockwise. Radii larger than the sides allow shrink together.
/// </summary>
public static class RoundedRectGeometry
{
    public const int SegmentsPerCorner = 10;

    /// <summary>Number of outline points <see cref="BuildOutline"/> writes.</summary>
    public const int PointCount = 4 * (SegmentsPerCorner + 1);

    /// <summary>Radii (x top-left, y top-right, z bottom-right, w bottom-left) clamped so that neighbouring corners never overlap.</summary>
    public static Vector4 FitRadii(Vector2 size, Vector4 radii)
    {
        var v = Vector4.Max(radii, Vector4.Zero);
        float s = 1f;
        s = Limit(s, size.X, v.X + v.Y);
        s = Limit(s, size.X, v.Z + v.W);
        s = Limit(s, size.Y, v.X + v.W);
        s = Limit(s, size.Y, v.Z + v.Y);
        return v * s;
    }

    static float Limit(float s, float side, float sum) => sum > 0 ? MathF.Min(s, side / sum) : s;

    /// <summary>Writes <see cref="PointCount"/> outline points (inset by <paramref name="inset"/> local units) into <paramref name="points"/>.</summary>
    public static void BuildOutline(Vector2 size, Vector4 radii, float inset, Span<Vector2> points)
    {
        var r = FitRadii(size, radii);
        float w = MathF.Max(size.X, 1e-4f), h = MathF.Max(size.Y, 1e-4f);
        int n = 0;
        // Each corner: its radius, its arc's centre, and the angle (degrees) its arc starts at; arcs run clockwise.
        Arc(points, ref n, r.X, new Vector2(r.X, h - r.X), new Vector2(inset, h - inset), 180f, w, h, inset);
        Arc(points, ref n, r.Y, new Vector2(w - r.Y, h - r.Y), new Vector2(w - inset, h - inset), 90f, w, h, inset);
        Arc(points, ref n, r.Z, new Vector2(w - r.Z, r.Z), new Vector2(w - inset, inset), 0f, w, h, inset);
        Arc(points, ref n, r.W, new Vector2(r.W, r.W), new Vector2(inset, inset), -90f, w, h, inset);
    }

    static void Arc(Span<Vector2> points, ref int n, float radius, Vector2 center, Vector2 sharpCorner, float startDegrees, float w, float h, float inset)
    {
        float rad = radius - inset;
        for (int i = 0; i <= SegmentsPerCorner; i++)
        {
            Vector2 p;
            if (rad <= 0)
            {
                p = sharpCorner;
            }
            else
            {
                float a = (startDegrees - 90f * i / SegmentsPerCorner) * (MathF.PI / 180f);
                p = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
            }
            points[n++] = new Vector2(p.X / w, p.Y / h);
        }
    }
}
