namespace Yim.Korvalind.Tower;

/// <summary>The sprites of the tower's result, revival and chest screens (content/Sprites/uitowerbattle, made by the content builder).</summary>
public static class TowerSprites
{
    public const string Atlas = "uitowerbattle";
    public const string TowerCoin = Atlas + "/pata_tabi";
    public const string FloorBadge = Atlas + "/pata_ceng_di";
}
