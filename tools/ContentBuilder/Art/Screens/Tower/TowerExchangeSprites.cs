/*
 * Paints the exchange pop-up's sprites by formula: each entry of All pairs a name, size and
 * optional border with a function that gives the colour at one point, in the sprite's own pixels
 * from its top left. Most functions take a signed distance to an outline, positive outside and
 * negative inside, and test it from the rim inwards, so the order of the returns makes the bands.
 * TowerShopAtlases hands All to a SpriteSheet, which packs and saves it.
 */
using static Korvalind.Tools.ContentBuilder.Art.Screens.Tower.TowerShopPaint;

namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>
/// The tower-coin exchange's atlas "uitowerexchangepanel": the tower coin, the band a set's two cards stand on,
/// the plate behind a card, the taken mark, the selection frame, the set tabs (plain and chosen), the plus
/// between role and weapon and the stamp of every set taken.
/// </summary>
public static class TowerExchangeSprites
{
    public const string AtlasName = "uitowerexchangepanel";
    public const int Width = 512;

    /// <summary>
    /// The borders have to cover the rounded corners painted below: a tab's inset of 2 and radius
    /// of 36 give exactly 38. A larger radius needs a larger border here.
    /// </summary>
    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("duihuan_tabi", 72, 72, null, (x, y) => TowerCoin(x, y, 72)),
        new("duihuan_tiao", 128, 128, [48, 48, 48, 48], Band),
        new("duihuan_ka_di", 96, 120, [36, 36, 36, 36], CardPlate),
        new("duihuan_yiduihuan", 88, 88, null, TakenMark),
        new("duihuan_xuanzhong", 96, 120, [40, 40, 40, 40], SelectFrame),
        new("duihuan_tab", 160, 80, [38, 38, 38, 38], (x, y) => Tab(x, y, chosen: false)),
        new("duihuan_tab_xuan", 160, 80, [38, 38, 38, 38], (x, y) => Tab(x, y, chosen: true)),
        new("duihuan_jiahao", 56, 56, null, Plus),
        new("duihuan_quanbu", 256, 96, [60, 30, 60, 30], AllTakenStamp),
        new("duihuan_juese_kong", 128, 128, null, RoleSilhouette),
        new("duihuan_wuqi_kong", 128, 128, null, WeaponSilhouette),
    ];

    /// <summary>
    /// Static fields are set in the order they stand, so this is still unset while All is built.
    /// That works because the silhouettes read it only when they are called to paint.
    /// </summary>
    static readonly Rgba Shadow = Rgba.Hex("#C9B8FF", 0.55f);

    /// <summary>The stand-in of a role's picture: a head and shoulders.</summary>
    static Rgba RoleSilhouette(float x, float y)
    {
        float head = Shape.Circle(x, y, 64, 44, 24);
        float body = Shape.RoundedRect(x, y, 26, 74, 102, 140, 36);
        // The smaller of two distances joins the shapes. The body's rectangle runs on to y 140,
        // past the sprite's 128, and the cut at 122 gives the shoulders a flat lower end.
        return MathF.Min(head, body) <= 0 && y < 122 ? Shadow : Rgba.Clear;
    }

    /// <summary>The stand-in of a weapon's picture: a sword at a slant.</summary>
    static Rgba WeaponSilhouette(float x, float y)
    {
        // Blade and grip lie on one diagonal, where x + y is 128, and the guard crosses it at a
        // right angle at (44, 84). Move them together to keep the sword straight.
        float blade = Shape.Segment(x, y, 44, 84, 104, 24, 9);
        float guard = Shape.Segment(x, y, 30, 70, 58, 98, 6);
        float grip = Shape.Segment(x, y, 40, 88, 22, 106, 6);
        return MathF.Min(blade, MathF.Min(guard, grip)) <= 0 ? Shadow : Rgba.Clear;
    }

    static Rgba Band(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 126, 40, 2.5f, Rgba.Hex("#6E5BC0", 0.9f), Rgba.Hex("#1A1036", 0.75f), Rgba.Hex("#120A28", 0.85f), 128f);

    static Rgba CardPlate(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 94, 118, 26);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return Rgba.Hex("#A58CFF");
        var body = Rgba.Lerp(Rgba.Hex("#4B3591"), Rgba.Hex("#23164A"), y / 120f);
        // The scale squeezes the 120 rows into the 96 square that Rays expects, and the 12 lifts
        // the glow: its centre, 48, falls on y 45 instead of 60.
        return Rays(x, y * 0.8f + 12, 96, Rgba.Hex("#C9B8FF", 0.55f)).Over(body);
    }

    static Rgba TakenMark(float x, float y)
    {
        return Painters.MarkedDisc(x, y, 44, 44, 40, 5f, White, Rgba.Hex("#4BE08A"), Rgba.Hex("#16A05A"), 88f,
            Shape.Tick(x, y, 24, 46, 38, 60, 64, 30, 6.5f), White);
    }

    static Rgba SelectFrame(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 94, 118, 28);
        if (d > 0)
            return Rgba.Clear;
        if (d > -5f)
            return Rgba.Lerp(Rgba.Hex("#FFF3B0"), Gold, -d / 5f);
        // The inner glow fades from 0.45 at d = -5 to nothing at d = -12, for example 0.225 at
        // -8.5. Deeper in, the frame is clear so that the card shows through.
        if (d > -12f)
            return Gold.WithAlpha(0.45f * (1 + (d + 5) / 7f));
        return Rgba.Clear;
    }

    static Rgba Tab(float x, float y, bool chosen)
    {
        // Both states share this outline, so switching between them changes only the colours.
        float d = Shape.RoundedRect(x, y, 2, 2, 158, 78, 36);
        if (d > 0)
            return Rgba.Clear;
        if (chosen)
        {
            if (d > -3f)
                return Rgba.Hex("#B8E0FF");
            return Rgba.Lerp(Rgba.Hex("#52ACFF"), Rgba.Hex("#1F6BE0"), y / 80f);
        }
        if (d > -3f)
            return Rgba.Hex("#52ACFF");
        return Rgba.Lerp(Rgba.Hex("#1B1240", 0.9f), Rgba.Hex("#120A2C", 0.9f), y / 80f);
    }

    static Rgba Plus(float x, float y)
    {
        // The smaller distance joins the two bars into one shape, so the dark outline, up to 3
        // pixels outside, runs round the whole plus and not across its middle.
        float bar = MathF.Min(Shape.Segment(x, y, 28, 12, 28, 44, 7), Shape.Segment(x, y, 12, 28, 44, 28, 7));
        if (bar <= 0)
            return Gold;
        if (bar <= 3)
            return Rgba.Hex("#7A3A00");
        return Rgba.Clear;
    }

    static Rgba AllTakenStamp(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 4, 4, 252, 92, 30);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4f)
            return White;
        if (d > -8f)
            return Rgba.Hex("#E0305A");
        if (d > -10f)
            return White.WithAlpha(0.9f);
        return Rgba.Lerp(Rgba.Hex("#FF5F7E"), Rgba.Hex("#D0244C"), y / 96f);
    }
}
