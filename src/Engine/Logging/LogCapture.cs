/*
 * Holds the messages Log.Write adds while this capture is in its thread's list; Dispose takes it
 * out of that list, which is per thread, so it must run on the thread that opened the capture.
 */
namespace Korvalind.Engine.Logging;

/// <summary>The lines logged on one thread while the capture was open.</summary>
public sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;

    public bool Contains(string fragment) => lines.Exists(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    public int Count(string fragment) => lines.FindAll(l => l.Message.Contains(fragment, StringComparison.Ordinal)).Count;

    internal void Add(LogLevel level, string message) => lines.Add((level, message));

    public void Dispose() => Log.EndCapture(this);
}
