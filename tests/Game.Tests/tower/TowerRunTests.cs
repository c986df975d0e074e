/*
 * Calls the steps of TowerRun directly, without clicking through the map, and checks the player
 * data and the events they leave. The constructor records two kinds of bus event in the order they
 * arrive, so a test can compare the whole list. Set puts the run in a given situation, and a test
 * may call it again to go on from another one.
 */
using Korvalind.Engine.Events;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>A tower run's states and the steps between them, on the player data of a booted game.</summary>
public sealed class TowerRunTests : IDisposable
{
    /// <summary>
    /// The field initializers run before the constructor's body, so the game is booted and its bus
    /// exists when the constructor subscribes.
    /// </summary>
    readonly GameBootFixture game = new GameBootFixture().BootAndLoad();
    /// <summary>
    /// Holds only the two event types subscribed below, so an empty list says nothing about other
    /// events.
    /// </summary>
    readonly List<object> sent = [];

    public TowerRunTests()
    {
        var bus = game.Host.World.GetService<EventBus>();
        bus.Subscribe<MoveTowerCameraEvent>(this, e => sent.Add(e));
        bus.Subscribe<TowerResetEvent>(this, e => sent.Add(e));
    }

    public void Dispose() => game.Dispose();

    IDataService Data => game.Data;

    EventBus Bus => game.Host.World.GetService<EventBus>();

    /// <summary>
    /// Overwrites the begin state, both levels and the loss mark, but leaves the tickets and the
    /// song, which a test sets itself where they matter.
    /// </summary>
    void Set(bool begin, int level, bool lost)
    {
        Data.TowerBeginState = begin;
        Data.TowerLevel = level;
        Data.TowerMaxLevel = level;
        Data.TowerNeedContinue = lost;
    }

    /// <summary>
    /// The rows show which value wins: without a begun run the state is Idle whatever else is set,
    /// and at level 4 the chest is due even with the loss mark. Only below that does the mark
    /// decide between AtFloor and FloorLost. The floor is the level plus one, so 5 stands for the
    /// chest.
    /// </summary>
    [Theory]
    [InlineData(false, 0, false, TowerRunState.Idle, 1)]
    [InlineData(false, 2, true, TowerRunState.Idle, 3)]
    [InlineData(true, 0, false, TowerRunState.AtFloor, 1)]
    [InlineData(true, 3, false, TowerRunState.AtFloor, 4)]
    [InlineData(true, 1, true, TowerRunState.FloorLost, 2)]
    [InlineData(true, 4, false, TowerRunState.ChestDue, 5)]
    [InlineData(true, 4, true, TowerRunState.ChestDue, 5)]
    public void The_state_of_a_run_comes_from_the_player_data(bool begin, int level, bool lost, TowerRunState state, int floor)
    {
        Set(begin, level, lost);
        Assert.Equal(state, TowerRun.StateOf(Data));
        Assert.Equal(floor, TowerRun.FloorOf(Data));
    }

    /// <summary>
    /// After a win the level already counts the floor just cleared, so the camera opens one station
    /// lower: level 2 gives 1. Otherwise it opens at the level itself. Null means there is no run
    /// to show.
    /// </summary>
    [Theory]
    [InlineData(false, 2, false, null)]
    [InlineData(true, 0, false, 0)]
    [InlineData(true, 2, false, 2)]
    [InlineData(true, 2, true, 1)]
    [InlineData(true, 4, true, 3)]
    [InlineData(true, 4, false, 4)]
    public void The_map_opens_on_the_floor_just_won_else_where_the_run_stands(bool begin, int level, bool justWon, int? station)
    {
        Set(begin, level, lost: false);
        // The field is static and may still hold a value from an earlier test, so it is set in
        // every row, also when it is false.
        GameCommon.TowerBattleSuccess = justWon;
        Assert.Equal(station, TowerRun.OpeningCameraLevel(Data));
    }

