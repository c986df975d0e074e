namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>A colour with straight alpha, channels 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A)
{
    public static readonly Rgba Clear = new(0, 0, 0, 0);

    public static Rgba Hex(string hex, float alpha = 1)
    {
        var c = Rgb.Hex(hex);
        return new Rgba(c.R, c.G, c.B, alpha);
    }

    public Rgba WithAlpha(float alpha) => new(R, G, B, alpha);

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        t = Math.Clamp(t, 0, 1);
        return new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>This colour laid over <paramref name="below"/>.</summary>
    public Rgba Over(Rgba below)
    {
        float a = A + below.A * (1 - A);
        if (a <= 0)
            return Clear;
        float ta = A, ba = below.A * (1 - A);
        return new((R * ta + below.R * ba) / a, (G * ta + below.G * ba) / a, (B * ta + below.B * ba) / a, a);
    }
}

/// <summary>Signed distances and point tests of the shapes the screen sprites are made of (pixel units, y downwards).</summary>
public static class Shape
{
    /// <summary>Distance to a rounded rectangle's edge, negative inside.</summary>
    public static float RoundedRect(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        float cx = (x0 + x1) / 2, cy = (y0 + y1) / 2;
        float hx = (x1 - x0) / 2 - radius, hy = (y1 - y0) / 2 - radius;
        float qx = MathF.Abs(x - cx) - hx, qy = MathF.Abs(y - cy) - hy;
        float outside = MathF.Sqrt(MathF.Max(qx, 0) * MathF.Max(qx, 0) + MathF.Max(qy, 0) * MathF.Max(qy, 0));
        return outside + MathF.Min(MathF.Max(qx, qy), 0) - radius;
    }

    public static float Circle(float x, float y, float cx, float cy, float radius) =>
        MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius;

    /// <summary>Distance to a tick from (ax, ay) down to (bx, by) and up to (cx, cy), of the given half thickness, negative inside.</summary>
    public static float Tick(float x, float y, float ax, float ay, float bx, float by, float cx, float cy, float halfWidth) =>
        MathF.Min(Segment(x, y, ax, ay, bx, by, halfWidth), Segment(x, y, bx, by, cx, cy, halfWidth));

    /// <summary>Distance to a segment of the given half thickness, negative inside.</summary>
    public static float Segment(float x, float y, float ax, float ay, float bx, float by, float halfWidth)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy), 0, 1);
        float px = ax + dx * t - x, py = ay + dy * t - y;
        return MathF.Sqrt(px * px + py * py) - halfWidth;
    }

    /// <summary>Whether the point lies inside the polygon (even-odd rule).</summary>
    public static bool Inside(ReadOnlySpan<(float X, float Y)> points, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var (xi, yi) = points[i];
            var (xj, yj) = points[j];
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi)
                inside = !inside;
        }
        return inside;
    }

    /// <summary>The corners of a five-pointed star, the first point upwards.</summary>
    public static (float X, float Y)[] Star(float cx, float cy, float outer, float inner)
    {
        var points = new (float, float)[10];
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            double angle = -Math.PI / 2 + i * Math.PI / 5;
            points[i] = (cx + r * (float)Math.Cos(angle), cy + r * (float)Math.Sin(angle));
        }
        return points;
    }
}

/// <summary>
/// Paints one sprite: a function gives the colour at every point, sampled 4 × 4 times a pixel and averaged
/// with its alpha, so edges come out smooth.
/// </summary>
public static class SpritePainter
{
    const int Samples = 4;

    public static void Paint(byte[] atlas, int atlasWidth, int ox, int oy, int w, int h, Func<float, float, Rgba> colourAt)
    {
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var c = colourAt(x + (sx + 0.5f) / Samples, y + (sy + 0.5f) / Samples);
                        r += c.R * c.A;
                        g += c.G * c.A;
                        b += c.B * c.A;
                        a += c.A;
                    }
                }
                int i = ((oy + y) * atlasWidth + ox + x) * 4;
                if (a <= 0)
                    continue;
                atlas[i] = ToByte(r / a);
                atlas[i + 1] = ToByte(g / a);
                atlas[i + 2] = ToByte(b / a);
                atlas[i + 3] = ToByte(a / (Samples * Samples));
            }
        }
    }

    static byte ToByte(float v) => (byte)Math.Round(Math.Clamp(v, 0, 1) * 255, MidpointRounding.ToEven);
}

/// <summary>Painters that many screen sprites share.</summary>
public static class Painters
{
    /// <summary>
    /// A rounded plate from (<paramref name="x0"/>, <paramref name="y0"/>) to (<paramref name="x1"/>, <paramref name="y1"/>):
    /// a border <paramref name="border"/> pixels wide in <paramref name="edge"/>, and inside it a body fading from
    /// <paramref name="top"/> at y 0 to <paramref name="bottom"/> at y <paramref name="height"/>.
    /// </summary>
    public static Rgba BorderedPlate(float x, float y, float x0, float y0, float x1, float y1, float radius, float border, Rgba edge,
        Rgba top, Rgba bottom, float height)
    {
        float d = Shape.RoundedRect(x, y, x0, y0, x1, y1, radius);
        if (d > 0)
            return Rgba.Clear;
        if (d > -border)
            return edge;
        return Rgba.Lerp(top, bottom, y / height);
    }

    /// <summary>
    /// A disc round (<paramref name="cx"/>, <paramref name="cy"/>): a rim <paramref name="border"/> pixels wide in
    /// <paramref name="rim"/>, and inside it a body fading from <paramref name="top"/> at y 0 to <paramref name="bottom"/>
    /// at y <paramref name="height"/>.
    /// </summary>
    public static Rgba RimmedDisc(float x, float y, float cx, float cy, float radius, float border, Rgba rim, Rgba top, Rgba bottom, float height) =>
        MarkedDisc(x, y, cx, cy, radius, border, rim, top, bottom, height, mark: 1, Rgba.Clear);

    /// <summary>As <see cref="RimmedDisc"/>, with a mark on the body (a tick, a cross) where <paramref name="mark"/>, its distance, is not positive.</summary>
    public static Rgba MarkedDisc(float x, float y, float cx, float cy, float radius, float border, Rgba rim, Rgba top, Rgba bottom, float height,
        float mark, Rgba markColour)
    {
        float d = Shape.Circle(x, y, cx, cy, radius);
        if (d > 0)
            return Rgba.Clear;
        if (d > -border)
            return rim;
        return mark <= 0 ? markColour : Rgba.Lerp(top, bottom, y / height);
    }
}
