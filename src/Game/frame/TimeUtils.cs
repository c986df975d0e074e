using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>
/// Time helpers. Every stored time is a 64-bit count of Unix seconds in UTC; calendar-day questions use
/// local dates. The clock is the current world's when one is running (a test gives its host its own),
/// else the system clock.
/// </summary>
public static class TimeUtils
{
    static readonly IWallClock systemClock = new SystemWallClock();

    public const int OneDaySeconds = 86400;

    public static IWallClock Clock => World.HasCurrent ? World.Current.Clock : systemClock;

    public static long UtcNow => Clock.UtcNow.ToUnixTimeSeconds();

    public static long UtcNowMS => Clock.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// Whether both times fall on the same local calendar day. Each instant is turned into local time with
    /// the zone's offset at that instant, so a daylight-saving change between them does not shift either.
    /// </summary>
    public static bool IsSameDay(long time1, long time2)
    {
        var zone = Clock.LocalZone;
        var day1 = LocalDate(time1, zone);
        var day2 = LocalDate(time2, zone);
        return day1.Year == day2.Year && day1.DayOfYear == day2.DayOfYear;
    }

    /// <summary>Whether <paramref name="time"/> falls on the local calendar day of <paramref name="now"/> or on a later one.</summary>
    public static bool IsSameOrLaterDay(long time, long now)
    {
        var zone = Clock.LocalZone;
        return LocalDate(time, zone) >= LocalDate(now, zone);
    }

    /// <summary>Whole days from <paramref name="time2"/> to <paramref name="time1"/>, rounded toward minus infinity.</summary>
    public static long GetOffsetDays(long time1, long time2) => FloorDiv(time1 - time2, OneDaySeconds);

    /// <summary>Day of the week (0 Sunday .. 6 Saturday) of a date written "yyyyMMdd"; -1 for text that is no such date.</summary>
    public static int GetDayOfWeak(string date)
    {
        if (DateTime.TryParseExact(date, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var parsed))
            return (int)parsed.DayOfWeek;
        Log.Warning($"TimeUtils.GetDayOfWeak bad date = {date}");
        return -1;
    }

    /// <summary>Today's local date at the hours and minutes written "H:mm" ("21:30" is today at 21:30); midnight for bad text.</summary>
    public static DateTime GetDateTime(string date)
    {
        var today = LocalDate(UtcNow, Clock.LocalZone);
        int colon = date?.IndexOf(':') ?? -1;
        if (colon > 0
            && int.TryParse(date!.AsSpan(0, colon), NumberStyles.Integer, CultureInfo.InvariantCulture, out int hours)
            && int.TryParse(date.AsSpan(colon + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int minutes))
            return today.AddHours(hours).AddMinutes(minutes);
        Log.Warning($"TimeUtils.GetDateTime bad time = {date}");
        return today;
    }

    /// <summary>The local calendar date of a Unix-second time as "yyyy/MM/dd".</summary>
    public static string GetDateFromTimestamp(long timpStamp) =>
        LocalDate(timpStamp, Clock.LocalZone).ToString("yyyy'/'MM'/'dd", CultureInfo.InvariantCulture);

    static DateTime LocalDate(long unixSeconds, TimeZoneInfo zone)
    {
        var instant = DateTimeOffset.FromUnixTimeSeconds(ClampToDateRange(unixSeconds));
        return TimeZoneInfo.ConvertTime(instant, zone).DateTime.Date;
    }

    // DateTimeOffset covers years 1 to 9999; stored times outside that are nonsense but must not throw.
    static long ClampToDateRange(long unixSeconds) => Math.Clamp(unixSeconds, -62135596800L + OneDaySeconds, 253402300799L - OneDaySeconds);

    static long FloorDiv(long a, long b)
    {
        long q = a / b;
        if ((a % b != 0) && ((a < 0) != (b < 0)))
            q--;
        return q;
    }
}
