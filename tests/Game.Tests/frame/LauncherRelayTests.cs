/*
 * Publishes events and logs errors in a booted game, then reads the analytics and crash-report
 * files to see what the launcher passed on. Events parses the analytics lines into names and raw
 * parameters, and PlayerValues builds the tail that the relay adds from the live game data. Tests
 * that restart check what is remembered between launches, and those that quit check that relaying
 * ends there.
 */
using System.Text.Json;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>What the launcher hands to the analytics and crash-report bridges, read back from their files.</summary>
public class LauncherRelayTests : IDisposable
{
    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Reads the lines afresh on each call. The parameters stay as raw text so that key order and
    /// number format can be compared too; without a name, events of every name come back.
    /// </summary>
    List<(string Name, string Params)> Events(string? name = null) => game.AnalyticsLines()
        .Select(line => JsonDocument.Parse(line).RootElement)
        .Select(e => (e.GetProperty("name").GetString()!, e.GetProperty("params").GetRawText()))
        .Where(e => name == null || e.Item1 == name)
        .ToList();

    /// <summary>
    /// The order of the keys matters, since the result is compared as text with what the relay
    /// wrote.
    /// </summary>
    string PlayerValues() =>
        $"\"coin\":{game.Data.Coin},\"energy\":{game.Data.Energy},\"level\":{game.Data.Level},\"role_id\":{game.Data.RoleId},\"weapon_id\":{game.Data.WeaponId}";

    [Fact]
    public void The_first_launch_reports_its_first_open_once_with_the_player_values()
    {
        game.BootAndLoad();
        var (_, values) = Assert.Single(Events("YimFirstOpen"));
        var members = JsonDocument.Parse(values).RootElement.EnumerateObject().Select(p => p.Name);
        Assert.Equal(["time", "coin", "energy", "level", "role_id", "weapon_id"], members);
        Assert.Contains("\"role_id\":0", values);

        game.Restart();
        // Still one event after the second launch, so the first open is not reported again.
        Assert.Single(Events("YimFirstOpen"));
    }

    [Fact]
    public void The_relay_adds_the_player_values_after_the_senders_replacing_the_senders_own()
    {
        game.BootAndLoad();
        game.Data.Coin = 4321;
        EventBus.Current.Publish(new ReportLogEvent("YimProbe", new() { { "songId", "s\"1" }, { "coin", 5 }, { "percent", 0.5f }, { "isTower", true } }));
        EventBus.Current.Publish(new ReportLogEvent("YimBare"));

        var d = game.Data;
        // The sender's coin of 5 becomes 4321 but keeps its second place, while the four player
        // values the sender did not give follow after its own, in their fixed order.
        Assert.Equal(
            $"{{\"songId\":\"s\\\"1\",\"coin\":4321,\"percent\":0.5,\"isTower\":true,\"energy\":{d.Energy},\"level\":{d.Level},\"role_id\":{d.RoleId},\"weapon_id\":{d.WeaponId}}}",
            Assert.Single(Events("YimProbe")).Params);
        Assert.Equal("{" + PlayerValues() + "}", Assert.Single(Events("YimBare")).Params);
    }

    [Fact]
    public void A_rating_is_reported_and_remembered_for_the_next_start()
    {
        game.BootAndLoad();
        EventBus.Current.Publish(new GuideStarEvent(4));
        Assert.StartsWith("{\"NumOfStar\":4,", Assert.Single(Events("YimGiveStar")).Params);
        Assert.True(game.Store.Load<bool>("GiveScore"));
        game.Restart();
        Assert.True(GameCommon.GiveScore);
    }

    [Fact]
    public void Pause_and_quit_are_reported_with_the_launch_count()
    {
        game.BootAndLoad();
        game.Host.SetPaused(true);
        // Resuming must not add a pause report, as the single YimPauseApp below shows.
        game.Host.SetPaused(false);
        game.Host.NotifyQuit();
        Assert.StartsWith("{\"appTimes\":1,\"time\":", Assert.Single(Events("YimPauseApp")).Params);
        Assert.StartsWith("{\"appTimes\":1,\"time\":", Assert.Single(Events("YimAppGameTime")).Params);
        // The event is still published on the bus after the quit, but must no longer reach the
        // file.
        EventBus.Current.Publish(new ReportLogEvent("YimAfterQuit"));
        Assert.Empty(Events("YimAfterQuit"));
    }

    [Fact]
    public void Logged_exceptions_go_to_the_crash_reporter_until_the_game_quits()
    {
        game.BootAndLoad();
        try
        {
            // Thrown and caught instead of just created, because only a thrown exception carries a
            // stack trace, and the report must name this test in it.
            throw new InvalidOperationException("the probe broke");
        }
        catch (InvalidOperationException e)
        {
            Log.Exception(e, "LauncherRelayTests");
        }
        var path = Path.Combine(game.Folder, "crash-reports.jsonl");
        var report = JsonDocument.Parse(Assert.Single(File.ReadAllLines(path))).RootElement;
        Assert.Contains("the probe broke", report.GetProperty("condition").GetString());
        Assert.Contains(nameof(Logged_exceptions_go_to_the_crash_reporter_until_the_game_quits), report.GetProperty("stackTrace").GetString());

        Log.Warning("LauncherRelayTests a warning is no crash");
        game.Host.NotifyQuit();
        Log.Exception(new InvalidOperationException("after quit"), "LauncherRelayTests");
        // Still the one line from before: neither the warning nor the exception logged after the
        // quit added a report.
        Assert.Single(File.ReadAllLines(path));
    }
}
