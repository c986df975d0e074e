using Korvalind.Engine.Logging;

namespace Yim.Korvalind.Tower;

/// <summary>
/// What the tower pays, read from its reward table: a floor's first-clear reward (floors counted from 0) and
/// the chest's at the top. A table short of an entry pays 0 for it, with a log line.
/// </summary>
public static class TowerRewards
{
    /// <summary>The reward lists' entry of the chest, after the four floors.</summary>
    public const int ChestEntry = TowerRun.Floors;

    public static int Coins(IConfigService config, int entry) => Entry(config.TowerRewardCnf.rewardCoinList, entry, "rewardCoinList");

    public static int TowerCoins(IConfigService config, int entry) => Entry(config.TowerRewardCnf.rewardTowerCoinList, entry, "rewardTowerCoinList");

    /// <summary>"+ 100": an amount as the result and revival screens show it.</summary>
    public static string Gain(int amount) => "+ " + ScreenTexts.Number(amount);

    static int Entry(int[] list, int entry, string name)
    {
        if (entry >= 0 && entry < list.Length)
            return list[entry];
        Log.Warning($"TowerRewards the tower reward {name} has no entry {entry}; it shows and pays 0");
        return 0;
    }
}
