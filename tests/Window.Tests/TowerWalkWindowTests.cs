using System.Globalization;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Window.Tests;

/// <summary>
/// The tower walked end to end in the real window with the real mouse, from a save whose climb stands at the
/// chest: the exchange the map opens by itself on arrival, the chest from the floor button, a new climb
/// started for a ticket and reset for an ad from the map's reset button, the rules from the map's help button,
/// back to the menu; then in again, where the chest's tower coins buy a set through the exchange that opens by
/// itself, and out to the menu once more.
/// </summary>
[SideBySide]
public class TowerWalkWindowTests
{
    static readonly string[] FloorOneSongs = ["103", "104", "106"];

    /// <summary>Save fields of a level-8 player whose climb won all four floors, with 650 tower coins and two tickets; this day's refill and sign-in behind them.</summary>
    static string AtTheChest(long now) => string.Create(CultureInfo.InvariantCulture,
        $",\"UserInfoLevel\":8,\"UserInfoSignInDay\":7,\"UserInfoSignInTime\":{now},\"UserInfoTowerCoin\":650,\"UserInfoTowerTicket\":2,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerSong2\":\"113\",\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":4,\"UserInfoTowerMaxLevel\":4");

    [DisplayFact]
    public void From_the_chest_to_a_reset_climb_the_rules_and_a_set_bought_every_step_a_real_click()
    {
        if (WindowChild.RanThisTest(this, timeoutSeconds: 300))
            return;
        // In by the menu's tower button: 650 tower coins reach a set's price, so the exchange stands over the map at once.
        using var game = TowerMapWindowTests.IntoTheTower(AtTheChest, coin: 500);
        var host = game.Host;
        long mapOpened = host.World.Time.FrameCount - 60;
        var panels = game.Panels;
        DesktopAdHelper.Current.AdSeconds = 0.5f;
        var data = MainContainer.Container.Resolve<IDataService>();
        bool Settled(string scene) => game.ActiveScene == scene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid && !SceneTransitions.InTransition;
        void Click(string path) => game.ClickTreeWidget(path);
        void Look(string name)
        {
            UiTree.AssertEveryTextFits(host);
            host.Capture("tower-walk-" + name);
        }
        void EnterTheTower()
        {
            Click("UIMainPanel/MainPanel/MainTopLayout/TowerBtn");
            Assert.True(host.RunUntil(() => Settled(Constants.TowerScene) && panels.IsOpen<UITowerPanel>(), 900), "the tower did not open: " + game.ActiveScene);
        }
        void BackToTheMenu()
        {
            Click("UITowerPanel/TopLayout/BackBtn");
            Assert.True(host.RunUntil(() => Settled(Constants.MainScene) && panels.IsOpen<UIMainPanel>(), 900), "the menu did not come back: " + game.ActiveScene);
            Assert.False(SceneManager.Current.GetSceneByName(Constants.TowerScene).IsValid, "the tower stayed loaded");
            host.RunFrames(20);
            // Nothing of the tower stands over the menu.
            Assert.DoesNotContain(panels.OpenPanels, p => p.PanelName.StartsWith("UITower", StringComparison.Ordinal));
            // The menu's own pop-ups that come back with it are closed by their close buttons.
            for (int shown = 0; shown < 6 && panels.OpenPanels.FirstOrDefault(p => p is not UIMainPanel) is { } popUp; shown++)
            {
                Click(popUp.PanelName + "/Frame/CloseBtn");
                host.RunFrames(30);
            }
            Assert.Equal([UIMainPanel.NAME], panels.OpenPanels.Select(p => p.PanelName));
        }

        Assert.True(panels.IsOpen<UITowerExchagePanel>(), "the exchange did not open on arrival");
        Look("exchange-on-arrival");
        Click("UITowerExchagePanel/Frame/CloseBtn");
        Assert.False(panels.IsOpen<UITowerExchagePanel>());

        // The floor button at the top opens the chest before the map would bring it itself.
        Click("UITowerPanel/ClickBtn");
        Assert.True(panels.IsOpen<UITowerLuckyBoxPanel>(), "the floor button did not open the chest");
        Assert.True(host.RunUntil(() => panels.GetPanel<UITowerLuckyBoxPanel>()!.AdBtn.GameObject.ActiveInHierarchy, 60 * 4), "the claim was never offered");
        host.RunFrames(30);
        Look("chest");
        Click("UITowerLuckyBoxPanel/AdBtn");
        Assert.Equal((1500, 800), (data.Coin, data.TowerCoin));
        Assert.Equal(TowerRunState.Idle, TowerRun.StateOf(data));
        Assert.True(host.RunUntil(() => !panels.IsOpen<UITowerLuckyBoxPanel>(), 60 * 4), "the chest stayed open");
        // Past the moment the map would have brought the chest: with the run over it does not come again.
        host.RunUntil(() => host.World.Time.FrameCount - mapOpened > 60 * 9, 60 * 10);
        Assert.False(panels.IsOpen<UITowerLuckyBoxPanel>(), "the chest came back after its claim");
        Assert.Equal("1500", UiTree.TextAt(host, "UITowerPanel/TopLayout/CoinBtn/Value"));
        Assert.Equal("800<size=34> /900</size>", UiTree.TextAt(host, "UITowerPanel/TopLayout/TowerCoin/Value"));
        Look("after-chest");

        // A new climb for a ticket; the map's reset button puts it back on floor 1 for an ad, with a floor-1 song.
        Click("UITowerPanel/StartBtn");
        Assert.Equal((1, true), (data.TowerTicket, data.TowerBeginState));
        Click("UITowerPanel/TopLayout/ResetBtn");
        Assert.True(panels.IsOpen<UITowerResetPanel>(), "the reset button opened nothing");
        host.RunFrames(30);
        Look("reset");
        Click("UITowerResetPanel/Frame/ResetBtn");
        Assert.True(panels.IsOpen<UIDesktopAdPanel>(), "no ad for the reset");
        host.RunFrames(60);
        Click("UIDesktopAdPanel/CloseBtn");
        host.RunFrames(10);
        Assert.False(panels.IsOpen<UITowerResetPanel>(), "the reset stayed open after its ad");
        Assert.Equal((0, 0, false, true, 1), (data.TowerLevel, data.TowerMaxLevel, data.TowerNeedContinue, data.TowerBeginState, data.TowerTicket));
        Assert.Contains(data.TowerSong, FloorOneSongs);
        Assert.Equal("Floor 1", UiTree.TextAt(host, "UITowerPanel/ClickBtn/Row/Text"));

        // The rules, from the map's help button.
        Click("UITowerPanel/TopLayout/HelpBtn");
        Assert.True(panels.IsOpen<UITowerHelpPanel>(), "the help button opened nothing");
        host.RunFrames(30);
        var rules = UiTree.Widgets(host).Where(w => w.GetProperty("panel").GetString() == UITowerHelpPanel.NAME && w.TryGetProperty("text", out _))
            .Select(w => w.GetProperty("text").GetString()!).ToList();
        Assert.Contains("Exchange 600 tower coins for a character and weapon set", rules);
        Assert.Contains(rules, t => t.Contains("300 tower coins and 1750 coins", StringComparison.Ordinal));
        Look("help");
        Click("UITowerHelpPanel/Frame/CloseBtn");
        Assert.False(panels.IsOpen<UITowerHelpPanel>());

        BackToTheMenu();

        // In again: the chest's 150 tower coins brought the balance to 800, and the exchange opens by itself; set 1 is bought.
        EnterTheTower();
        host.RunFrames(30);
        Assert.True(panels.IsOpen<UITowerExchagePanel>(), "the exchange did not open on the second arrival");
        Assert.Equal("800", UiTree.TextAt(host, "UITowerExchagePanel/Frame/TowerCoinLayout/TowerCoinText"));
        Click("UITowerExchagePanel/Frame/Selection1Btn");
        Click("UITowerExchagePanel/Frame/ExchangeBtn");
        Assert.Equal((1, 200, 9, 12), (data.TowerExchangeState, data.TowerCoin, data.RoleId, data.WeaponId));
        // The weapon's reveal first, then the role's.
        for (int reveal = 0; reveal < 2; reveal++)
        {
            Assert.True(host.RunUntil(() => panels.IsOpen<UIUnlockDressPanel>(), 60 * 3), $"reveal {reveal + 1} did not open");
            host.RunFrames(40);
            host.Capture("tower-walk-reveal-" + (reveal + 1));
            Click("UIUnlockDressPanel/Frame/CloseBtn");
            host.RunFrames(10);
        }
        Assert.False(panels.IsOpen<UIUnlockDressPanel>());
        Assert.Equal("200", UiTree.TextAt(host, "UITowerExchagePanel/Frame/TowerCoinLayout/TowerCoinText"));
        Look("exchanged");
        Click("UITowerExchagePanel/Frame/CloseBtn");
        Assert.Equal([UITowerPanel.NAME], panels.OpenPanels.Select(p => p.PanelName));
        Assert.Equal("200<size=34> /900</size>", UiTree.TextAt(host, "UITowerPanel/TopLayout/TowerCoin/Value"));

        BackToTheMenu();
        Look("menu-after");
    }
}
