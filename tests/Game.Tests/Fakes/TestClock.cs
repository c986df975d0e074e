using Korvalind.Engine.Timing;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>A wall clock the test moves by hand, in a chosen zone (UTC unless told otherwise).</summary>
public sealed class TestClock(DateTimeOffset now, TimeZoneInfo? zone = null) : IWallClock
{
    public DateTimeOffset UtcNow { get; set; } = now.ToUniversalTime();

    public TimeZoneInfo LocalZone { get; set; } = zone ?? TimeZoneInfo.Utc;

    public long UnixNow => UtcNow.ToUnixTimeSeconds();

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(long seconds) => UtcNow = UtcNow.AddSeconds(seconds);

    /// <summary>Central European time with daylight saving (the system's zone data, or the EU rules built here).</summary>
    public static TimeZoneInfo Berlin()
    {
        try
        {
            return TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");
        }
        catch (TimeZoneNotFoundException)
        {
            var start = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 2, 0, 0), 3, 5, DayOfWeek.Sunday);
            var end = TimeZoneInfo.TransitionTime.CreateFloatingDateRule(new DateTime(1, 1, 1, 3, 0, 0), 10, 5, DayOfWeek.Sunday);
            var rule = TimeZoneInfo.AdjustmentRule.CreateAdjustmentRule(DateTime.MinValue.Date, DateTime.MaxValue.Date, TimeSpan.FromHours(1), start, end);
            return TimeZoneInfo.CreateCustomTimeZone("Test/Berlin", TimeSpan.FromHours(1), "Berlin", "CET", "CEST", [rule]);
        }
    }
}
