namespace Yim.Korvalind.Tower;

/// <summary>The terms of the tower's texts (content/Localization/Terms.tsv).</summary>
public static class TowerTerms
{
    /// <summary>"Floor {0}".</summary>
    public const string Floor = "dijiceng";
    /// <summary>The toast of a start or a retry without a ticket.</summary>
    public const string NoTicket = "patatoast5";
    public const string StartClimb = "patakaishi";
    public const string TopChest = "patabaoxiang";
    public const string OpenChest = "patakaixiang";
    public const string Rewards = "patajiangli";
    public const string Challenge = "patatiaozhan";
    public const string RetryForTicket = "patajixu";
    public const string FirstClearReward = "patashouci";
}
