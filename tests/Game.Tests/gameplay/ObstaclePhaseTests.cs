/*
 * Checks the arithmetic that starts hammers and thorns at the right point of their motion.
 * ObstaclePhase.FramesToOrigin turns a carrier's distance and the song time into frames until it
 * arrives, and Harmer.StartFrame and Thorn.RowAdvanceFrames derive their offsets from that count.
 * The last test ties these functions to the carriers that the controller creates and shows.
 */
using System.Numerics;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class ObstaclePhaseTests
{
    [Theory]
    [InlineData(100f, 0f, 119)] // 2000 ms = 119.98 frames, truncated
    [InlineData(100f, 2f, 0)]
    [InlineData(100f, 3f, -59)] // passed: towards zero
    [InlineData(0f, 0.01f, 0)]
    [InlineData(0f, 0.02f, -1)]
    public void Frames_to_origin_truncate_towards_zero(float localZ, float curTime, int frames) =>
        Assert.Equal(frames, ObstaclePhase.FramesToOrigin(localZ, curTime));

    [Theory]
    [InlineData(100f, 0f, 0, 91)]   // f 119, m 119: 90 − 119 = −29 → 91
    [InlineData(100f, 0f, 1, 31)]   // 30 − 119 = −89 → 31
    [InlineData(100f, 2f, 0, 90)]   // at the origin: 90
    [InlineData(100f, 2f, 1, 30)]
    [InlineData(100f, 3f, 0, 149)]  // f −59: 90 + 59, no wrap for a passed hammer
    [InlineData(100f, 3f, 1, 89)]
    [InlineData(100f, 1f, 1, 91)]   // f 59: 30 − 59 = −29 → 91
    [InlineData(100f, 1f, 0, 31)]   // 90 − 59
    public void Hammer_swing_start_frames(float localZ, float curTime, int road, int frame) =>
        Assert.Equal(frame, Harmer.StartFrame(localZ, curTime, road));

    [Fact]
    public void Hammers_on_the_two_sides_are_half_a_cycle_apart()
    {
        for (float t = 0f; t < 4f; t += 0.1f)
        {
            int left = Harmer.StartFrame(300f, t, 0);
            int right = Harmer.StartFrame(300f, t, 1);
            // The difference can be -60, as with 31 and 91, and % keeps the sign in C#; adding 120
            // before the second % brings it to 60.
            Assert.Equal(60, ((left - right) % 120 + 120) % 120);
        }
    }

    /// <summary>
    /// Rows are 70 frames apart, counted from the road's own row and wrapping after three. The
    /// frames to the origin are taken off; a result of 0 or more gains 45, a negative one 255,
    /// which is one cycle of 210 more.
    /// </summary>
    [Theory]
    [InlineData(100f, 2f, 0, 0, 45)]      // f 0: row of the road first
    [InlineData(100f, 2f, 0, 1, 115)]
    [InlineData(100f, 2f, 0, 2, 185)]
    [InlineData(100f, 2f, 2, 0, 115)]     // road 2: row 0 is one step behind it
    [InlineData(100f, 0f, 0, 0, 136)]     // f 119: v −119 → +255
    [InlineData(100f, 0f, 0, 2, 66)]      // v 140 − 119 = 21 → 66
    [InlineData(100f, 3f, 1, 1, 104)]     // f −59 (passed): v 59 → 104
    [InlineData(100f, 3f, 1, 0, 244)]     // v 140 + 59 = 199 → 244
    public void Thorn_row_advance_frames(float localZ, float curTime, int road, int row, int frames) =>
        Assert.Equal(frames, Thorn.RowAdvanceFrames(localZ, curTime, road, row));

    [Fact]
    public void Moving_obstacles_are_phased_to_the_song_clock_when_shown_and_reset()
    {
        var h = new BattleHarness(Song(0, 60000));
        h.Random.IntValue = 1;
        var harmer = h.Controller.CreateHarmer(new Vector3(0f, 0f, 100f), 2);
        harmer.Show(default);
        Assert.Equal(1, harmer.Road); // a chart road 2 becomes a side when shown
        // The song clock is still at 0, so the frame is 30 - 119 + 120 = 31.
        Assert.Equal(Harmer.StartFrame(100f, 0f, 1), harmer.SwingStartFrame);
        var thorn = h.Controller.CreateThorn(new Vector3(0f, 0f, 100f));
        thorn.Show(default);
        Assert.Equal(1, thorn.road);
        Assert.Equal(Thorn.RowAdvanceFrames(100f, 0f, 1, 2), thorn.RowAdvance(2));
    }
}
