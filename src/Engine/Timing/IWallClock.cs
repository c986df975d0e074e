namespace Korvalind.Engine.Timing;

/// <summary>The calendar clock: UTC now and the local time zone. Tests inject a movable one.</summary>
public interface IWallClock
{
    DateTimeOffset UtcNow { get; }

    TimeZoneInfo LocalZone { get; }
}
