/*
 * Builds the menu's widget paths from shared prefixes; TopBar ends in a slash and is joined
 * directly, while SongList has none, so its users add one.
 */
namespace Korvalind.Game.Tests.Menu;

/// <summary>Where the menu's widgets are, from the main panel.</summary>
public static class MenuPaths
{
    public const string TopBar = "UIMainPanel/MainPanel/MainTopLayout/";
    public const string Coin = TopBar + "CoinBtn/Value";
    public const string Energy = TopBar + "EnergyBtn/Value";
    public const string EnergyTime = TopBar + "EnergyTimeText";
    public const string SongList = "UIMainPanel/MainPanel/SongScrollLayout/SongList";
    public const string SongListContent = SongList + "/Content";
}
