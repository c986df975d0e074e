using System.Globalization;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests;

/// <summary>
/// The tower's shop pop-ups in the real window, played with the real mouse on the rectangles the UI tree
/// reports: the advert the menu's chain brings, the exchange from the menu's exchange button, and in the tower
/// the ticket, reset (by ad) and rules pop-ups.
/// </summary>
[SideBySide]
public class TowerShopWindowTests
{
    /// <summary>A level-6 player with 650 tower coins and a climb at floor 3, every sign-in day claimed and the offered items owned.</summary>
    static string Save(long now) => WindowGame.PlayerSave(now, coin: 300,
        info: string.Create(CultureInfo.InvariantCulture,
            $",\"UserInfoLevel\":6,\"UserInfoSignInDay\":7,\"UserInfoTowerCoin\":650,\"UserInfoTowerTicket\":2,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2"),
        // The owned roles and weapons sit beside the player's info in the tree, not in it.
        beside: ",\"UserInfoRoleDic\":{\"1\":true,\"5\":true,\"6\":true},\"UserInfoWeaponDic\":{\"1\":true,\"2\":true}");

    [DisplayFact]
    public void The_shop_pop_ups_open_from_the_menu_and_the_tower_and_answer_real_clicks()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var game = new WindowGame(Save(WindowGame.Now));
        var host = game.Host;
        Assert.True(game.RunUntilMenu());
        var panels = PanelManager.Instance;
        var data = MainContainer.Container.Resolve<IDataService>();

        // The chain brings the advert at level 6.
        Assert.True(host.RunUntil(() => panels.IsOpen<UITowerShowPanel>(), 240));
        host.RunFrames(30);
        host.Capture("tower-shop-advert");
        Assert.Empty(UiTree.NotFitting(host, UITowerShowPanel.NAME));
        game.ClickTreeWidget("UITowerShowPanel/Frame/CloseBtn", framesAfter: 4);
        Assert.False(panels.IsOpen<UITowerShowPanel>());

        // The menu's exchange button, then set 2 exchanged.
        game.ClickTreeWidget("UIMainPanel/MainPanel/MainTopLayout/ExchangeBtn", framesAfter: 4);
        Assert.True(panels.IsOpen<UITowerExchagePanel>());
        host.RunFrames(30);
        host.Capture("tower-shop-exchange");
        Assert.Empty(UiTree.NotFitting(host, UITowerExchagePanel.NAME));
        game.ClickTreeWidget("UITowerExchagePanel/Frame/Selection2Btn", framesAfter: 4);
        game.ClickTreeWidget("UITowerExchagePanel/Frame/ExchangeBtn", framesAfter: 4);
        Assert.Equal(2, data.TowerExchangeState);
        Assert.Equal(50, data.TowerCoin);
        Assert.Equal(10, data.RoleId);
        Assert.Equal(13, data.WeaponId);
        host.RunFrames(20);
        panels.ClosePanel<UIUnlockDressPanel>();
        host.RunFrames(5);
        panels.ClosePanel<UIUnlockDressPanel>();
        host.RunFrames(10);
        host.Capture("tower-shop-exchanged");
        Assert.Equal("50", UiTree.Widget(host, "UITowerExchagePanel/Frame/TowerCoinLayout/TowerCoinText").GetProperty("text").GetString());
        game.ClickTreeWidget("UITowerExchagePanel/Frame/CloseBtn", framesAfter: 4);
        Assert.False(panels.IsOpen<UITowerExchagePanel>());

        // Into the tower, where the map opens the other three.
        game.ClickTreeWidget("UIMainPanel/MainPanel/MainTopLayout/TowerBtn", framesAfter: 4);
        Assert.True(host.RunUntil(() => game.ActiveScene == Constants.TowerScene && !SceneTransitions.InTransition, 900));
        host.RunFrames(40);
        foreach (var (open, name, shot) in new (Action, string, string)[]
        {
            (() => GameUIKit.OpenPanel<UITowerHelpPanel>(PanelLevel.PopUI, null), UITowerHelpPanel.NAME, "tower-shop-help"),
            (() => GameUIKit.OpenPanel<UITowerTicketPanel>(PanelLevel.PopUI, null), UITowerTicketPanel.NAME, "tower-shop-ticket"),
        })
        {
            open();
            host.RunFrames(30);
            host.Capture(shot);
            Assert.Empty(UiTree.NotFitting(host, name));
            game.ClickTreeWidget(name + "/Frame/CloseBtn", framesAfter: 4);
            Assert.False(panels.IsOpen(name));
        }

        GameUIKit.OpenPanel<UITowerResetPanel>(PanelLevel.PopUI, null);
        host.RunFrames(30);
        host.Capture("tower-shop-reset");
        Assert.Empty(UiTree.NotFitting(host, UITowerResetPanel.NAME));
        DesktopAdHelper.Current.AdSeconds = 1f;
        game.ClickTreeWidget("UITowerResetPanel/Frame/ResetBtn", framesAfter: 4);
        Assert.True(panels.IsOpen<UIDesktopAdPanel>());
        Assert.True(panels.IsOpen<UITowerResetPanel>());
        host.RunFrames(90);
        game.ClickTreeWidget("UIDesktopAdPanel/CloseBtn", framesAfter: 4);
        host.RunFrames(10);
        Assert.False(panels.IsOpen<UITowerResetPanel>());
        Assert.Equal(0, data.TowerLevel);
        Assert.Equal(0, data.TowerMaxLevel);
        Assert.True(data.TowerBeginState);
        Assert.Equal(2, data.TowerTicket);
        host.RunFrames(40);
        host.Capture("tower-shop-after-reset");
    }
}
