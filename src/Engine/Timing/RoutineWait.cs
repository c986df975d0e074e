namespace Korvalind.Engine.Timing;

/// <summary>
/// What a step routine may yield to wait. One instance can be cached and yielded by many routines:
/// the moment each began to wait is kept by the routine, not here.
/// </summary>
public abstract class RoutineWait
{
    internal const double Tolerance = 1e-5;

    /// <summary>Asked once a frame, from the frame after the yield on; false ends the wait.</summary>
    public abstract bool KeepWaiting(in WaitStart start, FrameTime time);
}
