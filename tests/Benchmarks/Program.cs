using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;

namespace Korvalind.Benchmarks;

static class Program
{
    /// <summary>
    /// Every job, also one named on the command line (--job short), warms up for ten iterations first: the
    /// first frames run code the runtime has not optimised yet, and a figure taken then says nothing of
    /// what a player meets a few seconds into a run.
    /// </summary>
    public const int WarmupIterations = 10;

    static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == WindowFrameRate.Command)
            return WindowFrameRate.Run(args[1..]);
        if (args.Length > 0 && args[0] == SongListScrollReading.Command)
            return SongListScrollReading.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly)
            .Run(args, DefaultConfig.Instance.AddJob(Job.Default.WithWarmupCount(WarmupIterations).AsMutator()));
        return 0;
    }
}
