/*
 * Pins when a player touches, misses, jumps or cuts the carriers that GameController creates. Most
 * tests place one carrier by hand in an empty song and move the track under it through TrackZ,
 * without running the battle; a carrier's distance ahead is its local z plus TrackZ. Show has to
 * come before judging, because a carrier without a view touches nothing. The cut-note test instead
 * plays a short song on the harness clock.
 */
using System.Numerics;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class JudgingTests
{
    /// <summary>
    /// One carrier of each kind judged against a player at (px, 0, 0): the carrier's world z ahead of the
    /// player, its lane or side, and whether it touches.
    /// </summary>
    [Theory]
    // Notes: strictly between 1 and 6 ahead, strictly within 1.1 sideways.
    [InlineData("note", 1, 1.0f, 0f, false)]
    [InlineData("note", 1, 1.01f, 0f, true)]
    [InlineData("note", 1, 5.99f, 0f, true)]
    [InlineData("note", 1, 6.0f, 0f, false)]
    [InlineData("note", 0, 3f, -0.1f, false)]
    [InlineData("note", 0, 3f, -0.11f, true)]
    [InlineData("note", 0, 3f, 1.19f, false)]
    // Standing bombs: within 0.7 both ways.
    [InlineData("bomb", 1, 0.69f, 0f, true)]
    [InlineData("bomb", 1, 0.7f, 0f, false)]
    [InlineData("bomb", 1, -0.69f, 0f, true)]
    [InlineData("bomb", 1, -0.7f, 0f, false)]
    [InlineData("bomb", 1, 0f, 0.69f, true)]
    [InlineData("bomb", 1, 0f, 0.7f, false)]
    [InlineData("bomb", 2, 0f, 0.6f, true)]
    // Hammers: within 1 along z; road 0 hits right of −0.3, road 1 left of 0.3.
    [InlineData("harmer", 0, 0f, -0.3f, false)]
    [InlineData("harmer", 0, 0f, -0.29f, true)]
    [InlineData("harmer", 0, 0.99f, 1.3f, true)]
    [InlineData("harmer", 0, 1.0f, 1.3f, false)]
    [InlineData("harmer", 0, -1.0f, 1.3f, false)]
    [InlineData("harmer", 1, 0f, 0.3f, false)]
    [InlineData("harmer", 1, 0f, 0.29f, true)]
    [InlineData("harmer", 1, 0f, -1.3f, true)]
    // Thorns (the dice pick lane 2): the player strictly inside the last unit before the carrier, within 0.6 of the lane.
    [InlineData("thorn", 2, 0.5f, 0.61f, true)]
    [InlineData("thorn", 2, 0.5f, 0.6f, false)]
    [InlineData("thorn", 2, 0.5f, 1.79f, true)]
    [InlineData("thorn", 2, 1.0f, 1.2f, false)]
    [InlineData("thorn", 2, 0f, 1.2f, false)]
    [InlineData("thorn", 2, -0.5f, 1.2f, false)]
    // Lasers (gap in the middle): outside the gap once less than 1 ahead, also after passing.
    [InlineData("laser", 1, 0.99f, 0.7f, true)]
    [InlineData("laser", 1, 1.0f, 0.7f, false)]
    [InlineData("laser", 1, 0.5f, 0.69f, false)]
    [InlineData("laser", 1, -5f, -1.2f, true)]
    [InlineData("laser", 0, 0.5f, -1.2f, false)]
    [InlineData("laser", 0, 0.5f, 0f, true)]
    public void Judging_windows(string kind, int road, float aheadZ, float playerX, bool touches)
    {
        var h = new BattleHarness(Song(0, 60000));
        // Fixes the dice so that a thorn lands on lane 2, the lane its rows are written for.
        h.Random.IntValue = 2;
        var c = h.Controller;
        var lane = new Vector3(Lanes.Centre(road), 0f, 500f);
        Key key = kind switch
        {
            "note" => c.CreateNote(lane, 0),
            "bomb" => c.CreateBomb(lane, Bomb.StandingRoad),
            "harmer" => c.CreateHarmer(lane, road),
            "thorn" => c.CreateThorn(lane),
            _ => c.CreateLaser(lane, road),
        };
        var p = new Vector3(playerX, 0f, 0f);
        // Solves local z + TrackZ = aheadZ for the track: with the carrier at 500 and 3 wanted
        // ahead, TrackZ becomes -497. Reading the carrier's own z keeps this right if its creation
        // shifts it.
        c.TrackZ = aheadZ - key.LocalPosition.Z;
        Assert.False(key.CheckCollision(p)); // no view yet
        key.Show(new KeyShowData(p, 0));
        Assert.Equal(touches, key.CheckCollision(p));
    }

    [Fact]
    public void A_note_becomes_missed_when_its_carrier_passes_and_a_cut_note_never_touches()
    {
        var h = new BattleHarness(Song(0, 60000));
        var note = h.Controller.CreateNote(new Vector3(1.2f, 0f, 100f), 0);
        note.Show(new KeyShowData(Vector3.Zero, 0));
        // The carrier is exactly level with the player, which does not yet count as passed; 0.01
        // further it does. Its lane centre is 1.2 to the side, outside the 1.1 reach, so it cannot
        // be touched meanwhile.
        h.Controller.TrackZ = -100f;
        Assert.False(note.CheckCollision(Vector3.Zero));
        Assert.False(note.IsMissed);
        h.Controller.TrackZ = -100.01f;
        // Called for its side effect: the check is what marks the note as missed.
        note.CheckCollision(Vector3.Zero);
        Assert.True(note.IsMissed);

        var cut = h.Controller.CreateNote(new Vector3(0f, 0f, 100f), 0);
        cut.Show(new KeyShowData(Vector3.Zero, 0));
        // Puts the note 3 ahead in the player's own lane, where an uncut note would touch. The
        // second Crash must change nothing.
        h.Controller.TrackZ = -97f;
        cut.Crash();
        cut.Crash();
        Assert.True(cut.IsCrashed);
        Assert.False(cut.IsView);
        Assert.False(cut.CheckCollision(Vector3.Zero));
    }

    [Fact]
    public void A_cut_note_vibrates_once_when_it_passes()
    {
        var h = new BattleHarness(NoteRun(1, firstMs: 1000, endTime: 20000)).Start();
        h.RunUntil(0.95f);
        Assert.Equal(1, h.Controller.BattleData.HitNoteCount);
        Assert.DoesNotContain(2, h.Out.Vibrations);
        h.RunUntil(1.2f);
        // Exactly one vibration of 2 may be recorded; at 0.95 s the note already counted as hit,
        // but the vibration had not come.
        Assert.Single(h.Out.Vibrations, 2);
    }

    [Fact]
    public void A_laser_is_jumped_through_its_gap_and_never_touches_after()
    {
        var h = new BattleHarness(Song(0, 60000));
        var laser = h.Controller.CreateLaser(new Vector3(0f, 0f, 100f), 1);
        laser.Show(new KeyShowData(Vector3.Zero, 0));
        var inGap = new Vector3(0.69f, 0f, 0f);
        h.Controller.TrackZ = -97.9f; // 2.1 ahead
        Assert.False(laser.CheckJump(inGap));
        // Now 1.9 ahead, inside the jump range that 2.1 was outside of. The failed try at 0.7,
        // just off the gap, does not use up the jump, while a successful one is reported only
        // once.
        h.Controller.TrackZ = -98.1f;
        Assert.False(laser.CheckJump(new Vector3(0.7f, 0f, 0f)));
        Assert.True(laser.CheckJump(inGap));
        Assert.False(laser.CheckJump(inGap));
        // At 0.5 ahead and -1.2 sideways this laser would normally touch; having been jumped, it
        // no longer does.
        h.Controller.TrackZ = -99.5f;
        Assert.False(laser.CheckCollision(new Vector3(-1.2f, 0f, 0f)));
    }

    [Fact]
    public void Sweeping_bombs_cross_the_track_every_one_and_a_half_seconds()
    {
        // The bomb moves at 2.4 units per second between -1.8 and 1.8, first to the right. From
        // 1.2 it needs 0.6 / 2.4 = 0.25 s to the edge, then 3.6 / 2.4 = 1.5 s for each crossing,
        // so it is at the left edge at 1.75 s and back at 3.25 s.
        Assert.Equal(1.2f, Bomb.SweepX(1.2f, 0f));
        Assert.Equal(1.8f, Bomb.SweepX(1.2f, 0.25f), 4);
        Assert.Equal(0f, Bomb.SweepX(1.2f, 1.0f), 4);
        Assert.Equal(-1.8f, Bomb.SweepX(1.2f, 1.75f), 4);
        Assert.Equal(1.8f, Bomb.SweepX(1.2f, 3.25f), 4);
        Assert.Equal(1.8f, Bomb.SweepX(-1.8f, 1.5f), 4);

        var h = new BattleHarness(Song(0, 60000));
        var standing = h.Controller.CreateBomb(new Vector3(-1.2f, 0f, 100f), Bomb.StandingRoad);
        var sweeping = h.Controller.CreateBomb(new Vector3(1.2f, 0f, 100f), 2);
        standing.Show(default);
        sweeping.Show(default);
        // Fifteen ticks make 0.15 s, so the sweeping bomb gains 0.15 * 2.4 = 0.36 and stands at
        // 1.56, while the standing one keeps its place.
        for (int i = 0; i < 15; i++)
        {
            standing.Tick(0.01f);
            sweeping.Tick(0.01f);
        }
        Assert.Equal(-1.2f, standing.LocalPosition.X);
        Assert.Equal(1.56f, sweeping.LocalPosition.X, 3);

        // A touch stops the sweep.
        h.Controller.TrackZ = -100f;
        // The bomb is level with the player and 0.36 to the side, within its 0.7 reach. Had it
        // kept sweeping, the next half second would have carried it over the edge and back to
        // 0.84.
        Assert.True(sweeping.CheckCollision(new Vector3(1.2f, 0f, 0f)));
        sweeping.Tick(0.5f);
        Assert.Equal(1.56f, sweeping.LocalPosition.X, 3);
        Assert.False(sweeping.IsSweeping);
    }

    [Fact]
    public void A_second_cut_of_an_obstacle_does_nothing()
    {
        var h = new BattleHarness(Song(0, 60000));
        var harmer = h.Controller.CreateHarmer(new Vector3(0f, 0f, 10f), 0);
        harmer.Show(default);
        harmer.BeAttacked(Vector3.Zero);
        harmer.BeAttacked(Vector3.Zero);
        Assert.True(harmer.IsCrashed);
        // Two attacks give one vibration, and the cut hammer stays in view, unlike the bomb below.
        Assert.Single(h.Out.Vibrations);
        Assert.True(harmer.IsView);

        var bomb = h.Controller.CreateBomb(new Vector3(0f, 0f, 10f), Bomb.StandingRoad);
        bomb.Show(default);
        bomb.BeAttacked(Vector3.Zero);
        Assert.False(bomb.IsView);
        bomb.BeRushed();
        // One vibration each for hammer and bomb; rushing the bomb after it was cut adds none.
        Assert.Equal(2, h.Out.Vibrations.Count);
    }
}
