using System.Globalization;
using Korvalind.Engine.Logging;
using Yim.Korvalind.Utils;

namespace Yim.Korvalind.ImageCache;

/// <summary>
/// Encoded pictures as files, one per key, named only by a hash of the key (never by its text), bounded by
/// file count: past <see cref="MAX_FILE_SIZE"/> files a new one first deletes the
/// <see cref="DELETE_FILE_SIZE"/> least recently used. A file is written beside its place and moved in,
/// so a write cut short never leaves a file that looks whole. Writes may come from several threads; one
/// runs at a time.
/// </summary>
public sealed class LRUDiscCache : AbstractDiscCache
{
    public const int DELETE_FILE_SIZE = 32;
    public const int MAX_FILE_SIZE = 512;
    public const int MaxDataLength = 64 * 1024 * 1024;
    const string PartialExtension = ".part";

    readonly object writeLock = new();
    int total;

    public LRUDiscCache(string cachePath) : base(cachePath)
    {
        Directory.CreateDirectory(this.cachePath);
        foreach (var partial in Directory.EnumerateFiles(this.cachePath, "*" + PartialExtension))
            TryDelete(partial);
        total = CacheFiles().Length;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LRUDiscCache total = {0}", total));
    }

    /// <summary>The number of files in the folder as counted by the cache.</summary>
    public int Total => Volatile.Read(ref total);

    public override void Set(string url, byte[] data)
    {
        if (url == null || data == null || data.Length == 0)
            return;
        if (data.Length > MaxDataLength)
        {
            Log.Warning("File is too large to save, url = " + url);
            return;
        }
        lock (writeLock)
        {
            string path = GetPath(url);
            if (File.Exists(path))
            {
                Touch(path);
                return;
            }
            if (total > MAX_FILE_SIZE)
                RemoveCache();
            string partial = path + PartialExtension;
            try
            {
                File.WriteAllBytes(partial, data);
                File.Move(partial, path, overwrite: true);
            }
            catch
            {
                TryDelete(partial);
                throw;
            }
            total++;
        }
    }

    public override byte[]? Get(string url)
    {
        if (url == null)
            return null;
        string path = GetPath(url);
        // A miss is the common case while a list's covers first arrive: asked without throwing.
        if (!File.Exists(path))
            return null;
        byte[] data;
        try
        {
            using var stream = File.OpenRead(path);
            if (stream.Length > MaxDataLength)
            {
                Log.Warning($"LRUDiscCache {path} is larger than any picture it keeps; ignoring it");
                return null;
            }
            data = new byte[stream.Length];
            stream.ReadExactly(data);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        try
        {
            Touch(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "SetLastAccessTime error, ex = {0}", e));
        }
        return data;
    }

    public override void Access(string url)
    {
        string path = GetPath(url);
        if (File.Exists(path))
            Touch(path);
    }

    public override string GetPath(string url) =>
        cachePath + EncryptUtils.MD5Hash32(url ?? "").ToString(CultureInfo.InvariantCulture);

    public override void Delete(string url)
    {
        lock (writeLock)
        {
            string path = GetPath(url);
            if (File.Exists(path) && TryDelete(path))
                total = Math.Max(0, total - 1);
        }
    }

    /// <summary>Deletes the least recently used files; called under the write lock.</summary>
    internal void RemoveCache()
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "LRUDiscCache RemoveCache, total = {0}", total));
        var files = CacheFiles().Select(f => new FileInfo(f)).ToArray();
        Array.Sort(files, new FileDateSort());
        int deleted = 0;
        for (int i = 0; i < files.Length && i < DELETE_FILE_SIZE; i++)
            if (TryDelete(files[i].FullName))
                deleted++;
        // Recount rather than trust the running count: another program may have touched the folder.
        total = Math.Max(0, files.Length - deleted);
    }

    string[] CacheFiles() =>
        Directory.GetFiles(cachePath).Where(f => !f.EndsWith(PartialExtension, StringComparison.Ordinal)).ToArray();

    static void Touch(string path) => File.SetLastAccessTimeUtc(path, DateTime.UtcNow);

    static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (IOException e)
        {
            Log.Warning($"LRUDiscCache cannot delete {path}: {e.Message}");
            return false;
        }
        catch (UnauthorizedAccessException e)
        {
            Log.Warning($"LRUDiscCache cannot delete {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Orders files by last access time, oldest first; a missing file sorts before a present one.</summary>
    public sealed class FileDateSort : IComparer<FileInfo?>
    {
        public int Compare(FileInfo? x, FileInfo? y)
        {
            bool hasX = x is { Exists: true }, hasY = y is { Exists: true };
            if (!hasX || !hasY)
                return hasX == hasY ? 0 : hasX ? 1 : -1;
            return x!.LastAccessTimeUtc.CompareTo(y!.LastAccessTimeUtc);
        }
    }
}
