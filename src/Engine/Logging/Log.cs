using System.Globalization;

namespace Korvalind.Engine.Logging;

/// <summary>
/// The engine log. Lines are English and start with the class and method ("SongUtils.CreateSongModel error ...").
/// Thread-safe. A line goes to the process's sinks (standard error) and to those of the game it is logged
/// for (see <see cref="LogScope"/>: its data folder's log file), unless that game is quiet; captures are per
/// thread (for tests). An error with an exception also reaches that game's <see cref="Core.World.ErrorLogged"/>.
/// </summary>
public static class Log
{
    static readonly object gate = new();
    static ILogSink[] sinks = { new StderrLogSink() };
    [ThreadStatic] static List<LogCapture>? captures;

    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    public static void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = Array.FindAll(sinks, s => s != sink);
    }

    public static void SetSinks(params ILogSink[] newSinks)
    {
        lock (gate)
            sinks = newSinks;
    }

    public static void Trace(string message) => Write(LogLevel.Trace, message);

    public static void Debug(string message) => Write(LogLevel.Debug, message);

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Trace line with numbered placeholders ("GameStepManager.ProcessMsg eventId = {0}").</summary>
    public static void TraceFormat(string format, params object?[] args) => Write(LogLevel.Trace, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void InfoFormat(string format, params object?[] args) => Write(LogLevel.Info, string.Format(CultureInfo.InvariantCulture, format, args));

    public static void Exception(Exception exception, string? context = null)
    {
        var message = context == null ? exception.ToString() : context + ": " + exception;
        Write(LogLevel.Error, message);
        Core.World.Ambient?.RaiseErrorLogged(message, exception);
    }

    public static void Write(LogLevel level, string message)
    {
        var list = captures;
        if (list != null)
            foreach (var capture in list)
                capture.Add(level, message);
        var scope = LogScope.Current;
        if (level < MinimumLevel || scope is { Quiet: true })
            return;
        var line = $"{DateTime.UtcNow.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} [{Label(level)}] {message}";
        WriteTo(sinks, level, line);
        if (scope != null)
            WriteTo(scope.Sinks, level, line);
    }

    static void WriteTo(ILogSink[] targets, LogLevel level, string line)
    {
        foreach (var sink in targets)
        {
            try
            {
                sink.Write(level, line);
            }
            catch
            {
                // A broken sink must never take the game down.
            }
        }
    }

    /// <summary>Collects every line logged on the calling thread until disposed (any level).</summary>
    /// <summary>Whether a line of that level goes anywhere (a sink or a capture): callers skip formatting one that would not.</summary>
    public static bool IsEnabled(LogLevel level) => level >= MinimumLevel || captures is { Count: > 0 };

    public static LogCapture CaptureOnThisThread()
    {
        var capture = new LogCapture();
        (captures ??= new List<LogCapture>()).Add(capture);
        return capture;
    }

    internal static void EndCapture(LogCapture capture) => captures?.Remove(capture);

    static string Label(LogLevel level) => level switch
    {
        LogLevel.Trace => "trace",
        LogLevel.Debug => "debug",
        LogLevel.Info => "info",
        LogLevel.Warning => "warn",
        LogLevel.Error => "error",
        _ => "log",
    };

    public static bool TryParseLevel(string text, out LogLevel level) =>
        Enum.TryParse(text, ignoreCase: true, out level) && Enum.IsDefined(level);
}
