/*
 * Holds the lookup keys that ScreenTexts.Term turns into the player's language for ResultWidgets,
 * ResultShow.Fill and UIResultPanel. A key without a translation is shown to the player as it
 * stands, so a value has to match the localisation data letter for letter.
 */
namespace Yim.Korvalind;

/// <summary>The localisation terms of the result screens, the lucky box, the challenge entry and its chest.</summary>
public static class ResultTerms
{
    public const string Score = "jiesuandefen";
    public const string Best = "jiesuanzuigao";
    /// <summary>
    /// ResultShow.Fill puts this or Failed on the headline, by its won argument.
    /// </summary>
    public const string Victory = "jiesuanshengli";
    public const string Failed = "jiesuanshibai";
    public const string Continue = "jixu";
    public const string LuckyBoxTitle = "xingyunbaoxiang";
    public const string LuckyBoxOpen = "kaiqibaoxiang";
    public const string NoThanks = "buyaole";
    public const string ChallengeTitle = "meiritiaozhan";
    public const string ChallengeReward = "tiaozhanjiangli";
    public const string ChallengePlay = "kaishitiaozhan";
    public const string ChallengeBoxTitle = "tiaozhanbaoxiang";
    public const string Claim = "lingqu";
    public const string ClaimTap = "dianjilingqu";
    public const string ClaimTimes = "lingqujibei";
    public const string ChallengeWinTip = "tiaozhantipchenggongtip";
    public const string ChallengeLossTip = "tiaozhanshibaitip";
}
