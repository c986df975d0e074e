/*
 * Paints the rules pop-up's sprites by formula, one colour per point, for a SpriteSheet to pack.
 * The tower and its rays come from TowerShopPaint, and the two bullets share one function and
 * differ only in colour.
 */
using static Korvalind.Tools.ContentBuilder.Art.Screens.Tower.TowerShopPaint;

namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>The tower rules' atlas "uitowerhelppanel": the tower picture, a rule's band and the two numbered bullets.</summary>
public static class TowerHelpSprites
{
    public const string AtlasName = "uitowerhelppanel";
    public const int Width = 512;

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("bangzhu_ta", 200, 240, null, (x, y) => Rays(x, y * 200f / 240f, 200, Rgba.Hex("#9C6BFF", 0.7f)).Overlay(TowerPicture(x, y, 200, 240))),
        new("bangzhu_tiao", 128, 128, [44, 44, 44, 44], Band),
        new("bangzhu_hao_1", 64, 64, null, (x, y) => Bullet(x, y, Rgba.Hex("#52ACFF"))),
        new("bangzhu_hao_2", 64, 64, null, (x, y) => Bullet(x, y, Gold)),
    ];

    static Rgba Band(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 126, 36, 2.5f, Rgba.Hex("#8F7FC8", 0.9f), Rgba.Hex("#1D1236", 0.8f), Rgba.Hex("#140C2A", 0.85f), 128f);

    /// <summary>
    /// The circle leaves 3 clear pixels to each side of the 64 square. Inside a white ring 4 wide,
    /// the colour darkens downwards, up to 35% of the way to black.
    /// </summary>
    static Rgba Bullet(float x, float y, Rgba colour)
    {
        float d = Shape.Circle(x, y, 32, 32, 29);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4f)
            return White;
        return Rgba.Lerp(colour, Rgba.Lerp(colour, Rgba.Hex("#000000"), 0.35f), y / 64f);
    }
}

/// <summary>
/// Lets layers be written from the bottom up, as the tower picture does with its rays first.
/// </summary>
static class RgbaLayers
{
    /// <summary><paramref name="above"/> laid over this colour.</summary>
    public static Rgba Overlay(this Rgba below, Rgba above) => above.Over(below);
}
