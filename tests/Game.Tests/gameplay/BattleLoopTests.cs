/*
 * Plays short charts through the real game loop and checks what comes out: combo events and
 * effects, falls, revivals, challenge pay, coins, pausing and sounds. A test builds a chart with
 * Charts, starts a BattleHarness, runs it to a song time and reads the recorder and the
 * controller's state. The player stands in the middle lane unless moved, so a note's road decides
 * whether it is hit. The track runs at 50 units a second, which links the times in the charts to
 * the distances in the asserts. AutoSteerTests lets the game steer her instead.
 */
using System.Numerics;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class BattleLoopTests
{
    /// <summary>Frames until <paramref name="until"/>, with the events of each frame that published any.</summary>
    static List<List<object>> FrameEvents(BattleHarness h, float until)
    {
        var frames = new List<List<object>>();
        // The guard ends the loop if the song clock stops, as it does after a fall.
        for (int guard = 0; h.Controller.GetCurTime() < until && guard < 100000; guard++)
        {
            // Emptied before each frame so that the list holds this frame's events alone.
            // Afterwards the recorder keeps just those of the last frame.
            h.Out.Events.Clear();
            h.Frame();
            var events = h.Out.Events.Where(e => e is ComboEvent or PlayKeyEffectEvent).ToList();
            if (events.Count > 0)
                frames.Add(events);
        }
        return frames;
    }

    [Fact]
    public void Two_notes_in_one_frame_give_one_combo_event_and_the_double_effect()
    {
        var h = new BattleHarness(Song(0, 30000, Key(KeyType.NOTE, 1000), Key(KeyType.NOTE, 1000))).Start();
        var frames = FrameEvents(h, 1.5f);
        var frame = Assert.Single(frames);
        Assert.Equal(2, frame.Count);
        var combo = Assert.IsType<ComboEvent>(frame[0]);
        // The event carries the hits of this frame, here two, rather than the length of the
        // running combo.
        Assert.Equal((2, 0), (combo.comboCount, combo.missCount));
        Assert.Equal(2, Assert.IsType<PlayKeyEffectEvent>(frame[1]).keyType);
        // Both notes lie below combo 10, so each scores 1.
        Assert.Equal(2, h.Controller.BattleData.Score);
    }

    [Fact]
    public void A_quick_chain_over_10_ends_in_the_chain_effect()
    {
        // Twelve notes 300 ms apart, then one 400 ms later (20 units, more than 17.5).
        var keys = Enumerable.Range(0, 12).Select(i => Key(KeyType.NOTE, 1000 + i * 300)).Append(Key(KeyType.NOTE, 1000 + 11 * 300 + 400)).ToArray();
        var h = new BattleHarness(Song(0, 30000, keys)).Start();
        var frames = FrameEvents(h, 5.5f);
        Assert.Equal(13, frames.Count);
        var effects = frames.Select(f => f.OfType<PlayKeyEffectEvent>().Select(e => e.keyType).ToArray()).ToArray();
        // Notes 300 ms apart are 15 units apart, within the 17.5 that keep a chain together. The
        // twelfth has a gap of 20 units behind it, so it closes the chain with effect 3, and the
        // thirteenth starts over with effect 1.
        for (int i = 0; i < 11; i++)
            Assert.Equal(new[] { 1 }, effects[i]);
        Assert.Equal(new[] { 3 }, effects[11]);
        Assert.Equal(new[] { 1 }, effects[12]);
        // Each note is hit in a frame of its own, so every event says 1 even while the running
        // combo climbs to 13.
        Assert.All(frames, f => Assert.Equal(1, f.OfType<ComboEvent>().Single().comboCount));
    }

    [Fact]
    public void A_chain_that_goes_on_close_behind_does_not_end()
    {
        var keys = Enumerable.Range(0, 14).Select(i => Key(KeyType.NOTE, 1000 + i * 300)).ToArray();
        var h = new BattleHarness(Song(0, 30000, keys)).Start();
        var effects = FrameEvents(h, 6f).SelectMany(f => f.OfType<PlayKeyEffectEvent>()).Select(e => e.keyType).ToArray();
        // The last note of the list ends the chain.
        Assert.Equal(Enumerable.Repeat(1, 13).Append(3), effects);
    }

    [Fact]
    public void Misses_reset_the_combo_and_are_counted_once()
    {
        // The middle note lies in the left lane, where she is not, so the row is hit, miss, hit.
        var h = new BattleHarness(Song(0, 30000, Key(KeyType.NOTE, 1000), Key(KeyType.NOTE, 1200, road: 0), Key(KeyType.NOTE, 1400))).Start();
        var frames = FrameEvents(h, 2f);
        var combos = frames.SelectMany(f => f.OfType<ComboEvent>()).Select(c => (c.comboCount, c.missCount)).ToArray();
        Assert.Equal(new[] { (1, 0), (0, 1), (1, 0) }, combos);
        // The miss set the running combo to 0 and the last note brought it to 1. The score keeps
        // both hits.
        Assert.Equal(1, h.Controller.BattleData.ComboCount);
        Assert.Equal(2, h.Controller.BattleData.Score);
    }

    [Fact]
    public void A_charge_then_the_shield_then_a_fall()
    {
        var h = new BattleHarness(Song(0, 60000,
            Key(KeyType.SINGLE_BOMB, 1000), Key(KeyType.SINGLE_BOMB, 2000),
            Key(KeyType.SINGLE_BOMB, 3000), Key(KeyType.SINGLE_BOMB, 14000)));
        // Start is written out step by step here, because the charge has to be given between
        // preparing and starting.
        h.Ready();
        h.Controller.RechargeCount = 1;
        h.Controller.TrackZ = 0f;
        h.Controller.BattleStart();

        h.RunUntil(1.5f);
        // The first bomb uses up the one charge: it goes off, she runs on, and the second bomb
        // finds her unprotected.
        Assert.Equal(0, h.Controller.RechargeCount);
        Assert.True(h.Controller.Baffles[0].IsCrashed);
        Assert.Equal(BattleState.Running, h.Controller.GetBattleState());
        Assert.Single(h.Out.HitSounds);
        Assert.Equal(GameController.PlayerAnimState.Running, h.Controller.CurPlayerAnimState);

        h.RunUntil(2.5f);
        Assert.Equal(BattleState.Fall, h.Controller.GetBattleState());
        Assert.Equal(new[] { GameStepEvent.FailBattle }, h.Out.Steps);
        // The bomb she ran into went off where it touched her, in the frame she fell.
        var fatal = h.Controller.Baffles[1];
        Assert.True(fatal.IsCrashed);
        Assert.False(fatal.IsView);
        Assert.Equal(new[] { 3, 2 }, h.Out.Vibrations.TakeLast(2));
        float fellAt = h.Controller.GetCurTime();
        // Half a second of further frames shows that a fall stops the song clock and is reported
        // once, not on each frame.
        h.Frames(30);
        Assert.Equal(fellAt, h.Controller.GetCurTime());
        Assert.Single(h.Out.Steps);

        // She fell near two seconds, so the revival takes the song back to about its start and the
        // bombs at 2 s and 3 s lie ahead. The shield lasts 8 seconds and carries her through both.
        h.Controller.Revival();
        Assert.Equal(8f, h.Controller.ProtectCD);
        Assert.NotNull(h.Player.shieldObj);
        // Revival leaves the battle in the Ready state; it takes Resume to make it run again.
        h.Controller.Resume();
        h.RunUntil(4f);
        Assert.True(fatal.IsCrashed);
        Assert.True(h.Controller.Baffles[2].IsCrashed);
        Assert.Equal(BattleState.Running, h.Controller.GetBattleState());

        // The shield has run out well before the bomb at 14 s, so this one makes her fall again
        // and adds a second FailBattle.
        h.RunUntil(14.5f);
        Assert.True(h.Player.shieldObj!.isAnim);
        Assert.Equal(BattleState.Fall, h.Controller.GetBattleState());
        Assert.Equal(new[] { GameStepEvent.FailBattle, GameStepEvent.FailBattle }, h.Out.Steps);
    }

    [Theory]
    [InlineData(KeyType.SINGLE_BOMB, true)]
    [InlineData(KeyType.HARMER, false)]
    [InlineData(KeyType.THORN, false)]
    [InlineData(KeyType.LASER, false)]
    public void An_obstacle_run_into_unprotected_makes_her_fall_at_once_and_only_a_bomb_goes_off(KeyType kind, bool goesOff)
    {
        // Hammer side 1 and the laser's gap in the left lane block the middle; the thorn is put in the middle lane.
        var h = new BattleHarness(Song(0, 60000, Key(kind, 1000, road: kind == KeyType.LASER ? 0 : 1)));
        // Set before Start, so that the lane drawn for the thorn is already the middle one.
        h.Random.IntValue = 1;
        h.Start();
        int frame = 0;
        // Stops on the very frame of the fall, so that the positions below are those of the
        // contact. 200 frames are about 3.3 s, well past the obstacle at 1 s.
        while (h.Controller.GetBattleState() == BattleState.Running && frame++ < 200)
            h.Frame();
        var key = h.Controller.Baffles[0];
        Assert.Equal(BattleState.Fall, h.Controller.GetBattleState());
        Assert.Equal(new[] { GameStepEvent.FailBattle }, h.Out.Steps);
        // A frame moves the track by about 0.83 units, so one unit allows for a single frame's
        // step past her.
        Assert.True(key.WorldZ > h.Player.GetPosition().Z - 1f, "she fell at the contact, not after it passed her");
        // A bomb is crashed and out of view; the other kinds stay uncrashed and visible.
        Assert.Equal((goesOff, !goesOff), (key.IsCrashed, key.IsView));
    }

    [Fact]
    public void Two_obstacles_at_once_make_one_fall()
    {
        // Three obstacles reach her at the same moment, yet the fall is reported once and its
        // vibration, type 3, comes once.
        var h = new BattleHarness(Song(0, 60000, Key(KeyType.SINGLE_BOMB, 1000), Key(KeyType.HARMER, 1000, road: 1), Key(KeyType.THORN, 1000)));
        h.Random.IntValue = 1; // the thorn on the middle lane too
        h.Start();
        h.RunUntil(1.5f);
        Assert.Equal(new[] { GameStepEvent.FailBattle }, h.Out.Steps);
        Assert.Equal(1, h.Out.Vibrations.Count(v => v == 3));
    }

    [Fact]
    public void A_revival_rewinds_up_to_two_seconds_and_drops_what_lies_behind()
    {
        // The bomb comes at 1.5 s, less than the two seconds a revival takes back, so the song
        // returns to exactly 0 and not below it.
        var h = new BattleHarness(Song(0, 60000, Key(KeyType.NOTE, 500, road: 0), Key(KeyType.SINGLE_BOMB, 1500))).Start();
        for (int i = 0; i < 200 && h.Controller.GetBattleState() == BattleState.Running; i++)
            h.Frame();
        Assert.Equal(BattleState.Fall, h.Controller.GetBattleState());
        float t = h.Controller.GetCurTime();
        float track = h.Controller.TrackZ;
        // Moved off the middle to show that a revival puts her back at the origin.
        h.MovePlayerTo(1.2f);
        h.Controller.Revival();
        Assert.Equal(0f, h.Controller.GetCurTime());
        // Track and song clock must go back together: every second taken back adds 50 units to
        // TrackZ. Otherwise the notes would no longer lie where their times say.
        Assert.Equal(track + t * 50f, h.Controller.TrackZ, 3);
        Assert.Equal(0f, h.Controller.BattleData.CurentTime);
        Assert.Equal(Vector3.Zero, h.Player.GetPosition());
        Assert.Equal(BattleState.Ready, h.Controller.GetBattleState());
        Assert.Equal(1, h.Controller.BattleData.RevivalTimes);
        // The missed note lies ahead again but stays missed; the bomb is live again.
        Assert.True(h.Controller.Notes[0].IsMissed);
        Assert.False(h.Controller.Baffles[0].IsMissed);

        // With more than two seconds played, two are taken back, and 2 × 50 gives the 100 units.
        var late = new BattleHarness(Song(0, 60000, Key(KeyType.NOTE, 2000, road: 0), Key(KeyType.SINGLE_BOMB, 3000))).Start();
        late.RunUntil(2.98f);
        float lateTrack = late.Controller.TrackZ;
        float lateTime = late.Controller.GetCurTime();
        late.Controller.Revival();
        Assert.Equal(lateTime - 2f, late.Controller.GetCurTime(), 4);
        Assert.Equal(lateTrack + 100f, late.Controller.TrackZ, 3);
    }

    [Fact]
    public void Rewind_of_1_5_seconds_moves_the_track_back_75_units()
    {
        var h = new BattleHarness(Song(0, 60000)).Start();
        // 90 frames of 1/60 s add up to about 1.5 s, and 1.5 × 50 = 75 units. The sum carries
        // float error, hence the loose first check and the finer one against the measured time.
        h.Frames(90);
        float t = h.Controller.GetCurTime();
        float track = h.Controller.TrackZ;
        h.Controller.Revival();
        Assert.Equal(0f, h.Controller.GetCurTime());
        Assert.Equal(75f, h.Controller.TrackZ - track, 1);
        Assert.Equal(t * 50f, h.Controller.TrackZ - track, 3);
    }

    [Theory]
    [InlineData(100, 30)]
    [InlineData(100, 150)]
    [InlineData(100, 200)]
    [InlineData(7, 3)]
    [InlineData(1, 97)]
    public void A_flawless_challenge_pays_every_coin(int coins, int notes)
    {
        // The song ends 2150 ms after the last note, so all of them are played before
        // MusicDuration. The challenge is set up before the controller exists.
        var h = new BattleHarness(NoteRun(notes, firstMs: 1000, spacingMs: 150, endTime: 1000 + notes * 150 + 2000), g =>
        {
            g.ChallengeSongId = "c";
            g.ChallengeCoin = coins;
        });
        h.Start();
        h.RunUntil(h.Controller.MusicDuration);
        var data = h.Controller.BattleData;
        Assert.Equal(notes, data.HitNoteCount);
        Assert.Equal(coins, data.ChallengeCoinCount);
        Assert.Equal(coins, (int)Math.Round(data.ChallengeCoin));
        // The float total may not end just below the whole number, since a cast to int would then
        // lose a coin.
        Assert.True(data.ChallengeCoin >= coins);
        var pays = h.Out.Of<ChallengeCoinEvent>().Select(e => e.coin).ToArray();
        Assert.Equal(notes, pays.Length);
        // 100 coins do not divide evenly over 30 notes: ten pay 4 and twenty pay 3, which is 40 +
        // 60. With 200 notes each pays half a coin.
        if (coins == 100 && notes == 30)
            Assert.Equal(Enumerable.Repeat(4f, 10).Concat(Enumerable.Repeat(3f, 20)), pays);
        if (notes == 200)
            Assert.All(pays, p => Assert.Equal(0.5f, p));
    }

    [Fact]
    public void Challenge_pays_are_exact_whole_counts_for_part_of_the_notes()
    {
        // A unit is one coin divided by the number of notes, so pays add up in integers without
        // rounding: over 150 notes the units come to 15000, and 15000 / 150 = 100.
        Assert.Equal(100, Enumerable.Range(0, 150).Sum(i => ChallengeCoinSplit.Units(i, 100, 150)) / 150);
        Assert.Equal(100, Enumerable.Range(0, 30).Sum(i => ChallengeCoinSplit.Units(i, 100, 30)) / 30);
        // 3 of 150 notes at 2/3 coin each: 2 whole coins.
        var data = new BattleData(NullBattleOutputs.Instance);
        // Each of these notes adds 100 units; 300 / 150 makes 2 whole coins.
        for (int i = 0; i < 3; i++)
            data.AddChallengeCoin(ChallengeCoinSplit.Units(i, 100, 150), 150);
        Assert.Equal(2, data.ChallengeCoinCount);
        // A song without notes pays nothing instead of dividing by zero.
        Assert.Equal(0, ChallengeCoinSplit.Units(0, 100, 0));
    }

    /// <summary>
    /// An 8 s song lies wholly within its own last ten seconds, so coins are there from the start.
    /// In the 60 s song they would begin at 50 s, long after the run ends.
    /// </summary>
    [Theory]
    [InlineData(8000, 12)]
    [InlineData(60000, 0)]
    public void Coins_are_picked_up_only_in_the_last_ten_seconds(int endTime, int picked)
    {
        var h = new BattleHarness(NoteRun(1, firstMs: 500, endTime: endTime)).Start();
        h.RunUntil(8f);
        Assert.Equal(picked, h.Controller.BattleData.HitCoinCount);
    }

    [Fact]
    public void Pause_and_app_pause()
    {
        var h = new BattleHarness(Song(0, 60000)).Start();
        h.Frames(10);
        h.Controller.OnApplicationPause(true);
        Assert.Equal(new[] { GameStepEvent.PauseBattle }, h.Out.Steps);
        h.Controller.Pause();
        Assert.Equal(BattleState.Pause, h.Controller.GetBattleState());
        Assert.False(h.Controller.IsBgMoving);
        Assert.True(h.Player.DoReady);
        // The battle is already paused, so a second app pause adds no step.
        h.Controller.OnApplicationPause(true);
        Assert.Single(h.Out.Steps);
        h.Controller.Resume();
        // One frame is run after Resume before the background and the player's state are checked.
        h.Frame();
        Assert.True(h.Controller.IsBgMoving);
        Assert.True(h.Player.DoRunning);
    }

    [Fact]
    public void Leaving_the_battle_cleans_the_map_and_resets_the_data()
    {
        var h = new BattleHarness(NoteRun(5)).Start();
        // The last of the five notes is at 2.8 s, so there is a score to reset. The single report
        // is the one for starting, so leaving sends no other.
        h.RunUntil(3f);
        h.Controller.BattleOver();
        Assert.Empty(h.Controller.Notes);
        Assert.Empty(h.Controller.Coins);
        Assert.Equal(0, h.Controller.BattleData.Score);
        Assert.Equal("YimStartBattle", Assert.Single(h.Out.Reports));
    }

    [Fact]
    public void Hit_sound_delays_are_relative_and_never_negative()
    {
        var h = new BattleHarness(NoteRun(20, firstMs: 1000, spacingMs: 250)).Start();
        h.RunUntil(7f);
        Assert.Equal(20, h.Out.HitSounds.Count);
        // The upper limit is a little more than one frame of 1/60 s. A delay measured from the
        // song's start would run into seconds and fail.
        Assert.All(h.Out.HitSounds, d => Assert.InRange(d, 0f, 0.02f));
    }
}

public class AutoSteerTests
{
    [Fact]
    public void Automatic_steering_follows_the_notes_around_bombs_and_along_the_coins()
    {
        // The bomb lies in the right lane between two notes of that lane, 400 ms from each, so she
        // has to step aside and come back to get all four notes.
        var h = new BattleHarness(Song(0, 9000,
            Key(KeyType.NOTE, 1000, road: 0), Key(KeyType.NOTE, 1600, road: 2),
            Key(KeyType.SINGLE_BOMB, 2000, road: 2), Key(KeyType.NOTE, 2400, road: 2), Key(KeyType.NOTE, 3000, road: 1)));
        h.Start();
        // Ends when the song is over or she falls; the asserts after the loop tell the two apart.
        // Steering is asked for anew before each frame.
        while (h.Controller.GetBattleState() == BattleState.Running)
        {
            h.Controller.IamYourDad();
            h.Frame();
        }
        Assert.DoesNotContain(GameStepEvent.FailBattle, h.Out.Steps);
        Assert.Equal(4, h.Controller.BattleData.HitNoteCount);
        // The song is shorter than ten seconds, so coins lie along it from the start.
        Assert.True(h.Controller.BattleData.HitCoinCount > 12);
    }
}
