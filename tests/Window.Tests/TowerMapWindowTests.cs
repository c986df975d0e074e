using System.Globalization;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests;

/// <summary>
/// The tower map in the real window, played with the real mouse on what the UI tree reports: from the menu's
/// tower button into the tower, a climb started for a ticket, the reward list pulled in, and the floor's pop-up.
/// </summary>
[SideBySide]
public class TowerMapWindowTests
{
    [DisplayFact]
    public void From_the_menu_a_climb_starts_for_a_ticket_and_the_floor_button_opens_the_floors_pop_up()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // A returning player of level 8 with three tickets and this day's refill behind them.
        using var game = IntoTheTower(now => string.Create(CultureInfo.InvariantCulture,
            $",\"UserInfoLevel\":8,\"UserInfoTowerTicket\":3,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerCoin\":140,\"UserInfoTowerSong2\":\"104\""), coin: 1250);
        var host = game.Host;
        UiTree.AssertEveryTextFits(host);
        host.Capture("tower-map-idle");
        var data = MainContainer.Container.Resolve<IDataService>();
        Assert.Equal((3, false), (data.TowerTicket, data.TowerBeginState));

        game.ClickTreeWidget("UITowerPanel/StartBtn");
        host.RunFrames(60);
        Assert.Equal((2, true), (data.TowerTicket, data.TowerBeginState));
        Assert.Equal("2<size=22> /3</size>", UiTree.TextAt(host, "UITowerPanel/TopLayout/TicketBtn/Value"));

        game.ClickTreeWidget("UITowerPanel/RewardBtn");
        host.RunFrames(45);
        UiTree.AssertEveryTextFits(host);
        host.Capture("tower-map-rewards");
        game.ClickTreeWidget("UITowerPanel/HideRewardBtn");
        host.RunFrames(45);

        game.ClickTreeWidget("UITowerPanel/ClickBtn");
        host.RunFrames(45);
        Assert.True(PanelManager.Instance.IsOpen<UITowerReadyPanel>());
        Assert.Equal("Floor 1", UiTree.TextAt(host, "UITowerReadyPanel/Frame/LevelText/Text"));
        UiTree.AssertEveryTextFits(host);
        host.Capture("tower-ready");

        // What an ad's ticket and a floor's pay look like flying in.
        game.ClickTreeWidget("UITowerReadyPanel/Frame/CloseBtn");
        host.RunFrames(20);
        data.TowerTicket = 3;
        Korvalind.Engine.Events.EventBus.Current.Publish(new FlyTowerTicketEvent(2, 3));
        host.RunFrames(28);
        host.Capture("tower-ticket-burst");
        host.RunFrames(60);
        Assert.Equal("3<size=22> /3</size>", UiTree.TextAt(host, "UITowerPanel/TopLayout/TicketBtn/Value"));
        var map = PanelManager.Instance.GetPanel<UITowerPanel>()!;
        data.TowerCoin = 200;
        data.Coin = 1400;
        map.ShowCoinAndTowerCoin(140, 200, 1250, 1400);
        host.RunFrames(30);
        host.Capture("tower-coin-burst");
        host.RunFrames(150);
        Assert.Equal("200<size=34> /900</size>", UiTree.TextAt(host, "UITowerPanel/TopLayout/TowerCoin/Value"));
        Assert.Equal("1400", UiTree.TextAt(host, "UITowerPanel/TopLayout/CoinBtn/Value"));
    }

    /// <summary>
    /// A returning player whose save also holds <paramref name="tower"/>'s fields (given the time now), taken from
    /// the menu into the tower by the menu's tower button, the map open and settled.
    /// </summary>
    internal static WindowGame IntoTheTower(Func<long, string> tower, int coin)
    {
        long now = WindowGame.Now;
        var game = new WindowGame(WindowGame.PlayerSave(now, coin, info: tower(now)));
        var host = game.Host;
        Assert.True(host.RunUntil(() => game.ActiveScene == Constants.MainScene && PanelManager.Instance.IsOpen<UIMainPanel>(), 900));
        host.RunFrames(90);
        // This player has seen the menu's entry pop-ups before.
        game.CloseEntryPopUps();
        game.ClickTreeWidget("UIMainPanel/MainPanel/MainTopLayout/TowerBtn");
        Assert.True(host.RunUntil(() => game.ActiveScene == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid
            && PanelManager.Instance.IsOpen<UITowerPanel>(), 900));
        host.RunFrames(60);
        return game;
    }
}

/// <summary>A climb that lost its third floor, in the real window: the ticked rewards, the retry for a ticket from the floor's pop-up.</summary>
[SideBySide]
public class TowerRetryWindowTests
{
    [DisplayFact]
    public void After_a_lost_floor_the_pop_up_offers_the_retry_and_it_takes_a_ticket()
    {
        if (WindowChild.RanThisTest(this))
            return;
        // Floors 1 and 2 won, floor 3 (song 111, on the asset server) lost once; two tickets left.
        using var game = TowerMapWindowTests.IntoTheTower(now => string.Create(CultureInfo.InvariantCulture,
            $",\"UserInfoLevel\":8,\"UserInfoTowerTicket\":2,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerCoin\":60,\"UserInfoTowerSong2\":\"111\",\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2,\"UserInfoTowerNeedContinue\":true"), coin: 1500);
        var host = game.Host;
        Assert.Equal("Floor 3", UiTree.TextAt(host, "UITowerPanel/ClickBtn/Row/Text"));

        game.ClickTreeWidget("UITowerPanel/RewardBtn");
        host.RunFrames(45);
        var ticked = UiTree.Widgets(host).Select(w => w.GetProperty("path").GetString()!).Where(p => p.EndsWith("/RawImage", StringComparison.Ordinal)).ToList();
        Assert.Equal(4, ticked.Count);
        Assert.All(ticked, p => Assert.Matches("/reward[12]/", p));
        host.Capture("tower-map-claimed");
        game.ClickTreeWidget("UITowerPanel/HideRewardBtn");
        host.RunFrames(45);

        game.ClickTreeWidget("UITowerPanel/ClickBtn");
        host.RunFrames(45);
        Assert.Equal("Floor 3", UiTree.TextAt(host, "UITowerReadyPanel/Frame/LevelText/Text"));
        Assert.Equal("Retry for 1 ticket", UiTree.TextAt(host, "UITowerReadyPanel/Frame/BeginButton/ContinueText"));
        UiTree.AssertEveryTextFits(host);
        host.Capture("tower-ready-retry");

        var data = MainContainer.Container.Resolve<IDataService>();
        game.ClickTreeWidget("UITowerReadyPanel/Frame/BeginButton");
        host.RunFrames(10);
        Assert.Equal((1, false), (data.TowerTicket, data.TowerNeedContinue));
        Assert.True(GameCommon.IsTowerBattle);
        // Song 111 is not on the device: it comes through the download panel.
        Assert.True(host.RunUntil(() => PanelManager.Instance.IsOpen("UILoadSongPanel"), 120));
        host.RunFrames(20);
        host.Capture("tower-retry-download");
    }
}
