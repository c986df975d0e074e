namespace Korvalind.Engine.Timing;

/// <summary>Waits for seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    public override bool KeepWaiting(in WaitStart start, FrameTime time) => time.RealtimeSinceStartup - start.Realtime < Seconds - Tolerance;
}
