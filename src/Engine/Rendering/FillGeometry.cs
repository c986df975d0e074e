using System.Numerics;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// The shape of a filled image as a fan of points in the unit square (u right, v up): triangles
/// (p0, p[i], p[i+1]). Renderers map the points onto the quad and the sprite's source rectangle.
/// </summary>
public static class FillGeometry
{
    /// <summary>Most points a fill can need.</summary>
    public const int MaxPoints = 8;

    /// <summary>Writes the fan into <paramref name="points"/> (at least <see cref="MaxPoints"/> long); returns the count (0: nothing to draw).</summary>
    public static int BuildFan(in FillSettings fill, Span<Vector2> points)
    {
        float amount = fill.Amount < 0 ? 0 : fill.Amount > 1 ? 1 : fill.Amount;
        if (amount <= 0)
            return 0;
        switch (fill.Method)
        {
            case FillMethod.Horizontal:
                {
                    float u0 = fill.Origin == 1 ? 1 - amount : 0, u1 = fill.Origin == 1 ? 1 : amount;
                    return Box(points, u0, 0, u1, 1);
                }
            case FillMethod.Vertical:
                {
                    float v0 = fill.Origin == 1 ? 1 - amount : 0, v1 = fill.Origin == 1 ? 1 : amount;
                    return Box(points, 0, v0, 1, v1);
                }
        }
        if (amount >= 1)
            return Box(points, 0, 0, 1, 1);

        Vector2 pivot;
        float rangeMin, span;
        switch (fill.Method)
        {
            case FillMethod.Radial90:
                (pivot, rangeMin) = (fill.Origin & 3) switch
                {
                    0 => (new Vector2(0, 0), 0f),
                    1 => (new Vector2(0, 1), -90f),
                    2 => (new Vector2(1, 1), 180f),
                    _ => (new Vector2(1, 0), 90f),
                };
                span = 90;
                break;
            case FillMethod.Radial180:
                (pivot, rangeMin) = (fill.Origin & 3) switch
                {
                    0 => (new Vector2(0.5f, 0), 0f),
                    1 => (new Vector2(0, 0.5f), -90f),
                    2 => (new Vector2(0.5f, 1), 180f),
                    _ => (new Vector2(1, 0.5f), 90f),
                };
                span = 180;
                break;
            default:
                pivot = new Vector2(0.5f, 0.5f);
                float originAngle = (fill.Origin & 3) switch { 0 => -90f, 1 => 180f, 2 => 90f, _ => 0f };
                // A full turn starting at the origin; clockwise runs down from it, counter-clockwise up.
                rangeMin = fill.Clockwise ? originAngle - 360f : originAngle;
                span = 360;
                break;
        }
        float sweep = amount * span;
        float start = fill.Clockwise ? rangeMin + span : rangeMin;
        float direction = fill.Clockwise ? -1 : 1;
        float end = start + direction * sweep;

        int n = 0;
        points[n++] = pivot;
        points[n++] = OnBorder(pivot, start);
        // Square corners passed by the sweep, in sweep order.
        Span<float> cornerT = stackalloc float[4];
        Span<Vector2> corner = stackalloc Vector2[4];
        int corners = 0;
        for (int i = 0; i < 4; i++)
        {
            var c = new Vector2(i == 1 || i == 2 ? 1 : 0, i >= 2 ? 1 : 0);
            var d = c - pivot;
            if (d.LengthSquared() < 1e-8f)
                continue;
            float a = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            float t = (a - start) * direction;
            t %= 360f;
            if (t < 0)
                t += 360f;
            if (t > 1e-4f && t < sweep - 1e-4f)
            {
                int at = corners++;
                while (at > 0 && cornerT[at - 1] > t)
                {
                    cornerT[at] = cornerT[at - 1];
                    corner[at] = corner[at - 1];
                    at--;
                }
                cornerT[at] = t;
                corner[at] = c;
            }
        }
        for (int i = 0; i < corners; i++)
            points[n++] = corner[i];
        points[n++] = OnBorder(pivot, end);
        return n;
    }

    static int Box(Span<Vector2> points, float u0, float v0, float u1, float v1)
    {
        points[0] = new Vector2(u0, v0);
        points[1] = new Vector2(u0, v1);
        points[2] = new Vector2(u1, v1);
        points[3] = new Vector2(u1, v0);
        return 4;
    }

    /// <summary>Where a ray from the pivot at the angle (degrees) leaves the unit square.</summary>
    static Vector2 OnBorder(Vector2 pivot, float degrees)
    {
        float rad = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(rad), MathF.Sin(rad));
        float t = float.MaxValue;
        if (d.X > 1e-6f) t = MathF.Min(t, (1 - pivot.X) / d.X);
        else if (d.X < -1e-6f) t = MathF.Min(t, -pivot.X / d.X);
        if (d.Y > 1e-6f) t = MathF.Min(t, (1 - pivot.Y) / d.Y);
        else if (d.Y < -1e-6f) t = MathF.Min(t, -pivot.Y / d.Y);
        if (t == float.MaxValue)
            t = 0;
        var p = pivot + d * t;
        return new Vector2(Math.Clamp(p.X, 0, 1), Math.Clamp(p.Y, 0, 1));
    }
}
