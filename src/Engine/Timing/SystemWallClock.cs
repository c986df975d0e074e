/*
 * Passes the machine's UTC time and local time zone to users of IWallClock.
 */
namespace Korvalind.Engine.Timing;

public sealed class SystemWallClock : IWallClock
{
    public DateTimeOffset UtcNow => DateTimeOffset.UtcNow;

    public TimeZoneInfo LocalZone => TimeZoneInfo.Local;
}
