/*
 * Checks the charts of the songs listed in the SongLibraryHw table against their audio and against
 * rules of play. Files turns a row's names into paths, ChartFile parses the chart, and Mp3Frames
 * measures the audio. The theories judge each song alone, while the density and obstacle tests
 * read the whole table, because their rules hold only across songs.
 */
using System.Text.Json;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.content;

public class SongChartsTests
{
    /// <summary>
    /// Each table row becomes one theory case; the id serves only to name the song in failure
    /// messages.
    /// </summary>
    public static IEnumerable<object[]> Songs() =>
        ContentFiles.Rows("SongLibraryHw").Select(r => new object[] { r.Text("id"), r.Text("json"), r.Text("mp3") });

    static (string Chart, string Mp3) Files(string json, string mp3)
    {
        // The chart's presence alone decides for both files: if it is in SongJson, the audio is
        // expected in the built-in Mp3 folder, otherwise both are sought under remote.
        string builtIn = Path.Combine(ContentFiles.Root, "SongJson", json + ".yim");
        return File.Exists(builtIn)
            ? (builtIn, Path.Combine(ContentFiles.Root, "Mp3", mp3 + ".mp3"))
            : (Path.Combine(ContentFiles.Remote, "songs", json + ".yim"), Path.Combine(ContentFiles.Remote, "mp3", mp3 + ".mp3"));
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Chart_reads_whole_and_lasts_as_long_as_its_audio(string id, string json, string mp3)
    {
        var (chartPath, mp3Path) = Files(json, mp3);
        Assert.True(ChartFile.TryRead(File.ReadAllBytes(chartPath), out SongModel? chart, out string reason), id + ": " + reason);
        double audio = Mp3Frames.Seconds(File.ReadAllBytes(mp3Path));
        // The audio must last 60 to 100 seconds and the chart must agree within one second: audio
        // of 80 s accepts a chart of 79 to 81 s.
        Assert.InRange(audio, 60, 100);
        Assert.InRange(chart!.GetDurationSeconds(), audio - 1, audio + 1);
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Chart_has_at_least_six_sections_in_order_with_notes(string id, string json, string mp3)
    {
        var (chartPath, _) = Files(json, mp3);
        SongModel chart = ChartFile.Read(File.ReadAllBytes(chartPath), chartPath)!;
        Assert.True(chart.section.Length >= 6, id);
        Assert.Equal(chart.startTime, chart.section[0].start);
        // Starts must strictly increase, so two sections with the same start fail.
        for (int i = 1; i < chart.section.Length; i++) Assert.True(chart.section[i].start > chart.section[i - 1].start, id);
        // Only keys of type NOTE count, added up over all sections; 40 is too few and 41 passes.
        Assert.True(chart.section.Sum(s => s.keys.Count(k => k.type == (byte)KeyType.NOTE)) > 40, id);
    }

    [Fact]
    public void Higher_levels_have_denser_charts()
    {
        // Songs fall into three bands by level: up to 3, 4 to 6, and 7 or more. Each band's figure
        // is the mean over its songs, so a single song may break the trend.
        var perLevel = ContentFiles.Rows("SongLibraryHw")
            .Select(r =>
            {
                var (chartPath, _) = Files(r.Text("json"), r.Text("mp3"));
                SongModel chart = ChartFile.Read(File.ReadAllBytes(chartPath), chartPath)!;
                int notes = chart.section.Sum(s => s.keys.Count(k => k.type == (byte)KeyType.NOTE));
                // Dividing by the duration makes songs of different length comparable: 120 notes
                // in 80 s are 90 per minute.
                return (Level: r.Int("level"), NotesPerMinute: notes / chart.GetDurationSeconds() * 60);
            })
            .GroupBy(x => x.Level <= 3 ? 0 : x.Level <= 6 ? 1 : 2)
            .OrderBy(g => g.Key)
            .Select(g => g.Average(x => x.NotesPerMinute))
            .ToArray();
        // A band without songs would yield no group, and the comparison below would then index
        // past the end.
        Assert.Equal(3, perLevel.Length);
        Assert.True(perLevel[0] < perLevel[1] && perLevel[1] < perLevel[2], string.Join(", ", perLevel));
    }

    static SongModel Chart(string json, string mp3)
    {
        var (chartPath, _) = Files(json, mp3);
        return ChartFile.Read(File.ReadAllBytes(chartPath), chartPath)!;
    }

    [Theory]
    [MemberData(nameof(Songs))]
    public void Every_lane_gets_at_least_a_fifth_of_the_notes(string id, string json, string mp3)
    {
        var notes = Chart(json, mp3).section.SelectMany(s => s.keys).Where(k => k.type == (byte)KeyType.NOTE).ToList();
        for (int lane = 0; lane < 3; lane++)
        {
            // With 200 notes a lane needs at least 40. A chart without notes gives 0 / 0.0, which
            // is NaN, and the comparison then fails the test.
            double share = notes.Count(k => k.road == lane) / (double)notes.Count;
            Assert.True(share >= 0.2, $"{id}: lane {lane} has {share:P0} of the notes");
        }
    }

    [Fact]
    public void Every_obstacle_kind_appears_in_the_shipped_charts()
    {
        // Keys of all songs are pooled, so an obstacle kind needs to appear in just one chart.
        var keys = ContentFiles.Rows("SongLibraryHw").SelectMany(r => Chart(r.Text("json"), r.Text("mp3")).section.SelectMany(s => s.keys)).ToList();
        var kinds = new[] { KeyType.SINGLE_BOMB, KeyType.MANY_BOMBS, KeyType.MOVE_BOMB, KeyType.HARMER, KeyType.THORN, KeyType.LASER };
        // Collects the absent kinds first, so that one failure lists them all.
        var missing = kinds.Where(kind => !keys.Any(k => k.type == (byte)kind)).ToList();
        Assert.True(missing.Count == 0, "never placed: " + string.Join(", ", missing));
        // Gates stand in front of middle-lane notes too, and the dice pick some sweeps' starts and hammers' sides.
        Assert.Contains(keys, k => k.type == (byte)KeyType.LASER && k.road == 1);
        Assert.Contains(keys, k => k.type == (byte)KeyType.MOVE_BOMB && k.ext == 1);
        Assert.Contains(keys, k => k.type == (byte)KeyType.HARMER && k.road == 2);
    }
}
