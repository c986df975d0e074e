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

    /// <summary>Takes the folder's lock; null when another process (or another holder in this one) has it.</summary>
    public static DataFolderLock? TryAcquire(DataFolder folder)
    {
        var path = folder.GetPath(FileName);
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            WriteOwner(stream);
            return new DataFolderLock(path, stream);
        }
        catch (IOException e)
        {
            Log.Warning($"DataFolderLock.TryAcquire {path} is held: {e.Message}");
            return null;
        }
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
