namespace Korvalind.Tools.ContentBuilder.Art.Screens.Tower;

/// <summary>The atlases of the tower's shop pop-ups: the exchange, the rules, the reset and ticket, the advert.</summary>
public static class TowerShopAtlases
{
    public static IReadOnlyList<SpriteSheet> All { get; } =
    [
        new(TowerExchangeSprites.AtlasName, TowerExchangeSprites.Width, TowerExchangeSprites.All),
        new(TowerHelpSprites.AtlasName, TowerHelpSprites.Width, TowerHelpSprites.All),
        new(TowerResetSprites.AtlasName, TowerResetSprites.Width, TowerResetSprites.All),
        new(TowerShowSprites.AtlasName, TowerShowSprites.Width, TowerShowSprites.All),
    ];

    public static void Write(string spritesFolder, TextWriter log)
    {
        foreach (var sheet in All)
            sheet.Write(spritesFolder, log);
    }
}
