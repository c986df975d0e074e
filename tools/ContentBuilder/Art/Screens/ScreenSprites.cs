/*
 * Pairs each sprite's name, size and 9-slice borders with a function that gives its colour at any
 * point, in sprite pixels with y downwards. ScreenAtlas takes the finished list and puts it ahead
 * of the guide's pictures. The functions cut shapes hard, by the sign of a distance or a polygon
 * test from Shape, because SpritePainter averages 16 samples a pixel and that smooths the edges.
 * They keep no state between calls and share only fixed colours, so points can be sampled in any
 * order.
 */
namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>One sprite of the screen atlas: its name, size, 9-slice borders (left, bottom, right, top) and painter.</summary>
public sealed record ScreenSprite(string Name, int W, int H, int[]? Border, Func<float, float, Rgba> ColourAt);

/// <summary>The battle and result screens' sprites: panels, ribbons, pill buttons, icons, stars, rings.</summary>
public static class ScreenSprites
{
    /// <summary>
    /// The two ends differ in alpha as well as colour, and Lerp blends both, so the panel grows
    /// slightly more see-through towards the bottom.
    /// </summary>
    static readonly Rgba PanelTop = Rgba.Hex("#35225F", 0.94f), PanelBottom = Rgba.Hex("#22163F", 0.92f);
    static readonly Rgba PanelBorder = Rgba.Hex("#C9B8FF", 0.95f);
    static readonly Rgba Gold = Rgba.Hex("#FFC83D"), GoldDeep = Rgba.Hex("#E89B00"), GoldDark = Rgba.Hex("#A96A00");
    static readonly Rgba White = new(1, 1, 1, 1);

