namespace Yim.Korvalind;

/// <summary>
/// The display's two rings as angles in degrees still empty: 360 is an empty ring, 0 a full one. The combo
/// ring fills a quarter per lower combo tier and is full at the top tier; the progress ring fills with the
/// share of the song played.
/// </summary>
public static class BattleRings
{
    public const int Empty = 360;

    /// <summary>The combo ring's angle for a combo above 0 (the ring stays as it is at 0).</summary>
    public static int ComboArc(int comboCount)
    {
        var thresholds = BattleData.ComboState2Count;
        int tier = 0;
        for (int i = thresholds.Length - 1; i >= 0; i--)
        {
            if (comboCount >= thresholds[i])
            {
                tier = i;
                break;
            }
        }
        float filled;
        if (tier >= thresholds.Length - 1)
        {
            filled = 360f;
        }
        else
        {
            int floor = tier == 0 ? 0 : thresholds[tier];
            filled = tier * 90f + (comboCount - floor) / (float)(thresholds[tier + 1] - floor) * 90f;
        }
        return (int)(360f - filled);
    }

    public static int ProgressArc(float timePercent) => (int)((1f - timePercent) * 360f);

    /// <summary>The share of a ring drawn for an angle, 0 … 1.</summary>
    public static float Fill(int arc) => Math.Clamp((Empty - arc) / (float)Empty, 0f, 1f);
}
