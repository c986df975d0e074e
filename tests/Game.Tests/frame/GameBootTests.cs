/*
 * Starts the whole game on a temporary folder and checks what a player would find: the scene and
 * panels that open, the texts shown and what reaches the save store. A first launch leads into the
 * first song's battle, a later one to the menu. Several tests prepare the store before the start,
 * with damaged data, an empty song table or a second SQLite connection holding a lock, because the
 * launch reads and writes it at once. Restart and Quit reopen the same folder, which separates
 * what was stored from what was only in memory.
 */
using Korvalind.Game.Tests.Menu;
using System.Text.Json;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>The game booted whole in a headless host on a temporary data folder, launch after launch.</summary>
public class GameBootTests : IDisposable
{
    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The element returned reads from its document, so the document must not be disposed while the
    /// element is in use.
    /// </summary>
    static JsonElement Tree(string json) => JsonDocument.Parse(json).RootElement;

    [Fact]
    public void The_first_launch_records_the_installation_and_starts_the_first_song_in_the_battle_scene()
    {
        game.BootAndLoad();

        var store = game.Store;
        Assert.True(store.KeyExists("InstallVersion"));
        Assert.True(store.Load<bool>("YimFirstOpen"));
        Assert.Equal(1, store.Load<int>("YimStartAppTimes"));
        // The player data is stored as one string under one key, so a single value is reached by
        // parsing the whole tree.
        var info = Tree(store.Load<string>("GameData")!).GetProperty("UserInfoData");
        Assert.Equal(1, info.GetProperty("UserInfoRoleId").GetInt32());

        var firstSong = game.Config.MainSongList[0].song_id;
        Assert.Equal(Constants.BattleScene, game.ActiveScene);
        // The display, the recharge offer (the song has bombs) and the guide to its notes and bombs.
        Assert.Equal(["UIBattlePanel", "UIRechargePanel", "UIGuidePanel"], game.Panels.OpenPanels.Select(p => p.PanelName));
        Assert.Equal(firstSong, GameCommon.SongId);
        // Looks for each step somewhere in the log; the order of the steps is not checked.
        foreach (var step in new[] { "ValidateSongId", "CheckEnerge", "CheckSongAssets", "LoadBattleScene", "EnterScene" })
            Assert.True(game.Log.Contains("GameStepManager.ProcessMsg eventId = " + step), step);
        Assert.Equal(BattleState.Ready, GameController.Instance!.GetBattleState());
        Assert.Equal($"{game.Config.SongLibraryDic[firstSong].name}\n{game.Config.SongLibraryDic[firstSong].author}", game.Host.GetText("BattleScene/Song"));
    }

    [Fact]
    public void The_second_launch_counts_the_start_and_opens_the_menu_showing_the_players_coins_and_energy()
    {
        game.BootAndLoad();
        // No frame runs between this change and the restart, so the coins can reach the second
        // launch only through the save made at quit.
        game.Data.Coin = 345;
        game.Restart();

        Assert.Equal(2, game.Store.Load<int>("YimStartAppTimes"));
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.Equal([nameof(UIMainPanel)], game.Panels.OpenPanels.Select(p => p.PanelName));
        Assert.Equal("345", game.Host.GetText(MenuPaths.Coin));
        Assert.Equal(EnergyTexts.FormatEnergy(game.Data.Energy, game.Config.MaxEnergy), game.Host.GetText(MenuPaths.Energy));

        // No frame runs before the text is read, so the menu must follow the change at once.
        game.Data.Energy = 4;
        Assert.Equal(EnergyTexts.FormatEnergy(4, game.Config.MaxEnergy), game.Host.GetText(MenuPaths.Energy));
    }

