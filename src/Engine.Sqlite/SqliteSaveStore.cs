using System.Globalization;
using Korvalind.Engine.Logging;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Korvalind.Engine.Storage;

/// <summary>
/// The save store in an SQLite file ("save.db" in the data folder): one table of typed keys,
/// <c>prefs(key, type, value)</c>, values as invariant-culture text.
/// <para>
/// The file runs in WAL mode with <c>synchronous=FULL</c>: every save is its own transaction and is on
/// the disc when the call returns, so neither a crash, a kill nor a power cut loses a save that returned.
/// (NORMAL would only survive a crash of the game, not of the machine; saves are few and small, so the
/// extra flush costs nothing a player notices.)
/// </para>
/// <para>
/// A damaged file (SQLite calls it corrupt or not a database, its own check fails, or its table is not
/// ours) is never deleted: it is moved aside as "save.db.corrupt.&lt;unix time&gt;" and a fresh store starts
/// in its place. When even that fails the store keeps its values in memory for this run and says so in
/// the log. Any other failure to open (a folder where a file belongs, a permission, the disc) leaves
/// everything as it is and throws <see cref="SaveStoreUnavailableException"/>.
/// </para>
/// <para>
/// A write waits at most <see cref="BusyWaitMs"/> for a store that another process holds locked, and after
/// a failed write the next ones within <see cref="QuietAfterFailure"/> do not wait at all: a locked or
/// read-only store costs the frame loop at most one short wait now and then. A run of failed writes is
/// logged once, and so is the first write that goes through again.
/// </para>
/// </summary>
public sealed class SqliteSaveStore : ISaveStore, IDisposable
{
    public const string FileName = "save.db";
    public const string SynchronousMode = "FULL";
    const string CorruptSuffix = ".corrupt.";

    /// <summary>How long a write waits for another process's lock on the file.</summary>
    public const int BusyWaitMs = 100;

    /// <summary>After a failed write, the time in which further writes fail at once instead of waiting.</summary>
    public static readonly TimeSpan QuietAfterFailure = TimeSpan.FromSeconds(2);

    readonly object gate = new();
    readonly SqliteConnection connection;
    readonly SqliteCommand selectCommand;
    readonly SqliteCommand upsertCommand;
    readonly SqliteCommand deleteCommand;
    bool disposed;
    bool writesFailing;
    long noWaitUntil;

    SqliteSaveStore(string path, SqliteConnection connection, bool isPersistent)
    {
        DatabasePath = path;
        this.connection = connection;
        IsPersistent = isPersistent;
        selectCommand = Prepare("SELECT type, value FROM prefs WHERE key = $key", "$key");
        upsertCommand = Prepare(
            "INSERT INTO prefs(key, type, value) VALUES ($key, $type, $value) " +
            "ON CONFLICT(key) DO UPDATE SET type = excluded.type, value = excluded.value",
            "$key", "$type", "$value");
        deleteCommand = Prepare("DELETE FROM prefs WHERE key = $key", "$key");
    }

    /// <summary>The database file (also when the store fell back to memory: the file it could not use).</summary>
    public string DatabasePath { get; }

    /// <summary>False when the file could not be used at all and values live only until the process ends.</summary>
    public bool IsPersistent { get; }

    /// <summary>The journal mode the open connection runs in ("wal" for a store on disc).</summary>
    public string JournalMode => (string)Scalar("PRAGMA journal_mode")!;

    /// <summary>Opens (or creates) "save.db" in the data folder.</summary>
    public static SqliteSaveStore Open(DataFolder folder) => Open(folder.GetPath(FileName));

    /// <summary>
    /// Opens (or creates) the store at a file path; a damaged file is moved aside first. Throws
    /// <see cref="SaveStoreUnavailableException"/> when the store cannot be opened for any other reason.
    /// </summary>
    public static SqliteSaveStore Open(string databasePath)
    {
        var path = Path.GetFullPath(databasePath);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);

        var first = TryOpenFile(path, out var problem, out bool damaged);
        if (first != null)
            return first;
        if (!damaged)
        {
            Log.Error($"SqliteSaveStore.Open {path} cannot be opened ({problem}); it is left as it is");
            throw new SaveStoreUnavailableException($"The save store {path} cannot be opened: {problem}. It was left as it is.");
        }

