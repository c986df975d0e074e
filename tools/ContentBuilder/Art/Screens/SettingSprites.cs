/*
 * Paints the settings' sprites by the same rule as the screens' kit: each function returns the
 * colour at a point in sprite pixels, and SpritePainter's averaging smooths the hard cut-offs.
 * PopUpAtlases builds the sheet from the name, width and list given here. Plain plates and discs
 * go through Painters, while the others test their own distances from Shape.
 */
namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The settings' atlas "uisettingpanel": the light band of a row, the delay slider's track and handle and its
/// arrows, a quality tier's chip and its selected outline, a language row and its tick.
/// </summary>
public static class SettingSprites
{
    public const string AtlasName = "uisettingpanel";
    public const int Width = 512;

    static readonly Rgba White = new(1, 1, 1, 1);
    static readonly Rgba Blue = Rgba.Hex("#0F80E9");

    /// <summary>
    /// Sizes and borders must agree with the coordinates in the painters. The band's corners end at
    /// 2 + 44 = 46, inside its 48 pixel borders, so stretching leaves them round.
    /// </summary>
    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("shezhi_tiao", 128, 104, [48, 48, 48, 48], Band),
        new("shezhi_huadong_di", 64, 28, [14, 13, 14, 13], Track),
        new("shezhi_huadong_anniu", 60, 60, null, Knob),
        new("shezhi_jiantou_zuo", 72, 72, null, (x, y) => Arrow(x, y, left: true)),
        new("shezhi_jiantou_you", 72, 72, null, (x, y) => Arrow(x, y, left: false)),
        new("shezhi_huazhi_kuang", 128, 84, [40, 40, 40, 40], Chip),
        new("shezhi_huazhi_kuang_xuan", 128, 84, [40, 40, 40, 40], ChipSelected),
        new("shezhi_yuyan_kuang", 128, 84, [40, 40, 40, 40], LanguageRow),
        new("shezhi_yuyan_gou", 48, 48, null, LanguageTick),
    ];

    static Rgba Band(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 102, 44, 2.5f, Rgba.Hex("#C9B8FF"), Rgba.Hex("#F6F2FF"), Rgba.Hex("#E4DAFF"), 104f);

    /// <summary>
    /// Radius 13 is half the 26 pixel height, which makes the ends half circles.
    /// </summary>
    static Rgba Track(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 63, 27, 13);
        if (d > 0)
            return Rgba.Clear;
        if (d > -2f)
            return Rgba.Hex("#8F7FC8");
        return Rgba.Hex("#1D1236", 0.85f);
    }

    static Rgba Knob(float x, float y)
    {
        return Painters.RimmedDisc(x, y, 30, 30, 27, 5f, Blue, White, Rgba.Hex("#DCE8F8"), 60f);
    }

    static Rgba Arrow(float x, float y, bool left)
    {
        float d = Shape.Circle(x, y, 36, 36, 33);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return Rgba.Hex("#C9B8FF");
        var colour = Rgba.Lerp(Rgba.Hex("#9C6BFF"), Rgba.Hex("#46248F"), y / 72f);
        // The right arrow mirrors the left about the centre, x 36: 26 becomes 46 and 44 becomes
        // 28. Both strokes share the tip, so they meet without a gap.
        float tipX = left ? 26 : 46, backX = left ? 44 : 28;
        float chevron = MathF.Min(Shape.Segment(x, y, backX, 22, tipX, 36, 5), Shape.Segment(x, y, tipX, 36, backX, 50, 5));
        return chevron <= 0 ? White : colour;
    }

    static Rgba Chip(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 82, 36, 2.5f, Rgba.Hex("#C7CCDA"), White, Rgba.Hex("#EEF1F7"), 84f);

    /// <summary>
    /// Uses the same rectangle and radius as Chip, so the two outlines line up, and this one, 4.5
    /// pixels against 2.5, is wide enough to cover the other. The inside is only 8% blue, so
    /// whatever lies beneath shows through.
    /// </summary>
    static Rgba ChipSelected(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 82, 36);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4.5f)
            return Blue;
        return Blue.WithAlpha(0.08f);
    }

    static Rgba LanguageRow(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 82, 30);
        if (d > 0)
            return Rgba.Clear;
        if (d > -2f)
            return Rgba.Hex("#D9D2F0");
        return White;
    }

    /// <summary>
    /// The strokes share the corner (20, 35), the lowest point because y runs downwards, and the
    /// smaller distance joins them into one tick.
    /// </summary>
    static Rgba LanguageTick(float x, float y)
    {
        float tick = MathF.Min(Shape.Segment(x, y, 10, 25, 20, 35, 4.5f), Shape.Segment(x, y, 20, 35, 39, 13, 4.5f));
        return tick <= 0 ? Blue : Rgba.Clear;
    }
}
