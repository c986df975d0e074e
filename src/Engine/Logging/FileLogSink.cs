using System.Text;

namespace Korvalind.Engine.Logging;

/// <summary>
/// Appends log lines to a file (the data folder's "logs/game.log"), one flushed write per line so a
/// crash or a kill keeps every line logged before it. Thread-safe. A log grown past
/// <see cref="RollOverBytes"/> is moved to "game.1.log" when the sink opens, so the folder does not fill up.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string DefaultRelativePath = "logs/game.log";
    public const long RollOverBytes = 8L * 1024 * 1024;

    readonly object gate = new();
    StreamWriter? writer;

    public FileLogSink(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        var dir = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        RollOverIfLarge(Path);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    public string Path { get; }

    public void Write(LogLevel level, string line)
    {
        lock (gate)
            writer?.WriteLine(line);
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

    static void RollOverIfLarge(string path)
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists || info.Length < RollOverBytes)
                return;
            var previous = System.IO.Path.Combine(info.DirectoryName!, System.IO.Path.GetFileNameWithoutExtension(path) + ".1" + info.Extension);
            File.Move(path, previous, overwrite: true);
        }
        catch (IOException)
        {
            // Keep appending to the large file rather than lose the log.
        }
    }
}
