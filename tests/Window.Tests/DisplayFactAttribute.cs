using Korvalind.Engine.Raylib;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>
/// A test that needs a real window. Without a display it is skipped and says why, except under CI
/// (CI=true), where .ci/run provides Xvfb and a missing display is a failure.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute() => Skip = DisplayNeed.WhySkipped();
}

/// <summary>A theory that needs a real window: skipped without a display as <see cref="DisplayFactAttribute"/> is.</summary>
public sealed class DisplayTheoryAttribute : TheoryAttribute
{
    public DisplayTheoryAttribute() => Skip = DisplayNeed.WhySkipped();
}

static class DisplayNeed
{
    /// <summary>Why a window test is skipped here, or null when it runs.</summary>
    public static string? WhySkipped() =>
        !TestEnvironment.IsCi && !DisplayProbe.IsAvailable
            ? $"needs a display ({DisplayProbe.WhyNoDisplay()}); run under xvfb-run as .ci/run does"
            : null;
}
