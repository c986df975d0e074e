namespace Korvalind.Tools.ContentBuilder.Art.Screens;

/// <summary>
/// The atlas "uitowerbattle" of the tower's result, revival and chest screens: the tower coin (a violet gem
/// set in a cyan rim with the tower's silhouette) and the floor badge behind the result's headline.
/// </summary>
public static class TowerBattleSprites
{
    public const string AtlasName = "uitowerbattle";
    public const int Width = 256;

    public static SpriteSheet Sheet { get; } = new(AtlasName, Width,
    [
        new("pata_tabi", 72, 72, null, TowerCoin),
        new("pata_ceng_di", 128, 64, [30, 30, 30, 30], FloorBadge),
    ]);

    static Rgba TowerCoin(float x, float y)
    {
        float d = Shape.Circle(x, y, 36, 36, 33);
        if (d > 0)
            return Rgba.Clear;
        if (d > -4)
            return Rgba.Hex("#1D7FA6");
        float inner = Shape.Circle(x, y, 36, 36, 24);
        var colour = Rgba.Lerp(Rgba.Hex("#8CF6FF"), Rgba.Hex("#22B5D9"), (x + y) / 144f);
        if (inner < 0)
            colour = Rgba.Lerp(Rgba.Hex("#C99BFF"), Rgba.Hex("#6A2FD6"), (x + y) / 144f);
        if (inner > -2.5f && inner < 0.5f)
            colour = Rgba.Hex("#E9FDFF");
        // The tower: a spire on three stepped floors.
        Span<(float, float)> tower = [(36, 15), (42, 27), (42, 33), (46, 33), (46, 43), (50, 43), (50, 55), (22, 55), (22, 43), (26, 43), (26, 33), (30, 33), (30, 27)];
        if (Shape.Inside(tower, x, y))
            colour = Rgba.Lerp(Rgba.Hex("#FFFFFF"), Rgba.Hex("#D9F7FF"), (y - 15) / 40f);
        float shine = Shape.Circle(x, y, 24, 22, 6);
        if (shine < 0)
            colour = new Rgba(1, 1, 1, 0.5f).Over(colour);
        return colour;
    }

    static Rgba FloorBadge(float x, float y)
    {
        float d = Shape.RoundedRect(x, y, 2, 2, 126, 62, 28);
        if (d > 0)
            return Rgba.Clear;
        if (d > -3f)
            return Rgba.Hex("#8CF6FF");
        var body = Rgba.Lerp(Rgba.Hex("#5B2FB8"), Rgba.Hex("#2A1466"), y / 64f);
        if (d > -6f)
            body = Rgba.Hex("#B592FF", 0.5f).Over(body);
        return body;
    }
}
