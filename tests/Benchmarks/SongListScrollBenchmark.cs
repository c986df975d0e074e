using BenchmarkDotNet.Attributes;

namespace Korvalind.Benchmarks;

/// <summary>
/// Frames of the menu while the thumb scrolls the song list through all its songs and back, headless and in
/// the real window (a display is needed for that one: run under Xvfb); with the covers already cached, and
/// with both picture caches emptied before every iteration, so covers arrive and are decoded while the list
/// moves. The main thread's own allocations a frame are printed by <see cref="SongListScrollReading"/>.
/// </summary>
[MemoryDiagnoser]
public class SongListScrollBenchmark
{
    const int Frames = 440;

    SongListScroll scroll = null!;

    [Params("headless", "window")]
    public string Host { get; set; } = "headless";

    [Params("cached", "arriving")]
    public string Covers { get; set; } = "cached";

    [GlobalSetup]
    public void Setup()
    {
        scroll = new SongListScroll(window: Host == "window");
        // Once through the list and back: every cover has been fetched once, the code paths are warm.
        for (int i = 0; i < Frames; i++)
            scroll.ScrollFrame();
    }

    [IterationSetup]
    public void Prepare()
    {
        if (Covers == "arriving")
            scroll.ForgetCovers();
    }

    [GlobalCleanup]
    public void Cleanup() => scroll.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public int ScrollingFrame()
    {
        for (int i = 0; i < Frames; i++)
            scroll.ScrollFrame();
        return scroll.CoversShown;
    }
}
