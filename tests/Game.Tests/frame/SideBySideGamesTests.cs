/*
 * Runs two booted games in one process and checks that settings, saves, analytics and crash
 * reports stay with the game they belong to. Static members such as GameCommon answer for the
 * current world, so the tests go through In, which makes one game's world current before it reads
 * or changes anything. Two tests interleave the games on one thread; the last plays them at once
 * on two threads. Values are changed in one game and then looked for in both, in memory, on disk
 * and after a restart.
 */
using Korvalind.Game.Tests.Menu;
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>Two games in one process, each on its own data folder: what one changes, the other never sees.</summary>
public sealed class SideBySideGamesTests : IDisposable
{
    readonly GameBootFixture first = new();
    readonly GameBootFixture second = new();

    public void Dispose()
    {
        first.Dispose();
        second.Dispose();
    }

    /// <summary>Reads or changes something of one game: its world is made current first.</summary>
    static T In<T>(GameBootFixture game, Func<T> read)
    {
        // The switch stays in force after the call, so code that touches the statics of a
        // particular game must go through In again and not rely on who was current last.
        game.Host.World.MakeCurrent();
        return read();
    }

    /// <summary>
    /// Wraps the action in a function with a dummy result, so that both forms share the same switch
    /// of worlds.
    /// </summary>
    static void In(GameBootFixture game, Action change) => In(game, () => { change(); return 0; });

    /// <summary>Both games start before either has run a frame, as two games sharing a thread would.</summary>
    void StartBoth()
    {
        first.Boot();
        second.Boot();
        first.RunUntilLoaded();
        second.RunUntilLoaded();
    }

    /// <summary>
    /// Keeps only the names, in file order, as parameters such as times may differ between two
    /// games.
    /// </summary>
    static string[] Events(GameBootFixture game) =>
        game.AnalyticsLines().Select(line => System.Text.Json.JsonDocument.Parse(line).RootElement.GetProperty("name").GetString()!).ToArray();

