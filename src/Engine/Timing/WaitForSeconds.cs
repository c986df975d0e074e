namespace Korvalind.Engine.Timing;

/// <summary>Waits for seconds of scaled frame time.</summary>
public sealed class WaitForSeconds(float seconds) : RoutineWait
{
    public float Seconds { get; } = seconds;

    public override bool KeepWaiting(in WaitStart start, FrameTime time) => time.Time - start.Time < Seconds - Tolerance;
}
