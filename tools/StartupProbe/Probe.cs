using System.Diagnostics;
using System.Globalization;

namespace Korvalind.Tools.StartupProbe;

/// <summary>
/// Starts the bare window and the game by turns, each as a fresh process on the same display, and times
/// from the start of the process to the marker line its first drawn frame writes (the game on a data
/// folder of a returning player, one warm-up run of each first). Prints every run, the medians and the ratio.
/// </summary>
static class Probe
{
    /// <summary>The text both programs write once their first frame is on screen.</summary>
    public const string Marker = "first frame drawn";

    static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    public static int Run(string game, int runs, int width, int height)
    {
        string self = Environment.ProcessPath ?? throw new InvalidOperationException("no path of the running program");
        string window = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        string data = Directory.CreateTempSubdirectory("korvalind-startup-").FullName;
        try
        {
            string[] bareArgs = ["bare", "--window", window];
            string[] gameArgs = ["--data-dir", data, "--frames", "1", "--window", window];
            Time(self, bareArgs);
            Time(game, gameArgs);
            var bare = new List<double>();
            var played = new List<double>();
            for (int i = 0; i < runs; i++)
            {
                bare.Add(Time(self, bareArgs));
                played.Add(Time(game, gameArgs));
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"run {i + 1}: bare window {bare[^1]:0} ms, game {played[^1]:0} ms"));
            }
            double bareMedian = Median(bare);
            double gameMedian = Median(played);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"median of {runs}: bare window {bareMedian:0} ms, game {gameMedian:0} ms, ratio {gameMedian / bareMedian:0.00}"));
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Milliseconds from starting <paramref name="program"/> until it writes the marker.</summary>
    static double Time(string program, string[] args)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var seen = new TaskCompletionSource<double>(TaskCreationOptions.RunContinuationsAsynchronously);
        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        DataReceivedEventHandler watch = (_, e) =>
        {
            if (e.Data != null && e.Data.Contains(Marker, StringComparison.Ordinal))
                seen.TrySetResult(clock.Elapsed.TotalMilliseconds);
        };
        process.ErrorDataReceived += watch;
        process.OutputDataReceived += watch;
        process.BeginErrorReadLine();
        process.BeginOutputReadLine();
        if (!seen.Task.Wait(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} drew no first frame within {Limit.TotalSeconds} s");
        }
        if (!process.WaitForExit(Limit))
            process.Kill(entireProcessTree: true);
        return seen.Task.Result;
    }

    static double Median(List<double> values)
    {
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }
}
