/*
 * Checks the SQLite save store against real files in temporary folders: exact round trips, typed
 * reads, damaged files and files held by others. A typical test opens a store, saves, disposes it
 * and opens the same path again, so what it reads comes from the file. Log.CaptureOnThisThread is
 * started just before the calls whose log lines matter. Two outcomes of a failed open are kept
 * apart: a damaged or foreign file is moved aside and replaced, while a path that cannot be opened
 * for another reason throws and stays untouched.
 */
using System.Numerics;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Korvalind.Engine.Tests.Storage;

public class SqliteSaveStoreTests
{
    /// <summary>
    /// Values near the edges of each type. (long)int.MaxValue + 1 is 2147483648, the first long
    /// that no int can hold, and 16777217f is already rounded to 16777216 as a float. The boxed
    /// type of each entry decides which Save and Load are called, so a long must be written as a
    /// long.
    /// </summary>
    public static TheoryData<object> Values => new()
    {
        true, false,
        0, 1, -1, int.MaxValue, int.MinValue,
        (long)int.MaxValue + 1, 1L << 40, 1_605_628_800_000L, long.MaxValue, long.MinValue,
        0.116f, 0.1f, -0f, 1f / 3f, float.Epsilon, float.MaxValue, float.MinValue, 16777217f, float.NaN, float.PositiveInfinity,
        "", "hello", "GameData {\"coin\":12}", "a'; DROP TABLE prefs; --", "line\nbreak\ttab", "繁體中文 한국인 Português",
        Vector3.Zero, new Vector3(0.1f, -2.5f, 1e-7f), new Vector3(float.MaxValue, -0f, 123456.789f),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Every_type_reads_back_exactly_after_the_store_is_reopened(object value)
    {
        using var dir = new TemporaryFolder();
        var path = dir.File(SqliteSaveStore.FileName);
        // These characters would break or change an SQL statement if the key were pasted into its
        // text.
        const string key = "key with 'quotes' and ; and --";
        using (var store = SqliteSaveStore.Open(path))
            Save(store, key, value);
        using (var reopened = SqliteSaveStore.Open(path))
        using (var log = Log.CaptureOnThisThread())
        {
            Assert.True(reopened.KeyExists(key));
            var read = Load(reopened, key, value.GetType());
            // An exact value is not enough: a good read must also log nothing.
            Assert.Empty(log.Lines);
            AssertSameValue(value, read);
        }
    }

    [Fact]
    public void A_read_with_another_type_gives_that_types_default_and_one_log_line()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(dir.File("save.db"));
        store.Save("Quality", 3);
        store.Save("Name", "abc");
        // 1L << 33 is 8589934592, too large for an int, so the int read below cannot succeed by
        // narrowing.
        store.Save("Big", 1L << 33);
        using var log = Log.CaptureOnThisThread();
        Assert.False(store.Load<bool>("Quality"));
        // No conversion is made even where it would lose nothing: the stored int 3 read as a long
        // gives 0.
        Assert.Equal(0L, store.Load<long>("Quality"));
        Assert.Equal(0f, store.Load<float>("Quality"));
        Assert.Null(store.Load<string>("Quality"));
        Assert.Equal(Vector3.Zero, store.Load<Vector3>("Name"));
        Assert.Equal(0, store.Load<int>("Big"));
        // The six reads above log one line each. The read after this count shows that a mismatch
        // leaves the stored value alone.
        Assert.Equal(6, log.Count("SqliteSaveStore.Load"));
        Assert.Equal(3, store.Load<int>("Quality"));
    }

