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
        run = RecordedRun.Record(chart);
        if (run.Touches.Length != ChartFrames)
            throw new InvalidOperationException($"the chart now lasts {run.Touches.Length} frames; set ChartFrames to that");
        // Also the warm-up of every rule the run reaches.
        run.Verify(chart);
        Console.WriteLine($"// large chart: {run}");

        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "remote", "songs", "chart_116.yim"));
        if (!ChartFile.TryRead(bytes, out var shipped, out var error))
            throw new InvalidOperationException("the level-9 chart does not read: " + error);
        song = shipped!;
        songRun = RecordedRun.Record(song);
        if (songRun.Touches.Length != SongFrames)
            throw new InvalidOperationException($"the level-9 song now lasts {songRun.Touches.Length} frames; set SongFrames to that");
        songRun.Verify(song);
        Console.WriteLine($"// level-9 song: {songRun}");
    }

    [IterationSetup(Target = nameof(TickOverShippedLevel9Song))]
    public void StartShippedSong() => battle = songRun.Replay(song);

    /// <summary>Every frame of the shipped level-9 song, from the start to the finish.</summary>
    [Benchmark(OperationsPerInvoke = SongFrames)]
    public BattleState TickOverShippedLevel9Song()
    {
        var touches = songRun.Touches;
        for (int i = 0; i < touches.Length; i++)
            battle.Frame(RecordedRun.Dt, touches[i]);
        return battle.Controller.GetBattleState();
    }

    [IterationSetup(Target = nameof(TickOverFullChart))]
    public void StartFullChart() => battle = run.Replay(chart);

    /// <summary>Every frame of the chart, from the start to the finish.</summary>
    [Benchmark(OperationsPerInvoke = ChartFrames)]
    public BattleState TickOverFullChart()
    {
        var touches = run.Touches;
        for (int i = 0; i < touches.Length; i++)
            battle.Frame(RecordedRun.Dt, touches[i]);
        return battle.Controller.GetBattleState();
    }

    [IterationSetup(Target = nameof(TickInFullSwing))]
    public void StartInFullSwing()
    {
        battle = run.Replay(chart);
        for (int i = 0; i < SwingStart; i++)
            battle.Frame(RecordedRun.Dt, run.Touches[i]);
    }

    /// <summary>Ten seconds of frames in the middle of the chart: notes cut, obstacles dodged or cut, lasers jumped.</summary>
    [Benchmark(OperationsPerInvoke = SwingFrames)]
    public float TickInFullSwing()
    {
        var touches = run.Touches;
        for (int i = SwingStart; i < SwingStart + SwingFrames; i++)
            battle.Frame(RecordedRun.Dt, touches[i]);
        return battle.Controller.GetCurTime();
    }
}
