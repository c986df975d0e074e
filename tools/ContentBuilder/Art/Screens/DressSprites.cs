namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The dress page's atlas "uidresspanel": the card's tinted body, its inner plate and its selection glow, the worn tick, the
/// "new" tag, the small lock, the rarity chip, the two tabs (on and off) with their role and weapon icons,
/// the list's backing, the price chip of the buy button, the worn plate of the action area, the sign-in note
/// and the turn hint under the stage.
/// </summary>
public static class DressSprites
{
    public const string AtlasName = "uidresspanel";
    public const int Width = 512;

    static readonly Rgba White = new(1, 1, 1, 1);
    static readonly Rgba Gold = Rgba.Hex("#FFD45E");
    static readonly Rgba Pink = Rgba.Hex("#FF5FB0");
    static readonly Rgba Cyan = Rgba.Hex("#5CF2FF");
    static readonly Rgba Green = Rgba.Hex("#3DE0B0");

    public static IReadOnlyList<ScreenSprite> All => Sprites;

    public static SpriteSheet Sheet => new(AtlasName, Width, All);

    static readonly ScreenSprite[] Sprites =
    [
        new("dress_card_base", 96, 96, [30, 30, 30, 30], CardBase),
        new("dress_card_plate", 96, 96, [30, 30, 30, 30], CardPlate),
        new("dress_card_select", 128, 128, [44, 44, 44, 44], SelectGlow),
        new("dress_use", 56, 56, null, UseTick),
        new("dress_new", 80, 40, [20, 18, 20, 18], NewTag),
        new("dress_lock", 40, 46, null, SmallLock),
        new("dress_level_chip", 72, 40, [20, 18, 20, 18], LevelChip),
        new("dress_tab_on", 128, 84, [42, 38, 42, 38], (x, y) => Tab(x, y, on: true)),
        new("dress_tab_off", 128, 84, [42, 38, 42, 38], (x, y) => Tab(x, y, on: false)),
        new("dress_icon_role", 64, 64, null, RoleIcon),
        new("dress_icon_weapon", 64, 64, null, WeaponIcon),
        new("dress_list_back", 128, 128, [48, 48, 48, 48], ListBack),
        new("dress_price_chip", 64, 44, [22, 20, 22, 20], PriceChip),
        new("dress_using", 128, 88, [44, 40, 44, 40], UsingPlate),
        new("dress_sign_note", 128, 88, [44, 40, 44, 40], SignNote),
        new("dress_turn_hint", 256, 64, null, TurnHint),
        new("dress_rarity_plate", 128, 64, [40, 30, 40, 30], RarityPlate),
    ];

