namespace Yim.Korvalind;

/// <summary>
/// The song clock's step per frame: it follows real time in steps of 0.013 to 0.02 s, catching up by at most
/// 0.02 s a frame and running slightly ahead (at least 0.016 s) when frames are short. A single long frame is
/// caught up over the frames after it; over a run of slow frames (two in a row longer than 0.02 s) the clock
/// keeps up with the music instead of falling behind for good: it is never more than one frame behind it, and
/// it catches up by at most 0.02 s a frame more than the frame itself.
/// </summary>
public static class SongClock
{
    public const float MaxStep = 0.02f;
    public const float AheadStep = 0.013f;
    public const float MinStep = 0.016f;

    /// <summary>The step for a lag of real time over the clock, in seconds.</summary>
    public static float Step(float lag)
    {
        if (lag > MaxStep)
            return MaxStep;
        if (lag < 0f)
            return AheadStep;
        if (lag < MinStep)
            return MinStep;
        return lag;
    }

    /// <summary>
    /// The step for a lag of real time over the clock in a frame of <paramref name="frameTime"/> seconds that
    /// followed one of <paramref name="previousFrameTime"/> seconds.
    /// </summary>
    public static float Step(float lag, float frameTime, float previousFrameTime)
    {
        float step = Step(lag);
        if (frameTime <= MaxStep || previousFrameTime <= MaxStep)
            return step;
        float catchUp = MathF.Min(lag, frameTime + MaxStep);
        float oneFrameBehind = lag - frameTime;
        return MathF.Max(step, MathF.Max(catchUp, oneFrameBehind));
    }
}
