/*
 * Gives tests a wall clock reading in whole Unix seconds and a Berlin time zone that also works on
 * machines lacking that zone's data.
 */
using Korvalind.Engine.Timing;

namespace Korvalind.Game.Tests.Fakes;

public static class Clocks
{
    public static long UnixNow(this IWallClock clock) => clock.UtcNow.ToUnixTimeSeconds();

    /// <summary>Central European time with daylight saving (the system's zone data, or the EU rules built here).</summary>
    public static TimeZoneInfo Berlin()
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        }
        catch (TimeZoneNotFoundException)
        {
            // Week 5 means the last Sunday of the month. Clocks go forward at 02:00 standard time
            // in March and back at 03:00 daylight time in October, one hour each way.
            var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
            var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
            var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
            return TimeZoneInfo.CreateCustomTimeZone("Test/Berlin", TimeSpan.FromHours(1), "Berlin", "CET", "CEST", [rule]);
        }
    }
}
