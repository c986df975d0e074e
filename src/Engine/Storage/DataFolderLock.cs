using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Storage;

/// <summary>
/// Keeps a second running game off the same data folder: an exclusive lock on "instance.lock"
/// in the folder, held until disposed (or until the process ends, when the system lets go of it).
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "instance.lock";

    FileStream? stream;

    DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The lock file's full path.</summary>
    public string Path { get; }

    public bool IsHeld => stream != null;

    /// <summary>
    /// Takes the folder's lock; null when another process (or another holder in this one) has it. Any other
    /// failure (a read-only folder, a full disc, a permission) is thrown as what it is, never taken for a holder.
    /// </summary>
    public static DataFolderLock? TryAcquire(DataFolder folder)
    {
        var path = folder.GetPath(FileName);
        FileStream? stream = null;
        try
        {
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            WriteOwner(stream);
            return new DataFolderLock(path, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            stream?.Dispose();
            Log.Warning($"DataFolderLock.TryAcquire {path} is held: {e.Message}");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            stream?.Dispose();
            Log.Error($"DataFolderLock.TryAcquire cannot take {path}: {e.Message}");
            throw new IOException($"its lock file {path} cannot be written: {e.Message}", e);
        }
    }

    /// <summary>
    /// The lock refused because someone holds it: a sharing or lock violation on Windows, the would-block
    /// of the advisory lock elsewhere (EAGAIN: 11 on Linux, 35 on macOS and BSD).
    /// </summary>
    static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
            return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsLinux() ? 11 : 35);
    }

    /// <summary>Takes the folder's lock or throws <see cref="DataFolderLockedException"/> with a message for the player.</summary>
    public static DataFolderLock Acquire(DataFolder folder) =>
        TryAcquire(folder) ?? throw new DataFolderLockedException(folder.Root);

    static void WriteOwner(FileStream stream)
    {
        // The process id, for whoever looks at the file; the lock itself is what counts.
        var text = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "\n");
        stream.SetLength(0);
        stream.Write(text);
        stream.Flush();
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
