namespace Yim.Korvalind;

/// <summary>
/// The coins a win pays: the win coins times the multiplier of the stars earned, plus the coin bonus by the
/// share of coins collected. An empty multiplier table counts as 1.0 for every star count, and a star count
/// past the table takes its last entry.
/// </summary>
public static class WinCoinRule
{
    /// <summary>The multiplier at <paramref name="index"/>, clamped to the table; 1.0 for an empty table.</summary>
    public static float Multiplier(IReadOnlyList<float>? table, int index)
    {
        if (table == null || table.Count == 0)
            return 1f;
        return table[Math.Clamp(index, 0, table.Count - 1)];
    }

    /// <summary>The most a song's win can pay (five stars, every coin), as a float: what a give-up forfeits.</summary>
    public static float FullWinCoins(IConfigService config)
    {
        var table = config.WinCoinMultiple;
        return Multiplier(table, (table?.Length ?? 0) - 1) * config.WinCoin + config.WinCoinEx;
    }

    /// <summary>The coins of a win with <paramref name="stars"/> stars and a share <paramref name="hitCoinPercent"/> of the coins collected.</summary>
    public static int WinCoins(IConfigService config, int stars, float hitCoinPercent)
    {
        float starCoins = stars <= 0 ? 0f : Multiplier(config.WinCoinMultiple, stars - 1) * config.WinCoin;
        return (int)(starCoins + hitCoinPercent * config.WinCoinEx);
    }
}
