using System.Diagnostics;

namespace Yim.Korvalind;

/// <summary>
/// A stopwatch that reads its ticks from a source: the system's high-resolution timer in the game, a
/// counter the test moves in tests (so nothing has to sleep). It behaves as the runtime's stopwatch:
/// Start and Stop accumulate, Reset stops and clears, Restart clears and runs.
/// </summary>
public sealed class TickStopwatch
{
    readonly Func<long> now;
    readonly long ticksPerSecond;
    long startedAt;
    long accumulated;

    public TickStopwatch() : this(Stopwatch.GetTimestamp, Stopwatch.Frequency) { }

    public TickStopwatch(Func<long> now, long ticksPerSecond)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(ticksPerSecond);
        this.now = now;
        this.ticksPerSecond = ticksPerSecond;
    }

    public bool IsRunning { get; private set; }

    public long ElapsedTicks => accumulated + (IsRunning ? now() - startedAt : 0);

    public double ElapsedMilliseconds => ElapsedTicks * 1000.0 / ticksPerSecond;

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedTicks / (double)ticksPerSecond);

    public void Start()
    {
        if (IsRunning)
            return;
        startedAt = now();
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning)
            return;
        accumulated += now() - startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        accumulated = 0;
        IsRunning = false;
    }

    public void Restart()
    {
        accumulated = 0;
        startedAt = now();
        IsRunning = true;
    }
}
