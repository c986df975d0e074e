/*
 * Runs the scrolling scenario by hand and prints timings and main-thread allocations to the
 * console. Run reads the options, opens one SongListScroll and keeps it for both passes, so the
 * list position and scroll direction carry on from sample to sample. Each pass drops its first
 * sample, prints the others and ends with their medians. With tracing on, an allocation sampler
 * and a count of thrown exceptions are reported last.
 */
using System.Diagnostics;
using System.Globalization;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// A quick reading of the song list's scrolling without the benchmark harness:
/// <c>song-list-scroll [--window] [--samples N] [--frames N] [--cached-only] [--trace]</c> prints, for each sample of N frames (after a
/// warm-up sample), the time a frame takes, its longest frame, and the bytes the main thread allocated a frame,
/// first with the covers cached, then with both picture caches emptied before each sample (covers arriving).
/// </summary>
static class SongListScrollReading
{
    public const string Command = "song-list-scroll";

    public static int Run(string[] args)
    {
        bool window = false, trace = false, cachedOnly = false;
        // One press, stroke, release and coast takes 22 scroll frames, so 440 frames make 20 whole
        // strokes and each sample starts on a press. A count that is not a multiple of 22 starts
        // later samples in mid-stroke.
        int samples = 5, frames = 440;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--window": window = true; break;
                case "--trace": trace = true; break;
                case "--cached-only": cachedOnly = true; break;
                case "--samples": samples = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                default:
                    Console.Error.WriteLine($"{Command}: unknown option {args[i]}");
                    return 2;
            }
        }
        using var sampler = trace ? new AllocationSampler() : null;
        var thrown = new System.Collections.Concurrent.ConcurrentDictionary<string, int>();
        // First-chance events are raised on the throwing thread even for exceptions that are
        // caught later, hence the concurrent dictionary. Subscribing before the menu is opened
        // counts its start-up exceptions too.
        if (trace)
            AppDomain.CurrentDomain.FirstChanceException += (_, e) =>
                thrown.AddOrUpdate(e.Exception.GetType().Name + ": " + e.Exception.Message, 1, static (_, n) => n + 1);
        using var scroll = new SongListScroll(window);
        Console.WriteLine($"{(window ? "window" : "headless")}: {scroll.Rows} songs");
        foreach (bool arriving in cachedOnly ? new[] { false } : new[] { false, true })
        {
            var perFrame = new List<double>();
            var bytes = new List<double>();
            // The bound is inclusive because sample 0 is the warm-up: 5 samples mean 6 runs, of
            // which 5 are kept.
            for (int s = 0; s <= samples; s++)
            {
                // Emptying the caches comes before the counters are read, so its file deletions
                // are not charged to the sample.
                if (arriving)
                    scroll.ForgetCovers();
                var frameClock = new Stopwatch();
                double longest = 0;
                // Counts this thread alone, the one that calls ScrollFrame; allocations on other
                // threads show up just in the sampler's report.
                long before = GC.GetAllocatedBytesForCurrentThread();
                var clock = Stopwatch.StartNew();
                for (int i = 0; i < frames; i++)
                {
                    frameClock.Restart();
                    scroll.ScrollFrame();
                    longest = Math.Max(longest, frameClock.Elapsed.TotalMilliseconds);
                }
                double ms = clock.Elapsed.TotalMilliseconds / frames;
                double allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
                if (s == 0)
                {
                    // Starting here leaves the menu's opening and the first warm-up out of the
                    // allocation samples.
                    sampler?.Start();
                    continue; // warm-up
                }
                perFrame.Add(ms);
                bytes.Add(allocated);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{(arriving ? "arriving" : "cached")} sample {s}: {ms:F3} ms a frame, longest {longest:F2} ms, {allocated:F1} B a frame on the main thread, {scroll.CoversShown} covers on show"));
            }
            // Times and bytes are sorted separately, so the two medians may come from different
            // samples. With 5 values index 2 is the middle one; with 4 it is the upper of the
            // middle two.
            perFrame.Sort();
            bytes.Sort();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{(arriving ? "arriving" : "cached")} median: {perFrame[perFrame.Count / 2]:F3} ms a frame, {bytes[bytes.Count / 2]:F1} B a frame on the main thread"));
        }
        if (sampler != null)
        {
            Console.WriteLine("allocation samples by type (all threads):");
            sampler.Print(Console.Out);
            Console.WriteLine("exceptions thrown (all threads):");
            foreach (var (what, n) in thrown.OrderByDescending(p => p.Value).Take(10))
                Console.WriteLine($"  {n,5}  {what}");
        }
        return 0;
    }
}
