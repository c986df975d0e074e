/*
 * Holds a picture as three float planes, one per colour channel, on a grid three times finer than
 * the output. The shape methods all end in Paint, which tests sample centres and blends colour
 * over what is already there, so later calls cover earlier ones. ToRgb averages each 3 × 3 block
 * into one pixel and leaves the planes untouched. Unpainted samples stay 0, which is black.
 */
namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>
/// A picture painted at three times its size and shrunk at the end, which smooths the shapes' edges.
/// Coordinates are in output pixels (0..size), y downwards.
/// </summary>
public sealed class Canvas
{
    public const int Oversample = 3;
    readonly float[] r, g, b;

    /// <summary>
    /// Memory grows with nine times the output area: size 500 gives 1500 × 1500 samples, about 9 MB
    /// a channel.
    /// </summary>
    public Canvas(int size)
    {
        Size = size;
        Inner = size * Oversample;
        r = new float[Inner * Inner];
        g = new float[Inner * Inner];
        b = new float[Inner * Inner];
    }

    public int Size { get; }
    int Inner { get; }

    /// <summary>Paints every sample for which <paramref name="coverage"/> gives an opacity above 0, blending the colour in.</summary>
    public void Paint(Func<float, float, float> coverage, Func<float, float, Rgb> colour, (float X0, float Y0, float X1, float Y1)? bounds = null)
    {
        var (x0, y0, x1, y1) = bounds ?? (0, 0, Size, Size);
        // The bounds only limit which samples are visited, so they must enclose the whole shape or
        // it is cut off. Rounding outwards and clamping to the grid lets shapes hang over the
        // edges.
        int sx0 = Math.Max(0, (int)(x0 * Oversample)), sy0 = Math.Max(0, (int)(y0 * Oversample));
        int sx1 = Math.Min(Inner, (int)Math.Ceiling(x1 * Oversample)), sy1 = Math.Min(Inner, (int)Math.Ceiling(y1 * Oversample));
        for (int sy = sy0; sy < sy1; sy++)
        {
            // Tests the sample's centre, back in output pixels: sample 0 lies at 0.167, sample 1
            // at 0.5.
            float y = (sy + 0.5f) / Oversample;
            for (int sx = sx0; sx < sx1; sx++)
            {
                float x = (sx + 0.5f) / Oversample;
                float a = coverage(x, y);
                if (a <= 0) continue;
                if (a > 1) a = 1;
                Rgb c = colour(x, y);
                int i = sy * Inner + sx;
                // Moves the stored value towards the colour by the opacity: 0.2 painted with 1.0
                // at 0.5 becomes 0.6.
                r[i] += (c.R - r[i]) * a;
                g[i] += (c.G - g[i]) * a;
                b[i] += (c.B - b[i]) * a;
            }
        }
    }

    public void Fill(Func<float, float, Rgb> colour) => Paint((_, _) => 1, colour);

    public void Circle(float cx, float cy, float radius, Rgb colour, float alpha = 1) =>
        Paint((x, y) => (x - cx) * (x - cx) + (y - cy) * (y - cy) <= radius * radius ? alpha : 0, (_, _) => colour,
            (cx - radius - 1, cy - radius - 1, cx + radius + 1, cy + radius + 1));

    public void Ring(float cx, float cy, float inner, float outer, Rgb colour, float alpha = 1) =>
        Paint((x, y) =>
        {
            float d2 = (x - cx) * (x - cx) + (y - cy) * (y - cy);
            return d2 <= outer * outer && d2 >= inner * inner ? alpha : 0;
        }, (_, _) => colour, (cx - outer - 1, cy - outer - 1, cx + outer + 1, cy + outer + 1));

    /// <summary>A filled polygon (even-odd rule).</summary>
    public void Polygon(IReadOnlyList<(float X, float Y)> points, Rgb colour, float alpha = 1)
    {
        // An empty list makes Min throw, so at least one point is needed.
        float minX = points.Min(p => p.X), maxX = points.Max(p => p.X);
        float minY = points.Min(p => p.Y), maxY = points.Max(p => p.Y);
        Paint((x, y) => Inside(points, x, y) ? alpha : 0, (_, _) => colour, (minX - 1, minY - 1, maxX + 1, maxY + 1));
    }

    static bool Inside(IReadOnlyList<(float X, float Y)> pts, float x, float y)
    {
        bool inside = false;
        for (int i = 0, j = pts.Count - 1; i < pts.Count; j = i++)
        {
            var (xi, yi) = pts[i];
            var (xj, yj) = pts[j];
            // Each crossing of an edge to the right of the point flips the result. The first test
            // skips horizontal edges, so the division never sees yj equal to yi, and it counts a
            // vertex shared by two edges consistently.
            if ((yi > y) != (yj > y) && x < (xj - xi) * (y - yi) / (yj - yi) + xi) inside = !inside;
        }
        return inside;
    }

    /// <summary>The shrunk picture as 8-bit RGB bytes.</summary>
    public byte[] ToRgb()
    {
        var bytes = new byte[Size * Size * 3];
        const float n = Oversample * Oversample;
        for (int y = 0; y < Size; y++)
        for (int x = 0; x < Size; x++)
        {
            float sr = 0, sg = 0, sb = 0;
            for (int dy = 0; dy < Oversample; dy++)
            for (int dx = 0; dx < Oversample; dx++)
            {
                int i = (y * Oversample + dy) * Inner + x * Oversample + dx;
                sr += r[i]; sg += g[i]; sb += b[i];
            }
            int o = (y * Size + x) * 3;
            bytes[o] = ToByte(sr / n);
            bytes[o + 1] = ToByte(sg / n);
            bytes[o + 2] = ToByte(sb / n);
        }
        return bytes;
    }

    /// <summary>
    /// Clamps after rounding, so values outside 0..1 saturate instead of wrapping round in the
    /// cast.
    /// </summary>
    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
