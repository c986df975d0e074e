/*
 * Draws the main panel's sprites from formulas, one pixel per call: `All` pairs each sprite name
 * and size with a function that returns the colour at a position, and `MenuAtlas` builds its sheet
 * from that list. Most painters measure a signed distance to a shape, treat zero or less as
 * inside, and peel layers from the outside in: clear, then rim, then body. Variants of one picture
 * share a painter and differ only by a colour or a flag. The coordinates are written for the size
 * given in `All`, so a size change there needs the painter changed as well.
 */
namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The main panel's atlas "uimainpanel": the song cards in the three difficulty colours, the difficulty flags,
/// the small stars, the preview's play and pause icons, the lock, the level badge, the progress bar, the
/// chapter band, the top bar's icons and the red dot.
/// </summary>
public static class MenuSprites
{
    public const string AtlasName = "uimainpanel";

    /// <summary>The difficulty colours: easy green-cyan, normal orange, hard magenta.</summary>
    static readonly Rgba[] Difficulty = [Rgba.Hex("#3DE0B0"), Rgba.Hex("#FFAA33"), Rgba.Hex("#FF4FA8")];
    static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>
    /// The order of `Difficulty` matters here: entries 0, 1 and 2 colour the cards and flags ending
    /// in _01, _02 and _03.
    /// </summary>
    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("shouye_liebiao_kuang_01", 128, 128, [40, 40, 40, 40], (x, y) => Card(x, y, Difficulty[0])),
        new("shouye_liebiao_kuang_02", 128, 128, [40, 40, 40, 40], (x, y) => Card(x, y, Difficulty[1])),
        new("shouye_liebiao_kuang_03", 128, 128, [40, 40, 40, 40], (x, y) => Card(x, y, Difficulty[2])),
        new("shouye_nandu_kuang_01", 64, 40, [20, 18, 20, 18], (x, y) => Flag(x, y, Difficulty[0])),
        new("shouye_nandu_kuang_02", 64, 40, [20, 18, 20, 18], (x, y) => Flag(x, y, Difficulty[1])),
        new("shouye_nandu_kuang_03", 64, 40, [20, 18, 20, 18], (x, y) => Flag(x, y, Difficulty[2])),
        new("shouye_liebiao_xing_01", 40, 40, null, (x, y) => Star(x, y, lit: true)),
        new("shouye_liebiao_xing_02", 40, 40, null, (x, y) => Star(x, y, lit: false)),
        new("zhuye_button_bofang", 72, 72, null, (x, y) => PreviewIcon(x, y, playing: false)),
        new("zhuye_button_zanting", 72, 72, null, (x, y) => PreviewIcon(x, y, playing: true)),
        new("menu_lock", 56, 64, null, Lock),
        new("menu_play", 48, 48, null, PlayTriangle),
        new("menu_level_badge", 64, 40, [20, 18, 20, 18], LevelBadge),
        new("menu_progress_bg", 32, 16, [8, 7, 8, 7], (x, y) => Bar(x, y, Rgba.Hex("#0E0820", 0.8f))),
        new("menu_progress_fill", 32, 16, [8, 7, 8, 7], (x, y) => Bar(x, y, White)),
        new("menu_chapter", 256, 56, [90, 20, 90, 20], ChapterBand),
        new("menu_cover_empty", 64, 64, null, CoverEmpty),
        new("menu_icon_settings", 72, 72, null, Gear),
        new("menu_icon_signin", 72, 72, null, Calendar),
        new("menu_icon_dress", 72, 72, null, Shirt),
        new("menu_icon_tower", 72, 72, null, Tower),
        new("menu_icon_exchange", 72, 72, null, Exchange),
        new("menu_icon_back", 72, 72, null, BackArrow),
        new("menu_reddot", 32, 32, null, RedDot),
        new("menu_strip", 128, 128, [44, 44, 44, 44], ChallengeStrip),
    ];

    /// <summary>
    /// The distance tests run from the edge inwards, so each one only sees what the earlier ones
    /// left: a rim 2.5 pixels wide, then the body.
    /// </summary>
    static Rgba Card(float x, float y, Rgba accent)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 30);
        if (d > 0)
            return Rgba.Clear;
        if (d > -2.5f)
            return Rgba.Lerp(accent, White, 0.35f).WithAlpha(0.95f);
        var body = Rgba.Lerp(Rgba.Hex("#34215E", 0.93f), Rgba.Hex("#1D1236", 0.93f), y / 128f);
        // A soft glow of the difficulty colour along the left edge and a light line under the border.
        float glow = MathF.Max(0, 1 - x / 46f);
        // Squaring makes the glow drop quickly: at x = 23 the factor is 0.5, so the alpha is 0.28
        // × 0.25 = 0.07, and from x = 46 on it is gone.
        body = accent.WithAlpha(0.28f * glow * glow).Over(body);
        // Laid over the glow, so the light line stays visible along the left edge too.
        if (d > -5f)
            body = Rgba.Hex("#7A63C0", 0.45f).Over(body);
        return body;
    }

    static Rgba Flag(float x, float y, Rgba colour)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 63, 39, 18);
        if (d > 0)
            return Rgba.Clear;
        if (d > -2f)
            return colour;
        // Mixes the accent 72% towards the dark ground, leaving the full colour to the 2-pixel
        // rim.
        return Rgba.Lerp(colour, Rgba.Hex("#1D1236"), 0.72f).WithAlpha(0.95f);
    }

    static Rgba Star(float x, float y, bool lit)
    {
        // Both outlines share one centre, so the band between them becomes the rim. The outer test
        // must come first, or the space around the star would be painted as rim.
        Span<(float, float)> outer = Shape.Star(20, 21.5f, 19, 8.5f);
        Span<(float, float)> inner = Shape.Star(20, 21.5f, 14.5f, 6.3f);
        if (!Shape.Inside(outer, x, y))
            return Rgba.Clear;
        if (!Shape.Inside(inner, x, y))
            return lit ? Rgba.Hex("#B36A00") : Rgba.Hex("#6E5FA0", 0.95f);
        return lit ? Rgba.Lerp(Rgba.Hex("#FFF1A0"), Rgba.Hex("#FFB000"), y / 40f) : Rgba.Hex("#2A2048", 0.9f);
    }

    static Rgba PreviewIcon(float x, float y, bool playing)
    {
        float d = Shape.Circle(x, y, 36, 36, 33);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return White.WithAlpha(0.95f);
        var colour = Rgba.Hex("#120A26", 0.62f);
        // True draws the two pause bars, false the play triangle.
        if (playing)
        {
            float bars = MathF.Min(Shape.RoundedRect(x, y, 24, 22, 32, 50, 2.5f), Shape.RoundedRect(x, y, 40, 22, 48, 50, 2.5f));
            return bars <= 0 ? White : colour;
        }
        // The corners' average x is (29 + 51 + 29) / 3, about 36.3, so the triangle's weight sits
        // on the disc's centre at 36 though its box lies further right.
        Span<(float, float)> play = [(29, 21), (51, 36), (29, 51)];
        return Shape.Inside(play, x, y) ? White : colour;
    }

    static Rgba Lock(float x, float y)
    {
        // Taking the absolute distance to a circle of radius 13 and subtracting 4.5 turns the disc
        // into a ring from radius 8.5 to 17.5.
        float shackle = MathF.Abs(Shape.Circle(x, y, 28, 24, 13)) - 4.5f;
        float body = Shape.RoundedRect(x, y, 6, 26, 50, 62, 8);
        // The body is tested before the shackle and so hides the ring's lower part, leaving an
        // arch above it.
        if (body <= 0)
        {
            float hole = MathF.Min(Shape.Circle(x, y, 28, 40, 5), Shape.RoundedRect(x, y, 26, 40, 30, 52, 1.5f));
            return hole <= 0 ? Rgba.Hex("#5A4A1A") : Rgba.Lerp(Rgba.Hex("#FFE27A"), Rgba.Hex("#E89B00"), (y - 26) / 36f);
        }
        if (shackle <= 0 && y < 30)
            return Rgba.Hex("#D8D2EA");
        return Rgba.Clear;
    }

    static Rgba PlayTriangle(float x, float y)
    {
        Span<(float, float)> play = [(12, 6), (42, 24), (12, 42)];
        return Shape.Inside(play, x, y) ? White : Rgba.Clear;
    }

    static Rgba LevelBadge(float x, float y) =>
        Painters.BorderedPlate(x, y, 1, 1, 63, 39, 18, 2f, Rgba.Hex("#FFD45E"), Rgba.Hex("#6A3CD6"), Rgba.Hex("#46248F"), 40f);

    static Rgba Bar(float x, float y, Rgba colour)
    {
        // The radius of 7.5 is half the bar's height of 15, which makes both ends full half
        // circles.
        float d = Shape.RoundedRect(x, y, 0.5f, 0.5f, 31.5f, 15.5f, 7.5f);
        return d <= 0 ? colour : Rgba.Clear;
    }

    static Rgba ChapterBand(float x, float y)
    {
        // A thin glowing line across with a dark rounded label in the middle.
        float label = Shape.RoundedRect(x, y, 70, 4, 186, 52, 24);
        if (label <= 0)
            return label > -2.5f ? Rgba.Hex("#FF5FB0") : Rgba.Lerp(Rgba.Hex("#3A1F6B", 0.95f), Rgba.Hex("#22163F", 0.95f), y / 56f);
        float line = MathF.Abs(y - 28) - 1.5f;
        if (line <= 0)
        {
            // The line fades in from each outer edge and reaches full strength where the label
            // begins, at x = 70 and x = 186. At x = 35 the fade is 0.5, so the alpha is 0.4.
            float fade = x < 128 ? x / 70f : (256 - x) / 70f;
            return Rgba.Hex("#FF5FB0", Math.Clamp(fade, 0, 1) * 0.8f);
        }
        return Rgba.Clear;
    }

    static Rgba CoverEmpty(float x, float y)
    {
        // This sprite has no clear pixels: the gradient runs from corner to corner, x + y going
        // from 0 to 128, and fills the whole square behind the symbol.
        var colour = Rgba.Lerp(Rgba.Hex("#4B2E8A"), Rgba.Hex("#1E1338"), (x + y) / 128f);
        // A note symbol in the middle.
        float head = Shape.Circle(x, y, 27, 44, 7);
        float stem = Shape.RoundedRect(x, y, 32, 16, 36, 44, 1);
        float flag = Shape.Segment(x, y, 34, 18, 44, 26, 2.5f);
        // The smallest of several distances is the distance to their union, so one test covers
        // head, stem and flag.
        return MathF.Min(head, MathF.Min(stem, flag)) <= 0 ? White.WithAlpha(0.55f) : colour;
    }

    static Rgba Gear(float x, float y)
    {
        float dx = x - 36, dy = y - 36;
        float r = MathF.Sqrt(dx * dx + dy * dy);
        float angle = MathF.Atan2(dy, dx);
        // The cosine repeats eight times round the circle, giving eight teeth. The outer radius is
        // 29 where it is 1 and stays at 24 wherever it is 0.375 or less, which leaves flat gaps
        // between the teeth.
        float teeth = 24 + 5 * MathF.Max(0, MathF.Cos(angle * 8) * 1.6f - 0.6f);
        if (r > teeth || r < 9)
            return Rgba.Clear;
        return White;
    }

    static Rgba Calendar(float x, float y)
    {
        float body = Shape.RoundedRect(x, y, 10, 14, 62, 62, 7);
        // The rings are only looked at outside the body, so just their tops show above y = 14.
        if (body > 0)
        {
            float rings = MathF.Min(Shape.RoundedRect(x, y, 21, 6, 27, 20, 3), Shape.RoundedRect(x, y, 45, 6, 51, 20, 3));
            return rings <= 0 ? White : Rgba.Clear;
        }
        if (y < 26)
            return White;
        // A tick in the page.
        float tick = MathF.Min(Shape.Segment(x, y, 24, 44, 32, 52, 3.2f), Shape.Segment(x, y, 32, 52, 48, 34, 3.2f));
        // The page is 30% white, so the solid tick, the 3.5-pixel border and the header above y =
        // 26 stand out by opacity alone.
        return tick <= 0 ? White : White.WithAlpha(body > -3.5f ? 1 : 0.3f);
    }

    static Rgba Shirt(float x, float y)
    {
        // The points walk once round the outline, mirrored about x = 36; move them in pairs and
        // keep their order.
        Span<(float, float)> shirt = [(24, 10), (30, 14), (42, 14), (48, 10), (66, 22), (58, 34), (52, 30), (52, 62), (20, 62), (20, 30), (14, 34), (6, 22)];
        if (!Shape.Inside(shirt, x, y))
            return Rgba.Clear;
        // Cuts the neck out as a hole reaching down to y = 18, below the straight neckline at y =
        // 14.
        float collar = Shape.Circle(x, y, 36, 10, 8);
        return collar <= 0 ? Rgba.Clear : White;
    }

    static Rgba Tower(float x, float y)
    {
        Span<(float, float)> body = [(36, 4), (48, 20), (44, 20), (48, 66), (24, 66), (28, 20), (24, 20)];
        if (!Shape.Inside(body, x, y))
            return Rgba.Clear;
        // Two openings share one x range, so the brackets round the y tests matter: without them
        // the x limits would bind to the second opening only and the first would cut right across
        // the tower.
        bool window = (y > 28 && y < 36 || y > 44 && y < 52) && x > 33 && x < 39;
        return window ? Rgba.Clear : White;
    }

    static Rgba Exchange(float x, float y)
    {
        Span<(float, float)> top = [(12, 22), (48, 22), (48, 12), (64, 28), (48, 44), (48, 34), (12, 34)];
        // The top arrow turned half a circle about (36, 39): its tip (64, 28) becomes (8, 50).
        // Change both together to keep the pair matched.
        Span<(float, float)> bottom = [(60, 44), (24, 44), (24, 34), (8, 50), (24, 66), (24, 56), (60, 56)];
        if (Shape.Inside(top, x, y))
            return White;
        if (Shape.Inside(bottom, x, y))
            return White;
        return Rgba.Clear;
    }

    static Rgba BackArrow(float x, float y)
    {
        // Both strokes start at (20, 36), which forms the point; the shaft starts just right of
        // it, so the three parts join.
        float arrow = MathF.Min(Shape.Segment(x, y, 20, 36, 38, 18, 5), Shape.Segment(x, y, 20, 36, 38, 54, 5));
        float shaft = Shape.Segment(x, y, 22, 36, 54, 36, 5);
        return MathF.Min(arrow, shaft) <= 0 ? White : Rgba.Clear;
    }

    static Rgba RedDot(float x, float y)
    {
        float d = Shape.Circle(x, y, 16, 16, 13);
        if (d > 0)
            return Rgba.Clear;
        if (d > -2.5f)
            return White;
        var colour = Rgba.Lerp(Rgba.Hex("#FF6B6B"), Rgba.Hex("#E0203C"), y / 32f);
        // The highlight stays inside the white rim: its far edge is about 6.4 + 3.5 = 9.9 from the
        // dot's centre, and the rim starts at 10.5.
        return Shape.Circle(x, y, 12, 11, 3.5f) <= 0 ? new Rgba(1, 1, 1, 0.6f).Over(colour) : colour;
    }

    static Rgba ChallengeStrip(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 32);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return Rgba.Hex("#FFD45E");
        // Slightly translucent, unlike the solid gold rim.
        var body = Rgba.Lerp(Rgba.Hex("#6A2A8F", 0.95f), Rgba.Hex("#2A1650", 0.95f), y / 128f);
        return body;
    }
}
