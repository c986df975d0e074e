using BenchmarkDotNet.Attributes;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// A frame of a running battle of the densest shipped song in the real window, drawn as fast as the machine
/// can (no frame-rate cap): what the player's frame rate is made of, drawing included. Needs a display
/// (xvfb-run -a -s "-screen 0 1280x1024x24"). One case per quality tier with the frame-rate watchdog quiet,
/// and one with the watchdog running on a window held to 45 frames a second (a machine that cannot afford
/// the glow): its set-up plays until the watchdog has stepped down (or 40 s have passed) and says so.
/// </summary>
public class WindowBattleFrameBenchmark
{
    const int Frames = 300;

    public const string WatchdogCase = "tier 3, watchdog, 45 fps cap";

    WindowBattle battle = null!;

    public static IEnumerable<string> Cases => ["tier 3", "tier 2", "tier 1", WatchdogCase];

    [ParamsSource(nameof(Cases))]
    public string Case { get; set; } = "tier 3";

    [GlobalSetup]
    public void Setup()
    {
        bool watchdog = Case == WatchdogCase;
        int tier = watchdog ? 3 : Case[^1] - '0';
        battle = new WindowBattle(tier, maxFps: watchdog ? 45 : 0, watchdog);
        Console.WriteLine($"// densest shipped song {battle.SongId}: {battle.KeysPerSecond:F2} keys a second");
        if (watchdog)
            WatchdogSteps(battle);
    }

    /// <summary>Plays until the watchdog lowered the tier (at most 40 s of frames), reporting when it did.</summary>
    internal static void WatchdogSteps(WindowBattle battle)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        int tier = GameCommon.Quality;
        Console.WriteLine($"// watchdog: watching from tier {tier}");
        while (clock.Elapsed.TotalSeconds < 40 && GameCommon.Quality > 1)
        {
            battle.EnsureSongLeft(1f);
            battle.SteerFrame();
            if (GameCommon.Quality != tier)
            {
                Console.WriteLine($"// watchdog: tier {tier} -> {GameCommon.Quality} after {clock.Elapsed.TotalSeconds:F1} s");
                tier = GameCommon.Quality;
            }
        }
        if (tier == 3)
            Console.WriteLine($"// watchdog: no step down in {clock.Elapsed.TotalSeconds:F0} s");
    }

    [GlobalCleanup]
    public void Cleanup() => battle.Dispose();

    [IterationSetup]
    public void EnoughSongLeft() => battle.EnsureSongLeft(Frames / 60f);

    [Benchmark(OperationsPerInvoke = Frames)]
    public int WindowBattleFrame()
    {
        for (int i = 0; i < Frames; i++)
            battle.SteerFrame();
        return battle.Host.FramesDrawn;
    }
}
