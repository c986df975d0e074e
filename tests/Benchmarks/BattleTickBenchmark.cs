using BenchmarkDotNet.Attributes;
using Korvalind.Tools.ChartTool;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The battle rules' frame as a player meets it: a chart of 10,000 keys played by the steering bot (its
/// touches recorded once and replayed, so the bot's planning is not measured), one tick averaged over
/// every frame from the start to the finish, and over ten seconds in full swing in the middle. The
/// allocations show in the memory columns (goal: none).
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    const int SwingStart = 6000;
    const int SwingFrames = 600;
    const int ChartFrames = 60_660;

    SongModel chart = null!;
    RecordedRun run = null!;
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
        Console.WriteLine($"// the bot cuts {run.HitNotes} of the chart's notes");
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