    /// <summary>The card's body in light greys, tinted in code by the item's rarity: a bright rim over a soft gradient.</summary>
    static Rgba CardBase(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 95, 95, 26);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return White;
        var body = Rgba.Lerp(Rgba.Hex("#E6E6E6"), Rgba.Hex("#8C8C8C"), y / 96f);
        float shine = MathF.Max(0, 1 - y / 30f);
        return White.WithAlpha(0.35f * shine).Over(body);
    }

    /// <summary>A translucent dark inner plate: whatever frame lies under it shows round its edge.</summary>
    static Rgba CardPlate(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 95, 95, 24);
        if (d > 0)
            return Rgba.Clear;
        var body = Rgba.Lerp(Rgba.Hex("#3A2770", 0.78f), Rgba.Hex("#170E30", 0.86f), y / 96f);
        // A soft light from the top, where the face stands.
        float light = MathF.Max(0, 1 - MathF.Sqrt((x - 48) * (x - 48) + (y - 30) * (y - 30)) / 50f);
        body = White.WithAlpha(0.10f * light).Over(body);
        return d > -2f ? Rgba.Hex("#8E76E0", 0.55f).Over(body) : body;
    }

    /// <summary>A gold rim with a glow falling inwards; the middle stays clear.</summary>
    static Rgba SelectGlow(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 3, 3, 125, 125, 34);
        if (d > 0)
            return d < 3 ? Gold.WithAlpha(0.35f * (1 - d / 3f)) : Rgba.Clear;
        if (d > -4f)
            return Rgba.Lerp(Rgba.Hex("#FFF3B0"), Gold, -d / 4f);
        float glow = MathF.Max(0, 1 + (d + 4) / 18f);
        return Gold.WithAlpha(0.45f * glow * glow);
    }

    static Rgba UseTick(float x, float y)
    {
        return Painters.MarkedDisc(x, y, 28, 28, 25, 3f, White, Rgba.Hex("#5CF0B8"), Rgba.Hex("#15A57A"), 56f,
            Shape.Tick(x, y, 16, 29, 25, 38, 41, 19, 4f), White);
    }

    static Rgba NewTag(float x, float y) =>
        Painters.BorderedPlate(x, y, 1, 1, 79, 39, 18, 2.5f, White, Rgba.Hex("#FF7FC2"), Rgba.Hex("#E0207A"), 40f);

    static Rgba SmallLock(float x, float y)
    {
        float shackle = MathF.Abs(Shape.Circle(x, y, 20, 17, 10)) - 3.5f;
        float body = Shape.RoundedRect(x, y, 4, 19, 36, 44, 6);
        if (body <= 0)
        {
            float hole = MathF.Min(Shape.Circle(x, y, 20, 29, 3.8f), Shape.RoundedRect(x, y, 18.5f, 29, 21.5f, 37, 1.2f));
            if (hole <= 0)
                return Rgba.Hex("#3A2E60");
            return body > -2f ? Rgba.Hex("#2A1C4F") : Rgba.Lerp(Rgba.Hex("#F2EEFF"), Rgba.Hex("#B9ADE0"), (y - 19) / 25f);
        }
        if (shackle <= 0 && y < 22)
            return Rgba.Hex("#E3DDF5");
        return Rgba.Clear;
    }

    static Rgba LevelChip(float x, float y) =>
        Painters.BorderedPlate(x, y, 1, 1, 71, 39, 18, 2f, Rgba.Hex("#FFFFFF", 0.85f), Rgba.Hex("#2B1A55", 0.92f), Rgba.Hex("#140B2C", 0.92f), 40f);

    static Rgba Tab(float x, float y, bool on)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 82, 36);
        if (d > 0)
            return Rgba.Clear;
        if (on)
        {
            if (d > -3f)
                return Rgba.Hex("#FFE7A0");
            return Rgba.Lerp(Rgba.Hex("#FF8AD0"), Rgba.Hex("#B0369A"), y / 84f);
        }
        if (d > -2.5f)
            return Rgba.Hex("#8E76E0", 0.8f);
        return Rgba.Lerp(Rgba.Hex("#34215E", 0.92f), Rgba.Hex("#1D1236", 0.92f), y / 84f);
    }

    static Rgba RoleIcon(float x, float y)
    {
        float head = Shape.Circle(x, y, 32, 20, 11);
        float body = Shape.RoundedRect(x, y, 12, 35, 52, 62, 14);
        float neck = Shape.RoundedRect(x, y, 12, 35, 52, 40, 0);
        return MathF.Min(head, MathF.Max(body, -neck - 100)) <= 0 ? White : Rgba.Clear;
    }

    static Rgba WeaponIcon(float x, float y)
    {
        // A sword from the lower left to the upper right, its guard across.
        float blade = Shape.Segment(x, y, 22, 42, 54, 10, 5f);
        float tip = Shape.Segment(x, y, 50, 14, 57, 7, 2.5f);
        float guard = Shape.Segment(x, y, 13, 33, 31, 51, 4f);
        float grip = Shape.Segment(x, y, 20, 44, 9, 55, 3.5f);
        float pommel = Shape.Circle(x, y, 8, 56, 4.5f);
        return MathF.Min(MathF.Min(blade, tip), MathF.Min(guard, MathF.Min(grip, pommel))) <= 0 ? White : Rgba.Clear;
    }

    static Rgba ListBack(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 126, 40, 2.5f, Rgba.Hex("#7A63C0", 0.55f), Rgba.Hex("#22163F", 0.80f), Rgba.Hex("#120A26", 0.88f), 128f);

    static Rgba PriceChip(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 1, 1, 63, 43, 20);
        if (d > 0)
            return Rgba.Clear;
        return Rgba.Hex("#0E0820", 0.38f);
    }

    static Rgba UsingPlate(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 86, 40, 3.5f, Green, Rgba.Hex("#1C5A56", 0.92f), Rgba.Hex("#123A3E", 0.92f), 88f);

    static Rgba SignNote(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 86, 40, 3f, Cyan.WithAlpha(0.9f), Rgba.Hex("#2B2A6E", 0.92f), Rgba.Hex("#1A1646", 0.92f), 88f);

    /// <summary>Two curved arrows round an ellipse: drag to turn.</summary>
    static Rgba TurnHint(float x, float y)
    {
        float ex = (x - 128) / 112f, ey = (y - 32) / 22f;
        float r = MathF.Sqrt(ex * ex + ey * ey);
        float ring = MathF.Abs(r - 1) * 22f - 2.2f;
        // The ring fades out at its back (top) half.
        float front = Math.Clamp((y - 14) / 24f, 0.15f, 1f);
        Span<(float, float)> left = [(6, 34), (30, 24), (26, 46)];
        Span<(float, float)> right = [(250, 34), (226, 24), (230, 46)];
        if (Shape.Inside(left, x, y) || Shape.Inside(right, x, y))
            return White.WithAlpha(0.9f);
        if (ring <= 0)
            return Rgba.Lerp(Cyan, Pink, x / 256f).WithAlpha(0.75f * front);
        return Rgba.Clear;
    }

    static Rgba RarityPlate(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 62, 28, 2.5f, Gold.WithAlpha(0.9f), Rgba.Hex("#3A1F6B", 0.9f), Rgba.Hex("#1D1236", 0.9f), 64f);
}
