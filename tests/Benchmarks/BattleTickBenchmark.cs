using BenchmarkDotNet.Attributes;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The battle rules' frame: one tick averaged over a whole chart of 10,000 keys (every frame from the start to
/// the finish), and a tick of a battle in full swing, whose allocations show in the memory columns (goal: none).
/// </summary>
[MemoryDiagnoser]
public class BattleTickBenchmark
{
    const int ChartFrames = 61_000;
    const int SwingFrames = 600;

    SongModel chart = null!;
    BenchmarkBattle battle = null!;

    [GlobalSetup]
    public void Setup()
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Error;
        chart = BenchmarkCharts.Large(10_000);
    }

    [IterationSetup(Target = nameof(TickOverFullChart))]
    public void StartFullChart()
    {
        battle = new BenchmarkBattle(chart);
        battle.Start();
    }

    /// <summary>Every frame of the chart, from the start to the finish.</summary>
    [Benchmark(OperationsPerInvoke = ChartFrames)]
    public BattleState TickOverFullChart()
    {
        for (int i = 0; i < ChartFrames; i++)
            battle.Tick();
        return battle.Controller.GetBattleState();
    }

    [IterationSetup(Target = nameof(TickInFullSwing))]
    public void StartInFullSwing()
    {
        battle = new BenchmarkBattle(chart);
        battle.Start();
        for (int i = 0; i < 6000; i++)
            battle.Tick();
    }

    /// <summary>Ten seconds of frames in the middle of the chart: notes cut, obstacles cut, lasers jumped.</summary>
    [Benchmark(OperationsPerInvoke = SwingFrames)]
    public float TickInFullSwing()
    {
        for (int i = 0; i < SwingFrames; i++)
            battle.Tick();
        return battle.Controller.GetCurTime();
    }
}
