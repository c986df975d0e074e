/*
 * Starts the game as a child process through DesktopProcess and judges it from outside: by exit
 * code, output streams and the files it leaves. Most tests prepare a temporary data folder that
 * makes the start fail in one particular way, and check both the refusal and what was left
 * untouched. Together they also pin the order of the start: arguments are checked before the data
 * folder is made, and the save store is opened before the window.
 */
using Korvalind.Desktop;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The built executable, run as a player would start it.</summary>
[SideBySide]
public class DesktopExecutableTests
{
    [Fact]
    public void An_unknown_option_prints_the_usage_to_stderr_and_exits_2()
    {
        var run = DesktopProcess.Run(["--bogus"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("unknown option --bogus", run.StandardError);
        Assert.Contains("Usage: Korvalind", run.StandardError);
        Assert.Equal("", run.StandardOutput);
    }

    [Fact]
    public void Help_prints_the_usage_to_stdout_and_exits_0()
    {
        var run = DesktopProcess.Run(["--help"]);
        Assert.Equal(ExitCodes.Success, run.ExitCode);
        Assert.Contains("--screenshot FILE", run.StandardOutput);
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_is_refused()
    {
        using var dir = new TemporaryFolder();
        // The test process holds the lock for the whole child run, playing the part of the first
        // instance.
        using var held = DataFolderLock.Acquire(DataFolder.Open(dir.Path));
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"]);
        Assert.Equal(ExitCodes.DataFolderUnavailable, run.ExitCode);
        Assert.Contains("already running", run.StandardError);
        Assert.Contains(dir.Path, run.StandardError);
        // No store file means that the second instance gave up before it opened the save store.
        Assert.False(File.Exists(Path.Combine(dir.Path, SqliteSaveStore.FileName)));
    }

    [Fact]
    public void Without_a_display_it_exits_with_a_clear_message_instead_of_crashing()
    {
        using var dir = new TemporaryFolder();
        // Naming DISPLAY here also keeps DesktopProcess from giving the child a private X server;
        // the empty values then leave it with no display at all.
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.Equal(ExitCodes.Crashed, run.ExitCode);
        Assert.Contains("Could not open a window", run.StandardError);
        Assert.Contains("Could not open a window", File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log")));
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_run_starts()
    {
        using var dir = new TemporaryFolder();
        var data = Path.Combine(dir.Path, "data");
        // A plain file where the screenshot's folder should be makes the path impossible to
        // create, whatever the user's rights.
        var notAFolder = Path.Combine(dir.Path, "file");
        File.WriteAllText(notAFolder, "a file, not a folder");
        var run = DesktopProcess.Run(["--data-dir", data, "--frames", "5", "--screenshot", Path.Combine(notAFolder, "s.png")]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--screenshot", run.StandardError);
        // The data folder was never created, so the refusal came before any storage was opened.
        Assert.False(Directory.Exists(data));
    }

    [Fact]
    public void A_blank_data_folder_is_refused()
    {
        var run = DesktopProcess.Run(["--data-dir", " ", "--frames", "5"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--data-dir", run.StandardError);
    }

    [Fact]
    public void A_healthy_save_store_that_cannot_be_opened_ends_the_start_with_exit_3_and_is_left_as_it_is()
    {
        using var dir = new TemporaryFolder();
        // The block closes the store before its files are tampered with below.
        using (var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)))
            storage.SaveStore.Save("YimStartAppTimes", 9);
        var store = Path.Combine(dir.Path, SqliteSaveStore.FileName);
        File.Delete(store + "-wal");
        // SQLite keeps its write-ahead log under this name. A directory in its place makes opening
        // fail while the main database file stays healthy.
        Directory.CreateDirectory(store + "-wal");
        var kept = File.ReadAllBytes(store);
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"]);
        Assert.Equal(ExitCodes.DataFolderUnavailable, run.ExitCode);
        Assert.Contains("save store", run.StandardError);
        Assert.Contains("left as it is", run.StandardError);
        Assert.Equal(kept, File.ReadAllBytes(store));
        // A healthy store must not be set aside as a corrupt one just because it could not be
        // opened.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "save.db.corrupt.*"));
    }

    [Fact]
    public void Without_a_display_a_healthy_save_store_that_cannot_be_opened_still_ends_the_start_with_exit_3()
    {
        using var dir = new TemporaryFolder();
        using (var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)))
            storage.SaveStore.Save("YimStartAppTimes", 9);
        var store = Path.Combine(dir.Path, SqliteSaveStore.FileName);
        File.Delete(store + "-wal");
        Directory.CreateDirectory(store + "-wal");
        // Two things are wrong at once, the store and the display. Exit code 3 and no word of the
        // window show that the store is tried first.
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" });
        Assert.True(run.ExitCode == ExitCodes.DataFolderUnavailable, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Contains("save store", run.StandardError);
        Assert.DoesNotContain("Could not open a window", run.StandardError);
    }

    [DisplayFact]
    public void A_run_of_120_frames_writes_a_screenshot_of_the_window_and_its_data_files()
    {
        using var dir = new TemporaryFolder();
        // Neither this folder nor the screenshot's exists yet, so the run has to create both.
        var data = Path.Combine(dir.Path, "data");
        var shot = Path.Combine(dir.Path, "shots", "s.png");
        var run = DesktopProcess.Run(["--data-dir", data, "--frames", "120", "--screenshot", shot]);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Equal((450, 975), PngSize(shot));
        Assert.True(File.Exists(Path.Combine(data, "save.db")));
        var log = File.ReadAllText(Path.Combine(data, "logs", "game.log"));
        Assert.Contains("DesktopApp.Run Korvalind", log);
        Assert.Contains("screenshot written", log);
        // The window leaves the screen before the asset server and the sound device are let go.
        int windowClosed = log.IndexOf("WindowHost window closed", StringComparison.Ordinal);
        int soundClosed = log.IndexOf("WindowHost sound device closed", StringComparison.Ordinal);
        // IndexOf gives -1 for a missing line. Requiring 0 or more for the window and a larger
        // index for the sound proves that both lines are there, and the next check does the same
        // for the quit line.
        Assert.True(windowClosed >= 0 && windowClosed < soundClosed, "the window should close before the sound device");
        Assert.True(soundClosed < log.IndexOf("DesktopApp.Run quit", StringComparison.Ordinal));
    }

    /// <summary>
    /// 800x700 is wider than the game's shape, so the picture is 700 * 9 / 16 = 393.75, rounded to
    /// 394 wide. 300x650 is narrower than 9:16 and is kept whole.
    /// </summary>
    [DisplayTheory]
    // A portrait window is the game's shape; a landscape one shows the game at 9:16 of its height, between bars.
    [InlineData("300x650", 300, 650)]
    [InlineData("800x700", 394, 700)]
    public void The_window_option_sets_the_size_of_the_screenshot(string window, int width, int height)
    {
        using var dir = new TemporaryFolder();
        var shot = Path.Combine(dir.Path, "s.png");
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--window", window, "--frames", "3", "--screenshot", shot]);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");
        Assert.Equal((width, height), PngSize(shot));
    }

    /// <summary>Width and height from a PNG's header chunk.</summary>
    static (int Width, int Height) PngSize(string path)
    {
        var bytes = File.ReadAllBytes(path);
        // Byte 23 is the last one read below, so the length check also guards the indexing.
        Assert.True(bytes.Length > 24 && bytes[1] == 'P' && bytes[2] == 'N' && bytes[3] == 'G', "not a PNG file");
        // After the 8-byte signature and the chunk's length and type (4 bytes each), the width
        // starts at byte 16 and the height at 20, highest byte first. A width of 450 is stored as
        // 0, 0, 1, 194: 256 + 194.
        int width = (bytes[16] << 24) | (bytes[17] << 16) | (bytes[18] << 8) | bytes[19];
        int height = (bytes[20] << 24) | (bytes[21] << 16) | (bytes[22] << 8) | bytes[23];
        return (width, height);
    }
}