    [Fact]
    public void An_absent_key_gives_the_default_and_one_log_line_per_read()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(dir.File("save.db"));
        using var log = Log.CaptureOnThisThread();
        Assert.False(store.KeyExists("Vibrate"));
        Assert.False(store.Load<bool>("Vibrate"));
        Assert.Equal(0, store.Load<int>("GameQuality"));
        Assert.Equal(0L, store.Load<long>("PatchAssetVersion"));
        Assert.Equal(0f, store.Load<float>("Mp3Delay"));
        Assert.Null(store.Load<string>("LastPlaySongId"));
        Assert.Equal(Vector3.Zero, store.Load<Vector3>("VipButtonPosition"));
        // Six loads give six lines; the KeyExists call adds none.
        Assert.Equal(6, log.Count("is absent"));
    }

    [Fact]
    public void A_save_replaces_the_value_and_its_type_and_a_delete_removes_the_key()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(dir.File("save.db"));
        store.Save("k", 1);
        store.Save("k", "one");
        Assert.Equal("one", store.Load<string>("k"));
        // The key now holds a string, so the int read gives the default 0 and not the earlier 1.
        Assert.Equal(0, store.Load<int>("k"));
        store.DeleteKey("k");
        store.DeleteKey("never-there");
        Assert.False(store.KeyExists("k"));
    }

    [Fact]
    public void A_null_string_is_kept_as_a_stored_null()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(dir.File("save.db"));
        // The type argument is spelled out because a bare null gives the compiler nothing to infer
        // it from.
        store.Save<string?>("GameData", null);
        using var log = Log.CaptureOnThisThread();
        Assert.True(store.KeyExists("GameData"));
        // An absent key would also give null here, but with a log line. KeyExists and the empty
        // log are what tell the two apart.
        Assert.Null(store.Load<string>("GameData"));
        Assert.Empty(log.Lines);
        // The stored null still counts as a string, so reading it as an int is a mismatch and
        // logs.
        Assert.Equal(0, store.Load<int>("GameData"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Types_the_store_does_not_keep_are_refused_on_save_and_logged_on_load()
    {
        using var dir = new TemporaryFolder();
        using var store = SqliteSaveStore.Open(dir.File("save.db"));
        // A double is refused with an exception on save, and the refusal leaves no row behind. On
        // load the same type only logs and gives its default.
        Assert.Throws<ArgumentException>(() => store.Save("d", 1.5));
        Assert.False(store.KeyExists("d"));
        store.Save("f", 1.5f);
        using var log = Log.CaptureOnThisThread();
        Assert.Equal(0.0, store.Load<double>("f"));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void An_unreadable_stored_value_gives_the_default_and_a_log_line()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        // Opening and closing once creates the prefs table that the raw insert below needs.
        SqliteSaveStore.Open(path).Dispose();
        // With pooling off, disposing the connection really closes the file. A pooled one could
        // keep it open while the store is used.
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var insert = raw.CreateCommand();
            // Each row breaks in its own way: text that is no number under a known type, a vector
            // with two components where three are needed, and a type name the store does not keep.
            insert.CommandText = "INSERT INTO prefs VALUES ('n', 'int', 'twelve'), ('v', 'System.Numerics.Vector3', '1,2'), ('x', 'decimal', '1')";
            insert.ExecuteNonQuery();
        }
        using var store = SqliteSaveStore.Open(path);
        using var log = Log.CaptureOnThisThread();
        Assert.Equal(0, store.Load<int>("n"));
        Assert.Equal(Vector3.Zero, store.Load<Vector3>("v"));
        Assert.Null(store.Load<string>("x"));
        Assert.Equal(3, log.Count("SqliteSaveStore.Load"));
    }

    [Fact]
    public void The_file_runs_in_wal_mode()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        using (var store = SqliteSaveStore.Open(path))
        {
            Assert.True(store.IsPersistent);
            Assert.Equal("wal", store.JournalMode);
            store.Save("a", 1);
            // Checked while the store is open, since SQLite normally removes the -wal file when
            // the last connection closes.
            Assert.True(File.Exists(path + "-wal"));
        }
        // Byte 18 of an SQLite file header is 2 for a database in WAL mode; the mode sticks to the file.
        var header = File.ReadAllBytes(path).AsSpan(0, 20).ToArray();
        Assert.Equal(2, header[18]);
    }

    /// <summary>
    /// Each name selects a case in MakeDamagedFile, which throws for a name it does not know. A new
    /// kind of damage needs an entry in both places.
    /// </summary>
    public static TheoryData<string> DamagedFiles => new()
    {
        "garbage", "truncated", "foreign-table", "extra-required-column", "no-primary-key", "view-named-prefs", "another-programs-database",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_moved_aside_and_a_fresh_store_starts(string damage)
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        byte[]? original = MakeDamagedFile(path, damage);
        SqliteSaveStore store;
        using (var log = Log.CaptureOnThisThread())
        {
            store = SqliteSaveStore.Open(path);
            Assert.True(log.Contains("is not a readable save store"));
        }
        using (store)
        {
            Assert.True(store.IsPersistent);
            Assert.False(store.KeyExists("anything"));
            store.Save("Vibrate", true);
        }
        // The pattern also matches -wal and -shm files that went aside with the database, so they
        // are filtered out to leave the database copy alone.
        var aside = Directory.GetFileSystemEntries(dir.Path, "save.db.corrupt.*").Where(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")).ToArray();
        Assert.Single(aside);
        Assert.Matches(@"save\.db\.corrupt\.\d{10,}$", aside[0]);
        // Equal bytes show that the file was judged without being written to. Switching it to WAL
        // mode first, for example, would already have changed its header.
        if (original != null)
            Assert.Equal(original, File.ReadAllBytes(aside[0]));
        // Opening the same path again shows that the fresh store took over the old name and was
        // really written to disk.
        using var reopened = SqliteSaveStore.Open(path);
        Assert.True(reopened.Load<bool>("Vibrate"));
    }

    [Fact]
    public void A_stale_write_ahead_log_goes_aside_with_its_damaged_file()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        File.WriteAllText(path, "not a database at all, just text that is long enough to look like something");
        // A log left behind would sit beside the fresh database and belong to the wrong file, so
        // it has to move together with the old one.
        File.WriteAllBytes(path + "-wal", new byte[] { 1, 2, 3 });
        using (var store = SqliteSaveStore.Open(path))
            store.Save("a", 1);
        var wal = Directory.GetFiles(dir.Path, "save.db.corrupt.*-wal");
        Assert.Single(wal);
        Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(wal[0]));
    }

    [Fact]
    public void A_second_damage_in_the_same_second_keeps_both_copies()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        File.WriteAllText(path, "first broken file, with enough text to not be an empty database");
        SqliteSaveStore.Open(path).Dispose();
        // The first open left a fresh store at this path; overwriting it makes a second damaged
        // file. The two opens can fall within one second, so a name made from the time in seconds
        // alone would clash.
        File.WriteAllText(path, "second broken file, with enough text to not be an empty database");
        SqliteSaveStore.Open(path).Dispose();
        Assert.Equal(2, Directory.GetFiles(dir.Path, "save.db.corrupt.*").Count(p => !p.EndsWith("-wal") && !p.EndsWith("-shm")));
    }

    /// <summary>
    /// Each name is a place SQLite needs for a file, and a folder standing there makes the open
    /// fail without any damage to the data.
    /// </summary>
    public static TheoryData<string> FoldersInTheWay => new() { "save.db", "save.db-wal", "save.db-shm" };

    [Theory]
    [MemberData(nameof(FoldersInTheWay))]
    public void A_store_that_cannot_be_opened_for_a_reason_other_than_damage_is_left_as_it_is(string folder)
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        if (folder != "save.db")
        {
            using (var store = SqliteSaveStore.Open(path))
                store.Save("YimStartAppTimes", 41);
            // File.Delete does nothing when the file is already gone, so this works whether or not
            // closing the store removed it. The name must be free before the folder is created.
            File.Delete(dir.File(folder));
        }
        Directory.CreateDirectory(dir.File(folder));
        // Sorted, because the order in which the file system lists entries is not fixed.
        var before = Directory.GetFileSystemEntries(dir.Path).Order().ToArray();
        // Null when the folder stands in the place of save.db itself, as there are then no bytes
        // to compare.
        var kept = File.Exists(path) ? File.ReadAllBytes(path) : null;

        using (var log = Log.CaptureOnThisThread())
        {
            var e = Assert.Throws<SaveStoreUnavailableException>(() => SqliteSaveStore.Open(path));
            Assert.Contains(folder, e.Message);
            Assert.True(log.Contains("it is left as it is"));
        }
        // The same list of names means that nothing was moved aside and no new file was left by
        // the failed open.
        Assert.Equal(before, Directory.GetFileSystemEntries(dir.Path).Order().ToArray());
        if (kept != null)
            Assert.Equal(kept, File.ReadAllBytes(path));
    }

    [Fact]
    public void A_healthy_store_that_sqlite_cannot_open_is_never_moved_aside()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        using (var store = SqliteSaveStore.Open(path))
            store.Save("YimStartAppTimes", 41);
        // SQLite cannot open the write-ahead log (error 14) when a folder stands in its place.
        File.Delete(path + "-wal");
        Directory.CreateDirectory(path + "-wal");
        Assert.Throws<SaveStoreUnavailableException>(() => SqliteSaveStore.Open(path));
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "save.db.corrupt.*"));
        // Once the obstacle is gone the old value can be read again, which would not be so if the
        // store had been replaced.
        Directory.Delete(path + "-wal");
        using var reopened = SqliteSaveStore.Open(path);
        Assert.Equal(41, reopened.Load<int>("YimStartAppTimes"));
    }

    /// <summary>Another program's connection holding the write lock of the store.</summary>
    static SqliteConnection HoldWriteLock(string path)
    {
        var other = new SqliteConnection($"Data Source={path};Pooling=False");
        other.Open();
        using var begin = other.CreateCommand();
        // BEGIN IMMEDIATE takes the write lock at once, where a plain BEGIN would wait for the
        // first write. The transaction is never committed, so the lock lasts until the caller
        // disposes the returned connection.
        begin.CommandText = "BEGIN IMMEDIATE";
        begin.ExecuteNonQuery();
        return other;
    }

    [Fact]
    public void A_locked_store_fails_a_save_after_a_short_wait_logs_once_and_takes_saves_again_once_free()
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        using var store = SqliteSaveStore.Open(path);
        // Saved before the lock is taken, so that the read during the lock has a known value to
        // find.
        store.Save("a", 1);
        var other = HoldWriteLock(path);
        using (var log = Log.CaptureOnThisThread())
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            for (int i = 0; i < 20; i++)
                Assert.Throws<SaveStoreException>(() => store.Save("a", 2));
            // Twenty saves cost one short wait, not twenty (a save used to wait 30 s).
            Assert.InRange(clock.ElapsedMilliseconds, 0, 2_000);
            Assert.Throws<SaveStoreException>(() => store.DeleteKey("a"));
            // Twenty failed saves and one failed delete share a single line: only the change from
            // working to failing is logged.
            Assert.Equal(1, log.Count("SqliteSaveStore."));
            Assert.True(store.WritesFailing);
            // Reads go on while writes fail, and they show the last value that was stored, not the
            // 2 that was refused.
            Assert.Equal(1, store.Load<int>("a"));
        }
        // Closing the other connection rolls back its open transaction and frees the lock.
        other.Dispose();
        using (var log = Log.CaptureOnThisThread())
        {
            store.Save("a", 3);
            // The first write that succeeds logs the recovery and clears WritesFailing.
            Assert.True(log.Contains("again"));
        }
        Assert.False(store.WritesFailing);
        // Closed here so that the reopened store reads from the file. The using closes it once
        // more at the end of the test, so Dispose must bear a second call.
        store.Dispose();
        using var reopened = SqliteSaveStore.Open(path);
        Assert.Equal(3, reopened.Load<int>("a"));
    }

    /// <summary>
    /// Writes one kind of broken or foreign file at the path and returns its bytes, which the
    /// caller compares with the copy moved aside.
    /// </summary>
    static byte[]? MakeDamagedFile(string path, string damage)
    {
        switch (damage)
        {
            case "garbage":
                var bytes = new byte[8192];
                // The fixed seed makes the noise repeatable from run to run.
                new Random(7).NextBytes(bytes);
                File.WriteAllBytes(path, bytes);
                return bytes;
            case "truncated":
                // 200 values of 200 characters are about 40,000 characters, enough to spread the
                // table over several pages, so that cutting the file in half loses real content.
                using (var store = SqliteSaveStore.Open(path))
                    for (int i = 0; i < 200; i++)
                        store.Save("key" + i, new string('x', 200));
                // Read only after the store is closed, because until then rows may still be in the
                // write-ahead log and not in this file.
                var whole = File.ReadAllBytes(path);
                // The header of an SQLite file is its first 100 bytes. With those intact the file
                // still passes for a database at first sight, so the damage shows only when its
                // pages are read.
                var cut = whole.AsSpan(0, whole.Length / 2).ToArray();
                // Keep the header but break the page that holds the table.
                Array.Fill<byte>(cut, 0xAB, 100, cut.Length - 100);
                File.WriteAllBytes(path, cut);
                return cut;
            case "foreign-table":
                return MakeForeignFile(path, "CREATE TABLE prefs(name TEXT, number INTEGER)");
            // The owner column is required and has no default, so a row that gives only key, type
            // and value would be rejected.
            case "extra-required-column":
                return MakeForeignFile(path, "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value TEXT NOT NULL, owner TEXT NOT NULL)");
            // The columns fit, but nothing keeps key unique, so a save could not rely on a
            // conflict to replace the old row.
            case "no-primary-key":
                return MakeForeignFile(path, "CREATE TABLE prefs(key TEXT, type TEXT NOT NULL, value TEXT NOT NULL)");
            // SQLite compares names without regard to case, so the view Prefs occupies the name
            // prefs. Its columns can be read, but a plain view takes no inserts.
            case "view-named-prefs":
                return MakeForeignFile(path, "CREATE TABLE settings(key TEXT PRIMARY KEY, type TEXT, value TEXT); CREATE VIEW Prefs AS SELECT key, type, value FROM settings");
            // A healthy database that has tables but no prefs belongs to something else. The store
            // must not add its own table there.
            case "another-programs-database":
                return MakeForeignFile(path, "CREATE TABLE invoices(id INTEGER PRIMARY KEY, amount REAL); INSERT INTO invoices(amount) VALUES (12.5)");
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>Another program's SQLite file (in its default rollback-journal mode): its bytes, to see that nothing changed them.</summary>
    static byte[] MakeForeignFile(string path, string schema)
    {
        using (var raw = new SqliteConnection($"Data Source={path};Pooling=False"))
        {
            raw.Open();
            using var create = raw.CreateCommand();
            create.CommandText = schema;
            create.ExecuteNonQuery();
        }
        // Read after the connection is closed, so the bytes are those of the finished file.
        return File.ReadAllBytes(path);
    }

    public static TheoryData<string> StoresThatAreOurs => new()
    {
        "",
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT NOT NULL, value TEXT NOT NULL)",
        // A column a later version added, which rows can leave out, and an index of another program's.
        "CREATE TABLE prefs(key TEXT PRIMARY KEY, type TEXT, value TEXT, note TEXT, stamp INTEGER NOT NULL DEFAULT 0); CREATE INDEX by_type ON prefs(type)",
    };

    [Theory]
    [MemberData(nameof(StoresThatAreOurs))]
    public void A_store_whose_table_takes_our_rows_is_used_as_it_is(string schema)
    {
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        if (schema.Length > 0)
            MakeForeignFile(path, schema);
        using (var store = SqliteSaveStore.Open(path))
            store.Save("YimStartAppTimes", 3);
        // With no copy set aside, the table that was already there must be the one that took the
        // row.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path, "save.db.corrupt.*"));
        using var reopened = SqliteSaveStore.Open(path);
        Assert.Equal(3, reopened.Load<int>("YimStartAppTimes"));
    }

    [Fact]
    public async Task A_named_pipe_in_the_place_of_the_store_is_refused_at_once_and_left_as_it_is()
    {
        // The test relies on the mkfifo command, so on Windows it returns early and counts as
        // passed.
        if (OperatingSystem.IsWindows())
            return;
        using var dir = new TemporaryFolder();
        var path = dir.File("save.db");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
            mkfifo.WaitForExit();
        // Opening a pipe for reading can block until a writer appears. Running it as a task lets
        // the test fail after the wait below instead of hanging.
        var opening = Task.Run(() => SqliteSaveStore.Open(path));
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))));
        // The task has already ended here; awaiting it brings out the exception it stored.
        var e = await Assert.ThrowsAsync<SaveStoreUnavailableException>(() => opening);
        Assert.Contains("named pipe", e.Message);
        Assert.Equal(new[] { path }, Directory.GetFileSystemEntries(dir.Path));
    }

    /// <summary>
    /// Turns a boxed value back into its own type, so that the generic Save gets int or float as
    /// its type argument and not object.
    /// </summary>
    static void Save(ISaveStore store, string key, object value)
    {
        switch (value)
        {
            case bool b: store.Save(key, b); break;
            case int i: store.Save(key, i); break;
            case long l: store.Save(key, l); break;
            case float f: store.Save(key, f); break;
            case string s: store.Save(key, s); break;
            case Vector3 v: store.Save(key, v); break;
            default: throw new ArgumentOutOfRangeException(nameof(value));
        }
    }

    /// <summary>
    /// The branches share no common type, so each result is boxed as it is. An int stays an int and
    /// is not widened to long, which AssertSameValue relies on when it compares types.
    /// </summary>
    static object? Load(ISaveStore store, string key, Type type) =>
        type == typeof(bool) ? store.Load<bool>(key)
        : type == typeof(int) ? store.Load<int>(key)
        : type == typeof(long) ? store.Load<long>(key)
        : type == typeof(float) ? store.Load<float>(key)
        : type == typeof(string) ? store.Load<string>(key)
        : type == typeof(Vector3) ? store.Load<Vector3>(key)
        : throw new ArgumentOutOfRangeException(nameof(type));

    /// <summary>
    /// Compares floats by their bits, since ordinary equality takes -0f and 0f for the same and
    /// would miss a lost sign. Types are compared first, which also makes the casts below valid.
    /// </summary>
    static void AssertSameValue(object expected, object? actual)
    {
        Assert.NotNull(actual);
        Assert.Equal(expected.GetType(), actual.GetType());
        switch (expected)
        {
            case float f:
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits((float)actual));
                break;
            case Vector3 v:
                var a = (Vector3)actual;
                Assert.Equal(BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(a.X));
                Assert.Equal(BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(a.Y));
                Assert.Equal(BitConverter.SingleToInt32Bits(v.Z), BitConverter.SingleToInt32Bits(a.Z));
                break;
            default:
                Assert.Equal(expected, actual);
                break;
        }
    }
}
