namespace Yim.Korvalind;

/// <summary>Track geometry: three lanes across a 3.6-unit track, and the chart's time-to-distance scale.</summary>
public static class Lanes
{
    public const float GroundWidth = 3.6f;
    public const float HalfLane = GroundWidth / 6f;
    /// <summary>Track units per millisecond of song time.</summary>
    public const float UnitsPerMs = 0.05f;
    public const float SweepEdge = 1.8f;

    static readonly float[] centres = { -1.2f, 0f, 1.2f };

    /// <summary>Lane centre of road 0, 1 or 2 (a road of 3 is the right lane, as charts used to store it).</summary>
    public static float Centre(int road) => centres[road >= 2 ? 2 : road <= 0 ? 0 : road];

    /// <summary>The lane whose centre is within half a lane of x, or −1.</summary>
    public static int LaneOf(float x)
    {
        for (int i = 0; i < 3; i++)
        {
            if (MathF.Abs(x - centres[i]) <= HalfLane)
                return i;
        }
        return -1;
    }
}
