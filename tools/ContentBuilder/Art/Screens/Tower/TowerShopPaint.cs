namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>The shapes the tower's shop pop-ups share: the tower coin, the ticket, the tower itself, soft rays.</summary>
static class TowerShopPaint
{
    public static readonly Rgba White = new(1, 1, 1, 1);
    public static readonly Rgba Violet = Rgba.Hex("#7B4DFF");
    public static readonly Rgba Cyan = Rgba.Hex("#52E6FF");
    public static readonly Rgba Gold = Rgba.Hex("#FFCF48");

    /// <summary>A tower coin filling a square of side <paramref name="size"/>: a cyan rim, a violet face and a white tower.</summary>
    public static Rgba TowerCoin(float x, float y, float size)
    {
        float c = size / 2, r = size / 2 - 2;
        float d = Shape.Circle(x, y, c, c, r);
        if (d > 0)
            return Rgba.Clear;
        if (d > -size * 0.08f)
            return Rgba.Lerp(Rgba.Hex("#B8F6FF"), Rgba.Hex("#1AA6D9"), y / size);
        if (d > -size * 0.11f)
            return Rgba.Hex("#15306E");
        var face = Rgba.Lerp(Rgba.Hex("#9E7BFF"), Rgba.Hex("#4A23B8"), y / size);
        float u = x / size * 72, v = y / size * 72;
        Span<(float, float)> tower = [(36, 16), (46, 28), (42, 28), (45, 56), (27, 56), (30, 28), (26, 28)];
        if (Shape.Inside(tower, u, v))
        {
            bool window = v > 34 && v < 42 && u > 33 && u < 39;
            return window ? Rgba.Hex("#4A23B8") : White;
        }
        // A shine across the upper left of the face.
        if (Shape.Circle(x, y, c - size * 0.14f, c - size * 0.16f, r * 0.42f) < 0 && Shape.Circle(x, y, c - size * 0.06f, c - size * 0.08f, r * 0.42f) > 0)
            return White.WithAlpha(0.35f).Over(face);
        return face;
    }

    /// <summary>A ticket of <paramref name="w"/> by <paramref name="h"/>: a golden stub with notched sides, a dashed tear line and a star.</summary>
    public static Rgba Ticket(float x, float y, float w, float h)
    {
        float d = Shape.RoundedRect(x, y, 3, 3, w - 3, h - 3, h * 0.14f);
        float notch = MathF.Min(Shape.Circle(x, y, 3, h / 2, h * 0.16f), Shape.Circle(x, y, w - 3, h / 2, h * 0.16f));
        d = MathF.Max(d, -notch);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return Rgba.Hex("#9A5A00");
        var body = Rgba.Lerp(Rgba.Hex("#FFE07A"), Rgba.Hex("#FFAA2B"), y / h);
        float tear = w * 0.68f;
        if (MathF.Abs(x - tear) < 2f && ((int)(y / 8) % 2 == 0))
            return Rgba.Hex("#B86E00");
        if (Shape.Inside(Shape.Star(w * 0.36f, h * 0.52f, h * 0.3f, h * 0.13f), x, y))
            return Rgba.Hex("#FF6A3D");
        if (Shape.Circle(x, y, w * 0.84f, h * 0.5f, h * 0.14f) < 0)
            return Rgba.Hex("#FF6A3D");
        return body;
    }

    /// <summary>Soft rays from the centre of a square, for the glow behind a prize.</summary>
    public static Rgba Rays(float x, float y, float size, Rgba colour)
    {
        float c = size / 2, dx = x - c, dy = y - c;
        float r = MathF.Sqrt(dx * dx + dy * dy) / c;
        if (r >= 1)
            return Rgba.Clear;
        float angle = MathF.Atan2(dy, dx);
        float ray = MathF.Pow(MathF.Max(0, MathF.Cos(angle * 8)), 3);
        float fade = (1 - r) * (1 - r);
        return colour.WithAlpha(Math.Clamp(fade * (0.35f + 0.65f * ray), 0, 1) * colour.A);
    }

    /// <summary>
    /// The tower: four storeys narrowing upwards on a base, each with a lit window, a chest at the top; it
    /// fills <paramref name="w"/> by <paramref name="h"/>.
    /// </summary>
    public static Rgba TowerPicture(float x, float y, float w, float h)
    {
        float u = x / w, v = y / h;
        var colour = Rgba.Clear;
        // Four storeys from the bottom (index 0) up, each a little narrower.
        for (int i = 0; i < 4; i++)
        {
            float bottom = 0.96f - i * 0.19f, top = bottom - 0.17f;
            float half = 0.40f - i * 0.055f;
            if (v < top || v > bottom || MathF.Abs(u - 0.5f) > half)
                continue;
            float edge = MathF.Min(half - MathF.Abs(u - 0.5f), MathF.Min(v - top, bottom - v));
            var wall = Rgba.Lerp(Rgba.Hex("#6A4BD8"), Rgba.Hex("#2E1C78"), (v - top) / (bottom - top));
            if (u > 0.5f)
                wall = Rgba.Lerp(wall, Rgba.Hex("#1E1150"), 0.35f);
            if (edge < 0.012f)
                wall = Rgba.Hex("#B8A4FF");
            // The storey's lit window and its battlements.
            if (MathF.Abs(u - 0.5f) < 0.05f && v > top + 0.05f && v < bottom - 0.03f)
                wall = Rgba.Lerp(Rgba.Hex("#FFF3B0"), Rgba.Hex("#FFB21E"), (v - top) / (bottom - top));
            if (v < top + 0.03f && ((int)((u - 0.5f + half) / 0.05f) % 2 == 1))
                wall = Rgba.Clear;
            colour = wall.A > 0 ? wall : colour;
        }
        // The chest on the top.
        float chestTop = 0.06f, chestBottom = 0.2f;
        if (v > chestTop && v < chestBottom && MathF.Abs(u - 0.5f) < 0.12f)
        {
            bool lid = v < 0.12f;
            colour = lid ? Rgba.Hex("#FFB21E") : Rgba.Hex("#C96A00");
            if (MathF.Abs(u - 0.5f) < 0.022f && v > 0.1f && v < 0.16f)
                colour = Rgba.Hex("#FFF3B0");
            if (MathF.Abs(v - 0.12f) < 0.008f)
                colour = Rgba.Hex("#7A3A00");
        }
        return colour;
    }
}
