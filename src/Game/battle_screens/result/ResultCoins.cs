using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>What a normal battle's result pays: the win coins by stars and coins collected, and the result ad's bonus.</summary>
public static class ResultCoins
{
    /// <summary>A battle is won when the whole song was played.</summary>
    public static bool IsWin(BattleData battleData) => battleData.TimePercent >= 1f;

    /// <summary>
    /// The multiplier of <paramref name="stars"/> stars: entry stars − 1 of the table, the last entry for more
    /// stars than the table has, and 1.0 for an empty table.
    /// </summary>
    public static float WinMultiplier(float[] multiples, int stars)
    {
        if (multiples.Length == 0)
        {
            Log.Warning("ResultCoins the win multiplier table is empty; 1.0 is used");
            return 1f;
        }
        return multiples[Math.Clamp(stars - 1, 0, multiples.Length - 1)];
    }

    /// <summary>The coins of a won battle: the stars' share of the win coins plus the share of the map's coins collected.</summary>
    public static int WinCoins(int stars, float hitCoinPercent, int winCoin, float[] multiples, int winCoinEx)
    {
        float starCoins = stars >= 1 ? WinMultiplier(multiples, stars) * winCoin : 0f;
        return (int)(starCoins + hitCoinPercent * winCoinEx);
    }

    /// <summary>The coins the result screen pays before any ad: the win coins, or 0 for a loss.</summary>
    public static int EarnedCoins(BattleData battleData, IConfigService config) =>
        IsWin(battleData)
            ? WinCoins(battleData.Stars, battleData.HitCoinPercent, config.WinCoin, config.WinCoinMultiple, config.WinCoinEx)
            : 0;
}
