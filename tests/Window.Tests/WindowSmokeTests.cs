/*
 * Holds one test that passes without opening a window.
 */
using Xunit;

namespace Korvalind.Window.Tests;

public class WindowSmokeTests
{
    [Fact]
    public void Placeholder() => Assert.True(true);
}
