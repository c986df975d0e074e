using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Yim.Korvalind;

/// <summary>
/// Appends whole lines to a JSON-lines file of the data folder, from any thread: one lock per file, and
/// each line goes out in one write. A last line that an earlier run left without its line break (a
/// crash mid-write) is ended first, so the new line never joins a broken one. Failures are logged as
/// warnings (never as errors, since the crash reporter writes through here too) and the line is dropped.
/// </summary>
public static class JsonLinesFile
{
    static readonly ConcurrentDictionary<string, object> gates = new(StringComparer.Ordinal);

    /// <summary>Appends to the file of that name in the current game's data folder (else the thread's or the process's).</summary>
    public static bool Append(string fileName, string line)
    {
        DataFolder folder;
        try
        {
            folder = AppStorage.Current.Folder;
        }
        catch (InvalidOperationException)
        {
            // No storage is open (before start-up, after shut-down, or on a thread of a test without one).
            Log.Debug($"JsonLinesFile.Append {fileName}: no data folder is open, line dropped");
            return false;
        }
        return AppendToPath(folder.GetPath(fileName), line);
    }

    /// <summary>Appends <paramref name="line"/> and a line break to the file at <paramref name="path"/>.</summary>
    public static bool AppendToPath(string path, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        lock (gates.GetOrAdd(path, static _ => new object()))
        {
            try
            {
                using var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                if (stream.Length > 0)
                {
                    stream.Seek(-1, SeekOrigin.End);
                    if (stream.ReadByte() != '\n')
                        stream.WriteByte((byte)'\n');
                }
                stream.Seek(0, SeekOrigin.End);
                stream.Write(bytes);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"JsonLinesFile.Append {Path.GetFileName(path)} failed, line dropped: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>The time member of every line: ISO-8601 in UTC with milliseconds ("2024-05-14T10:00:00.000Z").</summary>
    public static string FormatTime(DateTimeOffset time) =>
        time.UtcDateTime.ToString("yyyy'-'MM'-'dd'T'HH':'mm':'ss'.'fff'Z'", CultureInfo.InvariantCulture);
}
