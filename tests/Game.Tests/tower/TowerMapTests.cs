/*
 * Plays the tower map in a hosted game and checks its texts, buttons, open panels and player data.
 * A test that plays the map first passes the save it needs to tower.Enter, whose callback runs
 * before the map opens, then clicks widgets, publishes bus events or lets time run. Several tests
 * restart the game at the end to show that the result was saved and not only held in memory. The
 * count-down and opening theories give their limits as rows, so a changed rule shows up as a
 * failed row.
 */
using System.Text.RegularExpressions;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;
using P = Korvalind.Game.Tests.tower.TowerMapPaths;

namespace Korvalind.Game.Tests.tower;

/// <summary>The tower map played headless: its counters, the start, the floor button, what it opens by itself, the climb's end.</summary>
public sealed class TowerMapTests : TowerGameTests
{
    /// <summary>
    /// Searches the analytics lines for the view event's prefix followed by the panel's name. The
    /// tests use it to tell a panel the player opened, which is reported, from one that opened by
    /// itself, which is not. It is a substring match, so a longer panel name with the same
    /// beginning would match too.
    /// </summary>
    bool ShowViewReported(string panel) => tower.Game.AnalyticsLines().Any(l => l.Contains(GameUIKit.ShowViewEventPrefix + panel, StringComparison.Ordinal));

    [Fact]
    public void A_start_spends_a_ticket_swaps_the_buttons_sends_the_camera_to_floor_one_and_starts_the_count_down()
    {
        // Three tickets are a full stock, so the count-down text starts empty and appears only
        // once the start has spent one.
        tower.Enter(d => d.TowerTicket = 3);
        Assert.True(tower.Shown(P.Start));
        Assert.False(tower.Shown(P.Floor));
        Assert.Equal("3<size=22> /3</size>", Host.GetText(P.Tickets));
        Assert.Equal("", Host.GetText(P.TicketTime));
        Assert.Equal("0<size=34> /900</size>", Host.GetText(P.TowerCoin));
        Assert.Equal(Data.Coin.ToString(System.Globalization.CultureInfo.InvariantCulture), Host.GetText(P.Coin));

        Host.Click(P.Start);
        // Gives the camera time to reach floor one before its position and the arrival are
        // checked.
        Host.RunSeconds(1.2f);
        Assert.False(tower.Shown(P.Start));
        Assert.True(tower.Shown(P.Floor));
        Assert.Equal("Floor 1", Host.GetText(P.FloorLabel));
        Assert.Equal("2<size=22> /3</size>", Host.GetText(P.Tickets));
        // Only the shape is checked, because the value depends on the clock.
        Assert.Matches(new Regex(@"^\d\d:\d\d:\d\d$"), Host.GetText(P.TicketTime));
        Assert.Equal((true, 2), (Data.TowerBeginState, Data.TowerTicket));
        // The camera's stations lie 7.5 apart: -15 for floor one, then -7.5, 0 and 7.5, and 15 for
        // the chest.
        Assert.Equal(-15f, tower.Scene.CameraZ, 3);
        // One digit for each floor, with a 1 at the floor where the camera stands.
        Assert.Equal("1000", tower.Arrivals);
        // Saved as it is: a restart finds the run going with one ticket fewer.
        tower.Game.Restart();
        Assert.Equal((true, 2), (tower.Data.TowerBeginState, tower.Data.TowerTicket));
    }

    [Fact]
    public void A_start_without_a_ticket_shows_the_toast_and_changes_nothing()
    {
        tower.Enter(d => d.TowerTicket = 0);
        // The start button stays shown and clickable without a ticket; the refusal comes from the
        // click.
        Host.Click(P.Start);
        Host.RunFrame();
        Assert.True(tower.Game.Panels.IsOpen(UIToastPanel.NAME));
        Assert.Equal("You're out of tickets", tower.Game.Panels.GetPanel<UIToastPanel>()!.TipText.Value);
        Assert.True(tower.Shown(P.Start));
        Assert.False(tower.Shown(P.Floor));
        Assert.Equal((false, 0), (Data.TowerBeginState, Data.TowerTicket));
    }

    /// <summary>
    /// The text is 24 hours less the time of day: 12:34:56 leaves 11:25:04. Midnight itself gives a
    /// whole day, 24:00:00, and not zero. With three tickets or more the text is empty whatever the
    /// time.
    /// </summary>
    [Theory]
    [InlineData(3, 23, 59, 30, "")]
    [InlineData(4, 10, 0, 0, "")]
    [InlineData(2, 23, 59, 30, "00:00:30")]
    [InlineData(0, 0, 0, 0, "24:00:00")]
    [InlineData(1, 12, 34, 56, "11:25:04")]
    public void The_count_down_runs_to_local_midnight_while_fewer_than_three_tickets_are_held(int tickets, int h, int m, int s, string shown)
    {
        Assert.Equal(shown, TowerMapTexts.UntilMidnight(tickets, new TimeSpan(h, m, s)));
    }

