using BenchmarkDotNet.Attributes;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>Reading a chart of 10,000 keys from its bytes (what a battle's preparation pays first).</summary>
[MemoryDiagnoser]
public class ChartParseBenchmark
{
    byte[] bytes = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Error;
        bytes = ChartFile.ToBytes(BenchmarkCharts.Large(10_000));
    }

    [Benchmark]
    public SongModel? Parse10000Keys() => ChartFile.TryRead(bytes, out var model, out _) ? model : null;
}
