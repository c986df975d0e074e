/*
 * Paints the sign-in calendar's sprites, each as a function from a point in sprite pixels to a
 * colour, which SpritePainter samples and averages. PopUpAtlases builds the sheet from the name,
 * width and list given here. The day frames and the tags each share one painter and differ only in
 * colours, while the coin heap is built from three calls to Coin laid over one another. Nothing is
 * kept between calls.
 */
namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The sign-in calendar's atlas "uisigninpanel": the day frames (a coin day, the coin day due, a role day),
/// the bottom tags (not claimed, claimable, claimed), the claimed cover and its tick, the due marker, the
/// pictures of a coin day and a role day, and the shine behind them.
/// </summary>
public static class SignInSprites
{
    public const string AtlasName = "uisigninpanel";
    public const int Width = 512;

    static readonly Rgba White = new(1, 1, 1, 1);
    static readonly Rgba Gold = Rgba.Hex("#FFC83D"), GoldDeep = Rgba.Hex("#E89B00"), GoldDark = Rgba.Hex("#A96A00");

    /// <summary>
    /// The frames' corners end at 2 + 26 = 28, inside their 40 pixel borders, so a stretched frame
    /// keeps its shape. Check this sum when changing a radius in the painters.
    /// </summary>
    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("qiandao_wupin_kuang_01", 128, 128, [40, 40, 40, 40], (x, y) => DayFrame(x, y, Rgba.Hex("#8F7FC8"), Rgba.Hex("#34215E", 0.95f), Rgba.Hex("#1D1236", 0.95f))),
        new("qiandao_wupin_kuang_02", 128, 128, [40, 40, 40, 40], (x, y) => DayFrame(x, y, Gold, Rgba.Hex("#5A2F86", 0.97f), Rgba.Hex("#2E1650", 0.97f))),
        new("qiandao_wupin_kuang_03", 128, 128, [40, 40, 40, 40], (x, y) => DayFrame(x, y, Rgba.Hex("#FF7CC4"), Rgba.Hex("#5B1F63", 0.95f), Rgba.Hex("#2A0F3A", 0.95f))),
        new("qiandao_biaoshi_01", 96, 52, [26, 24, 26, 24], (x, y) => Tag(x, y, Rgba.Hex("#E4ECF8"), Rgba.Hex("#B9C7DE"))),
        new("qiandao_biaoshi_02", 96, 52, [26, 24, 26, 24], (x, y) => Tag(x, y, Rgba.Hex("#FFE27A"), GoldDeep)),
        new("qiandao_biaoshi_03", 96, 52, [26, 24, 26, 24], (x, y) => Tag(x, y, Rgba.Hex("#3E3760"), Rgba.Hex("#2A2448"))),
        new("qiandao_mask", 128, 128, [40, 40, 40, 40], Mask),
        new("qiandao_gou", 72, 72, null, Tick),
        new("qiandao_select", 128, 128, [44, 44, 44, 44], DueMarker),
        new("qiandao_jinbi", 112, 112, null, CoinHeap),
        new("qiandao_juese", 112, 112, null, RoleBust),
        new("qiandao_guang", 128, 128, null, Shine),
    ];

    static Rgba DayFrame(float x, float y, Rgba rim, Rgba top, Rgba bottom)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 26);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return rim;
        // The next 3 pixels inside the rim take a 35% tint of the rim's own colour, so the inner
        // line follows each frame's colours.
        var body = Rgba.Lerp(top, bottom, y / 128f);
        if (d > -6f)
            body = rim.WithAlpha(0.35f).Over(body);
        // A light sheen over the upper half.
        if (y < 56)
            body = new Rgba(1, 1, 1, 0.06f * (1 - y / 56f)).Over(body);
        return body;
    }

    /// <summary>
    /// The face ends 5 pixels above the tag's bottom, and the strip between shows the edge colour:
    /// at (48, 49) outer is -2 and inner is 3. The gloss on the face fades to nothing at y 18.
    /// </summary>
    static Rgba Tag(float x, float y, Rgba face, Rgba edge)
    {
        float outer = Shape.RoundedRect(x, y, 1, 1, 95, 51, 24);
        if (outer > 0)
            return Rgba.Clear;
        float inner = Shape.RoundedRect(x, y, 1, 1, 95, 46, 22);
        if (inner > 0)
            return edge;
        var colour = face;
        if (y < 18)
            colour = new Rgba(1, 1, 1, 0.25f * (1 - y / 18f)).Over(colour);
        return colour;
    }

    /// <summary>
    /// Same rectangle and radius as DayFrame, so the cover fits the frame exactly; change them
    /// together.
    /// </summary>
    static Rgba Mask(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 126, 26);
        return d > 0 ? Rgba.Clear : Rgba.Hex("#0C0618", 0.62f);
    }

    /// <summary>
    /// The tick's far end, with its half thickness, reaches about 25 pixels from the centre, so it
    /// stays inside the body, which ends at 29.
    /// </summary>
    static Rgba Tick(float x, float y)
    {
        return Painters.MarkedDisc(x, y, 36, 36, 33, 4, White, Rgba.Hex("#5BEA9A"), Rgba.Hex("#1FA463"), 72f,
            Shape.Tick(x, y, 20, 37, 31, 48, 53, 25, 5), White);
    }

    static Rgba DueMarker(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 6, 6, 122, 122, 30);
        // Dropping the sign measures from the outline to both sides, so the line and its glow
        // spread inwards and outwards alike, and the middle stays clear for what lies beneath. The
        // glow starts at 0.75 and reaches 0 at 8 pixels; at 5.25 it is 0.375.
        float band = MathF.Abs(d);
        if (band < 2.5f)
            return Rgba.Hex("#FFF2B0");
        if (band < 8f)
            return Gold.WithAlpha(0.75f * (1 - (band - 2.5f) / 5.5f));
        return Rgba.Clear;
    }

    /// <summary>
    /// Inner ring, star and shine scale with r, but the rim and ring widths are fixed in pixels, so
    /// they look heavier on a smaller coin.
    /// </summary>
    static Rgba Coin(float x, float y, float cx, float cy, float r)
    {
        float d = Shape.Circle(x, y, cx, cy, r);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3.5f)
            return GoldDark;
        // Dividing by 4 * r and adding 0.5 centres the fade on the coin whatever its place or
        // size: 0.5 in the middle, and about 0.15 to 0.85 from upper left to lower right.
        var colour = Rgba.Lerp(Rgba.Hex("#FFE27A"), GoldDeep, ((x - cx) + (y - cy)) / (4 * r) + 0.5f);
        float inner = Shape.Circle(x, y, cx, cy, r * 0.68f);
        if (inner > -2f && inner < 0.5f)
            colour = Rgba.Hex("#C98A00");
        var star = Shape.Star(cx, cy + 1, r * 0.45f, r * 0.2f);
        if (Shape.Inside(star, x, y))
            colour = Rgba.Hex("#FFF4C2");
        if (Shape.Circle(x, y, cx - r * 0.36f, cy - r * 0.4f, r * 0.2f) < 0)
            colour = new Rgba(1, 1, 1, 0.5f).Over(colour);
        return colour;
    }

    static Rgba CoinHeap(float x, float y)
    {
        // Three coins, the front one last so it lies over the others.
        var colour = Coin(x, y, 36, 48, 26);
        // Coin returns clear outside its disc, and Over then keeps the colour below, so the coins
        // behind show round the front one.
        colour = Coin(x, y, 76, 48, 26).Over(colour);
        colour = Coin(x, y, 56, 70, 30).Over(colour);
        return colour;
    }

    static Rgba RoleBust(float x, float y)
    {
        var skin = Rgba.Lerp(Rgba.Hex("#FFB3DB"), Rgba.Hex("#FF5FB0"), y / 112f);
        var colour = Rgba.Clear;
        // The rectangle runs on to y 130, past the 112 pixel sprite, so that its lower edge never
        // shows; the cut at y 110 gives the bust a flat base. Only the shoulders reach that far
        // down.
        float shoulders = Shape.RoundedRect(x, y, 18, 70, 94, 130, 30);
        if (shoulders <= 0)
            colour = Rgba.Lerp(Rgba.Hex("#9C6BFF"), Rgba.Hex("#46248F"), (y - 70) / 42f);
        float head = Shape.Circle(x, y, 56, 44, 24);
        if (head <= 0)
            colour = head > -3 ? Rgba.Hex("#FFE1F0") : skin;
        var star = Shape.Star(88, 22, 14, 6);
        if (Shape.Inside(star, x, y))
            colour = Rgba.Hex("#FFE27A");
        if (y > 110)
            return Rgba.Clear;
        return colour;
    }

    static Rgba Shine(float x, float y)
    {
        float dx = x - 64, dy = y - 64;
        float r = MathF.Sqrt(dx * dx + dy * dy) / 64f;
        if (r >= 1)
            return Rgba.Clear;
        float angle = MathF.Atan2(dy, dx);
        // Ten rays, each swinging between 0 and 1. The factor must be a whole number, or the
        // pattern would break where the angle jumps from pi to -pi.
        float rays = 0.5f + 0.5f * MathF.Cos(angle * 10);
        float fade = (1 - r) * (1 - r);
        // The constant part keeps a glow between the rays. Halfway out fade is 0.25, so alpha is
        // 0.2 on a ray and about 0.09 between two.
        float alpha = fade * (0.35f + 0.45f * rays);
        return Rgba.Hex("#FFE9A0", Math.Clamp(alpha, 0, 1));
    }
}
