/*
 * Checks that the marker class and GameBoot share one assembly, and that its reported version is
 * three dot-separated numbers with no suffix.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class GameAssemblyTests
{
    [Fact]
    public void The_marker_names_the_game_assembly_whose_version_the_game_reports()
    {
        var assembly = GameAssembly.Assembly;
        Assert.Equal("Korvalind.Game", assembly.GetName().Name);
        Assert.Same(assembly, typeof(GameBoot).Assembly);
        Assert.Matches(@"^\d+\.\d+\.\d+$", DesktopDeviceUtils.VersionOf(assembly));
    }
}