    [Fact]
    public void A_start_costs_a_ticket_and_sends_the_camera_to_the_first_floor()
    {
        Data.TowerTicket = 1;
        Assert.True(TowerRun.Start(Data, Bus));
        Assert.Equal(0, Data.TowerTicket);
        Assert.Equal(TowerRunState.AtFloor, TowerRun.StateOf(Data));
        // The event is compared by value, so a new instance will do. Assert.Single also fails if
        // the start sent more than one.
        Assert.Equal(new MoveTowerCameraEvent(0), Assert.Single(sent));

        // Set does not touch the tickets, so the count is still 0 from the first start, and this
        // second start fails for want of one. The list is cleared so that only the second start's
        // events are looked at.
        Set(false, 0, false);
        sent.Clear();
        Assert.False(TowerRun.Start(Data, Bus));
        Assert.Equal(TowerRunState.Idle, TowerRun.StateOf(Data));
        Assert.Equal(0, Data.TowerTicket);
        Assert.Empty(sent);
    }

    [Theory]
    [InlineData(false, 0, true, 0, false)]   // a first attempt is free, even without tickets
    [InlineData(true, 2, true, 1, false)]    // after a loss: one ticket
    [InlineData(true, 0, false, 0, true)]    // after a loss without a ticket: no attempt
    public void An_attempt_is_free_unless_the_floor_was_lost(bool lost, int tickets, bool allowed, int ticketsAfter, bool lostAfter)
    {
        // With the loss mark and 2 tickets the attempt leaves 1 and clears the mark. With 0
        // tickets it is refused, and the mark stays.
        Set(true, 1, lost);
        Data.TowerTicket = tickets;
        Assert.Equal(allowed, TowerRun.PayAttempt(Data));
        Assert.Equal(ticketsAfter, Data.TowerTicket);
        Assert.Equal(lostAfter, Data.TowerNeedContinue);
    }

    [Fact]
    public void A_lost_floor_keeps_the_floor_and_asks_a_ticket_next_time_and_the_finish_ends_the_run()
    {
        Set(true, 2, false);
        TowerRun.Lose(Data);
        Assert.Equal(TowerRunState.FloorLost, TowerRun.StateOf(Data));
        Assert.Equal(2, Data.TowerLevel);

        Set(true, 4, false);
        // A song is set to show that Finish clears the levels but keeps the song.
        Data.TowerSong = "106";
        TowerRun.Finish(Data);
        Assert.Equal(TowerRunState.Idle, TowerRun.StateOf(Data));
        Assert.Equal((0, 0, "106"), (Data.TowerLevel, Data.TowerMaxLevel, Data.TowerSong));
    }

    [Fact]
    public void A_reset_takes_the_run_back_to_floor_one_with_a_first_floor_song_and_keeps_the_run_and_its_tickets()
    {
        // No run has begun in the fresh game, so Reset must refuse and send nothing.
        Assert.False(TowerRun.Reset(Data, game.Config, game.Host.World));
        Assert.Empty(sent);

        Set(true, 3, true);
        Data.TowerMaxLevel = 3;
        Data.TowerTicket = 2;
        // Not a song of the first floor, so the check below can pass only if Reset picked a new
        // one.
        Data.TowerSong = "none";
        Assert.True(TowerRun.Reset(Data, game.Config, game.Host.World));
        // AtFloor and not FloorLost: the reset also clears the loss mark that was set above.
        Assert.Equal(TowerRunState.AtFloor, TowerRun.StateOf(Data));
        Assert.Equal((0, 0, 2, true), (Data.TowerLevel, Data.TowerMaxLevel, Data.TowerTicket, Data.TowerBeginState));
        // Checked by membership, because any song of the first row is a valid pick.
        Assert.Contains(Data.TowerSong, game.Config.TowerSongList[0].songs);
        // The order counts: the camera move goes out before the reset event.
        Assert.Equal([new MoveTowerCameraEvent(0), new TowerResetEvent()], sent);
    }
}
