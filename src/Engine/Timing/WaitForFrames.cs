namespace Korvalind.Engine.Timing;

/// <summary>Waits for a number of frames (at least one).</summary>
public sealed class WaitForFrames(int frames) : RoutineWait
{
    public int Frames { get; } = Math.Max(1, frames);

    public override bool KeepWaiting(in WaitStart start, FrameTime time) => time.FrameCount - start.Frame < Frames;
}
