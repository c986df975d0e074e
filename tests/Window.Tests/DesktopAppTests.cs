/*
 * Runs DesktopApp.RunWithStorage in the test's own process with a game that throws, then checks
 * the exit code, the log and that the data folder can be opened again.
 */
using Korvalind.Desktop;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Window.Tests;

public class DesktopAppTests
{
    [Fact]
    public void An_exception_escaping_the_game_is_logged_with_its_stack_and_ends_with_exit_code_1()
    {
        using var dir = new TemporaryFolder();
        int code = DesktopApp.RunWithStorage(new DesktopOptions { DataDir = dir.Path }, () =>
        {
            // Written before the throw, so reading 1 back below shows that the save survived the
            // crash.
            AppStorage.Current.SaveStore.Save("YimStartAppTimes", 1);
            return Explode();
        });
        Assert.Equal(ExitCodes.Crashed, code);
        var log = File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log"));
        Assert.Contains("stopped on an unhandled exception", log);
        Assert.Contains("the frame loop broke", log);
        // The exception's message doesn't contain this method name, so finding it proves that the
        // stack was logged.
        Assert.Contains(nameof(Explode), log);
        // The save store and the folder's lock were let go: the next start gets both.
        using var next = SqliteAppStorage.Open(DataFolder.Open(dir.Path));
        Assert.Equal(1, next.SaveStore.Load<int>("YimStartAppTimes"));
    }

    static int Explode() => throw new InvalidOperationException("the frame loop broke");
}
