namespace Korvalind.Engine.Fonts;

/// <summary>
/// Where each glyph of a face goes in its atlas: shelves of glyphs, tallest first, each glyph with
/// <c>padding</c> empty pixels on every side, in the smallest power-of-two atlas (never taller than wide) that
/// holds them all. Every glyph always gets a place of its own: the atlas grows until they fit.
/// </summary>
public static class GlyphAtlasLayout
{
    /// <summary>The smallest side an atlas is given.</summary>
    public const int MinSide = 32;

    /// <summary>The largest side: beyond it a face is split by its caller (no face of the game comes near).</summary>
    public const int MaxSide = 16384;

    public readonly record struct Place(int X, int Y, int Width, int Height);

    /// <summary>
    /// Lays out glyphs of the given pixel sizes; <paramref name="places"/> receives each one's rectangle (without
    /// its padding), in the order of <paramref name="sizes"/>. Returns the atlas size, or (0, 0) when the glyphs
    /// would not fit in <see cref="MaxSide"/> (then the places are left as they were).
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<Place> places)
    {
        if (places.Length < sizes.Length)
            throw new ArgumentException("one place per glyph", nameof(places));
        padding = Math.Max(0, padding);
        var order = new int[sizes.Length];
        long area = 0;
        int widest = 0;
        for (int i = 0; i < sizes.Length; i++)
        {
            order[i] = i;
            int w = Math.Max(0, sizes[i].Width) + 2 * padding, h = Math.Max(0, sizes[i].Height) + 2 * padding;
            area += (long)w * h;
            widest = Math.Max(widest, w);
        }
        var byHeight = sizes.ToArray();
        Array.Sort(order, (a, b) =>
        {
            int c = byHeight[b].Height.CompareTo(byHeight[a].Height);
            return c != 0 ? c : a.CompareTo(b);
        });

        int width = MinSide;
        while (width < widest || (long)width * width < area)
            width *= 2;
        int height = Math.Max(MinSide, width / 2);
        while (width <= MaxSide)
        {
            if (TryShelves(sizes, order, padding, width, height, places))
                return (width, height);
            if (height < width)
                height *= 2;
            else
                width *= 2;
        }
        return (0, 0);
    }

    static bool TryShelves(ReadOnlySpan<(int Width, int Height)> sizes, int[] order, int padding, int width, int height, Span<Place> places)
    {
        int x = 0, y = 0, shelf = 0;
        foreach (int i in order)
        {
            int w = Math.Max(0, sizes[i].Width), h = Math.Max(0, sizes[i].Height);
            int slotW = w + 2 * padding, slotH = h + 2 * padding;
            if (x + slotW > width)
            {
                y += shelf;
                x = 0;
                shelf = 0;
            }
            if (y + slotH > height || slotW > width)
                return false;
            places[i] = new Place(x + padding, y + padding, w, h);
            x += slotW;
            shelf = Math.Max(shelf, slotH);
        }
        return true;
    }
}
