namespace Yim.Korvalind.Tower;

/// <summary>The localisation terms of the tower's result, revival and chest screens.</summary>
public static class TowerTerms
{
    public const string Floor = "dijiceng";
    public const string ReviveTip = "patafuhuotip";
    public const string ReviveStake = "patafuhuotip1";
    public const string ChestTitle = "patabaoxiang";
    public const string ChestReward = "patabaoxiangjiangli";
    public const string Claim = ResultTerms.Claim;
}
