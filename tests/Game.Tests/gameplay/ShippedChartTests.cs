using Korvalind.Tools.ChartTool;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay;

/// <summary>
/// Every chart the game ships, and the JSON fixture compiled with the chart tool, validates and is cleared by
/// the bot under several dice seeds. The charts are dealt out to the classes at the end of the file, which run
/// side by side; each chart's seeds play at once.
/// </summary>
public abstract class ShippedChartTests<TPart> where TPart : IChartPart
{
    const int Parts = 6;
    const string Fixture = "fixture:sample-chart.json";

    static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Korvalind.sln")))
                return dir.FullName;
        }
        return AppContext.BaseDirectory;
    }

    /// <summary>The fixture and every shipped chart, in a fixed order.</summary>
    public static IEnumerable<string> AllCharts()
    {
        yield return Fixture;
        var content = Path.Combine(RepoRoot(), "content");
        foreach (var folder in new[] { Path.Combine(content, "SongJson"), Path.Combine(content, "remote", "songs") })
        {
            if (!Directory.Exists(folder))
                continue;
            foreach (var file in Directory.EnumerateFiles(folder, "*.yim").Order(StringComparer.Ordinal))
                yield return Path.GetRelativePath(RepoRoot(), file);
        }
    }

    /// <summary>This class's part of the charts: every <see cref="Parts"/>-th one, starting at the part's index.</summary>
    public static TheoryData<string> Charts
    {
        get
        {
            var data = new TheoryData<string>();
            foreach (var (entry, index) in AllCharts().Select((entry, index) => (entry, index)))
                if (index % Parts == TPart.Index)
                    data.Add(entry);
            return data;
        }
    }

    /// <summary>The chart's file, compiling the fixture first; and its audio beside it when there is one.</summary>
    static (string Chart, string? Audio) Resolve(string entry, string temp)
    {
        if (entry == Fixture)
        {
            var output = Path.Combine(temp, "sample-chart.yim");
            var json = Path.Combine(AppContext.BaseDirectory, "gameplay", "fixtures", "sample-chart.json");
            Assert.Equal(0, Tool(out _, out var error, "compile", json, output));
            Assert.Equal("", error);
            return (output, null);
        }
        var chart = Path.Combine(RepoRoot(), entry);
        var name = Path.GetFileNameWithoutExtension(chart);
        var audioName = (name.StartsWith("chart_", StringComparison.Ordinal) ? "music_" + name["chart_".Length..] : name) + ".mp3";
        var folder = Path.GetDirectoryName(chart)!;
        var audioFolder = Path.GetFileName(folder) == "SongJson" ? Path.Combine(folder, "..", "Mp3") : Path.Combine(folder, "..", "mp3");
        var audio = Path.Combine(audioFolder, audioName);
        return (chart, File.Exists(audio) ? audio : null);
    }

    static int Tool(out string stdout, out string stderr, params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int rc = Program.Run(args, o, e);
        stdout = o.ToString();
        stderr = e.ToString();
        return rc;
    }

    /// <summary>Dice seeds the bot plays each chart with: the lanes of spikes, sweeps and random-side hammers differ.</summary>
    static readonly int[] Seeds = [1, 2, 3, 4];

    [Theory]
    [MemberData(nameof(Charts))]
    public void Validates_and_the_bot_clears_it_without_a_fall(string entry)
    {
        var temp = Directory.CreateTempSubdirectory("charttool").FullName;
        try
        {
            var (chart, audio) = Resolve(entry, temp);
            var validate = audio == null ? new[] { "validate", chart } : new[] { "validate", chart, "--audio", audio };
            Assert.True(Tool(out _, out var error, validate) == 0, error);

            var model = ChartFile.Read(File.ReadAllBytes(chart), chart)!;
            var runs = new (int Code, string Json, string Error)[Seeds.Length];
            Parallel.For(0, Seeds.Length, i =>
            {
                string seedText = Seeds[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
                int code = Tool(out var json, out var seedError, "simulate", chart, "--bot", "--seed", seedText);
                runs[i] = (code, json, seedError);
            });
            for (int i = 0; i < Seeds.Length; i++)
            {
                int seed = Seeds[i];
                var (code, json, seedError) = runs[i];
                Assert.True(code == 0, $"seed {seed}: {seedError}{json}");
                var result = System.Text.Json.JsonSerializer.Deserialize<SimulationResult>(json)!;
                Assert.Equal((0, SongUtils.GetMaxScore(model)), (result.Falls, result.MaxScore));
                Assert.Equal(result.MaxScore, result.Score);
                Assert.Equal(result.TotalNoteCount, result.HitNoteCount);
                Assert.True(result.TotalNoteCount > 0);
            }
        }
        finally
        {
            Directory.Delete(temp, recursive: true);
        }
    }
}

/// <summary>Which share of the shipped charts a test class checks.</summary>
public interface IChartPart
{
    static abstract int Index { get; }
}

public sealed class ShippedChartsPart1 : ShippedChartTests<ShippedChartsPart1>, IChartPart
{
    public static int Index => 0;
}

public sealed class ShippedChartsPart2 : ShippedChartTests<ShippedChartsPart2>, IChartPart
{
    public static int Index => 1;
}

public sealed class ShippedChartsPart3 : ShippedChartTests<ShippedChartsPart3>, IChartPart
{
    public static int Index => 2;
}

public sealed class ShippedChartsPart4 : ShippedChartTests<ShippedChartsPart4>, IChartPart
{
    public static int Index => 3;
}

public sealed class ShippedChartsPart5 : ShippedChartTests<ShippedChartsPart5>, IChartPart
{
    public static int Index => 4;
}

public sealed class ShippedChartsPart6 : ShippedChartTests<ShippedChartsPart6>, IChartPart
{
    public static int Index => 5;
}
