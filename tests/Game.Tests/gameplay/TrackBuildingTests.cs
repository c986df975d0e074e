/*
 * Checks how a chart becomes a track when the battle is made ready: which objects are built, where
 * they lie, and what is reported about them. A test describes a chart, lets a BattleHarness run
 * Ready, and reads the controller's Notes, Baffles and Coins. Positions are local to the track
 * root and run at 50 units per second of song time, counted from the song's start. The last
 * visibility tests also start the battle, since objects are shown and dropped as the track moves.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;
using static Korvalind.Game.Tests.gameplay.Charts;

namespace Korvalind.Game.Tests.gameplay;

public class TrackBuildingTests
{
    /// <summary>
    /// Stops after Ready, so the controller holds the freshly built map with no song time played. A
    /// chart that can't be built fails here and not in a later comparison.
    /// </summary>
    static GameController Build(SongModel chart, Action<BattleGlobals>? setup = null)
    {
        var h = new BattleHarness(chart, setup);
        Assert.True(h.Ready());
        return h.Controller;
    }

    /// <summary>
    /// The test's song starts at 1000 ms, so a key at 3000 lies at 2 s * 50 = 100 and one at 2000
    /// lies at 50. Roads 0, 1 and 2 are x -1.2, 0 and 1.2, but a thorn or laser stays at x 0
    /// whatever its road. A bomb run has one bomb per started 160 ms, 8 units apart: 800 gives
    /// five, 801 gives six.
    /// </summary>
    public static TheoryData<KeyModel, string> Placements => new()
    {
        // kind, then the carriers made: kind@x,z
        { Key(KeyType.NOTE, 3000, road: 1), "Note@0,100" },
        { Key(KeyType.NOTE, 3000, road: 0), "Note@-1.2,100" },
        { Key(KeyType.NOTE, 3000, road: 3), "Note@1.2,100" },
        { Key(KeyType.SINGLE_BOMB, 2000, road: 2), "Bomb-2@1.2,50" },
        { Key(KeyType.HARMER, 2000, road: 1), "Harmer1@0,50" },
        { Key(KeyType.THORN, 2000, road: 2), "Thorn@0,50" },
        { Key(KeyType.LASER, 2000, road: 2), "Laser2@0,50" },
        // Shown at once (within 170 units): a random start, here the dice's 0.
        { Key(KeyType.MOVE_BOMB, 2000, road: 2, ext: 1), "Bomb-1@0,50" },
        { Key(KeyType.MOVE_BOMB, 2000, road: 2, ext: 0), "Bomb2@1.2,50" },
        { Key(KeyType.MANY_BOMBS, 2000, road: 0, duration: 160), "Bomb-2@-1.2,50" },
        { Key(KeyType.MANY_BOMBS, 2000, road: 0, duration: 800), "Bomb-2@-1.2,50 Bomb-2@-1.2,58 Bomb-2@-1.2,66 Bomb-2@-1.2,74 Bomb-2@-1.2,82" },
        { Key(KeyType.MANY_BOMBS, 2000, road: 0, duration: 801), "Bomb-2@-1.2,50 Bomb-2@-1.2,58 Bomb-2@-1.2,66 Bomb-2@-1.2,74 Bomb-2@-1.2,82 Bomb-2@-1.2,90" },
        { Key(KeyType.MANY_BOMBS, 2000, road: 0, duration: 0), "" },
        { Key(KeyType.MANY_BOMBS, 2000, road: 0, duration: -500), "" },
        { Key(KeyType.EMPTY, 2000), "" },
        { Key((KeyType)6, 2000), "" },
        { Key((KeyType)7, 2000), "" },
        { Key((KeyType)8, 2000), "" },
        { Key((KeyType)11, 2000), "" },
        { Key((KeyType)200, 2000), "" },
        { Key(KeyType.NOTE, 2000, road: 4), "" },
        { Key(KeyType.SINGLE_BOMB, 2000, road: 200), "" },
    };

    /// <summary>
    /// The road printed is that of the built object, which can differ from the chart's. Invariant
    /// culture keeps the decimal point, as a decimal comma would look like the separator between x
    /// and z.
    /// </summary>
    static string Describe(Key key) => key switch
    {
        Bomb b => "Bomb" + b.Road,
        Harmer h => "Harmer" + h.Road,
        Laser l => "Laser" + l.Road,
        _ => key.GetType().Name,
    } + "@" + key.LocalPosition.X.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture)
      + "," + key.LocalPosition.Z.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture);

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_of_each_kind(KeyModel key, string expected)
    {
        var controller = Build(Song(1000, 60000, key), g => g.ChallengeSongId = "c");
        // Baffles are listed before notes, so an expected text with both would have to follow that
        // order and not the order along the track.
        var made = controller.Baffles.Concat<Key>(controller.Notes).Select(Describe);
        Assert.Equal(expected, string.Join(" ", made));
    }

    [Theory]
    [InlineData(KeyType.SINGLE_BOMB, 1 << 1)]
    [InlineData(KeyType.MANY_BOMBS, 1 << 1)]
    [InlineData(KeyType.HARMER, 1 << 2)]
    [InlineData(KeyType.NOTE, 1 << 4)]
    [InlineData(KeyType.THORN, 1 << 5)]
    [InlineData(KeyType.LASER, 1 << 9)]
    [InlineData(KeyType.MOVE_BOMB, 1 << 10)]
    [InlineData((KeyType)6, 0)]
    [InlineData(KeyType.EMPTY, 0)]
    public void Guide_bits_are_set_for_kinds_not_shown_before(KeyType type, int bit)
    {
        int flag = 0;
        var h = new BattleHarness(Song(0, 60000, Key(type, 2000, duration: 400)));
        // A leftover value shows that Ready sets the flag afresh; if it only added bits, these
        // would remain in the result.
        h.Globals.KeyTypeGuideFlag = 12345;
        h.Ready();
        flag = h.Globals.KeyTypeGuideFlag;
        Assert.Equal(bit, flag);

        // With the kind's bit already in the last flag, the guide has been shown and the bit must
        // not be set again. Single bombs and bomb runs share a bit, so seeing one covers the
        // other.
        var seen = new BattleHarness(Song(0, 60000, Key(type, 2000, duration: 400)), g => g.KeyTypeGuideLastFlag = bit);
        seen.Ready();
        Assert.Equal(0, seen.Globals.KeyTypeGuideFlag);
    }

    [Fact]
    public void Sections_offset_their_keys_by_their_start()
    {
        var chart = Sections(1000, 60000,
            new SectionModel { start = 1000, keys = [Key(KeyType.NOTE, 1500)] },
            new SectionModel { start = 5000, keys = [Key(KeyType.NOTE, 5000), Key(KeyType.NOTE, 4000)] });
        // The song starts at 1000, so the second section begins at 4 s * 50 = 200. Its key at 4000
        // is 1 s earlier than the section and lands at 200 - 50 = 150.
        var controller = Build(chart);
        // Sorted by z: the key before its section's start lies before it on the track.
        Assert.Equal(new[] { 25f, 150f, 200f }, controller.Notes.Select(n => n.LocalPosition.Z));
    }

    [Fact]
    public void A_normal_song_ends_in_a_coin_run_of_24_after_the_last_key()
    {
        var controller = Build(Song(0, 60000, Key(KeyType.NOTE, 3000), Key(KeyType.SINGLE_BOMB, 4000, road: 0)));
        // The bomb at 4000 ms is the last key, at 4 s * 50 = 200: obstacles count here as well as
        // notes. The first coin follows 60 units later, at 260.
        Assert.Equal(200f, controller.LastKeyPosZ);
        Assert.Equal(24, controller.Coins.Count);
        Assert.Equal(5f, controller.EndDelay);
        Assert.Equal(24, controller.BattleData.TotalCoinCount);
        var first = controller.Coins.Take(5).Select(c => (c.LocalPosition.X, c.LocalPosition.Z));
        // Coins lie 8 units apart and weave over the lanes: right, middle, left, middle, then
        // right again.
        Assert.Equal(new[] { (1.2f, 260f), (0f, 268f), (-1.2f, 276f), (0f, 284f), (1.2f, 292f) }, first);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Challenge_and_tower_songs_have_no_coins_and_end_sooner(bool challenge, bool tower)
    {
        var controller = Build(Song(0, 60000, Key(KeyType.NOTE, 3000)), g =>
        {
            g.ChallengeSongId = challenge ? "c" : null;
            g.IsTowerBattle = tower;
        });
        // Either flag alone is enough to leave the coins out and to cut the end delay from 5 s to
        // 1 s. The last key's position is still worked out: 3 s * 50 = 150.
        Assert.Empty(controller.Coins);
        Assert.Equal(1f, controller.EndDelay);
        Assert.Equal(150f, controller.LastKeyPosZ);
    }

    [Fact]
    public void A_chart_without_sections_is_an_empty_map_with_a_coin_run_from_60()
    {
        var h = new BattleHarness(Sections(0, 30000));
        // No sections is a valid chart, unlike a missing one, so Ready succeeds. With no key the
        // last position counts as 0, which puts the first coin at 60.
        Assert.True(h.Ready());
        Assert.Empty(h.Controller.Baffles);
        Assert.Empty(h.Controller.Notes);
        Assert.False(h.Out.Of<MapInfoEvent>().Single().hasBaffle);
        Assert.Equal(60f, h.Controller.Coins[0].LocalPosition.Z);
        Assert.Equal(30f, h.Controller.MusicDuration);
        Assert.Equal(200f, h.Controller.TrackZ);
    }

    [Fact]
    public void Keys_without_a_lane_are_skipped_and_logged_once()
    {
        using var capture = Log.CaptureOnThisThread();
        var controller = Build(Song(0, 60000, Key(KeyType.NOTE, 1000, road: 9), Key(KeyType.LASER, 1200, road: 4), Key(KeyType.NOTE, 1500)));
        Assert.Single(controller.Notes);
        Assert.Empty(controller.Baffles);
        Assert.Equal(1, controller.BattleData.TotalNoteCount);
        // The skipped keys share one log line that gives their number and the first of them, so a
        // chart with many such keys doesn't flood the log. They are also left out of
        // TotalNoteCount.
        Assert.Equal(1, capture.Count("skipped 2 keys without a lane (first at time 1000, road 9)"));
    }

    [Fact]
    public void A_missing_chart_makes_ready_fail_with_an_empty_map()
    {
        var h = new BattleHarness(Song(0, 90000, Key(KeyType.NOTE, 1000)));
        // The first Ready fills the map on purpose: the failing one after it must clear those
        // notes, coins and times, or the old song would remain on the track.
        Assert.True(h.Ready());
        h.Songs.Charts[BattleHarness.SongId] = null;
        using var capture = Log.CaptureOnThisThread();
        Assert.False(h.Ready());
        Assert.True(capture.Contains("songModel == null"));
        Assert.Empty(h.Controller.Notes);
        Assert.Empty(h.Controller.Coins);
        Assert.Equal(0f, h.Controller.MusicDuration);
        Assert.Equal(0f, h.Controller.BattleData.TotalTime);
    }

    [Fact]
    public void Ready_without_a_player_does_nothing()
    {
        var h = new BattleHarness(Song(0, 9000, Key(KeyType.NOTE, 1000)));
        // The missing player is noticed before anything is built, so Ready returns false and the
        // map stays empty.
        h.Controller.Player = null;
        Assert.False(h.Ready());
        Assert.Empty(h.Controller.Notes);
    }

    [Fact]
    public void A_forged_bomb_run_is_cut()
    {
        using var capture = Log.CaptureOnThisThread();
        // At one bomb per 160 ms this duration would ask for about 13.4 million bombs;
        // MaxBombsPerRun bounds the work and memory a single key can cause.
        var controller = Build(Song(0, 60000, Key(KeyType.MANY_BOMBS, 1000, duration: int.MaxValue)));
        Assert.Equal(GameController.MaxBombsPerRun, controller.Baffles.Count);
        Assert.True(capture.Contains("cut at 4096 bombs"));
    }

    [Fact]
    public void Ready_fills_the_battle_data()
    {
        var h = new BattleHarness(Song(1000, 61000, Key(KeyType.NOTE, 2000), Key(KeyType.NOTE, 3000), Key(KeyType.THORN, 4000)));
        h.Ready();
        var data = h.Controller.BattleData;
        // The time is the song's length, (61000 - 1000) ms = 60 s, not its end time. The thorn is
        // no note, so 2 are counted.
        Assert.Equal((60f, 2, 24), (data.TotalTime, data.TotalNoteCount, data.TotalCoinCount));
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12}$", data.BattleGuid);
        // The thorn is the only obstacle in this chart, so HasBombs answers for more than bomb
        // keys.
        Assert.True(h.Controller.HasBombs());
        Assert.Equal(BattleState.Ready, h.Controller.GetBattleState());
    }

    [Fact]
    public void Visibility_window_shows_170_ahead_and_drops_10_behind()
    {
        // Counted from 0, the notes at 3000, 3200 and 3400 ms lie at 150, 160 and 170, the last
        // one right on the edge of the window, which still counts as inside.
        var h = new BattleHarness(NoteRun(3, firstMs: 3000, spacingMs: 200, endTime: 20000, road: 0));
        h.Ready();
        // Built with the track root at the origin: everything within 170 units is shown at once.
        Assert.All(h.Controller.Notes, n => Assert.True(n.IsView));
        // Ready leaves the track root away from the origin, so it is put back before the battle
        // starts.
        h.Controller.TrackZ = 0f;
        h.Controller.BattleStart();
        h.RunUntil(3.3f);
        var first = h.Controller.Notes[0];
        // At 3.3 s the track has moved to about -165, so the first note is at 150 - 165 = -15,
        // more than 10 behind: it is marked missed and hidden.
        Assert.True(first.IsMissed);
        Assert.False(first.IsView);
        float trackZ = h.Controller.TrackZ;
        Assert.All(h.Controller.Coins, c => Assert.Equal(trackZ + c.LocalPosition.Z <= 170f, c.IsView));
    }

    [Fact]
    public void A_coin_dropped_behind_is_not_shown_again()
    {
        var h = new BattleHarness(NoteRun(1, firstMs: 500, endTime: 8000));
        h.Start();
        // The single note lies at 25, so the first coin is at 85 and arrives after 1.7 s. Taken
        // coins would not test the drop, so the character keeps to the opposite lane.
        h.MovePlayerTo(-1.2f); // never on the coin run's first coin (lane 2)
        h.RunUntil(2.0f);
        var coin = h.Controller.Coins[0];
        Assert.True(coin.IsMissed);
        // By now the last of the 24 coins, at 85 + 23 * 8 = 269, is 169 ahead and already in view.
        // Nothing new is due, so a higher count after the next 30 frames would mean that a dropped
        // coin was shown again.
        int shown = h.Out.Shown;
        h.Frames(30);
        Assert.False(coin.IsView);
        Assert.Equal(shown, h.Out.Shown);
    }
}
