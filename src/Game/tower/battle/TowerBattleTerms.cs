namespace Yim.Korvalind.Tower;

/// <summary>The localisation terms of the tower's revival and chest screens, beside the map's <see cref="TowerTerms"/>.</summary>
public static class TowerBattleTerms
{
    public const string ReviveTip = "patafuhuotip";
    public const string ReviveStake = "patafuhuotip1";
    public const string ChestReward = "patabaoxiangjiangli";
}
