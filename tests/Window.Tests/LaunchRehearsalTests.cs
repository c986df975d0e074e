/*
 * Checks that a launch rehearsal leaves no trace, and that folders abandoned by killed rehearsals
 * are cleared. The first test calls LaunchRehearsal.Run on a thread of its own, the second gives
 * RehearsalFolders.RemoveStale a prepared set of folders, and the third kills a real game process
 * and lets a second one clean up in the same temporary folder.
 */
using Korvalind.Desktop;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The first test runs in a child, whose temporary folder is its own: no other start on the machine adds a rehearsal folder to it.</summary>
[SideBySide]
public class LaunchRehearsalTests
{
    /// <summary>
    /// Keeps only the lines written on the given thread, so logging from other threads cannot fail
    /// the test. As that thread alone adds to the list, it needs no lock.
    /// </summary>
    sealed class ThreadSink(int thread) : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line)
        {
            if (Environment.CurrentManagedThreadId == thread)
                Lines.Add(line);
        }
    }

    static string[] FoldersInTemp() =>
        Directory.GetDirectories(Path.GetTempPath(), RehearsalFolders.Prefix + "*");

    [Fact]
    public void The_rehearsal_goes_through_the_launch_silently_and_leaves_no_folder_and_no_world_behind()
    {
        if (WindowChild.RanThisTest(this))
            return;
        var before = FoldersInTemp();
        List<string>? written = null;
        bool launched = false, worldLeft = true;
        var worker = new Thread(() =>
        {
            var sink = new ThreadSink(Environment.CurrentManagedThreadId);
            // The sink and the capture listen to the same run: the capture must hold the launch's
            // lines while the sink stays empty, which tells a silenced launch from one that never
            // happened.
            Log.AddSink(sink);
            using var capture = Log.CaptureOnThisThread();
            try
            {
                LaunchRehearsal.Run();
            }
            finally
            {
                Log.RemoveSink(sink);
            }
            written = sink.Lines;
            launched = capture.Contains("GameLauncher OnSingletonInit") && capture.Contains("SceneManager loaded LaunchScene");
            worldLeft = World.HasCurrent;
        });
        worker.Start();
        // The worker sets the locals checked below, so they are complete only after the join.
        worker.Join();

        Assert.True(launched);
        Assert.Empty(written!);
        Assert.False(worldLeft);
        // Folders that were there before the run are left out of the comparison.
        Assert.Empty(FoldersInTemp().Except(before));
    }

    [Fact]
    public void Rehearsal_folders_that_no_rehearsal_holds_are_removed_and_the_others_kept()
    {
        using var root = new TemporaryFolder();
        string Make(string name, bool withLock)
        {
            var folder = Directory.CreateDirectory(Path.Combine(root.Path, RehearsalFolders.Prefix + name)).FullName;
            File.WriteAllText(Path.Combine(folder, "save.db-wal"), "left");
            if (withLock)
                File.WriteAllText(Path.Combine(folder, DataFolderLock.FileName), "1\n");
            return folder;
        }
        var killed = Make("killed", withLock: true);
        var running = Make("running", withLock: true);
        var beingMade = Make("being-made", withLock: false);
        var oldUnlocked = Make("old", withLock: false);
        // Has to follow Make, because creating a file inside the folder renews its write time. One
        // minute past MakingTime counts as abandoned, while the equally unlocked "being-made" is
        // new enough to stay.
        Directory.SetLastWriteTimeUtc(oldUnlocked, DateTime.UtcNow - RehearsalFolders.MakingTime - TimeSpan.FromMinutes(1));
        var unrelated = Directory.CreateDirectory(Path.Combine(root.Path, "korvalind-other")).FullName;

        // Only "running" has its lock held; the lock file in "killed" has no holder. That leaves
        // "killed" and "old" to remove, hence 2.
        using (DataFolderLock.Acquire(DataFolder.Open(running)))
            Assert.Equal(2, RehearsalFolders.RemoveStale(root.Path));

        Assert.False(Directory.Exists(killed));
        Assert.False(Directory.Exists(oldUnlocked));
        Assert.True(Directory.Exists(running));
        Assert.True(Directory.Exists(beingMade));
        Assert.True(Directory.Exists(unrelated));
    }

    [Fact]
    public void A_start_killed_during_its_rehearsal_leaves_a_folder_that_the_next_start_removes()
    {
        using var temp = new TemporaryFolder();
        using var data = new TemporaryFolder();
        // No display: the window cannot open, and the run waits only for its rehearsal.
        var environment = new Dictionary<string, string?> { ["TMPDIR"] = temp.Path, ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" };
        string[] Left() => Directory.GetDirectories(temp.Path, RehearsalFolders.Prefix + "*");

        using (var first = DesktopProcess.Start(["--data-dir", data.Path, "--frames", "5"], environment))
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // With no folder yet the path falls back to an empty string, for which File.Exists is
            // false, so the loop goes on. Waiting for save.db puts the kill after the rehearsal
            // has begun to store data.
            while (!File.Exists(Left().Select(f => Path.Combine(f, "save.db")).FirstOrDefault() ?? "") && clock.Elapsed < TimeSpan.FromSeconds(30))
                Thread.Sleep(5);
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        Assert.NotEmpty(Left());

        var second = DesktopProcess.Run(["--data-dir", data.Path, "--frames", "5"], environment);
        // Without a display the second run is expected to crash, yet it must still have removed
        // the folder left by the first.
        Assert.Equal(ExitCodes.Crashed, second.ExitCode);
        Assert.Empty(Left());
    }
}
