using Korvalind.Engine.Timing;

namespace Yim.Korvalind.Utils;

/// <summary>When a reminder fires: the next H:00:00 local time, today when that is still ahead, else tomorrow.</summary>
public static class ReminderTime
{
    /// <summary>The next <paramref name="hour"/>:00:00 in the clock's local zone, with that zone's offset at that time.</summary>
    public static DateTimeOffset Next(IWallClock clock, int hour)
    {
        var zone = clock.LocalZone;
        var localNow = TimeZoneInfo.ConvertTime(clock.UtcNow, zone).DateTime;
        var fire = localNow.Date.AddHours(hour);
        if (localNow >= fire)
            fire = fire.AddDays(1);
        // A clock change may skip the hour (the time does not exist that day): fire at the first time that does.
        while (zone.IsInvalidTime(fire))
            fire = fire.AddMinutes(15);
        return new DateTimeOffset(fire, zone.GetUtcOffset(fire));
    }

    /// <summary>The local time of day now.</summary>
    public static TimeSpan LocalTimeOfDay(IWallClock clock) => TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalZone).TimeOfDay;
}
