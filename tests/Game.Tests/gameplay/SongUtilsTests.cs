/*
 * Checks how SongUtils finds a song's chart, scores it and picks its display name. A
 * RecordingSource replaces the chart storage and notes the path and load calls, so the tests can
 * tell which route was taken; a captured log shows the failures. The name tests pass in a lookup
 * function in place of a language table.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class SongUtilsTests
{
    /// <summary>
    /// Knows one song, "known", with the chart name "chart_a". Local selects built-in or
    /// downloaded, and a null Chart plays the part of a load that fails.
    /// </summary>
    sealed class RecordingSource : ISongChartSource
    {
        public bool Local = true;
        public readonly List<string> Calls = new();
        public SongModel? Chart = Song(0, 1000);

        public string? GetChartName(string songId) => songId == "known" ? "chart_a" : null;
        public string? GetStarPercent(string songId) => null;
        public bool IsLocalAsset(string chartName) => Local;
        public string SongYimDownloadPath(string chartName) { Calls.Add("path " + chartName); return "/data/Songs/" + chartName + ".yim"; }
        public SongModel? LoadYimFileFromResources(string resourcePath) { Calls.Add("res " + resourcePath); return Chart; }
        public SongModel? LoadYimFile(string filePath) { Calls.Add("file " + filePath); return Chart; }
    }

    [Theory]
    [InlineData(true, "path chart_a|res SongJson/chart_a")]
    [InlineData(false, "path chart_a|file /data/Songs/chart_a.yim")]
    public void CreateSongModel_reads_the_built_in_or_the_downloaded_chart(bool local, string calls)
    {
        var source = new RecordingSource { Local = local };
        Assert.NotNull(SongUtils.CreateSongModel(source, "known"));
        Assert.Equal(calls, string.Join("|", source.Calls));
    }

    [Fact]
    public void A_song_without_a_chart_logs_the_error_line()
    {
        using var capture = Log.CaptureOnThisThread();
        // Two different failures give the same log line: here the song has no chart name, although
        // the source could load a chart; in the next call the name is found but the load returns
        // null.
        Assert.Null(SongUtils.CreateSongModel(new RecordingSource(), "unknown"));
        Assert.Null(SongUtils.CreateSongModel(new RecordingSource { Chart = null }, "known"));
        Assert.Equal(2, capture.Count("SongUtils.CreateSongModel error, songId = "));
        Assert.Null(SongUtils.CreateSongModelFromFile(new RecordingSource { Chart = null }, "x.yim"));
        Assert.True(capture.Contains("SongUtils.CreateSongModelFromFile error, jsonFilename = x.yim"));
    }

    [Fact]
    public void Max_score_counts_the_notes_on_a_lane()
    {
        var ten = NoteRun(10);
        // Ten notes score 11 but three score 3, so the maximum score isn't simply the note count.
        Assert.Equal(11, SongUtils.GetMaxScore(ten));
        Assert.Equal(3, SongUtils.GetMaxScore(NoteRun(3)));
        var mixed = Song(0, 9000,
            Key(KeyType.NOTE, 100, road: 0), Key(KeyType.NOTE, 200, road: 3), Key(KeyType.NOTE, 300, road: 4),
            Key(KeyType.NOTE, 400, road: 255), Key(KeyType.SINGLE_BOMB, 500), Key((KeyType)6, 600));
        // Roads 0 and 3 count. Roads 4 and 255 are no lanes, and the bomb and kind 6 are not
        // notes, which leaves 2 of the 6 keys.
        Assert.Equal(2, SongUtils.CountNotes(mixed));
        Assert.Equal(0, SongUtils.GetMaxScore(new RecordingSource { Chart = null }, "known"));
    }

    [Theory]
    [InlineData("English", "Song EN")]
    [InlineData("German", "Song EN")]
    [InlineData("日本語", "")]
    [InlineData("Klingon", "song")]
    public void Local_names_follow_the_language_column(string language, string expected)
    {
        // Returns null for a name that isn't in the table; GetSongLocalName then answers with the
        // name it was given, whatever the language. An unknown language such as Klingon ends the
        // same way, even for a listed song.
        string? Lookup(string name, string column) => name != "song" ? null : column == "EN" ? "Song EN" : "";
        Assert.Equal(expected, SongUtils.GetSongLocalName("song", language, Lookup));
        Assert.Equal("other", SongUtils.GetSongLocalName("other", language, Lookup));
    }
}