    [Fact]
    public void The_count_down_reads_the_local_clock_and_follows_the_tickets()
    {
        // A fixed zone nine hours ahead of UTC keeps the result the same on a machine in any time
        // zone. Zone and time are both set before the map opens and reads them.
        var zone = Korvalind.Engine.Timing.ManualWallClock.FixedZone(TimeSpan.FromHours(9));
        tower.Game.Clock.LocalZone = zone;
        // 23:59:30 local time.
        tower.Game.Clock.UtcNow = new DateTimeOffset(2027, 1, 4, 14, 59, 30, TimeSpan.Zero);
        tower.Enter(d =>
        {
            d.TowerTicket = 2;
            d.TowerTicketTime = tower.Game.Clock.UtcNow.ToUnixTimeSeconds();
        });
        Assert.Equal("00:00:30", Host.GetText(P.TicketTime));
        // No frame runs between this write and the reads below, so both texts have to follow the
        // data at once.
        Data.TowerTicket = 3;
        Assert.Equal("", Host.GetText(P.TicketTime));
        Assert.Equal("3<size=22> /3</size>", Host.GetText(P.Tickets));
    }

    /// <summary>
    /// The rows hold both limits: 600 tower coins still open the exchange and 599 do not; two
    /// exchanges made leave one to make, three leave none.
    /// </summary>
    [Theory]
    [InlineData(650, 0, true)]
    [InlineData(650, 1, true)]
    [InlineData(600, 2, true)]
    [InlineData(650, 3, false)]
    [InlineData(599, 0, false)]
    public void The_exchange_opens_by_itself_on_every_visit_while_a_set_is_affordable_and_left(int towerCoin, int exchanged, bool opens)
    {
        tower.Enter(d =>
        {
            d.TowerCoin = towerCoin;
            d.TowerExchangeState = exchanged;
        });
        Assert.Equal(opens, tower.Game.Panels.IsOpen<UITowerExchagePanel>());
        // A panel that opens by itself must not count as a view, while the map that the player
        // entered must.
        Assert.False(ShowViewReported(nameof(UITowerExchagePanel)));
        Assert.True(ShowViewReported(nameof(UITowerPanel)));
    }

