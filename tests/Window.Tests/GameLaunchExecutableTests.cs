/*
 * Runs the built game as a separate process on a temporary data folder, then reads what it left
 * there: the save store, the analytics lines and the log. Runs that share a folder act as
 * successive launches, so their order decides the expected counts and scenes. The tests open the
 * save store only while no game is running on the folder, and close it before starting the next
 * run.
 */
using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Korvalind.Desktop;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The game's launches through the built executable: what the data folder holds after each.</summary>
[SideBySide]
public class GameLaunchExecutableTests
{
    static SqliteSaveStore OpenSave(string folder) => SqliteSaveStore.Open(DataFolder.Open(folder));

    /// <summary>
    /// Parses each line as a JSON document of its own. A missing file gives an empty list, so
    /// Assert.Single in the caller reports the absent event.
    /// </summary>
    static List<JsonElement> AnalyticsNamed(string folder, string name)
    {
        var path = Path.Combine(folder, "analytics.jsonl");
        if (!File.Exists(path))
            return [];
        return File.ReadAllLines(path)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Where(e => e.GetProperty("name").GetString() == name)
            .ToList();
    }

    static string LogOf(string folder)
    {
        var path = Path.Combine(folder, "logs", "game.log");
        if (!File.Exists(path))
            return "";
        // KillWhenLogged polls this file while the game is still writing it; the wide sharing lets
        // both hold it open at once.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    static void AssertRan(DesktopProcess.Result run) =>
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");

    [DisplayFact]
    public void The_first_launch_records_the_installation_and_the_second_only_counts_the_start()
    {
        using var dir = new TemporaryFolder();
        AssertRan(DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "60"]));

        using (var save = OpenSave(dir.Path))
        {
            Assert.False(string.IsNullOrEmpty(save.Load<string>("InstallVersion")));
            Assert.True(save.Load<bool>("YimFirstOpen"));
            Assert.Equal(1, save.Load<int>("YimStartAppTimes"));
            var info = JsonDocument.Parse(save.Load<string>("GameData")!).RootElement.GetProperty("UserInfoData");
            Assert.Equal(1, info.GetProperty("UserInfoRoleId").GetInt32());
        }
        var firstOpen = Assert.Single(AnalyticsNamed(dir.Path, "YimFirstOpen"));
        var values = firstOpen.GetProperty("params");
        // Compares the names in the order they were written, so a reordered parameter fails as
        // well as a missing one.
        Assert.Equal(["time", "coin", "energy", "level", "role_id", "weapon_id"], values.EnumerateObject().Select(p => p.Name));
        Assert.Contains("SceneManager loaded BattleScene", LogOf(dir.Path));

        // The role saved by the first run sends this one to the menu instead of the battle. The
        // start count goes from 1 to 2, while YimFirstOpen must still be there just once.
        AssertRan(DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "60"]));
        using (var save = OpenSave(dir.Path))
            Assert.Equal(2, save.Load<int>("YimStartAppTimes"));
        Assert.Single(AnalyticsNamed(dir.Path, "YimFirstOpen"));
        Assert.Contains("SceneManager loaded MainScene", LogOf(dir.Path));
    }

    [DisplayFact]
    public void A_game_killed_mid_boot_and_mid_run_leaves_a_save_that_the_next_start_reads()
    {
        using var dir = new TemporaryFolder();
        // The first kill comes as soon as the line is seen, during boot; the second leaves the
        // battle half a second to run.
        KillWhenLogged(dir.Path, "GameLauncher.Init", afterMs: 0);
        KillWhenLogged(dir.Path, "SceneManager loaded BattleScene", afterMs: 500);

        AssertRan(DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "30"]));
        var log = LogOf(dir.Path);
        Assert.DoesNotContain("damaged", log);
        Assert.DoesNotContain("cannot be read", log);
        Assert.Empty(Directory.GetFiles(dir.Path, "save.db.corrupt.*"));
        // The role stored by the killed run brings this start to the menu.
        Assert.EndsWith("MainScene (Single)", Regex.Matches(log, @"SceneManager loaded \w+ \(Single\)").Last().Value);
        using var save = OpenSave(dir.Path);
        // Both killed runs had already stored their start, so with the last one the count is 1 + 1
        // + 1 = 3.
        Assert.Equal(3, save.Load<int>("YimStartAppTimes"));
    }

    [DisplayFact]
    public void A_damaged_player_data_tree_is_kept_aside_and_the_game_starts()
    {
        using var dir = new TemporaryFolder();
        // The JSON stops right after a colon, so it cannot be parsed.
        using (var save = OpenSave(dir.Path))
            save.Save("GameData", "{\"UserInfoData\":{\"UserInfoCoin\":");
        AssertRan(DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "60"]));

        // Captures the save key that the log names for the copy; the store must hold the broken
        // text unchanged under that key, and a parseable tree under GameData.
        var kept = Regex.Match(LogOf(dir.Path), "its text is kept under \"(GameData\\.corrupt\\.[0-9-]+)\"");
        Assert.True(kept.Success, "no line about the kept copy");
        using var after = OpenSave(dir.Path);
        Assert.Equal("{\"UserInfoData\":{\"UserInfoCoin\":", after.Load<string>(kept.Groups[1].Value));
        Assert.True(JsonDocument.Parse(after.Load<string>("GameData")!).RootElement.TryGetProperty("UserInfoData", out _));
    }

    /// <summary>Starts the game and ends it with SIGKILL once its log holds <paramref name="line"/> (and <paramref name="afterMs"/> later).</summary>
    static void KillWhenLogged(string folder, string line, int afterMs)
    {
        // Lines from earlier runs may already be in the log. If one is there, before is 1 and the
        // loop waits for a second, so an old line cannot trigger the kill.
        int before = Regex.Matches(LogOf(folder), Regex.Escape(line)).Count;
        using var process = DesktopProcess.Start(["--data-dir", folder]);
        // The redirected output has to be read even though it is discarded, or the game could
        // block on a full pipe.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var clock = Stopwatch.StartNew();
        while (Regex.Matches(LogOf(folder), Regex.Escape(line)).Count <= before)
        {
            // Without this check, a game that ended early would be waited for until the timeout.
            if (process.HasExited)
                throw new InvalidOperationException($"the game ended by itself (exit {process.ExitCode}) before logging {line}");
            if (clock.Elapsed > TimeSpan.FromSeconds(60))
            {
                process.Kill();
                throw new TimeoutException($"the game did not log {line} within 60 s");
            }
            Thread.Sleep(5);
        }
        Thread.Sleep(afterMs);
        process.Kill();
        // Kill does not wait for the process to end; the caller starts the next run on the same
        // folder straight away.
        process.WaitForExit();
    }
}
