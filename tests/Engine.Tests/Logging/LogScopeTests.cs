/*
 * Checks that log lines, errors and app storage follow the game that is current where the code
 * runs. The tests build one or two HeadlessHost games and switch between them with
 * World.MakeCurrent. They then log from the test thread, from a pool task that inherits the game,
 * and from a thread started without it. What each listener heard is compared at the end, after the
 * helpers have waited for their threads.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Xunit;

namespace Korvalind.Engine.Tests.Logging;

/// <summary>Each game's log lines and errors stay its own; a thread that no game started writes into none.</summary>
public class LogScopeTests
{
    /// <summary>
    /// Locks its list for writing and searching, since lines come from the test thread and from
    /// workers.
    /// </summary>
    sealed class ListSink : ILogSink
    {
        public readonly List<string> Lines = new();

        public void Write(LogLevel level, string line)
        {
            lock (Lines)
                Lines.Add(line);
        }

        /// <summary>
        /// Compares only the end of a line, so whatever the log puts before the message does not
        /// matter.
        /// </summary>
        public bool Has(string text)
        {
            lock (Lines)
                return Lines.Exists(l => l.EndsWith(text, StringComparison.Ordinal));
        }
    }

    /// <summary>Runs on a pool thread that the calling code starts (its game flows into it).</summary>
    static void OnWorker(Action body) => Task.Run(body).Wait();

    /// <summary>
    /// A new thread normally inherits the caller's execution context, and with it the current game.
    /// SuppressFlow must cover Start, where that context is captured; Join can wait until flow is
    /// restored.
    /// </summary>
    static void OnThreadOfNoGame(Action body)
    {
        var thread = new Thread(() => body());
        using (ExecutionContext.SuppressFlow())
            thread.Start();
        thread.Join();
    }

    [Fact]
    public void A_scope_opened_before_its_world_is_taken_by_it_and_hears_its_lines_its_workers_and_no_other_games()
    {
        // The order matters: the scope is opened first, the first host takes it, and the second
        // host must get another one.
        using var scope = LogScope.Open();
        var file = new ListSink();
        scope.AddSink(file);
        Log.Warning("before the world");
        using var game = new HeadlessHost();
        Assert.Same(scope, game.World.LogScope);
        using var other = new HeadlessHost();
        Assert.NotSame(scope, other.World.LogScope);

        game.World.MakeCurrent();
        Log.Warning("in the game");
        OnWorker(() => Log.Warning("on the game's worker"));
        OnThreadOfNoGame(() => Log.Warning("on a thread of no game"));
        // From here on the test thread belongs to the other game, so its next line must miss the
        // first game's sink.
        other.World.MakeCurrent();
        Log.Warning("in another game");

        Assert.True(file.Has("before the world") && file.Has("in the game") && file.Has("on the game's worker"));
        Assert.False(file.Has("on a thread of no game") || file.Has("in another game"));
    }

    [Fact]
    public void A_worlds_errors_reach_its_own_listeners_only_and_an_error_of_no_game_reaches_none()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var heardA = new List<string>();
        var heardB = new List<string>();
        // This list is also filled from a worker, hence the lock; heardB is filled from the test
        // thread alone.
        a.World.ErrorLogged += (m, _) => { lock (heardA) heardA.Add(m); };
        b.World.ErrorLogged += (m, _) => heardB.Add(m);

        a.World.MakeCurrent();
        Log.Exception(new InvalidOperationException("a"), "A's frame");
        OnWorker(() => Log.Exception(new InvalidOperationException("a's worker"), "A's worker"));
        b.World.MakeCurrent();
        Log.Exception(new InvalidOperationException("b"), "B's frame");
        OnThreadOfNoGame(() => Log.Exception(new InvalidOperationException("none"), "no game"));

        Assert.Equal(2, heardA.Count);
        // The message handed to listeners begins with the context text given to Log.Exception,
        // which tells whose error it was.
        Assert.All(heardA, m => Assert.StartsWith("A's", m));
        Assert.StartsWith("B's frame", Assert.Single(heardB));
    }

    [Fact]
    public void A_worker_of_a_game_finds_its_data_folder_and_a_thread_of_no_game_finds_none()
    {
        using var dir = new TemporaryFolder();
        using var game = new HeadlessHost();
        // Usings are disposed in reverse order: the storage first, then the game, and the folder
        // last, when the database is no longer in use.
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).UseIn(game.World);
        game.World.MakeCurrent();
        AppStorage? onWorker = null;
        // Starts as true, so the final False also proves that the lambda ran.
        bool noGameHasOne = true;
        OnWorker(() => onWorker = AppStorage.Current);
        OnThreadOfNoGame(() => noGameHasOne = AppStorage.HasCurrent);
        Assert.Same(storage, onWorker);
        Assert.False(noGameHasOne);
    }
}
