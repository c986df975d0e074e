namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The tower map's atlas "uitowerpanel": the ticket and the tower coin of its counters, the reward list's frame,
/// title band and rows (a gold row for the chest), the claimed tick, the floor badge and the chest icon of the
/// rows, the list's pull tab with its two arrows, the reset and help icons, and the glow under the floor button.
/// </summary>
public static class TowerMapSprites
{
    public const string AtlasName = "uitowerpanel";
    public const int Width = 512;

    static readonly Rgba White = new(1, 1, 1, 1);
    static readonly Rgba Gold = Rgba.Hex("#FFC83D"), GoldDeep = Rgba.Hex("#E89B00"), GoldDark = Rgba.Hex("#A96A00");
    static readonly Rgba Violet = Rgba.Hex("#9B5CFF"), VioletDeep = Rgba.Hex("#5A2FC0"), Lilac = Rgba.Hex("#E6DDFF");
    static readonly Rgba Pink = Rgba.Hex("#FF6FB5"), PinkDeep = Rgba.Hex("#D93A8A");

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("pata_ticket", 96, 72, null, Ticket),
        new("pata_towercoin", 72, 72, null, TowerCoin),
        new("pata_list", 128, 128, [44, 44, 44, 44], ListFrame),
        new("pata_list_title", 192, 64, [60, 24, 60, 24], TitleBand),
        new("pata_row", 128, 96, [36, 32, 36, 32], (x, y) => Row(x, y, Rgba.Hex("#8F7FC8"), Rgba.Hex("#3A2870", 0.95f), Rgba.Hex("#24184A", 0.95f))),
        new("pata_row_chest", 128, 96, [36, 32, 36, 32], (x, y) => Row(x, y, Gold, Rgba.Hex("#6A3A8E", 0.97f), Rgba.Hex("#3A1D5E", 0.97f))),
        new("pata_claimed", 56, 56, null, Tick),
        new("pata_floor_badge", 80, 80, null, FloorBadge),
        new("pata_chest", 80, 80, null, ChestIcon),
        new("pata_tab", 72, 140, [0, 40, 30, 40], Tab),
        new("pata_arrow_right", 40, 40, null, (x, y) => Arrow(x, y, right: true)),
        new("pata_arrow_left", 40, 40, null, (x, y) => Arrow(x, y, right: false)),
        new("pata_icon_reset", 72, 72, null, ResetIcon),
        new("pata_icon_help", 72, 72, null, HelpIcon),
        new("pata_glow", 128, 128, null, Glow),
    ];

    /// <summary>The atlas (declared after the sprites it packs).</summary>
    public static SpriteSheet Sheet { get; } = new(AtlasName, Width, All);

    /// <summary>A pink and gold ticket with notched sides, a dashed tear line and a star.</summary>
    static Rgba Ticket(float x, float y)
    {
        float body = Shape.RoundedRect(x, y, 3, 10, 93, 62, 9);
        float notch = MathF.Min(Shape.Circle(x, y, 3, 36, 9), Shape.Circle(x, y, 93, 36, 9));
        float d = MathF.Max(body, -notch);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return Rgba.Hex("#FFF1F8");
        var colour = Rgba.Lerp(Pink, PinkDeep, (y - 10) / 52f);
        // The stub to the right of the tear line is gold.
        if (x > 66)
            colour = Rgba.Lerp(Gold, GoldDeep, (y - 10) / 52f);
        if (MathF.Abs(x - 66) < 1.4f && ((int)(y / 5)) % 2 == 0)
            colour = Rgba.Hex("#FFF1F8");
        Span<(float, float)> star = Shape.Star(36, 37, 16, 7);
        if (Shape.Inside(star, x, y))
            colour = White;
        if (y < 24)
            colour = new Rgba(1, 1, 1, 0.18f * (1 - (y - 10) / 14f)).Over(colour);
        return colour;
    }

    /// <summary>A violet coin with a lilac tower on its face.</summary>
    static Rgba TowerCoin(float x, float y)
    {
        float d = Shape.Circle(x, y, 36, 36, 33);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4)
            return Rgba.Hex("#3A1D8A");
        var colour = Rgba.Lerp(Rgba.Hex("#C3A0FF"), VioletDeep, (x + y) / 144f);
        float inner = Shape.Circle(x, y, 36, 36, 23);
        if (inner > -2.5f && inner < 0.5f)
            colour = Rgba.Hex("#4E28B0");
        Span<(float, float)> tower = [(28, 50), (44, 50), (42, 32), (46, 32), (46, 25), (40, 25), (36, 16), (32, 25), (26, 25), (26, 32), (30, 32)];
        if (Shape.Inside(tower, x, y))
            colour = Lilac;
        float shine = Shape.Circle(x, y, 24, 22, 7);
        if (shine < 0)
            colour = new Rgba(1, 1, 1, 0.5f).Over(colour);
        return colour;
    }

    /// <summary>The reward list's frame: deep violet glass with a gold rim.</summary>
    static Rgba ListFrame(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 34);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return Gold;
        if (d > -6f)
            return GoldDark.WithAlpha(0.9f);
        var body = Rgba.Lerp(Rgba.Hex("#2E1D5C", 0.95f), Rgba.Hex("#180E33", 0.95f), y / 128f);
        if (y < 40)
            body = new Rgba(1, 1, 1, 0.07f * (1 - y / 40f)).Over(body);
        return body;
    }

    static Rgba TitleBand(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 4, 190, 60, 26);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return Rgba.Hex("#FFF0C0");
        var colour = Rgba.Lerp(Rgba.Hex("#FFD95A"), GoldDeep, (y - 4) / 56f);
        if (y < 22)
            colour = new Rgba(1, 1, 1, 0.25f * (1 - (y - 4) / 18f)).Over(colour);
        return colour;
    }

    static Rgba Row(float x, float y, Rgba rim, Rgba top, Rgba bottom)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 94, 24);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return rim;
        var body = Rgba.Lerp(top, bottom, y / 96f);
        if (d > -6f)
            body = rim.WithAlpha(0.3f).Over(body);
        if (y < 40)
            body = new Rgba(1, 1, 1, 0.06f * (1 - y / 40f)).Over(body);
        return body;
    }

    /// <summary>A green disc with a white tick: the reward was paid in this climb.</summary>
    static Rgba Tick(float x, float y)
    {
        return Painters.MarkedDisc(x, y, 28, 28, 25, 3.5f, White, Rgba.Hex("#5BEA9A"), Rgba.Hex("#1FA463"), 56f,
            Shape.Tick(x, y, 16, 29, 24, 37, 41, 20, 4), White);
    }

    /// <summary>A round violet badge with a gold star: a floor of the climb.</summary>
    static Rgba FloorBadge(float x, float y)
    {
        float d = Shape.Circle(x, y, 40, 40, 37);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return Lilac;
        var colour = Rgba.Lerp(Violet, VioletDeep, y / 80f);
        Span<(float, float)> star = Shape.Star(40, 42, 24, 10);
        if (Shape.Inside(star, x, y))
            colour = Rgba.Lerp(Rgba.Hex("#FFE9A0"), Gold, y / 80f);
        return colour;
    }

    /// <summary>A small gold-banded chest with a violet lid.</summary>
    static Rgba ChestIcon(float x, float y)
    {
        float lid = Shape.RoundedRect(x, y, 10, 14, 70, 38, 10);
        float box = Shape.RoundedRect(x, y, 10, 34, 70, 70, 6);
        float d = MathF.Min(lid, box);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return GoldDark;
        var colour = lid <= 0 && y < 36 ? Rgba.Lerp(Violet, VioletDeep, (y - 14) / 24f) : Rgba.Lerp(Rgba.Hex("#7A45E0"), Rgba.Hex("#3E1F90"), (y - 34) / 36f);
        if (MathF.Abs(y - 36) < 3f || MathF.Abs(x - 20) < 3f || MathF.Abs(x - 60) < 3f)
            colour = Rgba.Lerp(Gold, GoldDeep, y / 80f);
        if (Shape.RoundedRect(x, y, 33, 30, 47, 48, 3) <= 0)
            colour = Rgba.Hex("#FFF4C2");
        return colour;
    }

    /// <summary>The list's pull tab: a gold tongue, flat on its left side, rounded on its right.</summary>
    static Rgba Tab(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, -40, 2, 70, 138, 30);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return Rgba.Hex("#FFF0C0");
        var colour = Rgba.Lerp(Rgba.Hex("#FFD95A"), GoldDeep, y / 140f);
        if (x > 40)
            colour = new Rgba(1, 1, 1, 0.12f).Over(colour);
        return colour;
    }

    static Rgba Arrow(float x, float y, bool right)
    {
        float ax = right ? 13 : 27, tip = right ? 28 : 12;
        float d = MathF.Min(Shape.Segment(x, y, ax, 9, tip, 20, 4.5f), Shape.Segment(x, y, tip, 20, ax, 31, 4.5f));
        return d <= 0 ? Rgba.Hex("#5A2B00") : Rgba.Clear;
    }

    /// <summary>A circular arrow: start the climb over.</summary>
    static Rgba ResetIcon(float x, float y)
    {
        float ring = MathF.Abs(Shape.Circle(x, y, 36, 38, 20)) - 5;
        float angle = MathF.Atan2(y - 38, x - 36);
        bool gap = angle < -1.1f && angle > -2.3f;
        Span<(float, float)> head = [(44, 6), (60, 19), (40, 26)];
        if ((ring <= 0 && !gap) || Shape.Inside(head, x, y))
            return White;
        return Rgba.Clear;
    }

    /// <summary>A question mark: how the tower works.</summary>
    static Rgba HelpIcon(float x, float y)
    {
        float hook = MathF.Abs(Shape.Circle(x, y, 36, 26, 13)) - 5;
        // The hook is open at its lower left, where the stem comes down from it.
        bool open = MathF.Atan2(y - 26, x - 36) > 1.6f;
        float stem = Shape.Segment(x, y, 36, 39, 36, 46, 5);
        float dot = Shape.Circle(x, y, 36, 58, 5.5f);
        if ((hook <= 0 && !open) || stem <= 0 || dot <= 0)
            return White;
        return Rgba.Clear;
    }

    /// <summary>A soft round glow, white, tinted in code.</summary>
    static Rgba Glow(float x, float y)
    {
        float r = MathF.Sqrt((x - 64) * (x - 64) + (y - 64) * (y - 64)) / 62f;
        if (r >= 1)
            return Rgba.Clear;
        float a = (1 - r) * (1 - r);
        return new Rgba(1, 1, 1, a);
    }
}
