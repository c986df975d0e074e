/*
 * Runs the start of a battle against the real static GameCommon and an EventBus, through
 * BusBattleEvents and GameCommonBattleGlobals. The test subscribes first, then calls BattleReady
 * and BattleStart in that order, and reads the results from the bus, the globals and the
 * controller.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class GameBattleSeamsTests
{
    [Fact]
    public void A_battle_on_the_games_globals_and_bus()
    {
        using var host = new HeadlessHost();
        // These fields are static and outlive a test, so the ones this battle depends on are set
        // here.
        GameCommon.ChallengeSongId = null;
        GameCommon.IsTowerBattle = false;
        GameCommon.KeyTypeGuideLastFlag = 1 << 4;
        var bus = new EventBus();
        var maps = new List<MapInfoEvent>();
        var reports = new List<string>();
        var refreshes = 0;
        bus.Subscribe<MapInfoEvent>(maps.Add);
        bus.Subscribe<ReportLogEvent>(e => reports.Add(e.eventName));
        bus.Subscribe<RefreshBattleDataEvent>(_ => refreshes++);
        var events = new BusBattleEvents(bus);
        var songs = new MemorySongs();
        songs.Charts["s"] = Song(0, 30000, Key(KeyType.NOTE, 2000), Key(KeyType.LASER, 3000));
        var controller = new GameController(new BattleContext
        {
            Events = events, Analytics = events, Globals = new GameCommonBattleGlobals(null), Songs = songs,
        });
        controller.Player = new Player(new ManualClock(), events, NullBattleOutputs.Instance);
        Assert.True(controller.BattleReady("s"));
        controller.BattleStart();

        Assert.True(Assert.Single(maps).hasBaffle);
        Assert.Equal(1 << 9, GameCommon.KeyTypeGuideFlag);
        Assert.Equal(24, controller.Coins.Count);
        Assert.Equal(new[] { "YimStartBattle" }, reports);
        // A lower bound, so extra refreshes do not break the test.
        Assert.True(refreshes >= 3);
    }
}
