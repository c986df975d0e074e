using Korvalind.Desktop;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The executable started on X servers that make opening the window hard: it opens one, or says why not and exits 1.</summary>
[SideBySide]
public class WindowStartTests
{
    static DesktopProcess.Result Start(PrivateXServer server, TemporaryFolder dir) =>
        DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"], new Dictionary<string, string?> { ["DISPLAY"] = server.Display, ["WAYLAND_DISPLAY"] = "" });

    [XvfbFact]
    public void A_virtual_display_that_ends_when_its_last_client_leaves_still_gets_the_window()
    {
        using var dir = new TemporaryFolder();
        using var server = new PrivateXServer("-terminate");
        var run = Start(server, dir);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Contains("DesktopApp.Run quit", File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log")));
    }

    [XvfbFact]
    public void A_display_without_opengl_ends_with_exit_1_and_a_clear_line()
    {
        using var dir = new TemporaryFolder();
        using var server = new PrivateXServer("-extension", "GLX");
        AssertRefused(Start(server, dir), dir, "OpenGL");
    }

    [XvfbFact]
    public void A_display_with_room_for_one_more_client_still_gets_the_window()
    {
        using var dir = new TemporaryFolder();
        using var server = new PrivateXServer("-maxclients", "64");
        // The server takes 63 clients: the game's question and then its window are the last one it lets in.
        server.Connect(62);
        var run = Start(server, dir);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");
    }

    static void AssertRefused(DesktopProcess.Result run, TemporaryFolder dir, string why)
    {
        Assert.True(run.ExitCode == ExitCodes.Crashed, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Contains("Could not open a window", run.StandardError);
        Assert.Contains(why, run.StandardError);
        Assert.Contains("Could not open a window", File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log")));
    }
}
