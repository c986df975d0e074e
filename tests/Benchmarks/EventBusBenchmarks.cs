using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Events;

namespace Korvalind.Benchmarks;

/// <summary>One record published to ten handlers, as the battle does every frame.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    sealed record RefreshBattleData(int Score);

    readonly record struct Combo(int ComboCount, int MissCount);

    readonly EventBus bus = new();
    readonly RefreshBattleData record = new(10);
    int sink;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            bus.Subscribe<RefreshBattleData>(r => sink += r.Score);
            bus.Subscribe<Combo>(c => sink += c.ComboCount);
        }
    }

    [Benchmark]
    public void PublishRecordToTenHandlers() => bus.Publish(record);

    [Benchmark]
    public void PublishStructToTenHandlers() => bus.Publish(new Combo(3, 0));
}
