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
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // A returning player of level 8 with three tickets and this day's refill behind them.
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoLevel\":8,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":1250,\"UserInfoTowerTicket\":3,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerCoin\":140,\"UserInfoTowerSong2\":\"104\"}}}}"));
        using var pointer = new XPointer();
        var host = new WindowHost(new WindowOptions());
        try
        {
            GameBoot.Start(host.World, new GameEnvironment());
            string Active() => SceneManager.Current.GetActiveScene().Name;
            Assert.True(host.RunUntil(() => Active() == Constants.MainScene && PanelManager.Instance.IsOpen<UIMainPanel>(), 900));
            host.RunFrames(90);
            // This player has seen the menu's entry pop-ups before.
            foreach (var panel in PanelManager.Instance.OpenPanels.Where(p => p is not UIMainPanel).ToList())
                PanelManager.Instance.ClosePanel(panel);
            host.RunFrames(5);

            Click(host, pointer, "UIMainPanel/MainPanel/MainTopLayout/TowerBtn");
            Assert.True(host.RunUntil(() => Active() == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid
                && PanelManager.Instance.IsOpen<UITowerPanel>(), 900));
            host.RunFrames(60);
            AssertEveryTextFits(host);
            host.Capture("tower-map-idle");
            var data = MainContainer.Container.Resolve<IDataService>();
            Assert.Equal((3, false), (data.TowerTicket, data.TowerBeginState));

            Click(host, pointer, "UITowerPanel/StartBtn");
            host.RunFrames(60);
            Assert.Equal((2, true), (data.TowerTicket, data.TowerBeginState));
            Assert.Equal("2<size=22> /3</size>", TextAt(host, "UITowerPanel/TopLayout/TicketBtn/Value"));

            Click(host, pointer, "UITowerPanel/RewardBtn");
            host.RunFrames(45);
            AssertEveryTextFits(host);
            host.Capture("tower-map-rewards");
            Click(host, pointer, "UITowerPanel/HideRewardBtn");
            host.RunFrames(45);

            Click(host, pointer, "UITowerPanel/ClickBtn");
            host.RunFrames(45);
            Assert.True(PanelManager.Instance.IsOpen<UITowerReadyPanel>());
            Assert.Equal("Floor 1", TextAt(host, "UITowerReadyPanel/Frame/LevelText/Text"));
            AssertEveryTextFits(host);
            host.Capture("tower-ready");

            // What an ad's ticket and a floor's pay look like flying in.
            Click(host, pointer, "UITowerReadyPanel/Frame/CloseBtn");
            host.RunFrames(20);
            data.TowerTicket = 3;
            Korvalind.Engine.Events.EventBus.Current.Publish(new FlyTowerTicketEvent(2, 3));
            host.RunFrames(28);
            host.Capture("tower-ticket-burst");
            host.RunFrames(60);
            Assert.Equal("3<size=22> /3</size>", TextAt(host, "UITowerPanel/TopLayout/TicketBtn/Value"));
            var map = PanelManager.Instance.GetPanel<UITowerPanel>()!;
            data.TowerCoin = 200;
            data.Coin = 1400;
            map.ShowCoinAndTowerCoin(140, 200, 1250, 1400);
            host.RunFrames(30);
            host.Capture("tower-coin-burst");
            host.RunFrames(150);
            Assert.Equal("200<size=34> /900</size>", TextAt(host, "UITowerPanel/TopLayout/TowerCoin/Value"));
            Assert.Equal("1400", TextAt(host, "UITowerPanel/TopLayout/CoinBtn/Value"));
        }
        finally
        {
            host.NotifyQuit();
            host.Dispose();
        }
    }

    internal static IEnumerable<JsonElement> Widgets(WindowHost host) =>
        JsonDocument.Parse(UiTreeSnapshot.ToJson(host.World)).RootElement.GetProperty("widgets").EnumerateArray();

    internal static JsonElement Widget(WindowHost host, string path) =>
        Widgets(host).FirstOrDefault(w => w.GetProperty("path").GetString() == path) is { ValueKind: JsonValueKind.Object } found
            ? found
            : throw new InvalidOperationException($"no visible widget {path}");

    internal static string TextAt(WindowHost host, string path) => Widget(host, path).GetProperty("text").GetString()!;

    internal static void AssertEveryTextFits(WindowHost host)
    {
        var unfit = Widgets(host).Where(w => w.TryGetProperty("fits", out var fits) && !fits.GetBoolean())
            .Select(w => w.GetProperty("path").GetString() + " \"" + w.GetProperty("text").GetString() + "\"").ToList();
        Assert.Empty(unfit);
    }

    /// <summary>A player's click with the real mouse at the middle of the widget the UI tree reports at <paramref name="path"/>.</summary>
    internal static void Click(WindowHost host, XPointer pointer, string path)
    {
        var widget = Widget(host, path);
        Assert.True(widget.GetProperty("clickable").GetBoolean(), path + " is not clickable");
        var r = widget.GetProperty("rect");
        var centre = new Vector2(r.GetProperty("x").GetSingle() + r.GetProperty("w").GetSingle() / 2, r.GetProperty("y").GetSingle() + r.GetProperty("h").GetSingle() / 2);
        pointer.MoveTo(centre);
        host.RunFrames(3);
        pointer.Press();
        host.RunFrames(3);
        pointer.Release();
        host.RunFrames(3);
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
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        long now = DateTimeOffset.UtcNow.ToUnixTimeSeconds();
        // Floors 1 and 2 won, floor 3 (song 111, on the asset server) lost once; two tickets left.
        storage.SaveStore.Save("GameData", string.Create(CultureInfo.InvariantCulture,
            $"{{\"UserInfoData\":{{\"UserInfoRoleId\":1,\"UserInfoWeaponId\":1,\"UserInfoLevel\":8,\"UserInfoEnergy\":10,\"UserInfoEnergyTime\":{now},\"UserInfoCoin\":1500,\"UserInfoTowerTicket\":2,\"UserInfoTowerTicketTime\":{now},\"UserInfoTowerCoin\":60,\"UserInfoTowerSong2\":\"111\",\"UserInfoTowerBeginState\":true,\"UserInfoTowerLevel\":2,\"UserInfoTowerMaxLevel\":2,\"UserInfoTowerNeedContinue\":true}}}}"));
        using var pointer = new XPointer();
        var host = new WindowHost(new WindowOptions());
        try
        {
            GameBoot.Start(host.World, new GameEnvironment());
            string Active() => SceneManager.Current.GetActiveScene().Name;
            Assert.True(host.RunUntil(() => Active() == Constants.MainScene && PanelManager.Instance.IsOpen<UIMainPanel>(), 900));
            host.RunFrames(90);
            foreach (var panel in PanelManager.Instance.OpenPanels.Where(p => p is not UIMainPanel).ToList())
                PanelManager.Instance.ClosePanel(panel);
            host.RunFrames(5);
            TowerMapWindowTests.Click(host, pointer, "UIMainPanel/MainPanel/MainTopLayout/TowerBtn");
            Assert.True(host.RunUntil(() => Active() == Constants.TowerScene && !SceneManager.Current.GetSceneByName(Constants.LoadScene).IsValid
                && PanelManager.Instance.IsOpen<UITowerPanel>(), 900));
            host.RunFrames(60);
            Assert.Equal("Floor 3", TowerMapWindowTests.TextAt(host, "UITowerPanel/ClickBtn/Row/Text"));

            TowerMapWindowTests.Click(host, pointer, "UITowerPanel/RewardBtn");
            host.RunFrames(45);
            var ticked = TowerMapWindowTests.Widgets(host).Select(w => w.GetProperty("path").GetString()!).Where(p => p.EndsWith("/RawImage", StringComparison.Ordinal)).ToList();
            Assert.Equal(4, ticked.Count);
            Assert.All(ticked, p => Assert.Matches("/reward[12]/", p));
            host.Capture("tower-map-claimed");
            TowerMapWindowTests.Click(host, pointer, "UITowerPanel/HideRewardBtn");
            host.RunFrames(45);

            TowerMapWindowTests.Click(host, pointer, "UITowerPanel/ClickBtn");
            host.RunFrames(45);
            Assert.Equal("Floor 3", TowerMapWindowTests.TextAt(host, "UITowerReadyPanel/Frame/LevelText/Text"));
            Assert.Equal("Retry for 1 ticket", TowerMapWindowTests.TextAt(host, "UITowerReadyPanel/Frame/BeginButton/ContinueText"));
            TowerMapWindowTests.AssertEveryTextFits(host);
            host.Capture("tower-ready-retry");

            var data = MainContainer.Container.Resolve<IDataService>();
            TowerMapWindowTests.Click(host, pointer, "UITowerReadyPanel/Frame/BeginButton");
            host.RunFrames(10);
            Assert.Equal((1, false), (data.TowerTicket, data.TowerNeedContinue));
            Assert.True(GameCommon.IsTowerBattle);
            // Song 111 is not on the device: it comes through the download panel.
            Assert.True(host.RunUntil(() => PanelManager.Instance.IsOpen("UILoadSongPanel"), 120));
            host.RunFrames(20);
            host.Capture("tower-retry-download");
        }
        finally
        {
            host.NotifyQuit();
            host.Dispose();
        }
    }
}
