/*
 * Checks the lines that EventUtils.LogEvent and DebugUtils.reportError append to their files in
 * the data folder. Each call writes one JSON object on one line, so a file can be read line by
 * line even after concurrent or interrupted writes. Parameters that are a JSON object are embedded
 * as such, and other text is kept apart under rawParams. DataFolderScope supplies the folder and
 * its storage, and the host supplies a fixed clock, which allows whole lines to be compared.
 */
using System.Globalization;
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Utils;

namespace Korvalind.Game.Tests.Android;

public sealed class AnalyticsBridgeTests : IDisposable
{
    readonly DataFolderScope folder = new();
    /// <summary>
    /// The 250 milliseconds make the fraction visible in the expected times, which end in .250Z.
    /// </summary>
    readonly IDisposable clock = new HeadlessHost(new ManualWallClock(new DateTimeOffset(2024, 5, 14, 10, 0, 0, 250, TimeSpan.Zero)));

    public void Dispose()
    {
        // The host was created after the folder and is taken down before it.
        clock.Dispose();
        folder.Dispose();
    }

    JsonElement OnlyLine(string file)
    {
        var lines = folder.Lines(file);
        Assert.Single(lines);
        // Clone detaches the element from its JsonDocument, so the caller can use it without
        // holding the document.
        return JsonDocument.Parse(lines[0]).RootElement.Clone();
    }

    /// <summary>
    /// The first two names are cut to exactly 40 characters, the second losing only its final 5.
    /// The third has 34 and passes whole.
    /// </summary>
    [Theory]
    [InlineData("YimShowView_UIDailyChallengeRewardPanelNameX", "YimShowView_UIDailyChallengeRewardPanelN")]
    [InlineData("YimAdRewarded_RechargeWeaponRewardAd12345", "YimAdRewarded_RechargeWeaponRewardAd1234")]
    [InlineData("YimAdShowed_RechargeWeaponRewardAd", "YimAdShowed_RechargeWeaponRewardAd")]
    public void Event_names_reach_the_analytics_file_cut_to_40_characters(string name, string sent)
    {
        // This guards the table itself against an expected name that is too long.
        Assert.True(sent.Length <= 40);
        EventUtils.LogEvent(name, "{\"coin\":1}");
        Assert.Equal(sent, OnlyLine(DesktopEventUtils.FileName).GetProperty("name").GetString());
    }

    [Fact]
    public void A_view_event_of_a_30_character_panel_is_cut_and_one_of_exactly_40_passes_unchanged()
    {
        // The prefix has 12 characters, so a panel name of 30 makes 42 and loses two, while one of
        // 28 makes exactly 40.
        string panel30 = new string('P', 30);
        Assert.Equal(("YimShowView_" + panel30)[..40], EventUtils.CutName("YimShowView_" + panel30));
        string exactly40 = "YimShowView_" + new string('Q', 28);
        // A name at the limit comes back as the same string instance, not as a copy.
        Assert.Same(exactly40, EventUtils.CutName(exactly40));
    }

