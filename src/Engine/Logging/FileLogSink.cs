using System.Text;

namespace Korvalind.Engine.Logging;

/// <summary>
/// Appends log lines to a file (the data folder's "logs/game.log"), one flushed write per line so a
/// crash or a kill keeps every line logged before it. Thread-safe. Once the log passes
/// <see cref="RollOverBytes"/>, when the sink opens or while it writes, it is moved to "game.1.log"
/// (replacing the one before) and a fresh log starts, so no run can fill the disc with its log.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultRelativePath = "logs/game.log";
    public const long RollOverBytes = 8L * 1024 * 1024;

    static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    readonly object gate = new();
    readonly long rollOverBytes;
    StreamWriter? writer;
    long length;
    long nextRollOver;

    /// <param name="rollOverBytes">The size past which the log is set aside (smaller in tests).</param>
    public FileLogSink(string path, long rollOverBytes = RollOverBytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rollOverBytes, 1);
        Path = System.IO.Path.GetFullPath(path);
        this.rollOverBytes = rollOverBytes;
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        if (FileLength(Path) >= rollOverBytes)
            TryRollOver();
        writer = OpenWriter();
    }

    public string Path { get; }

    /// <summary>Where a log set aside goes: "game.log" → "game.1.log".</summary>
    public static string RolledPath(string path) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(path) ?? "",
            System.IO.Path.GetFileNameWithoutExtension(path) + ".1" + System.IO.Path.GetExtension(path));

    public void Write(LogLevel level, string line)
    {
        lock (gate)
        {
            if (writer == null)
                return;
            writer.WriteLine(line);
            length += Utf8.GetByteCount(line) + writer.NewLine.Length;
            if (length >= nextRollOver)
                RollOverWhileRunning();
        }
    }

    public void Flush()
    {
        lock (gate)
            writer?.Flush();
    }

    public void Dispose()
    {
        lock (gate)
        {
            writer?.Dispose();
            writer = null;
        }
    }

    StreamWriter OpenWriter()
    {
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        length = stream.Length;
        // A log that could not be set aside is appended to; the next try comes after another full share.
        nextRollOver = length < rollOverBytes ? rollOverBytes : length + rollOverBytes;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    void RollOverWhileRunning()
    {
        writer!.Dispose();
        writer = null;
        TryRollOver();
        try
        {
            writer = OpenWriter();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nowhere left to write: the other sinks go on.
        }
    }

    /// <summary>Moves the log to "game.1.log"; on failure keeps appending to the large file rather than lose it.</summary>
    bool TryRollOver()
    {
        try
        {
            File.Move(Path, RolledPath(Path), overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    static long FileLength(string path)
    {
        var info = new FileInfo(path);
        return info.Exists ? info.Length : 0;
    }
}
