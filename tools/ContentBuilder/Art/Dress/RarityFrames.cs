using Korvalind.Tools.ContentBuilder.Art.Screens;

namespace Korvalind.Tools.ContentBuilder.Art.Dress;

/// <summary>
/// The dress cards' rarity frames "pifu_dengji_kuang_01" to "_06" (grades 0 to 5: N, R, SR and three kinds
/// of SSR): a rounded card with a glowing face field, a bright rim in the grade's colour, corner gems that
/// grow with the grade and a band at the bottom for the grade's name. 9-sliced, so a card may stretch.
/// </summary>
public static class RarityFrames
{
    public const int Width = 200;
    public const int Height = 240;
    public const int Count = 6;

    /// <summary>The sprite name of a grade (0-based), as the cards format it with the grade + 1.</summary>
    public static string Name(int grade) => $"pifu_dengji_kuang_{grade + 1:D2}";

    sealed record Look(Rgba Rim, Rgba RimLight, Rgba FieldTop, Rgba FieldBottom, Rgba Glow, Rgba Band, int Gems, bool Prism);

    static readonly Look[] Looks =
    [
        // N: cool steel blue.
        new(Rgba.Hex("#8FA6C8"), Rgba.Hex("#E4EEFF"), Rgba.Hex("#5C7398"), Rgba.Hex("#2F3F5E"), Rgba.Hex("#BFD4FF"), Rgba.Hex("#3D5275"), 0, false),
        // R: bright sky blue.
        new(Rgba.Hex("#3FA9FF"), Rgba.Hex("#D6F0FF"), Rgba.Hex("#2C7BE0"), Rgba.Hex("#17367F"), Rgba.Hex("#8FE0FF"), Rgba.Hex("#1B4FA8"), 2, false),
        // SR: violet.
        new(Rgba.Hex("#C26BFF"), Rgba.Hex("#F5DDFF"), Rgba.Hex("#8E3FE0"), Rgba.Hex("#3E1780"), Rgba.Hex("#F0B5FF"), Rgba.Hex("#6424B0"), 4, false),
        // SSR: gold.
        new(Rgba.Hex("#FFC53D"), Rgba.Hex("#FFF6C8"), Rgba.Hex("#F09A1A"), Rgba.Hex("#8A3A0C"), Rgba.Hex("#FFE98A"), Rgba.Hex("#B85A10"), 4, false),
        // SSR (tower): rose red and gold.
        new(Rgba.Hex("#FF5E7E"), Rgba.Hex("#FFE0B0"), Rgba.Hex("#E8344F"), Rgba.Hex("#6E0E2C"), Rgba.Hex("#FFC2A0"), Rgba.Hex("#A81A3C"), 4, false),
        // SSR (top of the tower): a prism rim over deep teal.
        new(Rgba.Hex("#FFFFFF"), Rgba.Hex("#FFFFFF"), Rgba.Hex("#16B5B0"), Rgba.Hex("#0B3A66"), Rgba.Hex("#B8FFF2"), Rgba.Hex("#0E5C80"), 4, true),
    ];

    public static IReadOnlyList<ScreenSprite> All { get; } =
        Enumerable.Range(0, Count).Select(g => new ScreenSprite(Name(g), Width, Height, [48, 48, 48, 64], (x, y) => Paint(Looks[g], x, y))).ToList();

    const float Radius = 30;
    const float Rim = 7;
    const float BandTop = Height - 52;

    static Rgba Paint(Look look, float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, Width - 2, Height - 2, Radius);
        if (d > 1.5f)
            return Rgba.Clear;
        // A soft outer glow of the grade's colour.
        if (d > 0)
            return look.Glow.WithAlpha(0.45f * (1 - d / 1.5f));
        Rgba rim = look.Prism ? Prism(x, y) : look.Rim;
        if (d > -Rim)
        {
            // Rim: light along its outer half, the grade's colour inside.
            float t = -d / Rim;
            var c = Rgba.Lerp(look.RimLight, rim, MathF.Min(1, t * 1.6f));
            return Gem(look, x, y) ?? c;
        }
        if (Gem(look, x, y) is { } gem)
            return gem;
        if (d > -Rim - 2.5f)
            return Rgba.Hex("#000000", 0.35f).Over(Rgba.Lerp(look.FieldTop, look.FieldBottom, y / Height));
        if (y > BandTop)
        {
            // The grade's band: a darker strip with a light line on top.
            if (y < BandTop + 3)
                return Rgba.Lerp(look.RimLight, rim, 0.3f);
            var band = Rgba.Lerp(look.Band, Rgba.Hex("#000000"), 0.15f * (y - BandTop) / 52f);
            return band;
        }
        var field = Rgba.Lerp(look.FieldTop, look.FieldBottom, MathF.Pow(y / BandTop, 1.3f));
        // A bright glow behind the face, and diagonal light streaks.
        float gx = (x - Width / 2f) / (Width * 0.42f), gy = (y - BandTop * 0.46f) / (BandTop * 0.42f);
        float glow = MathF.Max(0, 1 - MathF.Sqrt(gx * gx + gy * gy));
        field = look.Glow.WithAlpha(0.75f * glow * glow).Over(field);
        float streak = MathF.Abs(((x + y * 0.6f) % 46f) - 23f);
        if (streak < 5)
            field = Rgba.Hex("#FFFFFF", 0.07f * (1 - streak / 5)).Over(field);
        return field;
    }

    /// <summary>The corner gems: none for N, two (top corners) for R, four from SR up.</summary>
    static Rgba? Gem(Look look, float x, float y)
    {
        if (look.Gems == 0)
            return null;
        Span<(float X, float Y)> corners = [(16, 16), (Width - 16, 16), (16, Height - 16), (Width - 16, Height - 16)];
        for (int i = 0; i < look.Gems; i++)
        {
            var (cx, cy) = corners[i];
            float size = look.Gems == 2 ? 9 : 11;
            float diamond = MathF.Abs(x - cx) + MathF.Abs(y - cy);
            if (diamond > size + 2)
                continue;
            if (diamond > size)
                return Rgba.Hex("#2A1040", 0.9f);
            float shine = MathF.Max(0, 1 - ((x - cx + 3) * (x - cx + 3) + (y - cy + 3) * (y - cy + 3)) / 20f);
            var core = look.Prism ? Prism(x, y) : look.Rim;
            return Rgba.Lerp(Rgba.Lerp(core, look.RimLight, 0.25f), Rgba.Hex("#FFFFFF"), shine);
        }
        return null;
    }

    /// <summary>A rainbow running round the card.</summary>
    static Rgba Prism(float x, float y)
    {
        float angle = MathF.Atan2(y - Height / 2f, x - Width / 2f) / (2 * MathF.PI) + 0.5f;
        float h = angle * 6;
        float r = Math.Clamp(MathF.Abs(h - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(h - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(h - 4), 0, 1);
        // Pastel, so the rim stays bright.
        return new Rgba(0.45f + 0.55f * r, 0.45f + 0.55f * g, 0.45f + 0.55f * b, 1);
    }
}
