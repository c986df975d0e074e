namespace Yim.Korvalind;

/// <summary>Phasing of moving obstacles to the song clock, in frames of 60 a second.</summary>
public static class ObstaclePhase
{
    public const float FrameSeconds = 0.01667f;

    /// <summary>
    /// Whole frames until a carrier at local z reaches the track origin at song time <paramref name="curTime"/>,
    /// truncated towards zero (negative once it has passed).
    /// </summary>
    public static int FramesToOrigin(float localZ, float curTime) =>
        (int)((localZ / Lanes.UnitsPerMs - curTime * 1000f) / 1000f / FrameSeconds);
}
