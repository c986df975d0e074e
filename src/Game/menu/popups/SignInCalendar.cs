namespace Yim.Korvalind;

/// <summary>
/// The rules of the seven-day sign-in that the economy and the calendar share: whether today's day is taken,
/// and what a day pays.
/// </summary>
public static class SignInCalendar
{
    public const int Days = 7;

    /// <summary>
    /// Whether a claim made at <paramref name="signInTime"/> counts as today's: it fell on today's local date,
    /// or on a later one (the clock was set back since), so a moved clock never gives a second claim.
    /// </summary>
    public static bool HasSignedToday(long signInTime, long now) => TimeUtils.IsSameOrLaterDay(signInTime, now);

    /// <summary>Whether day index <paramref name="idx"/> (0 to 6) is one of the role days (days 2 and 7).</summary>
    public static bool IsRoleDay(int idx) => idx is 1 or 6;

    /// <summary>The coins of day index <paramref name="idx"/> (0 to 6); 0 for a day the table does not reach.</summary>
    public static int RewardOf(int[]? table, int idx) =>
        table != null && idx >= 0 && idx < table.Length ? table[idx] : 0;
}
