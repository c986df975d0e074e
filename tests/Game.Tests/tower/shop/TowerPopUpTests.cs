/*
 * Opens the tower's pop-ups in the tower scene and checks what they do to the climb, the tickets,
 * the camera and the published events. The constructor travels to the tower first and subscribes
 * afterwards, so the events list starts empty and fills in the order things happen. A test sets
 * the player data, opens a panel through Open or OpenByType and clicks by path. Where an ad is
 * part of the flow, WatchAd plays it out before the reward is read.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>The tower's ticket, reset and rules pop-ups, opened in the tower as its map opens them, with the desktop's stand-in ads.</summary>
public sealed class TowerPopUpTests : IDisposable
{
    const string Ticket = "UITowerTicketPanel/Frame/";
    const string Reset = "UITowerResetPanel/Frame/";
    const string Help = "UITowerHelpPanel/Frame/";

    readonly TowerShopGame shop = new();
    /// <summary>
    /// Camera, reset and ticket events as short texts in order of arrival, so one comparison checks
    /// both what was published and in which order.
    /// </summary>
    readonly List<string> events = new();

    public TowerPopUpTests()
    {
        TowerShopRoutes.GoToTower();
        // Waits at most 900 frames for the tower, transition included. Throwing here names the
        // scene the game was stuck in, instead of letting each test fail later on a missing
        // widget.
        if (!Host.RunUntil(() => shop.Game.ActiveScene == Constants.TowerScene && !SceneTransitions.InTransition, 60 * 15))
            throw new InvalidOperationException("the tower did not open: " + shop.Game.ActiveScene);
        Host.RunSeconds(0.5f);
        // The bus is fetched after the fixture has booted and restarted the game, so the handlers
        // sit on the one current in the tower.
        var bus = EventBus.Current;
        bus.Subscribe<MoveTowerCameraEvent>(e => events.Add("camera " + e.level));
        bus.Subscribe<TowerResetEvent>(_ => events.Add("reset"));
        bus.Subscribe<FlyTowerTicketEvent>(e => events.Add($"ticket {e.ori} -> {e.now}"));
    }

    public void Dispose() => shop.Dispose();

    HeadlessHost Host => shop.Host;

    IDataService Data => shop.Data;

    /// <summary>
    /// Opens the panel directly, without a button, and lets 0.4 seconds pass before the test clicks
    /// in it. Data the panel reads on opening must be set before this call.
    /// </summary>
    T Open<T>() where T : UIPanel, new()
    {
        var panel = GameUIKit.OpenPanel<T>(PanelLevel.PopUI, null);
        Host.RunSeconds(0.4f);
        return panel;
    }

    /// <summary>Watches the desktop's stand-in ad to its end and closes it, as a player does.</summary>
    void WatchAd()
    {
        Assert.True(shop.Panels.IsOpen<UIDesktopAdPanel>());
        // Runs half a second past the ad's length, so the ad has ended before its close button is
        // pressed and counts as watched.
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Host.RunSeconds(0.3f);
    }

    /// <summary>
    /// Starting from 2, 3 and 7 tickets shows that one is added each time, with no count at which
    /// the gift stops.
    /// </summary>
    [Theory]
    [InlineData(2, 3)]
    [InlineData(3, 4)]
    [InlineData(7, 8)]
    public void The_ticket_pop_up_closes_before_its_ad_and_the_watched_ad_gives_one_ticket_with_no_upper_bound(int tickets, int after)
    {
        Data.TowerTicket = tickets;
        Open<UITowerTicketPanel>();
        Assert.Equal("+1", Host.GetText(Ticket + "ValueText"));
        Host.Click(Ticket + "AdBtn");
        Assert.False(shop.Panels.IsOpen<UITowerTicketPanel>());
        // The press itself gives nothing: the count must stand still until the ad has been
        // watched.
        Assert.Equal(tickets, Data.TowerTicket);
        WatchAd();
        Assert.Equal(after, Data.TowerTicket);
        Assert.Contains($"ticket {tickets} -> {after}", events);
        // Checked again after the ad, so a pop-up that came back with the reward would be noticed.
        Assert.False(shop.Panels.IsOpen<UITowerTicketPanel>());
        Assert.Contains(shop.Game.AnalyticsLines(), l => l.Contains("YimAdRewarded_" + Constants.AdTowerTicketAd));
    }

    [Fact]
    public void Closing_the_ticket_pop_up_shows_no_ad_and_gives_nothing()
    {
        Data.TowerTicket = 1;
        Open<UITowerTicketPanel>();
        Host.Click(Ticket + "CloseBtn");
        // A full second gives an ad that starts late the time to appear before its absence is
        // checked.
        Host.RunSeconds(1);
        Assert.False(shop.Panels.IsOpen<UITowerTicketPanel>());
        Assert.False(shop.Panels.IsOpen<UIDesktopAdPanel>());
        Assert.Equal(1, Data.TowerTicket);
    }

    /// <summary>
    /// Puts the player in a running climb and saves it. The 2 tickets are relied on by the tests
    /// that expect 2 afterwards or "ticket 2 -&gt; 3". The song "999" marks the old floor: it must
    /// stay out of the first floor's list, or a reset that keeps the song would go unnoticed.
    /// </summary>
    void StandAt(int level, int maxLevel, bool needContinue = false)
    {
        Data.TowerBeginState = true;
        Data.TowerLevel = level;
        Data.TowerMaxLevel = maxLevel;
        Data.TowerNeedContinue = needContinue;
        Data.TowerTicket = 2;
        Data.TowerSong = "999";
        Data.SaveData();
    }

    /// <summary>
    /// The rows are the level, the highest level and whether the climb waits to be continued after
    /// a loss; the second row checks that a reset clears that wait as well.
    /// </summary>
    [Theory]
    [InlineData(2, 2, false)]
    [InlineData(1, 1, true)]
    [InlineData(4, 4, false)]
    public void A_reset_by_ad_takes_the_climb_back_to_floor_one_with_a_first_floor_song_and_keeps_the_run_and_the_tickets(int level, int maxLevel, bool lost)
    {
        StandAt(level, maxLevel, lost);
        Open<UITowerResetPanel>();
        Host.Click(Reset + "ResetBtn");
        // The pop-up waits under the ad while it plays.
        Assert.True(shop.Panels.IsOpen<UITowerResetPanel>());
        Assert.Equal(level, Data.TowerLevel);
        WatchAd();

        Assert.False(shop.Panels.IsOpen<UITowerResetPanel>());
        // Levels count from 0, so the first floor is level 0 and its songs are entry 0 of
        // TowerSongList.
        Assert.Equal(0, Data.TowerLevel);
        Assert.Equal(0, Data.TowerMaxLevel);
        Assert.False(Data.TowerNeedContinue);
        // The run goes on from the first floor: a reset moves the climb back but does not end it,
        // so TowerBeginState stays true.
        Assert.True(Data.TowerBeginState);
        Assert.Equal(2, Data.TowerTicket);
        Assert.Contains(Data.TowerSong, shop.Config.TowerSongList[0].songs);
        // The whole list is compared, so the camera must be sent before the reset is announced,
        // and a ticket event would fail the test.
        Assert.Equal(["camera 0", "reset"], events);
        Assert.Equal(TowerRunState.AtFloor, TowerRun.StateOf(Data));
        // The camera needs time to travel back to the first floor, whose position is compared to
        // two decimal places.
        Host.RunSeconds(1);
        var scene = SceneManager.Current.GetActiveScene().RootObjects.Select(r => r.GetComponent<TowerScene>()).First(c => c != null)!;
        Assert.Equal(-15f, scene.CameraZ, 2);

        // Loading the game again shows that the reset was saved and not only held in memory.
        shop.Game.Restart();
        Assert.Equal(0, shop.Game.Data.TowerLevel);
        Assert.True(shop.Game.Data.TowerBeginState);
    }

    [Fact]
    public void A_reset_without_a_climb_going_says_so_closes_and_changes_nothing()
    {
        // With no climb begun, the press must be refused before an ad is offered, and the song
        // "103" must survive.
        Data.TowerBeginState = false;
        Data.TowerLevel = 0;
        Data.TowerSong = "103";
        Open<UITowerResetPanel>();
        Host.Click(Reset + "ResetBtn");
        Assert.False(shop.Panels.IsOpen<UITowerResetPanel>());
        Assert.False(shop.Panels.IsOpen<UIDesktopAdPanel>());
        Assert.Equal(GameToast.Translate("patatoast6"), shop.Toast);
        // The line above holds for whatever the term says; this one pins the English wording.
        Assert.Equal("There's no climb in progress to reset", shop.Toast);
        Assert.Equal("103", Data.TowerSong);
        Assert.Empty(events);
    }

    [Fact]
    public void The_reset_pop_up_ignores_the_reward_of_any_other_ad_and_its_close_resets_nothing()
    {
        StandAt(2, 2);
        Open<UITowerResetPanel>();
        EventBus.Current.Publish(new AdRewardedEvent(Constants.AdTowerTicketAd));
        // This id begins with the reset ad's id but is longer, so a panel that compared only the
        // beginning would reset here.
        EventBus.Current.Publish(new AdRewardedEvent(Constants.AdTowerResetAd + "x"));
        Assert.True(shop.Panels.IsOpen<UITowerResetPanel>());
        Assert.Equal(2, Data.TowerLevel);
        Host.Click(Reset + "CloseBtn");
        Assert.False(shop.Panels.IsOpen<UITowerResetPanel>());
        // A reset ad's reward after the pop-up has gone finds no one to reset.
        EventBus.Current.Publish(new AdRewardedEvent(Constants.AdTowerResetAd));
        Assert.Equal(2, Data.TowerLevel);
        // The ticket ad's reward is the launcher's: a ticket, and no reset.
        Assert.Equal(["ticket 2 -> 3"], events);
    }

    [Fact]
    public void The_rules_show_the_price_of_a_set_and_the_sums_of_a_climbs_rewards()
    {
        var rewards = shop.Config.TowerRewardCnf;
        // The lists are chosen to give round sums that are easy to tell apart: 1 + 2 + 3 + 4 + 10
        // = 20 tower coins and 10 + 20 + 30 + 40 + 100 = 200 coins.
        rewards.rewardTowerCoinList = [1, 2, 3, 4, 10];
        rewards.rewardCoinList = [10, 20, 30, 40, 100];
        rewards.NeedTowerCoin = 600;
        Open<UITowerHelpPanel>();
        Assert.Equal("Exchange 600 tower coins for a character and weapon set", Host.GetText(Help + "Rule2/Text1"));
        Assert.Equal(ScreenTexts.Format("patatip3", 20, 200), Host.GetText(Help + "Rule1/Text2"));
        Assert.Contains("20 tower coins and 200 coins", Host.GetText(Help + "Rule1/Text2"));
        Host.Click(Help + "CloseBtn");
        Assert.False(shop.Panels.IsOpen<UITowerHelpPanel>());
    }

    [Fact]
    public void The_shipped_rules_add_up_a_climb_to_its_tower_coins_and_coins()
    {
        // Uses the reward lists as loaded, so changing them in the config means changing these
        // totals as well.
        Open<UITowerHelpPanel>();
        Assert.Contains("300 tower coins and 1750 coins", Host.GetText(Help + "Rule1/Text2"));
    }

    [Theory]
    [InlineData(typeof(UITowerExchagePanel), "UITowerExchagePanel/Frame/CloseBtn")]
    [InlineData(typeof(UITowerTicketPanel), Ticket + "CloseBtn")]
    [InlineData(typeof(UITowerResetPanel), Reset + "CloseBtn")]
    [InlineData(typeof(UITowerHelpPanel), Help + "CloseBtn")]
    public void Every_tower_pop_up_switches_the_cameras_hdr_off_while_open_and_gives_it_back_when_it_closes(Type panel, string close)
    {
        // HDR must be on beforehand, or the checks below could not tell a panel that restores it
        // from one that leaves it alone.
        Assert.True(Camera.Main!.AllowHdr);
        OpenByType(panel);
        Assert.False(Camera.Main!.AllowHdr);
        Host.Click(close);
        Assert.False(shop.Panels.IsOpen(panel.Name));
        Assert.True(Camera.Main!.AllowHdr);
    }

    void OpenByType(Type panel)
    {
        // OpenPanel takes its panel as a type argument, but the theory has only a Type, so the
        // method is built by reflection. Single throws unless exactly one overload has four
        // parameters starting with a PanelLevel, so a change to those overloads shows up here.
        var open = typeof(GameUIKit).GetMethods()
            .Single(m => m.Name == nameof(GameUIKit.OpenPanel) && m.GetParameters().Length == 4 && m.GetParameters()[0].ParameterType == typeof(PanelLevel))
            .MakeGenericMethod(panel);
        // Invoke does not fill in optional parameters, so all four are passed; the first null is
        // the missing instance of a static method.
        open.Invoke(null, [PanelLevel.PopUI, null, null, null]);
        Host.RunSeconds(0.4f);
    }

    [Fact]
    public void Nothing_of_the_shop_asks_the_entry_chain_in_the_tower_even_when_a_pop_up_is_due()
    {
        // The daily challenge is due for this player: a request of the chain would open it over the tower.
        Data.Level = Constants.FuncLv_Challenge;
        Data.ChallengeTime = 0;
        PopUIManager.State.ChallengeUIFlag = false;
        Data.TowerCoin = 700;
        Data.TowerExchangeState = 0;
        Open<UITowerExchagePanel>();
        Host.Click("UITowerExchagePanel/Frame/Selection1Btn");
        Host.Click("UITowerExchagePanel/Frame/ExchangeBtn");
        // The exchange brings up a weapon reveal and then a role reveal; both are closed so that
        // the exchange's own close button can be clicked.
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        Host.RunFrames(3);
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        Host.Click("UITowerExchagePanel/Frame/CloseBtn");
        Open<UITowerShowPanel>();
        Host.Click("UITowerShowPanel/Frame/CloseBtn");
        Host.RunSeconds(1);
        Assert.Equal(Constants.TowerScene, shop.Game.ActiveScene);
        Assert.False(shop.Panels.IsOpen<UIChallengePanel>());
        // The log line proves that the chain was considered and turned down, so the test cannot
        // pass merely because nothing reached it.
        Assert.True(shop.Game.Log.Contains("the entry pop-up chain is not asked"));
    }
}
