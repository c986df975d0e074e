namespace Yim.Korvalind;

/// <summary>
/// The song clock's step per frame: it follows real time in steps of 0.013 to 0.02 s, catching up by at most
/// 0.02 s a frame and running slightly ahead (at least 0.016 s) when frames are short.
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
}
