using System.Diagnostics;
using System.Globalization;
using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>Debug lines that say how long after the process started each step of the start-up was done.</summary>
static class StartupClock
{
    public static void Mark(string step)
    {
        if (Log.MinimumLevel > LogLevel.Debug)
            return;
        var since = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Log.Debug(string.Create(CultureInfo.InvariantCulture, $"{step} {since.TotalMilliseconds:0} ms after the process started"));
    }
}
