using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;

namespace Korvalind.Benchmarks;

/// <summary>A headless frame with a looping music source, five looping hit sources and a waiting scheduled start, on the silent device: the engine's own audio bookkeeping, no mixing (goal: no allocation).</summary>
[MemoryDiagnoser]
public class AudioFrameBenchmarks
{
    HeadlessHost host = null!;

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        var go = new GameObject("speakers");
        var music = go.AddComponent<AudioSource>();
        music.Clip = AudioClip.Load("Mp3/music_101");
        music.Loop = true;
        music.Play();
        var hit = AudioClip.Load("WeaponSound/w1");
        for (int i = 0; i < 5; i++)
        {
            var source = go.AddComponent<AudioSource>();
            source.Clip = hit;
            source.Loop = true;
            source.Play();
        }
        var later = go.AddComponent<AudioSource>();
        later.Clip = hit;
        later.PlayScheduled(1e9);
        host.RunFrames(10);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void FrameOnTheSilentDevice() => host.RunFrame();
}
