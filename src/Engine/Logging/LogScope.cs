namespace Korvalind.Engine.Logging;

/// <summary>
/// The log of one running game, beside the process's own sinks: the sinks only its lines go to (the log file
/// of its data folder) and whether its lines are kept out of every sink (a throwaway world's). A scope flows
/// with the code that runs for its game: a task or a thread started by that code logs into it too, and a
/// thread that no game started logs into none, so it writes nothing into any game's data folder. A world
/// takes the scope that is open where it is made, unless another world has it, and otherwise a new one.
/// </summary>
public sealed class LogScope : IDisposable
{
    static readonly AsyncLocal<LogScope?> opened = new();
    readonly object gate = new();
    ILogSink[] sinks = [];

    /// <summary>A world took this scope.</summary>
    bool taken;

    /// <summary>
    /// The scope of the code running here: that of the world current on this thread or of the world that
    /// started this task or thread, else the one opened in this flow before any world took it; null for a
    /// thread that no game started.
    /// </summary>
    public static LogScope? Current => Core.World.Ambient?.LogScope ?? opened.Value;

    /// <summary>Opens a scope for the code that follows in this flow (and the tasks it starts), before its world exists.</summary>
    public static LogScope Open()
    {
        var scope = new LogScope();
        opened.Value = scope;
        return scope;
    }

    /// <summary>The scope a new world takes: the one opened here while no world has it, else a new one.</summary>
    internal static LogScope ForNewWorld()
    {
        var scope = opened.Value is { taken: false } free ? free : new LogScope();
        scope.taken = true;
        return scope;
    }

    /// <summary>The flow that opened this scope leaves it (a world that took it keeps it).</summary>
    public void Dispose()
    {
        if (opened.Value == this)
            opened.Value = null;
    }

    /// <summary>Keeps this game's lines out of every sink (captures still see them).</summary>
    public bool Quiet { get; set; }

    internal ILogSink[] Sinks => sinks;

    public void AddSink(ILogSink sink)
    {
        lock (gate)
            sinks = [.. sinks, sink];
    }

    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
            sinks = Array.FindAll(sinks, s => s != sink);
    }
}