    /// <summary>
    /// The painters hard-code their coordinates, so a size changed here does not scale the picture;
    /// change both together. Borders must also follow the corner radius: kit_panel has a 2 pixel
    /// margin and radius 38, so its corners end at 40, inside the 44 pixel border that is kept from
    /// stretching.
    /// </summary>
    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("kit_panel", 128, 128, [44, 44, 44, 44], PanelFrame),
        new("kit_ribbon", 256, 88, [64, 24, 64, 24], Ribbon),
        new("kit_pill_green", 160, 104, [50, 50, 50, 50], (x, y) => Pill(x, y, Rgba.Hex("#3DDC84"), Rgba.Hex("#1FA463"), Rgba.Hex("#11703F"))),
        new("kit_pill_gold", 160, 104, [50, 50, 50, 50], (x, y) => Pill(x, y, Gold, GoldDeep, GoldDark)),
        new("kit_pill_grey", 160, 104, [50, 50, 50, 50], (x, y) => Pill(x, y, Rgba.Hex("#9A97A8"), Rgba.Hex("#6E6B7C"), Rgba.Hex("#4A4857"))),
        new("kit_pill_violet", 160, 104, [50, 50, 50, 50], (x, y) => Pill(x, y, Rgba.Hex("#9C6BFF"), Rgba.Hex("#6A3CD6"), Rgba.Hex("#46248F"))),
        new("kit_close", 88, 88, null, CloseButton),
        new("kit_round", 96, 96, null, RoundButton),
        new("kit_pause", 48, 48, null, PauseBars),
        new("kit_video", 56, 36, null, VideoIcon),
        new("kit_coin", 72, 72, null, CoinIcon),
        new("kit_energy", 72, 72, null, EnergyIcon),
        new("kit_heart", 112, 100, null, Heart),
        new("kit_bank", 96, 84, null, Bank),
        new("kit_blade", 64, 64, null, Blade),
        new("zhandou_xing_01", 72, 72, null, (x, y) => StarIcon(x, y, lit: true)),
        new("zhandou_xing_02", 72, 72, null, (x, y) => StarIcon(x, y, lit: false)),
        new("kit_ring", 192, 192, null, (x, y) => Ring(x, y, 192, 18)),
        new("kit_ring_thin", 192, 192, null, (x, y) => Ring(x, y, 192, 8)),
        new("kit_glow", 96, 96, null, Glow),
        new("kit_slot", 44, 20, [10, 10, 10, 10], (x, y) => Slot(x, y, Rgba.Hex("#120B24", 0.85f), Rgba.Hex("#8F7FC8", 0.9f))),
        new("kit_slot_fill", 44, 20, [10, 10, 10, 10], (x, y) => Slot(x, y, Rgba.Hex("#5CF2FF"), Rgba.Hex("#E6FFFF"))),
        new("kit_chip", 64, 64, [30, 30, 30, 30], Chip),
    ];

    static Rgba Edge(float distance) => new(0, 0, 0, Math.Clamp(0.5f - distance, 0, 1));

    static Rgba Layer(float distance, Rgba colour) => distance <= 0 ? colour : Rgba.Clear;

    /// <summary>
    /// Distances are negative inside, so the tests run from the outside in: clear, then a 3.2 pixel
    /// border, then the body. Swapping them would let the border colour fill the outside.
    /// </summary>
    static Rgba PanelFrame(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 38);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.2f)
            return PanelBorder;
        var body = Rgba.Lerp(PanelTop, PanelBottom, y / 128f);
        // A soft inner line under the border catches the light.
        if (d > -6f)
            body = Rgba.Hex("#6B55B0", 0.5f).Over(body);
        return body;
    }

    /// <summary>
    /// Later assignments overwrite earlier ones, so the band hides the tails wherever they overlap.
    /// The tails stay visible beyond x 30 and 226 and below y 70.
    /// </summary>
    static Rgba Ribbon(float x, float y)
    {
        // A band with folded, notched tails on both sides.
        const float top = 10, bottom = 70, tailTop = 24, tailBottom = 84;
        // The fifth point, (16, 54), lies inwards of the outer side at x 0 and cuts the V-shaped
        // notch; the right tail mirrors it about x 128.
        Span<(float, float)> leftTail = [(0, tailTop), (40, tailTop), (40, tailBottom), (0, tailBottom), (16, (tailTop + tailBottom) / 2)];
        Span<(float, float)> rightTail = [(256, tailTop), (216, tailTop), (216, tailBottom), (256, tailBottom), (240, (tailTop + tailBottom) / 2)];
        var tail = Rgba.Lerp(Rgba.Hex("#B2287A"), Rgba.Hex("#7A1A5A"), (y - tailTop) / (tailBottom - tailTop));
        var colour = Rgba.Clear;
        if (Shape.Inside(leftTail, x, y) || Shape.Inside(rightTail, x, y))
            colour = tail;
        if (y >= top + 50 && y <= tailBottom - 14 && ((x >= 30 && x <= 48) || (x >= 208 && x <= 226)))
            colour = Rgba.Hex("#4E0F3A");
        if (x >= 30 && x <= 226 && y >= top && y <= bottom)
        {
            // The fade covers the band's own 60 pixels, so y 40 gives 0.5. The top 4 and bottom 5
            // pixels then replace it with flat light and dark strips.
            var band = Rgba.Lerp(Rgba.Hex("#FF5FB0"), Rgba.Hex("#C0309A"), (y - top) / (bottom - top));
            if (y < top + 4)
                band = Rgba.Hex("#FFB3DB");
            if (y > bottom - 5)
                band = Rgba.Hex("#8C1E6E");
            colour = band;
        }
        return colour;
    }

    /// <summary>
    /// Two nested plates make the raised look: a point in the outer one but below the face gets the
    /// edge colour. At (80, 98) outer is -4 and face is 4, so it is edge.
    /// </summary>
    static Rgba Pill(float x, float y, Rgba top, Rgba bottom, Rgba edge)
    {
        float outer = Shape.RoundedRect(x, y, 2, 2, 158, 102, 48);
        if (outer > 0)
            return Rgba.Clear;
        // The darker bottom edge: the face sits 8 pixels higher than the body.
        float face = Shape.RoundedRect(x, y, 2, 2, 158, 94, 46);
        if (face > 0)
            return edge;
        // The offset 2 and the span 92 match the face's top and height, so they must move with its
        // rectangle.
        var colour = Rgba.Lerp(top, bottom, (y - 2) / 92f);
        if (y < 40 && face < -6)
            colour = new Rgba(1, 1, 1, 0.22f * (1 - (y - 8) / 32f)).Over(colour);
        // This lightens a 2.5 pixel rim by a quarter. It cannot meet the gloss above, which starts
        // 6 pixels inside the face; that limit also keeps y above 8, so the gloss alpha stays
        // below 0.22.
        if (face > -2.5f)
            colour = Rgba.Lerp(colour, new Rgba(1, 1, 1, 1), 0.25f);
        return colour;
    }

    /// <summary>
    /// The smaller of two distances joins the shapes, here two strokes 11 pixels thick. Their ends
    /// reach about 27 pixels from the centre, well short of the rim, which starts at 37.
    /// </summary>
    static Rgba CloseButton(float x, float y)
    {
        float cross = MathF.Min(Shape.Segment(x, y, 29, 29, 59, 59, 5.5f), Shape.Segment(x, y, 59, 29, 29, 59, 5.5f));
        return Painters.MarkedDisc(x, y, 44, 44, 41, 4, Rgba.Hex("#FFE1E8"), Rgba.Hex("#FF6F8E"), Rgba.Hex("#D3264F"), 88f, cross, White);
    }

    static Rgba RoundButton(float x, float y)
    {
        return Painters.RimmedDisc(x, y, 48, 48, 45, 3.5f, PanelBorder, Rgba.Hex("#3D2A70", 0.9f), Rgba.Hex("#1E1338", 0.9f), 96f);
    }

    static Rgba PauseBars(float x, float y)
    {
        float left = Shape.RoundedRect(x, y, 10, 6, 20, 42, 3);
        float right = Shape.RoundedRect(x, y, 28, 6, 38, 42, 3);
        return MathF.Min(left, right) <= 0 ? White : Rgba.Clear;
    }

    /// <summary>
    /// The lens starts at x 36, two pixels inside the body's right side at 38, so the two join
    /// without a gap. The play triangle is tested only within that outline.
    /// </summary>
    static Rgba VideoIcon(float x, float y)
    {
        float body = Shape.RoundedRect(x, y, 2, 4, 38, 32, 6);
        Span<(float, float)> lens = [(36, 18), (54, 6), (54, 30)];
        if (body <= 0 || Shape.Inside(lens, x, y))
        {
            Span<(float, float)> play = [(14, 11), (27, 18), (14, 25)];
            return Shape.Inside(play, x, y) ? Rgba.Hex("#A96A00") : White;
        }
        return Rgba.Clear;
    }

    static Rgba CoinIcon(float x, float y)
    {
        float d = Shape.Circle(x, y, 36, 36, 33);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4)
            return GoldDark;
        float inner = Shape.Circle(x, y, 36, 36, 23);
        // The fade runs diagonally: x + y is 72 at the centre, giving 0.5, so the light comes from
        // the upper left.
        var colour = Rgba.Lerp(Rgba.Hex("#FFE27A"), GoldDeep, (x + y) / 144f);
        // Measured from the centre, this ring covers radii 20.5 to 23.5. The star's points reach
        // only 15 and stay clear of it.
        if (inner > -2.5f && inner < 0.5f)
            colour = Rgba.Hex("#C98A00");
        Span<(float, float)> star = Shape.Star(36, 37, 15, 6.5f);
        if (Shape.Inside(star, x, y))
            colour = Rgba.Hex("#FFF4C2");
        // A shine in the upper left.
        float shine = Shape.Circle(x, y, 24, 22, 7);
        if (shine < 0)
            colour = new Rgba(1, 1, 1, 0.55f).Over(colour);
        return colour;
    }

    /// <summary>
    /// A polygon gives no distance to its edge, so the bolt has no rim, only a vertical fade.
    /// </summary>
    static Rgba EnergyIcon(float x, float y)
    {
        Span<(float, float)> bolt = [(42, 4), (14, 40), (32, 40), (26, 68), (58, 28), (39, 28), (48, 4)];
        if (!Shape.Inside(bolt, x, y))
            return Rgba.Clear;
        return Rgba.Lerp(Rgba.Hex("#B8FBFF"), Rgba.Hex("#18C6E6"), y / 72f);
    }

    /// <summary>
    /// Tests (u² + v² - 1)³ - u²v³ &lt;= 0, with v negated because y runs downwards. Level with the
    /// centre the half width is 38 * scale: at scale 1, x 94 gives u 1 and v 0, exactly on the
    /// edge. The result is only inside or outside, not a distance.
    /// </summary>
    static bool InHeart(float x, float y, float scale)
    {
        // The classic heart curve, centred at (56, 58).
        float u = (x - 56) / (38 * scale), v = -(y - 58) / (38 * scale);
        float a = u * u + v * v - 1;
        return a * a * a - u * u * v * v * v <= 0;
    }

    /// <summary>
    /// The rim is the gap between two scales of the curve. Level with the centre the half widths
    /// are 41.0 and 37.2, so it is about 3.8 pixels wide there and varies elsewhere.
    /// </summary>
    static Rgba Heart(float x, float y)
    {
        if (!InHeart(x, y, 1.08f))
            return Rgba.Clear;
        if (!InHeart(x, y, 0.98f))
            return Rgba.Hex("#FFD0DC");
        var colour = Rgba.Lerp(Rgba.Hex("#FF5C8A"), Rgba.Hex("#D0103F"), y / 100f);
        float shine = Shape.Circle(x, y, 36, 34, 9);
        if (shine < 0)
            colour = new Rgba(1, 1, 1, 0.6f).Over(colour);
        return colour;
    }

    static Rgba Bank(float x, float y)
    {
        // A small treasure chest: a rounded lid over a box, gold bands and a lock.
        float lid = Shape.RoundedRect(x, y, 6, 8, 90, 40, 14);
        float box = Shape.RoundedRect(x, y, 6, 34, 90, 80, 6);
        if (lid > 0 && box > 0)
            return Rgba.Clear;
        var wood = Rgba.Lerp(Rgba.Hex("#B8673A"), Rgba.Hex("#7A3A1E"), y / 84f);
        // Lid and box overlap from y 34 to 40, twice the 3 pixel outline, so no outline crosses
        // the join: at (48, 38.5) the distances are -1.5 and -4.5, and the smaller one gives wood.
        var colour = MathF.Min(lid, box) > -3 ? Rgba.Hex("#4A2412") : wood;
        bool band = (x > 16 && x < 26) || (x > 70 && x < 80) || (y > 34 && y < 42);
        if (band && MathF.Min(lid, box) <= -3)
            colour = Rgba.Lerp(Gold, GoldDeep, y / 84f);
        // The lock comes last so that it covers the horizontal band; the keyhole is tested only
        // within its plate.
        if (Shape.RoundedRect(x, y, 40, 32, 56, 54, 4) <= 0)
            colour = Shape.Circle(x, y, 48, 42, 3) <= 0 ? Rgba.Hex("#4A2412") : Rgba.Hex("#FFE27A");
        return colour;
    }

    static Rgba Blade(float x, float y)
    {
        // A short glowing sword, point up and to the right.
        float blade = Shape.Segment(x, y, 22, 42, 54, 10, 5.5f);
        float guard = Shape.Segment(x, y, 12, 34, 30, 52, 4);
        float grip = Shape.Segment(x, y, 8, 56, 20, 44, 3.5f);
        // The order of the tests sets the layers: blade over guard over grip. The blade has a 1.5
        // pixel edge, and its core fades from white at x 22 to pale blue at x 54.
        if (blade <= 0)
            return blade > -1.5f ? Rgba.Hex("#2FD3F0") : Rgba.Lerp(White, Rgba.Hex("#9FF3FF"), (x - 22) / 32f);
        if (guard <= 0)
            return Gold;
        if (grip <= 0)
            return Rgba.Hex("#6A3CD6");
        return Rgba.Clear;
    }

    static Rgba StarIcon(float x, float y, bool lit)
    {
        // The centre is below the middle because an upright star reaches further up than down:
        // from 39 it spans 34 up to y 5 but only about 27.5 down to y 66.5, which leaves nearly
        // equal margins.
        Span<(float, float)> outer = Shape.Star(36, 39, 34, 15);
        Span<(float, float)> inner = Shape.Star(36, 39, 27, 11.5f);
        if (!Shape.Inside(outer, x, y))
            return Rgba.Clear;
        // The outline is the area between the two stars, since the polygon test gives no distance
        // to measure a width by.
        if (!Shape.Inside(inner, x, y))
            return lit ? Rgba.Hex("#B36A00") : Rgba.Hex("#5A4E80", 0.95f);
        if (!lit)
            return Rgba.Hex("#2A2048", 0.9f);
        var colour = Rgba.Lerp(Rgba.Hex("#FFF1A0"), Rgba.Hex("#FFB000"), y / 72f);
        if (y < 34 && x < 36)
            colour = new Rgba(1, 1, 1, 0.35f).Over(colour);
        return colour;
    }

    /// <summary>
    /// Measures from the middle line of the stroke, so the outer edge stays 2 pixels inside the
    /// sprite whatever the thickness. For size 192, thickness 18 covers radii 76 to 94 and
    /// thickness 8 covers 86 to 94.
    /// </summary>
    static Rgba Ring(float x, float y, float size, float thickness)
    {
        float c = size / 2;
        float d = MathF.Abs(Shape.Circle(x, y, c, c, c - 2 - thickness / 2)) - thickness / 2;
        return d <= 0 ? White : Rgba.Clear;
    }

    static Rgba Glow(float x, float y)
    {
        // Capping at 1 keeps the corners, which lie beyond radius 48, fully transparent; uncapped,
        // the square below would make them brighten again. Halfway out the alpha is 0.25.
        float d = MathF.Min(1, MathF.Sqrt((x - 48) * (x - 48) + (y - 48) * (y - 48)) / 48);
        float a = (1 - d) * (1 - d);
        return new Rgba(1, 1, 1, a);
    }

    /// <summary>
    /// Radius 9 is half the 18 pixel height, so the ends are full half circles.
    /// </summary>
    static Rgba Slot(float x, float y, Rgba fill, Rgba rim)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 43, 19, 9);
        if (d > 0)
            return Rgba.Clear;
        return d > -2 ? rim : fill;
    }

    /// <summary>
    /// Radius 30 on a 62 pixel square is nearly a circle; the 30 pixel borders leave a 4 pixel
    /// middle to stretch.
    /// </summary>
    static Rgba Chip(float x, float y)
    {
        // A dark rounded label behind numbers over the 3D scene.
        float d = Shape.RoundedRect(x, y, 1, 1, 63, 63, 30);
        if (d > 0)
            return Rgba.Clear;
        return d > -2.5f ? Rgba.Hex("#8F7FC8", 0.8f) : Rgba.Hex("#140C28", 0.72f);
    }
}
