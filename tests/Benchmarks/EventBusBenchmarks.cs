/*
 * Times EventBus.Publish for a class record, a struct and a class record whose handlers have
 * owners. Setup subscribes ten handlers per message type on one shared bus, so each benchmark
 * reaches its own ten through the type it publishes. Every handler adds to the one field sink,
 * which gives the deliveries a visible effect.
 */
using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;

namespace Korvalind.Benchmarks;

/// <summary>One record published to ten handlers, as the battle does every frame.</summary>
[MemoryDiagnoser]
public class EventBusBenchmarks
{
    sealed record RefreshBattleData(int Score);

    readonly record struct Combo(int ComboCount, int MissCount);

    sealed record OwnedRefresh(int Score);

    readonly EventBus bus = new();
    /// <summary>
    /// Built once up front, so the memory column shows what publishing allocates and not the record
    /// itself.
    /// </summary>
    readonly RefreshBattleData record = new(10);
    readonly OwnedRefresh ownedRecord = new(10);
    HeadlessHost host = null!;
    int sink;

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < 10; i++)
        {
            bus.Subscribe<RefreshBattleData>(r => sink += r.Score);
            bus.Subscribe<Combo>(c => sink += c.ComboCount);
        }
        // Ten panels' subscriptions, each bound to its live object: every delivery checks the owner.
        host = new HeadlessHost();
        for (int i = 0; i < 10; i++)
            bus.Subscribe<OwnedRefresh>(new GameObject("panel" + i), r => sink += r.Score);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PublishRecordToTenHandlers() => bus.Publish(record);

    [Benchmark]
    public void PublishStructToTenHandlers() => bus.Publish(new Combo(3, 0));

    [Benchmark]
    public void PublishRecordToTenOwnedHandlers() => bus.Publish(ownedRecord);
}
