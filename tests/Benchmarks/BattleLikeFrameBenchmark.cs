using BenchmarkDotNet.Attributes;
using Korvalind.Tests.Shared;

namespace Korvalind.Benchmarks;

/// <summary>
/// One battle-like 3D frame with the shipped models (<see cref="BattleLikeScene"/>): 150 carriers on the
/// moving track, three buildings, girl1 running with her hair, five live effects, the battle camera and a
/// light. The frame is the engine update (behaviours, animation, hair, particles) and the scene's culling
/// and queueing for the null backend (goal: no allocation once warmed up).
/// </summary>
[MemoryDiagnoser]
public class BattleLikeFrameBenchmark
{
    /// <summary>Frames run before measuring: every carrier has wrapped and every effect has been replayed.</summary>
    public const int WarmUpFrames = 1200;

    BattleLikeScene scene = null!;

    [GlobalSetup]
    public void Setup()
    {
        scene = new BattleLikeScene();
        scene.RunFrames(WarmUpFrames);
        // The frame measured really does all of it.
        var queue = scene.LastQueue();
        if (scene.Steps.Count == 0 || !scene.Animator.GetCurrentStateInfo(0).IsName("Run") || scene.Track.Wraps < BattleLikeScene.CarrierCount
            || scene.ParticleCount() == 0 || queue.BillboardCount == 0)
            throw new InvalidOperationException(
                $"The scene is not running as meant: {scene.Steps.Count} steps, {scene.Track.Wraps} wraps, {scene.ParticleCount()} particles, {queue.BillboardCount} billboards.");
    }

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public void Frame() => scene.RunFrame();
}
