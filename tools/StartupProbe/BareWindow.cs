using System.Diagnostics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Tools.StartupProbe;

/// <summary>
/// The yardstick: a window opened as the game opens its own (same size and flags), one cleared frame
/// drawn, and the same marker line the game writes after its first frame.
/// </summary>
static class BareWindow
{
    public static int Run(int width, int height)
    {
        var entered = DateTime.Now - Process.GetCurrentProcess().StartTime;
        var clock = Stopwatch.StartNew();
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        RL.InitWindow(width, height, "bare");
        RL.SetTargetFPS(60);
        Console.Error.WriteLine($"bare: main entered {entered.TotalMilliseconds:0} ms after the process started, window opened in {clock.Elapsed.TotalMilliseconds:0} ms");
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        RL.EndDrawing();
        var sinceStart = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine($"{Probe.Marker} {sinceStart.TotalMilliseconds:0} ms after the process started");
        RL.CloseWindow();
        return 0;
    }
}
