namespace Korvalind.Engine.Timing;

/// <summary>Waits until the condition holds; it is asked once a frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : RoutineWait
{
    readonly Func<bool> condition = condition ?? throw new ArgumentNullException(nameof(condition));

    public override bool KeepWaiting(in WaitStart start, FrameTime time) => !condition();
}
