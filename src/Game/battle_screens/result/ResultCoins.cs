namespace Yim.Korvalind;

/// <summary>What a normal battle's result pays before any ad: the win coins of <see cref="WinCoinRule"/>, or nothing for a loss.</summary>
public static class ResultCoins
{
    /// <summary>A battle is won when the whole song was played.</summary>
    public static bool IsWin(BattleData battleData) => battleData.TimePercent >= 1f;

    public static int EarnedCoins(BattleData battleData, IConfigService config) =>
        IsWin(battleData) ? WinCoinRule.WinCoins(config, battleData.Stars, battleData.HitCoinPercent) : 0;
}
