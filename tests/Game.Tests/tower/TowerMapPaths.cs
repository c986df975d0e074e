/*
 * Joins widget paths from two roots, the map's and the floor pop-up's, so a renamed container is
 * changed in one constant. The prefixes that end in a slash (Map, TopBar, Ready) serve only for
 * joining, while the other paths name a widget that a test can read, click or look up.
 */
namespace Korvalind.Game.Tests.tower;

/// <summary>Where the tower map's and the floor pop-up's widgets are.</summary>
static class TowerMapPaths
{
    public const string Map = "UITowerPanel/";
    public const string TopBar = Map + "TopLayout/";
    public const string Back = TopBar + "BackBtn";
    public const string Coin = TopBar + "CoinBtn/Value";
    public const string TicketBtn = TopBar + "TicketBtn";
    public const string Tickets = TopBar + "TicketBtn/Value";
    public const string TicketTime = TopBar + "TicketTimeText";
    public const string TowerCoin = TopBar + "TowerCoin/Value";
    public const string Reset = TopBar + "ResetBtn";
    public const string Help = TopBar + "HelpBtn";
    public const string Start = Map + "StartBtn";
    public const string Floor = Map + "ClickBtn";
    public const string FloorLabel = Floor + "/Row/Text";
    public const string RewardList = Map + "TowerRewardPanel";
    public const string ShowRewards = Map + "RewardBtn";
    public const string HideRewards = Map + "HideRewardBtn";

    /// <summary>
    /// Rows count from 1: RewardRow(1) gives "UITowerPanel/TowerRewardPanel/reward1". The number is
    /// not checked here.
    /// </summary>
    public static string RewardRow(int row) => RewardList + "/reward" + row;

    public const string Ready = "UITowerReadyPanel/Frame/";
    public const string ReadyLevel = Ready + "LevelText";
    public const string ReadySong = Ready + "SongNameText";
    public const string ReadyCoin = Ready + "Coins/CoinText";
    public const string ReadyTowerCoin = Ready + "TowerCoins/TowerCoinText";
    public const string ReadyBegin = Ready + "BeginButton";
    /// <summary>
    /// The lookup goes by this exact spelling, which the panel's member NomalText shares.
    /// </summary>
    public const string ReadyNormal = ReadyBegin + "/Row/NomalText";
    public const string ReadyContinue = ReadyBegin + "/ContinueText";
    public const string ReadyClose = Ready + "CloseBtn";
}
