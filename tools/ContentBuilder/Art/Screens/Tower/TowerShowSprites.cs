/*
 * Paints the advert's sprites by formula, one colour per point, for a SpriteSheet to pack, with
 * the rays and the tower taken from TowerShopPaint.
 */
using static Korvalind.Tools.ContentBuilder.Art.Screens.Tower.TowerShopPaint;

namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>The tower advert's atlas "uitowershowpanel": the tower under its rays, stars around it, and the prize band.</summary>
public static class TowerShowSprites
{
    public const string AtlasName = "uitowershowpanel";
    public const int Width = 512;

    public static IReadOnlyList<ScreenSprite> All { get; } =
    [
        new("xuanchuan_ta", 320, 360, null, Poster),
        new("xuanchuan_xing", 48, 48, null, (x, y) => Shape.Inside(Shape.Star(24, 25, 22, 9), x, y) ? Rgba.Lerp(Rgba.Hex("#FFF3B0"), Gold, y / 48f) : Rgba.Clear),
        new("xuanchuan_tiao", 128, 96, [44, 40, 44, 40], PrizeBand),
    ];

    static Rgba Poster(float x, float y)
    {
        // Squeezing 360 rows into 320 centres the rays on y 180 and stretches them to the poster's
        // height.
        var rays = Rays(x, y * 320f / 360f, 320, Rgba.Hex("#9C6BFF", 0.85f));
        // The tower's 240 by 320 box starts at (40, 30), leaving 40 pixels on both sides; points
        // outside it come back clear.
        var tower = TowerPicture(x - 40, y - 30, 240, 320);
        return tower.Over(rays);
    }

    static Rgba PrizeBand(float x, float y) =>
        Painters.BorderedPlate(x, y, 2, 2, 126, 94, 40, 3f, Rgba.Hex("#52ACFF"), Rgba.Hex("#1B1240", 0.92f), Rgba.Hex("#120A2C", 0.92f), 96f);
}
