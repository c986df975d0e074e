namespace Korvalind.Engine.Timing;

/// <summary>A calendar clock that moves only when told to: for tests of days, energy and reminders.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTimeOffset utcNow, TimeZoneInfo? zone = null)
    {
        UtcNow = utcNow.ToUniversalTime();
        LocalZone = zone ?? TimeZoneInfo.Utc;
    }

    /// <summary>Starts at a Unix time in seconds.</summary>
    public ManualWallClock(long unixSeconds, TimeZoneInfo? zone = null)
        : this(DateTimeOffset.FromUnixTimeSeconds(unixSeconds), zone) { }

    public DateTimeOffset UtcNow { get; set; }

    public TimeZoneInfo LocalZone { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);

    /// <summary>A fixed-offset zone for tests ("UTC+08"), free of the machine's zone database.</summary>
    public static TimeZoneInfo FixedZone(TimeSpan offset) =>
        TimeZoneInfo.CreateCustomTimeZone($"UTC{(offset < TimeSpan.Zero ? "-" : "+")}{offset:hhmm}", offset, $"UTC{offset}", $"UTC{offset}");
}