    [Fact]
    public void A_save_store_locked_by_another_program_does_not_stop_the_start_and_is_reported_once()
    {
        // The store is opened before the lock is taken, so that opening it does not fail; Boot
        // then uses this same open store.
        game.OpenStore();
        // Without pooling, disposing the connection really closes it, which ends its transaction
        // and frees the lock.
        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(game.Folder, "save.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // Takes SQLite's write lock at once: other connections can still read, but their
            // writes are refused.
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }
        try
        {
            game.Boot();
            Assert.True(game.Host.RunUntil(() => game.Panels.IsOpen<UIToastPanel>(), 120));
            game.RunUntilLoaded();
            // The launcher's setup went on past the failed saves of the start.
            Assert.True(game.Log.Contains("SoundPlayer.Init"));
            Assert.True(game.Log.Contains("NotificationCenter Init"));
            Assert.True(game.Log.Contains("DeviceUtils.SetPerformance"));
            // One more change to save while the lock is held, so the counts below also show that a
            // later refusal is not reported again.
            game.Data.Coin = 77;
            game.Host.RunFrames(30);
            Assert.Equal(1, game.Log.Count("SqliteSaveStore.Save key"));
            var failures = game.Log.Lines.Select(l => l.Message).Where(m => m.Contains("failed") || m.Contains("could not")).ToList();
            Assert.True(failures.Count == 1, string.Join("\n", failures));
        }
        finally
        {
            // In a finally block, so that a failed check does not leave the lock in place while
            // the fixture quits and deletes the folder.
            other.Dispose();
        }
        // Once the other program lets go, the next change is written.
        game.Data.Coin = 78;
        // Load may give null before anything is written, and the comparison with true turns that
        // into "not yet", so the wait goes on for up to 600 frames.
        Assert.True(game.Host.RunUntil(() => game.Store.Load<string>("GameData")?.Contains("78") == true, 600));
    }

