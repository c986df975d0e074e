namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The rating prompt's atlas "uiguidescorepanel": a full star and an empty star (big, for fingers), and the
/// heart over the question.
/// </summary>
public static class GuideScoreSprites
{
    public const string AtlasName = "uiguidescorepanel";
    public const int Width = 256;

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("wuxing_xing_01", 120, 120, null, (x, y) => Star(x, y, true)),
        new("wuxing_xing_02", 120, 120, null, (x, y) => Star(x, y, false)),
        new("wuxing_aixin", 160, 160, null, Heart),
    ];

    /// <summary>A plump five-pointed star: gold with a dark rim and a gleam when full, a dim hollow when empty.</summary>
    static Rgba Star(float x, float y, bool full)
    {
        Span<(float, float)> outer = Shape.Star(60, 64, 57, 25);
        Span<(float, float)> inner = Shape.Star(60, 64, 46, 20);
        if (!Shape.Inside(outer, x, y))
            return Rgba.Clear;
        if (!Shape.Inside(inner, x, y))
            return full ? Rgba.Hex("#B36A00") : Rgba.Hex("#8E7FC8");
        if (!full)
            return Rgba.Lerp(Rgba.Hex("#3C2D6E"), Rgba.Hex("#241845"), y / 120f).WithAlpha(0.95f);
        var colour = Rgba.Lerp(Rgba.Hex("#FFF3A8"), Rgba.Hex("#FFA800"), y / 110f);
        // A soft gleam on the upper left point.
        if (Shape.Circle(x, y, 46, 46, 12) < 0)
            colour = new Rgba(1, 1, 1, 0.45f).Over(colour);
        return colour;
    }

    /// <summary>A glossy pink heart with a white rim.</summary>
    static Rgba Heart(float x, float y)
    {
        // The heart's implicit curve, scaled to the sprite: (u² + v² − 1)³ − u² v³ ≤ 0, v upwards.
        float u = (x - 80) / 62f, v = (90 - y) / 62f;
        float a = u * u + v * v - 1;
        float f = a * a * a - u * u * v * v * v;
        float uo = (x - 80) / 70f, vo = (92 - y) / 70f;
        float ao = uo * uo + vo * vo - 1;
        float fo = ao * ao * ao - uo * uo * vo * vo * vo;
        if (fo > 0)
            return Rgba.Clear;
        if (f > 0)
            return Rgba.Hex("#FFF0F7");
        var colour = Rgba.Lerp(Rgba.Hex("#FF8AC8"), Rgba.Hex("#E0287A"), y / 150f);
        if (Shape.Circle(x, y, 56, 58, 14) < 0)
            colour = new Rgba(1, 1, 1, 0.5f).Over(colour);
        return colour;
    }
}
