using System.Collections.Concurrent;

namespace Korvalind.Engine.Content;

/// <summary>
/// What was read from content files, for the whole process: a file is read once per version (its full path,
/// size and time of change), so every world showing it shares one immutable result. A file that cannot be
/// read is remembered as such, with the reason, until it changes.
/// </summary>
internal sealed class ContentFileCache<T> where T : class
{
    readonly ConcurrentDictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public sealed record Entry(long Size, DateTime ChangedUtc, T? Value, string? Error);

    /// <summary>The file's value, read by <paramref name="read"/> the first time this version is asked for.</summary>
    public Entry GetOrRead(string fullPath, Func<byte[], T> read)
    {
        FileInfo info;
        try
        {
            info = new FileInfo(fullPath);
            if (!info.Exists)
                return new Entry(-1, default, null, "the file does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return new Entry(-1, default, null, e.Message);
        }
        long size = info.Length;
        var changed = info.LastWriteTimeUtc;
        if (entries.TryGetValue(fullPath, out var known) && known.Size == size && known.ChangedUtc == changed)
            return known;
        Entry entry;
        try
        {
            var bytes = File.ReadAllBytes(fullPath);
            entry = new Entry(size, changed, read(bytes), null);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            entry = new Entry(size, changed, null, e.Message);
        }
        entries[fullPath] = entry;
        return entry;
    }
}