    static int CrashReportsWith(GameBootFixture game, string text)
    {
        // A game without an error may have no report file at all, so a missing file counts as
        // zero.
        var path = Path.Combine(game.Folder, DesktopDebugUtils.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Count(line => line.Contains(text, StringComparison.Ordinal)) : 0;
    }

    [Fact]
    public void An_error_reaches_only_the_game_whose_code_logged_it_also_from_its_worker_and_a_thread_no_game_started_reports_into_no_folder()
    {
        StartBoth();
        int firstHeard = 0, secondHeard = 0;
        first.Host.World.ErrorLogged += (_, _) => firstHeard++;
        second.Host.World.ErrorLogged += (_, _) => secondHeard++;

        // A worker that the first game's code starts logs on its behalf.
        In(first, () => Task.Run(() => Korvalind.Engine.Logging.Log.Exception(new InvalidOperationException("from the first game's worker"), "worker")).Wait());
        // A thread that no game started belongs to none of them.
        var lonely = new Thread(() => Korvalind.Engine.Logging.Log.Exception(new InvalidOperationException("from no game"), "lonely"));
        // A new thread normally inherits the execution context of the one that starts it, and with
        // it the current game. Suppressing the flow during Start leaves this thread with no game.
        using (ExecutionContext.SuppressFlow())
            lonely.Start();
        lonely.Join();

        // The worker's error is heard once, by the first game; the lonely thread's error raises
        // neither counter.
        Assert.Equal((1, 0), (firstHeard, secondHeard));
        Assert.Equal(1, CrashReportsWith(first, "from the first game's worker"));
        Assert.Equal(0, CrashReportsWith(second, "from the first game's worker"));
        Assert.Equal((0, 0), (CrashReportsWith(first, "from no game"), CrashReportsWith(second, "from no game")));
    }

    [Fact]
    public void Two_games_booted_in_one_thread_keep_their_globals_settings_and_saves_apart()
    {
        StartBoth();
        // The same first launch, each reported into its own folder.
        Assert.NotEmpty(first.AnalyticsLines());
        Assert.Equal(Events(first), Events(second));
        // Taken from the second game before the first one changes its song, to be compared again
        // afterwards.
        var firstSong = In(second, () => GameCommon.SongId);
        Assert.NotNull(firstSong);

        In(first, () =>
        {
            first.Data.Coin = 345;
            GameCommon.SongId = "elsewhere";
            GameCommon.Quality = 1;
            GameCommon.Vibrate = false;
            GameCommon.DebugMode = true;
            Constants.ResAssetUrl = "http://first.test/";
            DeviceUtils.sOriResolution = new System.Numerics.Vector2(10, 20);
        });
        // Both games run on after the change, so a value that leaked only while frames run would
        // also be caught.
        first.Host.RunFrames(30);
        second.Host.RunFrames(30);

        // An error of the first game's frame goes to its crash reports only.
        In(first, () => Korvalind.Engine.Logging.Log.Exception(new InvalidOperationException("first game only"), "side by side"));
        Assert.Single(File.ReadAllLines(Path.Combine(first.Folder, DesktopDebugUtils.FileName)), line => line.Contains("first game only", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(second.Folder, DesktopDebugUtils.FileName)));

        In(second, () =>
        {
            // The second game still has its starting values: quality 3, vibration on, debug mode
            // off.
            Assert.Equal((firstSong, 3, true, false), (GameCommon.SongId, GameCommon.Quality, GameCommon.Vibrate, GameCommon.DebugMode));
            Assert.Equal(RemoteAssetUrls.Default, Constants.ResAssetUrl);
            Assert.NotEqual(345, second.Data.Coin);
            Assert.NotEqual(new System.Numerics.Vector2(10, 20), DeviceUtils.sOriResolution);
        });
        In(first, () =>
        {
            Assert.Equal(("elsewhere", 1, false, true), (GameCommon.SongId, GameCommon.Quality, GameCommon.Vibrate, GameCommon.DebugMode));
            Assert.Equal("http://first.test/", Constants.ResAssetUrl);
        });

        // Each game's saves went to its own folder: started again, the first shows its coins, the second its own.
        first.Quit();
        second.Quit();
        StartBoth();
        Assert.Equal("345", In(first, () => first.Host.GetText(MenuPaths.Coin)));
        Assert.NotEqual("345", In(second, () => second.Host.GetText(MenuPaths.Coin)));
        // Each store has counted its own two launches; a shared one would have counted four.
        Assert.Equal(2, first.Store.Load<int>("YimStartAppTimes"));
        Assert.Equal(2, second.Store.Load<int>("YimStartAppTimes"));
    }

    [Fact]
    public async Task Two_games_running_at_once_on_two_threads_each_keep_their_own()
    {
        // Gives the coin text of the menu after a restart, or, if a value changed during play, a
        // description of the first frame where it did. Such a description then appears in the
        // failed comparison in place of the number.
        static string Play(int coins, string song)
        {
            using var game = new GameBootFixture();
            game.BootAndLoad();
            game.Data.Coin = coins;
            GameCommon.SongId = song;
            // Stays within 1 to 3; 111 and 222 both give 1, which differs from the starting
            // quality of 3.
            GameCommon.Quality = coins % 3 + 1;
            for (int i = 0; i < 120; i++)
            {
                game.Host.RunFrame();
                if (GameCommon.SongId != song || GameCommon.Quality != coins % 3 + 1 || game.Data.Coin != coins)
                    return $"frame {i}: {GameCommon.SongId}, quality {GameCommon.Quality}, coins {game.Data.Coin}";
            }
            game.Restart();
            return game.Host.GetText(MenuPaths.Coin);
        }

        // LongRunning asks for a thread outside the pool, so the two games need not wait for a
        // free pool thread and can overlap.
        var a = Task.Factory.StartNew(() => Play(111, "a"), TaskCreationOptions.LongRunning);
        var b = Task.Factory.StartNew(() => Play(222, "b"), TaskCreationOptions.LongRunning);
        // WhenAll returns the results in the order of its arguments, whichever game finishes
        // first.
        Assert.Equal(["111", "222"], await Task.WhenAll(a, b));
    }
}