    [Theory]
    [InlineData(4, true)]
    [InlineData(3, false)]
    public void The_chest_opens_by_itself_seven_and_a_half_seconds_after_the_map_when_the_climb_stands_at_it(int level, bool opens)
    {
        // Holds the moment the map opened, which is where the chest's delay starts. The handler is
        // added inside the Enter callback because the map is already open when Enter returns, and
        // a later subscription would miss it.
        int zero = -1;
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = level;
            d.TowerMaxLevel = level;
            tower.Game.Panels.PanelOpened += p =>
            {
                if (p is UITowerPanel)
                    zero = tower.Now;
            };
        });
        // Looks 0.1 s before and 0.1 s after the delay, so a chest that opens too early fails as
        // well as one that opens too late. At level 3 both looks must find it shut.
        tower.RunTo(zero, UITowerPanel.ChestDelay - 0.1f);
        Assert.False(tower.Game.Panels.IsOpen<UITowerLuckyBoxPanel>());
        tower.RunTo(zero, UITowerPanel.ChestDelay + 0.1f);
        Assert.Equal(opens, tower.Game.Panels.IsOpen<UITowerLuckyBoxPanel>());
        Assert.False(ShowViewReported(nameof(UITowerLuckyBoxPanel)));
    }

    /// <summary>
    /// The level counts cleared floors, so the label names the next one: level 3 reads "Floor 4".
    /// Level 4 has no floor left, and the same button leads to the chest.
    /// </summary>
    [Theory]
    [InlineData(0, "Floor 1", nameof(UITowerReadyPanel))]
    [InlineData(3, "Floor 4", nameof(UITowerReadyPanel))]
    [InlineData(4, "Open the chest", nameof(UITowerLuckyBoxPanel))]
    public void The_floor_button_opens_the_floor_or_the_chest_where_the_climb_stands(int level, string label, string opened)
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = level;
            d.TowerMaxLevel = level;
        });
        Assert.Equal(label, Host.GetText(P.FloorLabel));
        Host.Click(P.Floor);
        Host.RunFrame();
        Assert.True(tower.Game.Panels.IsOpen(opened));
        // Here the player's click opened the panel, so the view is reported, unlike the chest that
        // opens by itself.
        Assert.True(ShowViewReported(opened));
    }

    [Theory]
    [InlineData(0, "00000")]
    [InlineData(2, "11000")]
    [InlineData(4, "11110")]
    public void The_rewards_this_climb_has_paid_are_ticked_and_the_chest_never_is(int maxLevel, string ticked)
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            // Capped at 3 so the last row has four paid floors without the climb standing at the
            // chest. Its four ticks then show that the marks follow TowerMaxLevel and not
            // TowerLevel.
            d.TowerLevel = Math.Min(maxLevel, 3);
            d.TowerMaxLevel = maxLevel;
        });
        Assert.Equal(ticked, string.Concat(Enumerable.Range(1, 5).Select(r => tower.Map.IsClaimed(r) ? '1' : '0')));
        // Ties the answer of IsClaimed to what the player sees: the tick image in the first row
        // must be active exactly when the method says so.
        Assert.Equal(tower.Map.IsClaimed(1), Host.FindWidget(P.RewardRow(1) + "/TowerCoinReward/RawImage")!.ActiveSelf);
        string[] labels = ["Floor 1", "Floor 2", "Floor 3", "Floor 4"];
        Assert.Equal(labels, tower.Map.layerTexts.Select(t => t.Value));
        // Five amounts against four floor labels: the fifth row is the chest's.
        Assert.Equal(["+100", "+150", "+200", "+300", "+1000"], tower.Map.CoinTexts.Select(t => t.Value));
        Assert.Equal(["+20", "+30", "+40", "+60", "+150"], tower.Map.TowerCoinTexts.Select(t => t.Value));
    }

    [Fact]
    public void Claiming_the_chest_ends_the_climb_clears_every_mark_and_offers_a_new_start()
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = 4;
            d.TowerMaxLevel = 4;
            d.TowerSong = "104";
        });
        // Publishing the event directly tests what the map does at the end of a climb without
        // opening the chest panel first.
        tower.Bus.Publish(new TowerFinishEvent());
        Host.RunFrame();
        Assert.True(tower.Shown(P.Start));
        Assert.False(tower.Shown(P.Floor));
        Assert.Equal("00000", string.Concat(Enumerable.Range(1, 5).Select(r => tower.Map.IsClaimed(r) ? '1' : '0')));
        // Levels and begin state are cleared, but the song stays as it was.
        Assert.Equal((0, 0, false, "104"), (Data.TowerLevel, Data.TowerMaxLevel, Data.TowerBeginState, Data.TowerSong));
        tower.Game.Restart();
        Assert.Equal((0, 0, false), (tower.Data.TowerLevel, tower.Data.TowerMaxLevel, tower.Data.TowerBeginState));
    }

    [Fact]
    public void A_reset_clears_the_marks_and_the_floor_button_reads_floor_one()
    {
        tower.Enter(d =>
        {
            d.TowerBeginState = true;
            d.TowerLevel = 2;
            d.TowerMaxLevel = 2;
        });
        Assert.Equal("Floor 3", Host.GetText(P.FloorLabel));
        // Reset returns true only for a climb that is going, which is why the setup sets
        // TowerBeginState. The frame after it lets the map redraw before the marks are read.
        Assert.True(TowerRun.Reset(Data, tower.Game.Config, Host.World));
        Host.RunFrame();
        Assert.Equal("00000", string.Concat(Enumerable.Range(1, 5).Select(r => tower.Map.IsClaimed(r) ? '1' : '0')));
        Assert.Equal("Floor 1", Host.GetText(P.FloorLabel));
    }

    [Fact]
    public void The_back_button_takes_the_player_to_the_menu()
    {
        tower.Enter();
        Host.Click(P.Back);
        // Waits for the menu to be active and also for the loading scene to be gone, since either
        // alone could hold in the middle of the change. The limit makes a stuck load fail instead
        // of running on.
        Assert.True(Host.RunUntil(() => tower.Game.ActiveScene == Constants.MainScene && !tower.IsLoaded(Constants.LoadScene), 60 * 15));
        Assert.False(tower.IsLoaded(Constants.TowerScene));
        Assert.True(tower.Game.Panels.IsOpen<UIMainPanel>());
    }

    [Fact]
    public void A_ticket_ad_flies_tickets_in_and_the_counter_drops_to_the_old_count_until_they_land()
    {
        tower.Enter(d => d.TowerTicket = 1);
        // The data is raised before the event, so the counter already reads 2. The event carries
        // the old and the new count, and the map sets the counter back to the old one while the
        // ticket flies.
        Data.TowerTicket = 2;
        Assert.Equal("2<size=22> /3</size>", Host.GetText(P.Tickets));
        tower.Bus.Publish(new FlyTowerTicketEvent(1, 2));
        Host.RunFrame();
        Assert.Equal("1<size=22> /3</size>", Host.GetText(P.Tickets));
        Assert.Single(Tickets());
        // Goes 0.05 s past the delay, by which time the counter must show the new count and the
        // flying ticket must be gone.
        Host.RunSeconds(UITowerPanel.TicketCounterDelay + 0.05f);
        Assert.Equal("2<size=22> /3</size>", Host.GetText(P.Tickets));
        Assert.Empty(Tickets());
    }

    /// <summary>The flying tickets on the map's stage.</summary>
    List<Korvalind.Engine.Core.GameObject> Tickets() => tower.Flying(TowerStage.TicketTemplate).ToList();
}
