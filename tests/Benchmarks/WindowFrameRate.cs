/*
 * Measures the window battle's speed from the command line, by wall clock and by processor time.
 * Run reads the options, builds one WindowBattle and steps it in blocks of frames, so all samples
 * come from the same running battle. With --watchdog, WindowBattleFrameBenchmark.WatchdogSteps
 * plays first, and the samples are then taken at whatever tier it left behind.
 */
using System.Diagnostics;
using System.Globalization;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// A quick reading of the window battle's frame rate without the benchmark harness, for side-by-side checks:
/// <c>window-fps [--tier N] [--max-fps N] [--watchdog] [--samples N] [--frames N] [--screenshot FILE]</c> prints the frame rate of
/// each sample of N frames (after a warm-up sample) and their median.
/// </summary>
static class WindowFrameRate
{
    public const string Command = "window-fps";

    public static int Run(string[] args)
    {
        int tier = 3, maxFps = 0, samples = 7, frames = 300;
        bool watchdog = false;
        string? screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                // ++i steps onto the option's value, so the loop's own i++ lands on the next
                // option.
                case "--tier": tier = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--max-fps": maxFps = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--samples": samples = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--frames": frames = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--watchdog": watchdog = true; break;
                case "--screenshot": screenshot = args[++i]; break;
                default:
                    Console.Error.WriteLine($"window-fps: unknown option {args[i]}");
                    return 2;
            }
        }
        using var battle = new WindowBattle(tier, maxFps, watchdog);
        Console.WriteLine($"song {battle.SongId} ({battle.KeysPerSecond:F2} keys a second), tier {GameCommon.Quality}, cap {maxFps}");
        if (watchdog)
            WindowBattleFrameBenchmark.WatchdogSteps(battle);
        var rates = new List<double>();
        var cpu = new List<double>();
        var process = Process.GetCurrentProcess();
        // Runs samples + 1 rounds, because round 0 only warms up: with 7 samples, 8 rounds are
        // played and 7 recorded.
        for (int s = 0; s <= samples; s++)
        {
            // Called before the clock starts, so its cost stays out of the sample; 300 frames ask
            // for 5 s of song.
            battle.EnsureSongLeft(frames / 60f);
            // Process may keep values it has already read; Refresh drops them, so both ends of the
            // sample are read anew.
            process.Refresh();
            var cpuStart = process.TotalProcessorTime;
            var clock = Stopwatch.StartNew();
            for (int i = 0; i < frames; i++)
                battle.SteerFrame();
            double fps = frames / clock.Elapsed.TotalSeconds;
            process.Refresh();
            // Processor time adds up over the process's threads, so it can exceed the wall time of
            // a frame.
            double cpuMs = (process.TotalProcessorTime - cpuStart).TotalMilliseconds / frames;
            if (s == 0)
                continue; // warm-up
            rates.Add(fps);
            cpu.Add(cpuMs);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"sample {s}: {fps:F1} fps, {cpuMs:F2} ms of processor time a frame"));
        }
        if (screenshot != null)
            battle.Host.SaveScreenshot(screenshot);
        rates.Sort();
        cpu.Sort();
        // Each list is sorted on its own, so the two medians may come from different samples; of 7
        // values, index 3 is the middle one.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"median {rates[rates.Count / 2]:F1} fps, {cpu[cpu.Count / 2]:F2} ms of processor time a frame, at tier {GameCommon.Quality}"));
        return 0;
    }
}
