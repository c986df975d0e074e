namespace Yim.Korvalind.Utils;

/// <summary>
/// The reminders' texts, character for character. The characters that are easy to lose are written as
/// escapes: the full-width exclamation mark U+FF01, the gift U+1F381, each check mark U+2705 followed by
/// two variation selectors U+FE0F, the cross U+274C and the corner brackets U+300A and U+300B (with no
/// blank before "perfectly").
/// </summary>
public static class NotificationTexts
{
    /// <summary>The daily reminder's four pairs: 0 and 1 for noon, 2 and 3 for the evening.</summary>
    public static readonly string[] DailyTitles =
    [
        "Are you there?",
        "Afternoon music",
        "Are you off work?",
        "Tell you quietly",
    ];

    public static readonly string[] DailyTexts =
    [
        "Hurry up and listen to the ticking, this is the sound of percussion music!",
        "Follow the rhythm and keep shaking!",
        "Come to vent and cut everything with the rhythm!",
        "Someone can pass \u300ACroatian Rhapsody\u300Bperfectly",
    ];

    public const string SignInTitle = "There is a young lady waiting for you\uFF01\U0001F381";
    public const string SignInText = "Accept\u2705\uFE0F\uFE0F or reject\u274C";

    public const string FreeWeaponTitle = "Have you tried playing music with a baseball bat?";
    public const string FreeWeaponText = "try\u2705\uFE0F\uFE0F or not\u274C";
}
