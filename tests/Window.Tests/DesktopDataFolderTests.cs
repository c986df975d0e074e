/*
 * Checks which source DesktopDataFolder.Resolve takes the data folder from, with the environment
 * replaced by a lookup function so that no real variable is read or changed.
 */
using Korvalind.Desktop;
using Xunit;

namespace Korvalind.Window.Tests;

public class DesktopDataFolderTests
{
    [Theory]
    [InlineData("cmd", "env", "cmd")]
    [InlineData(null, "env", "env")]
    [InlineData("", "env", "env")]
    [InlineData(null, null, null)]
    [InlineData(null, "  ", null)]
    public void The_command_line_wins_over_the_environment_which_wins_over_the_profile(string? commandLine, string? environment, string? expected)
    {
        using var dir = new TemporaryFolder();
        // Null and blank names pass through unchanged, so Resolve itself has to skip them; other
        // names become paths inside the temporary folder.
        string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(dir.Path, name);
        var folder = DesktopDataFolder.Resolve(Under(commandLine), v => v == DesktopDataFolder.EnvironmentVariable ? Under(environment) : null);
        // With neither source set, the parent folder depends on the user's profile, so only the
        // last part of the path is compared.
        if (expected == null)
            Assert.Equal(DesktopDataFolder.ApplicationFolderName, Path.GetFileName(folder.Root));
        else
            Assert.Equal(Path.Combine(dir.Path, expected), folder.Root);
        Assert.True(Directory.Exists(folder.Root));
    }
}
