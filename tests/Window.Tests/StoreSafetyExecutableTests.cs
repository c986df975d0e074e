using System.Diagnostics;
using Korvalind.Desktop;
using Korvalind.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The executable started on data folders that it cannot or must not use as they are, and with hostile options.</summary>
[SideBySide]
public class StoreSafetyExecutableTests
{
    static void MakeFifo(string path)
    {
        Assert.Equal(0, ScratchMount.Run("mkfifo", path));
    }

    public static TheoryData<string> SpecialFiles => new() { "save.db", "save.db-wal", "instance.lock" };

    [Theory]
    [MemberData(nameof(SpecialFiles))]
    public void A_named_pipe_in_the_place_of_a_file_of_the_data_folder_ends_the_start_at_once_with_exit_3(string name)
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TemporaryFolder();
        MakeFifo(dir.File(name));
        var clock = Stopwatch.StartNew();
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"], timeoutSeconds: 60);
        Assert.Equal(ExitCodes.DataFolderUnavailable, run.ExitCode);
        Assert.Contains("named pipe", run.StandardError);
        Assert.Contains(name, run.StandardError);
        Assert.DoesNotContain("already running", run.StandardError);
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 30);
        Assert.Equal(0, ScratchMount.Run("test", "-p", dir.File(name)));
    }

    [Fact]
    public void A_named_pipe_in_the_place_of_the_log_does_not_hold_the_start()
    {
        if (!OperatingSystem.IsLinux())
            return;
        using var dir = new TemporaryFolder();
        Directory.CreateDirectory(dir.File("logs"));
        MakeFifo(dir.File("logs/game.log"));
        // No display: the start goes as far as the window and ends there, without waiting on the pipe.
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"],
            new Dictionary<string, string?> { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = "" }, timeoutSeconds: 60);
        Assert.Equal(ExitCodes.Crashed, run.ExitCode);
        Assert.Contains("logging to stderr only", run.StandardError);
        Assert.Contains("Could not open a window", run.StandardError);
    }

    [MountFact]
    public void A_read_only_data_folder_is_reported_as_read_only_with_exit_3()
    {
        using var empty = ScratchMount.Tmpfs("ro,size=1m");
        using var returning = new TemporaryFolder();
        using (var storage = SqliteAppStorage.Open(DataFolder.Open(returning.Path)))
            storage.SaveStore.Save("YimStartAppTimes", 4);
        using var returningView = ScratchMount.ReadOnlyViewOf(returning.Path);

        foreach (var folder in new[] { empty.Path, returningView.Path })
        {
            var run = DesktopProcess.Run(["--data-dir", folder, "--frames", "5"]);
            Assert.Equal(ExitCodes.DataFolderUnavailable, run.ExitCode);
            Assert.Contains("Read-only file system", run.StandardError);
            Assert.Contains(folder, run.StandardError);
            Assert.DoesNotContain("already running", run.StandardError);
        }
        using var reopened = SqliteAppStorage.Open(DataFolder.Open(returning.Path));
        Assert.Equal(4, reopened.SaveStore.Load<int>("YimStartAppTimes"));
    }

    [MountFact]
    public void A_full_disc_is_reported_as_full_with_exit_3()
    {
        using var disc = ScratchMount.Tmpfs("size=64k");
        using (var fill = new FileStream(Path.Combine(disc.Path, "fill"), FileMode.Create))
        {
            var block = new byte[4096];
            try
            {
                while (true)
                {
                    fill.Write(block);
                    fill.Flush();
                }
            }
            catch (IOException)
            {
            }
        }
        var run = DesktopProcess.Run(["--data-dir", disc.Path, "--frames", "5"]);
        Assert.Equal(ExitCodes.DataFolderUnavailable, run.ExitCode);
        Assert.Contains("No space left on device", run.StandardError);
        Assert.DoesNotContain("already running", run.StandardError);
    }

    public static TheoryData<string, string> RefusedAssetUrls => new()
    {
        { "http://127.0.0.1:9/\r\n12:00:00.000 [info] forged line", "control characters" },
        { "http://127.0.0.1:9/assets\n", "control characters" },
        { "http://player:hunter2@127.0.0.1:9/", "user name or password" },
        { "https://:hunter2@127.0.0.1:9/", "user name or password" },
        { "http://127.0.0.1:9/assets?token=hunter2", "query or fragment" },
        { "http://127.0.0.1:9/assets#top", "query or fragment" },
    };

    [Theory]
    [MemberData(nameof(RefusedAssetUrls))]
    public void An_asset_url_with_control_characters_credentials_or_a_query_is_refused_with_the_usage(string url, string reason)
    {
        using var dir = new TemporaryFolder();
        var data = dir.File("data");
        var run = DesktopProcess.Run(["--data-dir", data, "--asset-url", url, "--frames", "5"]);
        Assert.Equal(ExitCodes.Usage, run.ExitCode);
        Assert.Contains("--asset-url", run.StandardError);
        Assert.Contains(reason, run.StandardError);
        Assert.Contains("Usage: Korvalind", run.StandardError);
        Assert.DoesNotContain("forged line\n", run.StandardError);
        if (reason != "query or fragment")
            Assert.DoesNotContain("hunter2", run.StandardError);
        // Refused before anything is written: no folder, so no log that could keep the address.
        Assert.False(Directory.Exists(data));
    }

    public static TheoryData<string> ForeignStores => new()
    {
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value TEXT NOT NULL, owner TEXT NOT NULL)",
        "CREATE TABLE prefs(key TEXT, type TEXT NOT NULL, value TEXT NOT NULL)",
        "CREATE TABLE settings(key TEXT, type TEXT, value TEXT); CREATE VIEW prefs AS SELECT * FROM settings",
        "CREATE TABLE invoices(id INTEGER PRIMARY KEY, amount REAL)",
    };

    [DisplayFact]
    public void A_store_that_is_not_ours_is_moved_aside_untouched_and_the_game_starts_fresh()
    {
        foreach (var schema in ForeignStores)
        {
            using var dir = new TemporaryFolder();
            var store = dir.File(SqliteSaveStore.FileName);
            using (var other = new SqliteConnection($"Data Source={store};Pooling=False"))
            {
                other.Open();
                using var create = other.CreateCommand();
                create.CommandText = schema;
                create.ExecuteNonQuery();
            }
            var original = File.ReadAllBytes(store);
            var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "5"]);
            Assert.True(run.ExitCode == ExitCodes.Success, $"{schema}: exit {run.ExitCode}: {run.StandardError}");
            var aside = Directory.GetFiles(dir.Path, "save.db.corrupt.*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToArray();
            Assert.True(aside.Length == 1, schema);
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
            using var fresh = SqliteAppStorage.Open(DataFolder.Open(dir.Path));
            Assert.Equal(1, fresh.SaveStore.Load<int>("YimStartAppTimes"));
        }
    }

    [DisplayFact]
    public void Every_key_the_first_launch_saves_while_another_program_locks_the_store_reaches_it_once_let_go()
    {
        using var dir = new TemporaryFolder();
        var store = dir.File(SqliteSaveStore.FileName);
        SqliteAppStorage.Open(DataFolder.Open(dir.Path)).Dispose();
        var other = new SqliteConnection($"Data Source={store};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        using var game = DesktopProcess.Start(["--data-dir", dir.Path, "--frames", "400"]);
        var stderr = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            // Until the launch's saves have been refused, and a little longer.
            var log = dir.File("logs/game.log");
            var clock = Stopwatch.StartNew();
            while (!game.HasExited && clock.Elapsed < TimeSpan.FromSeconds(90)
                   && !(File.Exists(log) && ReadShared(log).Contains("SqliteSaveStore.Save key 'InstallVersion' failed")))
                Thread.Sleep(20);
            Thread.Sleep(1000);
            // (The message is built only on failure: waiting for the game's stderr would outlast the lock.)
            if (game.HasExited)
                Assert.Fail("the game ended while the store was locked: " + stderr.Result);
        }
        finally
        {
            other.Dispose();
        }
        Assert.True(game.WaitForExit(120_000), "the game did not end");
        Assert.True(game.ExitCode == ExitCodes.Success, $"exit {game.ExitCode}: {stderr.Result}");
        var written = ReadShared(dir.File("logs/game.log"));
        Assert.Contains("SqliteSaveStore.Save key 'InstallVersion' failed: database is locked", written);
        using var reopened = SqliteAppStorage.Open(DataFolder.Open(dir.Path));
        var saved = reopened.SaveStore;
        foreach (var key in new[] { "InstallVersion", "YimFirstOpen", "YimStartAppTimes", "LastPlaySongId", "RemoteAssetConfig", "PatchAssetVersion", "GameData" })
            Assert.True(saved.KeyExists(key), key + " was lost; the log:\n" + written);
        Assert.True(saved.Load<bool>("YimFirstOpen"));
        Assert.Equal(1, saved.Load<int>("YimStartAppTimes"));
    }

    static string ReadShared(string path)
    {
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete));
        return reader.ReadToEnd();
    }
}
