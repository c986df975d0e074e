/*
 * Checks TimeUtils and SignInCalendar against a clock set by hand. Creating a HeadlessHost with a
 * ManualWallClock makes TimeUtils take the time and zone from that clock, so the host has to exist
 * before the call under test. Timestamps are Unix seconds, while calendar days are judged in the
 * clock's zone, which is Berlin where the edges of a day matter. The tests for GetOffsetDays and
 * GetDayOfWeak need no host, as their results depend on the arguments alone.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Timing;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class TimeUtilsTests
{
    /// <summary>
    /// The parts are read as UTC, so the table below does not depend on the zone of the machine
    /// running it.
    /// </summary>
    static long Utc(int y, int mo, int d, int h, int mi, int s) => new DateTimeOffset(y, mo, d, h, mi, s, TimeSpan.Zero).ToUnixTimeSeconds();

    public static TheoryData<string, long, long, bool> BerlinDays => new()
    {
        // 23:59:59 and 00:00:00 local, one second apart across midnight (winter, UTC+1).
        { "across winter midnight", Utc(2024, 1, 10, 22, 59, 59), Utc(2024, 1, 10, 23, 0, 0), false },
        { "first and last second of a winter day", Utc(2024, 1, 10, 23, 0, 0), Utc(2024, 1, 11, 22, 59, 59), true },
        // 31 March 2024 has 23 hours: 00:00 CET is 23:00 UTC the day before, 23:59:59 CEST is 21:59:59 UTC.
        { "first and last second of the spring-forward day", Utc(2024, 3, 30, 23, 0, 0), Utc(2024, 3, 31, 21, 59, 59), true },
        { "after the spring-forward day", Utc(2024, 3, 31, 21, 59, 59), Utc(2024, 3, 31, 22, 0, 0), false },
        // 27 October 2024 has 25 hours: 00:00 CEST is 22:00 UTC the day before, 23:59:59 CET is 22:59:59 UTC.
        { "first and last second of the fall-back day", Utc(2024, 10, 26, 22, 0, 0), Utc(2024, 10, 27, 22, 59, 59), true },
        { "before the fall-back day", Utc(2024, 10, 26, 21, 59, 59), Utc(2024, 10, 26, 22, 0, 0), false },
        // A winter evening judged in summer: each instant uses its own offset, not today's.
        { "winter late evening and noon", Utc(2024, 1, 10, 22, 30, 0), Utc(2024, 1, 10, 11, 0, 0), true },
        { "same local day of different years", Utc(2023, 5, 1, 10, 0, 0), Utc(2024, 5, 1, 10, 0, 0), false },
    };

    [Theory]
    [MemberData(nameof(BerlinDays))]
    public void IsSameDay_uses_the_local_calendar_with_daylight_saving(string because, long time1, long time2, bool expected)
    {
        // The clock stands in July at UTC+2. With that offset 22:30 UTC on 10 January would become
        // 00:30 on the 11th, but with January's UTC+1 it is 23:30 on the 10th.
        var clock = new ManualWallClock(new DateTimeOffset(2024, 7, 1, 12, 0, 0, TimeSpan.Zero), Clocks.Berlin());
        using var _ = new HeadlessHost(clock);
        Assert.True(expected == TimeUtils.IsSameDay(time1, time2), because);
        // The order of the two times must not matter, so each row is also checked swapped.
        Assert.True(expected == TimeUtils.IsSameDay(time2, time1), because);
    }

    [Fact]
    public void IsSameDay_survives_times_outside_the_calendar()
    {
        using var _ = new HeadlessHost(new ManualWallClock(DateTimeOffset.UnixEpoch));
        // DateTimeOffset cannot hold these second counts and throws when asked to convert them, so
        // IsSameDay must cope with them first. Two times beyond the end of the calendar count as
        // the same day.
        Assert.False(TimeUtils.IsSameDay(long.MinValue, 0));
        Assert.True(TimeUtils.IsSameDay(long.MaxValue, long.MaxValue - 1));
    }

    /// <summary>
    /// "Yesterday evening" is only 11 minutes before now and falls on the same UTC date, so
    /// comparing UTC dates would wrongly count it. A date after today counts as signed, so setting
    /// the clock back does not open a second claim.
    /// </summary>
    [Theory]
    [InlineData("the same local day", "2031-03-03T23:30:00+01:00", true)]
    [InlineData("a later local day (the clock was set back)", "2031-03-05T08:00:00+01:00", true)]
    [InlineData("yesterday evening", "2031-03-02T23:59:00+01:00", false)]
    [InlineData("yesterday in UTC but today in Berlin", "2031-03-03T00:30:00+01:00", true)]
    public void A_claim_counts_as_todays_on_todays_local_date_or_a_later_one(string because, string claimed, bool expected)
    {
        // Now: 2031-03-03 00:10 in Berlin (23:10 UTC the day before).
        var clock = new ManualWallClock(new DateTimeOffset(2031, 3, 2, 23, 10, 0, TimeSpan.Zero), Clocks.Berlin());
        using var _ = new HeadlessHost(clock);
        long time = DateTimeOffset.Parse(claimed, System.Globalization.CultureInfo.InvariantCulture).ToUnixTimeSeconds();
        Assert.True(expected == SignInCalendar.HasSignedToday(time, TimeUtils.UtcNow), because);
    }

    /// <summary>
    /// Days here are spans of 86400 seconds, not calendar days, and the quotient is floored. A
    /// difference of -1 second gives -1 where C# integer division would give 0, -86401 gives -2,
    /// and 172799 gives 1.
    /// </summary>
    [Theory]
    [InlineData(1000, 999, 0)]
    [InlineData(1000, 1001, -1)]
    [InlineData(1000 + 86400, 1000, 1)]
    [InlineData(1000, 1000 + 86400, -1)]
    [InlineData(1000, 1000 + 86401, -2)]
    [InlineData(1000 + 2 * 86400 - 1, 1000, 1)]
    public void GetOffsetDays_rounds_toward_minus_infinity(long time1, long time2, long days) =>
        Assert.Equal(days, TimeUtils.GetOffsetDays(time1, time2));

    /// <summary>
    /// Days count from Sunday as 0: 12 May 2024 was a Sunday and 18 May a Saturday. Text in another
    /// format or with an impossible date, such as month 13, gives -1.
    /// </summary>
    [Theory]
    [InlineData("20240512", 0)]
    [InlineData("20240518", 6)]
    [InlineData("20240101", 1)]
    [InlineData("2024-01-01", -1)]
    [InlineData("20241340", -1)]
    public void GetDayOfWeak_reads_yyyyMMdd(string date, int day) => Assert.Equal(day, TimeUtils.GetDayOfWeak(date));

    [Fact]
    public void Dates_are_local_and_written_with_slashes_in_any_culture()
    {
        // 23:30 UTC on 10 January is 00:30 on the 11th in Berlin, so every date expected below is
        // the 11th.
        var clock = new ManualWallClock(new DateTimeOffset(2024, 1, 10, 23, 30, 0, TimeSpan.Zero), Clocks.Berlin());
        using var _ = new HeadlessHost(clock);
        var culture = Thread.CurrentThread.CurrentCulture;
        // In a .NET date format "/" stands for the culture's own separator, which is a dot in
        // German, so formatting with the current culture would give 2024.01.11.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            Assert.Equal("2024/01/11", TimeUtils.GetDateFromTimestamp(clock.UnixNow()));
            Assert.Equal(new DateTime(2024, 1, 11, 21, 30, 0), TimeUtils.GetDateTime("21:30"));
            // Text that is no time of day falls back to midnight of the current local day.
            Assert.Equal(new DateTime(2024, 1, 11), TimeUtils.GetDateTime("late"));
        }
        finally
        {
            // The thread is reused by other tests, so its culture is put back even when a check
            // fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Now_comes_from_the_injected_clock()
    {
        var clock = new ManualWallClock(new DateTimeOffset(2040, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using var _ = new HeadlessHost(clock);
        // This count is above int.MaxValue, so the seconds must be held in 64 bits.
        Assert.Equal(2208988800L, TimeUtils.UtcNow);
        Assert.Equal(2208988800000L, TimeUtils.UtcNowMS);
    }
}
