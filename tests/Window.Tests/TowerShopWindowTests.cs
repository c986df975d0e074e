using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI.Panels;
using Korvalind.Window.Tests.Battle;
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
    static string Save(long now) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":300,"
        + $"\"UserInfoLevel\":6,\"UserInfoSignInDay\":7,"
        + $"\"UserInfoTowerCoin\":650,\"UserInfoTowerTicket\":2,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2}},"
        // The owned roles and weapons sit beside the player's info in the tree, not in it.
        + $"\"UserInfoRoleDic\":{{\"1\":true,\"5\":true,\"6\":true}},\"UserInfoWeaponDic\":{{\"1\":true,\"2\":true}}}}");

    sealed class Player(WindowHost host, XPointer pointer)
    {
        public JsonElement Widget(string path)
        {
            using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World));
            foreach (var w in tree.RootElement.GetProperty("widgets").EnumerateArray())
                if (w.GetProperty("path").GetString() == path)
                    return w.Clone();
            throw new InvalidOperationException($"the UI tree shows no {path}");
        }

        /// <summary>A real click at the middle of the widget's rectangle, as the tree reports it.</summary>
        public void Click(string path)
        {
            var w = Widget(path);
            Assert.True(w.GetProperty("clickable").GetBoolean(), path + " is not clickable");
            var r = w.GetProperty("rect");
            var centre = new Vector2(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2);
            pointer.MoveTo(centre);
            host.RunFrames(2);
            pointer.Press();
            host.RunFrames(2);
            pointer.Release();
            host.RunFrames(4);
        }

        /// <summary>The texts of a panel that the tree says do not fit.</summary>
        public List<string> Cut(string panel)
        {
            using var tree = JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World));
            return tree.RootElement.GetProperty("widgets").EnumerateArray()
                .Where(w => w.GetProperty("panel").GetString() == panel && w.TryGetProperty("fits", out var f) && f.ValueKind == JsonValueKind.False)
                .Select(w => w.GetProperty("path").GetString() + " \"" + w.GetProperty("text").GetString() + "\"").ToList();
        }
    }

    [DisplayFact]
    public void The_shop_pop_ups_open_from_the_menu_and_the_tower_and_answer_real_clicks()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        storage.SaveStore.Save("GameData", Save(DateTimeOffset.UtcNow.ToUnixTimeSeconds()));
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions());
        var player = new Player(host, pointer);
        GameBoot.Start(host.World, new GameEnvironment());
        string Active() => SceneManager.Current.GetActiveScene().Name;
        Assert.True(host.RunUntil(() => Active() == Constants.MainScene, 900));
        var panels = PanelManager.Instance;
        var data = MainContainer.Container.Resolve<IDataService>();

        // The chain brings the advert at level 6.
        Assert.True(host.RunUntil(() => panels.IsOpen<UITowerShowPanel>(), 240));
        host.RunFrames(30);
        host.Capture("tower-shop-advert");
        Assert.Empty(player.Cut(UITowerShowPanel.NAME));
        player.Click("UITowerShowPanel/Frame/CloseBtn");
        Assert.False(panels.IsOpen<UITowerShowPanel>());

        // The menu's exchange button, then set 2 exchanged.
        player.Click("UIMainPanel/MainPanel/MainTopLayout/ExchangeBtn");
        Assert.True(panels.IsOpen<UITowerExchagePanel>());
        host.RunFrames(30);
        host.Capture("tower-shop-exchange");
        Assert.Empty(player.Cut(UITowerExchagePanel.NAME));
        player.Click("UITowerExchagePanel/Frame/Selection2Btn");
        player.Click("UITowerExchagePanel/Frame/ExchangeBtn");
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
        Assert.Equal("50", player.Widget("UITowerExchagePanel/Frame/TowerCoinLayout/TowerCoinText").GetProperty("text").GetString());
        player.Click("UITowerExchagePanel/Frame/CloseBtn");
        Assert.False(panels.IsOpen<UITowerExchagePanel>());

        // Into the tower, where the map opens the other three.
        player.Click("UIMainPanel/MainPanel/MainTopLayout/TowerBtn");
        Assert.True(host.RunUntil(() => Active() == Constants.TowerScene && !SceneTransitions.InTransition, 900));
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
            Assert.Empty(player.Cut(name));
            player.Click(name + "/Frame/CloseBtn");
            Assert.False(panels.IsOpen(name));
        }

        GameUIKit.OpenPanel<UITowerResetPanel>(PanelLevel.PopUI, null);
        host.RunFrames(30);
        host.Capture("tower-shop-reset");
        Assert.Empty(player.Cut(UITowerResetPanel.NAME));
        DesktopAdHelper.Current.AdSeconds = 1f;
        player.Click("UITowerResetPanel/Frame/ResetBtn");
        Assert.True(panels.IsOpen<UIDesktopAdPanel>());
        Assert.True(panels.IsOpen<UITowerResetPanel>());
        host.RunFrames(90);
        player.Click("UIDesktopAdPanel/CloseBtn");
        host.RunFrames(10);
        Assert.False(panels.IsOpen<UITowerResetPanel>());
        Assert.Equal(0, data.TowerLevel);
        Assert.Equal(0, data.TowerMaxLevel);
        Assert.True(data.TowerBeginState);
        Assert.Equal(2, data.TowerTicket);
        host.RunFrames(40);
        host.Capture("tower-shop-after-reset");
        host.NotifyQuit();
    }
}
