using Xunit;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Korvalind.Window.Tests;

/// <summary>
/// A test that opens a real window. Without a display it is skipped with a note, except under CI
/// (CI=true), where a missing display is a failure: CI provides Xvfb.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!Display.Available && !Display.UnderCi)
            Skip = "No display (DISPLAY and WAYLAND_DISPLAY are unset): window tests need one, e.g. run under xvfb-run.";
    }
}

static class Display
{
    public static bool Available =>
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public static bool UnderCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Fails clearly (before raylib tries to open a window) when there is no display.</summary>
    public static void Require()
    {
        if (!Available)
            Assert.Fail("No display under CI: DISPLAY is unset. The CI script must start Xvfb (xvfb-run) for the window tests.");
    }
}