        Log.Error($"SqliteSaveStore.Open {path} is not a readable save store ({problem}); moving it aside and starting a fresh one");
        if (MoveAside(path))
        {
            var fresh = TryOpenFile(path, out problem, out _);
            if (fresh != null)
                return fresh;
        }
        Log.Error($"SqliteSaveStore.Open {path} cannot be used ({problem}); this run keeps its saves in memory only");
        return OpenInMemory(path);
    }

    // ---- ISaveStore ----

    public void Save<T>(string key, T value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!SaveValueCodec.TryEncode(value, out var type, out var text))
            throw new ArgumentException($"The save store keeps bool, int, long, float, string and Vector3 values, not {typeof(T).Name} (key '{key}').", nameof(value));
        Write("Save", key, upsertCommand, key, type, text);
    }

    public T? Load<T>(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var wanted = SaveValueCodec.TypeNameOf<T>();
        if (wanted == null)
        {
            Log.Error($"SqliteSaveStore.Load key '{key}': {typeof(T).Name} is not a type the save store keeps");
            return default;
        }
        if (!TryRead(key, out var storedType, out var text))
            return default;
        if (storedType == null)
        {
            Log.Warning($"SqliteSaveStore.Load key '{key}' is absent; using the default");
            return default;
        }
        if (!SaveValueCodec.Matches(storedType, wanted))
        {
            Log.Warning($"SqliteSaveStore.Load key '{key}' holds a {storedType}, not a {wanted}; using the default");
            return default;
        }
        if (!SaveValueCodec.TryDecode<T>(storedType, text!, out var value))
        {
            Log.Warning($"SqliteSaveStore.Load key '{key}' holds an unreadable {storedType} \"{text}\"; using the default");
            return default;
        }
        return value;
    }

    public bool KeyExists(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return TryRead(key, out var storedType, out _) && storedType != null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        Write("DeleteKey", key, deleteCommand, key);
    }

    public void Dispose()
    {
        lock (gate)
        {
            if (disposed)
                return;
            disposed = true;
            selectCommand.Dispose();
            upsertCommand.Dispose();
            deleteCommand.Dispose();
            connection.Dispose();
        }
    }

    // ---- writing ----

    /// <summary>
    /// Runs one write command in its own transaction. The write lock is taken first, waiting for it at
    /// most <see cref="BusyWaitMs"/> (not at all shortly after a failure); then the command and the commit
    /// cannot be kept waiting by another writer.
    /// </summary>
    void Write(string operation, string key, SqliteCommand command, params string[] values)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            var db = connection.Handle!;
            long now = Environment.TickCount64;
            raw.sqlite3_busy_timeout(db, now < noWaitUntil ? 0 : BusyWaitMs);
            string? problem = null;
            if (raw.sqlite3_exec(db, "BEGIN IMMEDIATE") != raw.SQLITE_OK)
            {
                problem = raw.sqlite3_errmsg(db).utf8_to_string();
            }
            else
            {
                try
                {
                    for (int i = 0; i < values.Length; i++)
                        command.Parameters[i].Value = values[i];
                    command.ExecuteNonQuery();
                    if (raw.sqlite3_exec(db, "COMMIT") != raw.SQLITE_OK)
                        problem = raw.sqlite3_errmsg(db).utf8_to_string();
                }
                catch (SqliteException e)
                {
                    problem = e.Message;
                }
                if (problem != null && raw.sqlite3_get_autocommit(db) == 0)
                    raw.sqlite3_exec(db, "ROLLBACK");
            }
            if (problem == null)
            {
                if (writesFailing)
                    Log.Info($"SqliteSaveStore.{operation} writes to {DatabasePath} again");
                writesFailing = false;
                return;
            }
            noWaitUntil = Environment.TickCount64 + (long)QuietAfterFailure.TotalMilliseconds;
            if (!writesFailing)
                Log.Error($"SqliteSaveStore.{operation} key '{key}' failed: {problem} (the store may be locked by another program or read-only; further failures are not logged until a write goes through)");
            writesFailing = true;
            throw new SaveStoreException($"{operation} of '{key}' failed: {problem}");
        }
    }

    /// <summary>True while writes fail: from a failed write until one goes through.</summary>
    public bool WritesFailing
    {
        get
        {
            lock (gate)
                return writesFailing;
        }
    }

    // ---- reading ----

    /// <summary>False when the store could not be read (logged); otherwise the stored type, null for an absent key.</summary>
    bool TryRead(string key, out string? storedType, out string? text)
    {
        storedType = text = null;
        lock (gate)
        {
            if (disposed)
            {
                Log.Error($"SqliteSaveStore read of '{key}' after the store was closed");
                return false;
            }
            try
            {
                selectCommand.Parameters[0].Value = key;
                using var reader = selectCommand.ExecuteReader();
                if (reader.Read())
                {
                    storedType = reader.GetString(0);
                    text = reader.GetString(1);
                }
                return true;
            }
            catch (SqliteException e)
            {
                Log.Error($"SqliteSaveStore read of '{key}' failed: {e.Message}");
                return false;
            }
        }
    }

    // ---- opening ----

    /// <summary>The open store, or null with the problem and whether it lies in the file itself.</summary>
    static SqliteSaveStore? TryOpenFile(string path, out string problem, out bool damaged)
    {
        problem = "";
        damaged = false;
        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            if (Directory.Exists(file))
            {
                problem = $"a folder stands where the file {Path.GetFileName(file)} should be";
                return null;
            }
            if (FileKinds.SpecialFileAt(file) is { } special)
            {
                // Opening it would wait for ever (a pipe) or write into a device: it is left alone.
                problem = $"{special} stands where the file {Path.GetFileName(file)} should be";
                return null;
            }
        }
        // Look at the header before SQLite opens the file: it would clear a journal beside a file it cannot read.
        if (!HasDatabaseHeader(path, out problem, out damaged))
            return null;
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
            // Seconds a read may be kept waiting by another process's lock (writes wait BusyWaitMs, see Write).
            DefaultTimeout = 1,
        }.ToString());
        try
        {
            connection.Open();
            // Check the file before changing anything in it: a file that is not ours goes aside untouched.
            var check = Execute(connection, "PRAGMA quick_check") as string;
            if (!string.Equals(check, "ok", StringComparison.Ordinal))
                throw new InvalidDataException("integrity check: " + check);
            if (SaveStoreSchema.ForeignProblem(connection) is { } foreign)
                throw new InvalidDataException(foreign);
            var mode = Execute(connection, "PRAGMA journal_mode = WAL") as string;
            if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
                Log.Warning($"SqliteSaveStore.Open {path} runs in journal mode {mode}, not WAL");
            Execute(connection, "PRAGMA synchronous = " + SynchronousMode);
            Execute(connection, SaveStoreSchema.CreateTable);
            return new SqliteSaveStore(path, connection, isPersistent: true);
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            connection.Dispose();
            problem = e.Message;
            damaged = e is InvalidDataException || (e is SqliteException se && IsDamage(se.SqliteErrorCode));
            return null;
        }
    }

    static readonly byte[] DatabaseHeader = "SQLite format 3\0"u8.ToArray();

    /// <summary>
    /// True for a missing or empty file (a new store) and for one that starts as an SQLite file does;
    /// false with <paramref name="damaged"/> for one that does not, and without it when it cannot be read.
    /// </summary>
    static bool HasDatabaseHeader(string path, out string problem, out bool damaged)
    {
        problem = "";
        damaged = false;
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (file.Length == 0)
                return true;
            var head = new byte[DatabaseHeader.Length];
            int read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            if (read == head.Length && head.AsSpan().SequenceEqual(DatabaseHeader))
                return true;
            problem = "the file does not start with an SQLite header";
            damaged = true;
            return false;
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return false;
        }
    }

    /// <summary>
    /// Errors that say the file itself is bad. Any other (cannot open, busy, read-only, full, I/O) says
    /// that the disc or the system is in the way, and the file may be a healthy store.
    /// </summary>
    static bool IsDamage(int sqliteErrorCode) => (sqliteErrorCode & 0xFF) switch
    {
        11 => true,  // SQLITE_CORRUPT
        26 => true,  // SQLITE_NOTADB
        _ => false,
    };

    /// <summary>Renames the file and its journal files to "save.db.corrupt.&lt;unix time&gt;" (never deletes them).</summary>
    static bool MoveAside(string path)
    {
        var stamp = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var aside = path + CorruptSuffix + stamp;
        for (int n = 2; Exists(aside); n++)
            aside = path + CorruptSuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (Directory.Exists(path))
                Directory.Move(path, aside);
            else if (File.Exists(path))
                File.Move(path, aside);
            // A stale write-ahead log must not be played into the fresh file.
            foreach (var journal in new[] { "-wal", "-shm", "-journal" })
                if (File.Exists(path + journal))
                    File.Move(path + journal, aside + journal);
            Log.Error($"SqliteSaveStore.Open the unreadable save store was kept as {aside}");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"SqliteSaveStore.Open could not move {path} aside: {e.Message}");
            return false;
        }
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    static SqliteSaveStore OpenInMemory(string path)
    {
        var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        Execute(connection, SaveStoreSchema.CreateTable);
        return new SqliteSaveStore(path, connection, isPersistent: false);
    }

    // ---- helpers ----

    SqliteCommand Prepare(string sql, params string[] parameterNames)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameterNames)
            command.Parameters.Add(new SqliteParameter(name, SqliteType.Text));
        command.Prepare();
        return command;
    }

    object? Scalar(string sql)
    {
        lock (gate)
        {
            ThrowIfDisposed();
            return Execute(connection, sql);
        }
    }

    static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    void ThrowIfDisposed() => ObjectDisposedException.ThrowIf(disposed, this);
}
