using Korvalind.Engine.Raylib;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>
/// A test that needs a real window. Without a display it is skipped and says why, except under CI
/// (CI=true), where .ci/run provides Xvfb and a missing display is a failure.
/// </summary>
public sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (!TestEnvironment.IsCi && !DisplayProbe.IsAvailable)
            Skip = $"needs a display ({DisplayProbe.WhyNoDisplay()}); run under xvfb-run as .ci/run does";
    }
}
