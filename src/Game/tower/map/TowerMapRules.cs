namespace Yim.Korvalind.Tower;

/// <summary>What the tower map opens by itself.</summary>
public static class TowerMapRules
{
    /// <summary>The exchange's state once both sets have been taken.</summary>
    public const int AllSetsTaken = 3;

    /// <summary>The exchange, on every visit while the player can pay for a set and a set is left.</summary>
    public static bool OpensExchange(IDataService data, TowerRewardModel rewards) =>
        data.TowerCoin >= rewards.NeedTowerCoin && data.TowerExchangeState < AllSetsTaken;

    /// <summary>The chest, a while after the map opens, when the climb stands at it.</summary>
    public static bool OpensChest(IDataService data) => data.TowerLevel >= TowerRun.Floors;
}