    [Fact]
    public void Every_key_saved_while_another_program_holds_the_store_is_written_once_it_lets_go()
    {
        game.OpenStore();
        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(game.Folder, "save.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            // Stricter than an immediate transaction: outside write-ahead logging, SQLite refuses
            // other connections' reads as well.
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        string[] launchKeys = ["InstallVersion", "YimFirstOpen", "YimStartAppTimes", "LastPlaySongId"];
        try
        {
            game.BootAndLoad();
            game.Host.RunFrames(30);
        }
        finally
        {
            other.Dispose();
        }
        // No other save is needed: the retry writes them about a second later.
        Assert.True(game.Host.RunUntil(() => launchKeys.All(game.Store.KeyExists), 180), "missing: " + string.Join(", ", launchKeys.Where(k => !game.Store.KeyExists(k))));
        Assert.True(game.Store.Load<bool>("YimFirstOpen"));
        Assert.Equal(1, game.Store.Load<int>("YimStartAppTimes"));
        Assert.Equal(game.Config.MainSongList[0].song_id, game.Store.Load<string>("LastPlaySongId"));
        Assert.True(game.Log.Contains("kept while the store refused them"));

        // A count of 2 shows that the first launch's value was read back from the store and not
        // started over.
        game.Restart();
        Assert.Equal(2, game.Store.Load<int>("YimStartAppTimes"));
        // The first-open event must not come again on the second start, although its flag was at
        // first refused by the store.
        Assert.Equal(1, game.AnalyticsLines().Count(l => l.Contains("\"YimFirstOpen\"")));
    }

    [Fact]
    public void Saves_still_refused_at_quit_are_written_at_quit_when_the_store_is_free_by_then()
    {
        game.OpenStore();
        var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={Path.Combine(game.Folder, "save.db")};Pooling=False");
        other.Open();
        using (var begin = other.CreateCommand())
        {
            begin.CommandText = "BEGIN EXCLUSIVE";
            begin.ExecuteNonQuery();
        }
        // Boot alone runs no frames, so the refused saves are still waiting when the game quits.
        game.Boot();
        other.Dispose();
        // Quit before the retry came round.
        game.Quit();
        // Quit let go of the old store, so this opens a new one on the same folder and the checks
        // see what is on disc.
        var store = game.OpenStore();
        Assert.True(store.KeyExists("YimFirstOpen"));
        Assert.Equal(1, store.Load<int>("YimStartAppTimes"));
    }

    [Fact]
    public void A_start_with_no_settings_stored_runs_on_the_default_settings()
    {
        // The callback runs before the game starts and sets values unlike the defaults, so the
        // check passes only if the start puts each one back.
        game.Boot(() =>
        {
            GameCommon.Vibrate = false;
            GameCommon.Mp3Delay = 1f;
            GameCommon.LastPlaySongId = "old";
        });
        Assert.Equal((true, 0.116f, 3, 0, false, ""),
            (GameCommon.Vibrate, GameCommon.Mp3Delay, GameCommon.Quality, GameCommon.KeyTypeGuideLastFlag, GameCommon.FirstRechargeGuide, GameCommon.LastPlaySongId));
        Assert.False(GameCommon.IsChinese);
        Assert.Equal(60, game.Host.World.Time.TargetFrameRate);
    }

    [Fact]
    public void The_launch_panel_shows_the_progress_of_the_load_until_the_scene_replaces_it()
    {
        game.Boot();
        Assert.Equal("0.0%", game.Host.GetText("UILaunchPanel/PercentText"));
        var shown = new List<(string Text, float Fill)>();
        while (game.Panels.IsOpen<UILaunchPanel>())
        {
            game.Host.RunFrame();
            // The panel may be gone after the frame, hence the null check. A text is added only
            // when it differs from the last, so many frames at 33.3% give one entry.
            if (game.Panels.GetPanel<UILaunchPanel>() is { } panel && (shown.Count == 0 || shown[^1].Text != panel.PercentText.Value))
                shown.Add((panel.PercentText.Value, panel.PercentImage.FillAmount));
        }
        Assert.Equal(["0.0%", "33.3%", "66.6%", "99.9%"], shown.Select(s => s.Text));
        // The bar stops at 0.99 while the text reads 99.9%, because the scene takes over before
        // the load shows as full.
        Assert.Equal(0.99f, shown[^1].Fill, 4);
        Assert.True(game.Host.World.Time.RealtimeSinceStartup >= LaunchScene.LoadDelaySeconds);
    }

    [Fact]
    public void A_first_run_without_a_main_song_list_opens_the_menu_and_says_why()
    {
        var store = game.OpenStore();
        // The entry with its very high version makes the game take the stored table, here an empty
        // list, over the one it ships with. Both keys must be in the store before the boot.
        store.Save("PatchAssetConfig", """[{"name":"MainSongListHw_android","type":"excel","path":"x","version":999999999}]""");
        store.Save("MainSongListHw_android", "[]");
        game.BootAndLoad();

        Assert.Empty(game.Config.MainSongList);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        // The first launch normally sets the role id to 1; it stays 0 when no battle could be
        // started.
        Assert.Equal(0, game.Data.RoleId);
        Assert.True(game.Log.Contains("LaunchScene first run: the main song list has no first song, so the menu opens instead of the first battle"));
        Assert.False(game.Log.Contains("ValidateSongId"));
    }

    [Fact]
    public void A_damaged_player_data_tree_is_kept_aside_and_the_game_starts_anew()
    {
        // The tree is cut off in the middle, so it cannot be parsed.
        game.OpenStore().Save("GameData", "{\"UserInfoData\":{\"UserInfoCoin\":9");
        game.BootAndLoad();

        // The backup key ends in the clock's Unix seconds, so it is found only if the clock still
        // shows the second at which the tree was set aside.
        var kept = "GameData.corrupt." + game.Clock.UtcNow.ToUnixTimeSeconds();
        Assert.Equal("{\"UserInfoData\":{\"UserInfoCoin\":9", game.Store.Load<string>(kept));
        Assert.Equal(Constants.BattleScene, game.ActiveScene);
        Assert.Equal(game.Config.OriginalCoin, Tree(game.Store.Load<string>("GameData")!).GetProperty("UserInfoData").GetProperty("UserInfoCoin").GetInt32());
    }

    [Fact]
    public void A_change_is_on_disc_at_the_end_of_its_frame_and_again_at_pause_and_quit()
    {
        game.BootAndLoad();
        // Reads from the store and not from the data service, so a change still held in memory
        // does not count.
        int Stored() => Tree(game.Store.Load<string>("GameData")!).GetProperty("UserInfoData").GetProperty("UserInfoCoin").GetInt32();

        game.Data.Coin = 777;
        game.Host.RunFrame();
        Assert.Equal(777, Stored());

        GameCommon.Quality = 2;
        game.Data.Coin = 778;
        // No frame runs after the two changes, so the pause itself has to write them, both the
        // player data and the separate quality key.
        game.Host.SetPaused(true);
        Assert.Equal(778, Stored());
        Assert.Equal(2, game.Store.Load<int>("GameQuality"));
        game.Host.SetPaused(false);

        game.Data.Coin = 779;
        // Calls only the quit notice, since the fixture's Quit would also dispose the store that
        // the next line reads.
        game.Host.NotifyQuit();
        Assert.Equal(779, Stored());
    }
}