    [Fact]
    public void An_event_line_holds_the_time_the_name_and_the_parameters_as_an_object()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes 1.5 as 1,5, which would break the JSON, so both the writer and LogEvent
        // run under this culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var json = MixedJson.Write(new Dictionary<string, object?> { { "time", 1.5f }, { "adPlaceId", "Coin\"Panel\\\n✅" }, { "coin", 200 } });
            EventUtils.LogEvent("Yim\"Quote\u00e9", json);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
        var line = folder.Lines(DesktopEventUtils.FileName)[0];
        Assert.Equal(
            "{\"time\":\"2024-05-14T10:00:00.250Z\",\"name\":\"Yim\\\"Quote\\u00e9\",\"params\":{\"time\":1.5,\"adPlaceId\":\"Coin\\\"Panel\\\\\\n\\u2705\",\"coin\":200}}",
            line);
        var parsed = JsonDocument.Parse(line).RootElement;
        Assert.Equal(JsonValueKind.Object, parsed.GetProperty("params").ValueKind);
        Assert.Equal("Coin\"Panel\\\n✅", parsed.GetProperty("params").GetProperty("adPlaceId").GetString());
        Assert.Equal(1.5, parsed.GetProperty("params").GetProperty("time").GetDouble());
    }

    [Fact]
    public void Parameters_over_several_lines_are_written_on_one_and_bad_parameters_are_kept_as_text()
    {
        using var log = Log.CaptureOnThisThread();
        // Line breaks inside the parameters would split the record, so they are written again in
        // compact form.
        EventUtils.LogEvent("Multi", "{\n  \"a\": 1,\n  \"b\": [true, null]\n}");
        EventUtils.LogEvent("Broken", "{\"a\":");
        EventUtils.LogEvent("Array", "[1,2]");
        EventUtils.LogEvent("Empty", "");

        var lines = folder.Lines(DesktopEventUtils.FileName).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(4, lines.Length);
        Assert.Equal("{\"a\":1,\"b\":[true,null]}", lines[0].GetProperty("params").GetRawText());
        Assert.Equal(JsonValueKind.Null, lines[1].GetProperty("params").ValueKind);
        Assert.Equal("{\"a\":", lines[1].GetProperty("rawParams").GetString());
        Assert.Equal("[1,2]", lines[2].GetProperty("rawParams").GetString());
        Assert.Equal(JsonValueKind.Null, lines[3].GetProperty("params").ValueKind);
        Assert.False(lines[3].TryGetProperty("rawParams", out _));
        // The broken text and the array are each logged and kept in rawParams. Empty text counts
        // as having no parameters, so it gives neither a rawParams entry nor a log line, and the
        // count is 2.
        Assert.Equal(2, log.Count("the parameters are not one JSON object"));
    }

    [Fact]
    public void Reports_from_several_threads_at_once_are_whole_lines()
    {
        const int threads = 8, each = 150;
        // Sixty frames make each report several thousand characters long, which gives overlapping
        // writes a real chance to mix.
        string stack = string.Join("\n", Enumerable.Range(0, 60).Select(i => $"  at Yim.Korvalind.Frame{i}.Method() in /src/file{i}.cs:line {i}"));
        using var start = new Barrier(threads);
        var workers = Enumerable.Range(0, threads).Select(t => new Thread(() =>
        {
            // Each worker makes the storage current on its own thread before it reports; the
            // barrier then releases all eight together.
            folder.Storage.MakeCurrent();
            start.SignalAndWait();
            for (int i = 0; i < each; i++)
                DebugUtils.reportError($"NullReferenceException thread {t} report {i}", stack);
        })).ToArray();
        foreach (var w in workers)
            w.Start();
        foreach (var w in workers)
            w.Join();

        var lines = folder.Lines(DesktopDebugUtils.FileName);
        // Eight threads with 150 reports each must leave 1200 lines, so none is lost. The set
        // below shows that none is written twice, as every condition names its thread and report.
        Assert.Equal(threads * each, lines.Length);
        var seen = new HashSet<string>();
        foreach (var line in lines)
        {
            var report = JsonDocument.Parse(line).RootElement;
            Assert.Equal(stack, report.GetProperty("stackTrace").GetString());
            Assert.True(seen.Add(report.GetProperty("condition").GetString()!));
            Assert.True(DateTimeOffset.TryParse(report.GetProperty("time").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
        }
    }

    [Fact]
    public void A_line_left_half_written_by_an_earlier_run_does_not_swallow_the_next_report()
    {
        // The unfinished record has no line break at its end. The next report has to start on a
        // new line, or both would become one unreadable record.
        File.WriteAllText(folder.PathOf(DesktopDebugUtils.FileName), "{\"time\":\"2024-05-13T09:00:00.000Z\",\"condit");
        DebugUtils.reportError("IOException: disk full", "  at Save()");
        var lines = folder.Lines(DesktopDebugUtils.FileName);
        Assert.Equal(2, lines.Length);
        Assert.Equal("{\"time\":\"2024-05-14T10:00:00.250Z\",\"condition\":\"IOException: disk full\",\"stackTrace\":\"  at Save()\"}", lines[1]);
    }

    [Fact]
    public void Without_a_data_folder_events_are_dropped_quietly()
    {
        // With the storage disposed both calls must return without throwing, and the event must
        // not create its file.
        folder.Storage.Dispose();
        EventUtils.LogEvent("YimPauseApp", "{}");
        DebugUtils.reportError("x", "y");
        Assert.False(File.Exists(folder.PathOf(DesktopEventUtils.FileName)));
    }
}
