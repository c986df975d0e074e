namespace Korvalind.Window.Tests;

static class TestEnvironment
{
    /// <summary>Set by continuous integration (CI=true or CI=1).</summary>
    public static bool IsCi =>
        Environment.GetEnvironmentVariable("CI") is { } ci && (ci.Equals("true", StringComparison.OrdinalIgnoreCase) || ci == "1");
}
