using BenchmarkDotNet.Attributes;
using Korvalind.Tools.ChartTool;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The battle rules' frame as a player meets it, steered by the chart tool's bot (its touches recorded once
/// and replayed, so the bot's planning is not measured): one tick averaged over every frame of a chart of
/// 10,000 keys, over ten seconds in full swing in the middle of it, and over every frame of the shipped
/// level-9 song "Aurora Sprint". The allocations show in the memory columns (goal: none).
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    const int SwingStart = 6000;
    const int SwingFrames = 600;
    const int ChartFrames = 60_914;
    const int SongFrames = 5594;

    SongModel chart = null!;
    RecordedRun run = null!;
    SongModel song = null!;
    RecordedRun songRun = null!;
    HeadlessBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Error;
        chart = BenchmarkCharts.Large(10_000);
        run = Prepare(chart, ChartFrames, "large chart");
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "remote", "songs", "chart_116.yim"));
        if (!ChartFile.TryRead(bytes, out var shipped, out var error))
            throw new InvalidOperationException("the level-9 chart does not read: " + error);
        song = shipped!;
        songRun = Prepare(song, SongFrames, "level-9 song");
    }

    /// <summary>The bot's run over a chart, checked to last the frames the benchmark divides by, and replayed once (also the warm-up of every rule it reaches).</summary>
    static RecordedRun Prepare(SongModel model, int frames, string name)
    {
        var recorded = RecordedRun.Record(model);
        if (recorded.Touches.Length != frames)
            throw new InvalidOperationException($"the {name} now lasts {recorded.Touches.Length} frames, not {frames}");
        recorded.Verify(model);
        Console.WriteLine($"// {name}: {recorded}");
        return recorded;
    }

    [IterationSetup(Target = nameof(TickOverShippedLevel9Song))]
    public void StartShippedSong() => battle = songRun.Replay(song);

    /// <summary>Every frame of the shipped level-9 song, from the start to the finish.</summary>
    [Benchmark(OperationsPerInvoke = SongFrames)]
    public BattleState TickOverShippedLevel9Song()
    {
        songRun.Play(battle, 0, SongFrames);
        return battle.Controller.GetBattleState();
    }

    [IterationSetup(Target = nameof(TickOverFullChart))]
    public void StartFullChart() => battle = run.Replay(chart);

    /// <summary>Every frame of the large chart, from the start to the finish.</summary>
    [Benchmark(OperationsPerInvoke = ChartFrames)]
    public BattleState TickOverFullChart()
    {
        run.Play(battle, 0, ChartFrames);
        return battle.Controller.GetBattleState();
    }

    [IterationSetup(Target = nameof(TickInFullSwing))]
    public void StartInFullSwing()
    {
        battle = run.Replay(chart);
        run.Play(battle, 0, SwingStart);
    }

    /// <summary>Ten seconds of frames in the middle of the large chart: notes cut, obstacles dodged or cut, lasers jumped.</summary>
    [Benchmark(OperationsPerInvoke = SwingFrames)]
    public float TickInFullSwing()
    {
        run.Play(battle, SwingStart, SwingStart + SwingFrames);
        return battle.Controller.GetCurTime();
    }
}
