/*
 * Checks that the hand-driven clock and the scripted random source give tests the times and
 * numbers they were told to give.
 */
using Korvalind.Engine.Timing;
using Xunit;

namespace Korvalind.Engine.Tests.Timing;

public class TestClockTests
{
    [Fact]
    public void The_manual_clock_moves_only_when_told_and_keeps_its_zone()
    {
        var zone = ManualWallClock.FixedZone(TimeSpan.FromHours(8));
        var clock = new ManualWallClock(1605628800, zone);
        Assert.Equal(1605628800, clock.UtcNow.ToUnixTimeSeconds());
        clock.AdvanceSeconds(86400);
        Assert.Equal(1605628800 + 86400, clock.UtcNow.ToUnixTimeSeconds());
        Assert.Equal(TimeSpan.FromHours(8), clock.LocalZone.BaseUtcOffset);
        // The start is 16:00 UTC, so one day later the zone of plus eight hours shows midnight at
        // the start of the following day.
        Assert.Equal(new DateTime(2020, 11, 19, 0, 0, 0), TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalZone).DateTime);
    }

    [Fact]
    public void Scripted_dice_answer_the_script_first_then_the_seed_and_refuse_values_out_of_range()
    {
        var dice = new ScriptedRandomSource(seed: 3).EnqueueInts(2, 0).EnqueueFloats(0.25f);
        Assert.Equal(2, dice.Range(0, 3));
        Assert.Equal(0, dice.Range(0, 3));
        Assert.Equal(0.25f, dice.Value);
        var seeded = new ScriptedRandomSource(seed: 3);
        // A fresh source with the same seed gives the same first number, so the scripted answers
        // used up no seeded draws.
        Assert.Equal(seeded.Range(0, 100), dice.Range(0, 100));

        dice.EnqueueInts(5);
        // A scripted 5 does not fit Range(0, 3), and it is refused with an exception instead of
        // being clamped.
        Assert.Throws<InvalidOperationException>(() => dice.Range(0, 3));
    }
}
