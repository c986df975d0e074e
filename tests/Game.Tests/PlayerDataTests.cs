/*
 * Pins how DataService reads, repairs and writes the player state, using the services of
 * PlayerFixture over an in-memory store. A typical test puts a JSON tree under GameData or leaves
 * the store empty, calls ReadData, and checks the state. Writing has two stages: SaveData hands
 * the tree to the storage service's buffer, and a flush carries it to the store. Tests of
 * persistence then build new services on the same store and read again. The clock stands still, so
 * expected timestamps can be compared exactly.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class PlayerDataTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each has its own store, folder
    /// and clock.
    /// </summary>
    readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Goes straight to the store, past the service's buffer, and must run before ReadData. The
    /// value is saved as a string because the store returns it only to a read of that same type.
    /// </summary>
    void StoreTree(string json) => f.Store.Save("GameData", json);

    [Fact]
    public void A_first_run_starts_with_the_first_run_state()
    {
        f.Data.ReadData();
        var d = f.Data;
        // Coins and energy come from the fixture's OriginalCoin (200) and MaxEnerge (10) settings.
        Assert.Equal(200, d.Coin);
        Assert.Equal(10, d.Energy);
        Assert.Equal(0, d.EnergyTime);
        Assert.Equal(1, d.Level);
        Assert.Equal(0, d.RoleId);
        Assert.Equal(1, d.WeaponId);
        Assert.Equal(new Dictionary<int, bool> { { 1, true }, { 5, true } }, d.RoleDic);
        Assert.Equal(new Dictionary<int, bool> { { 1, true } }, d.WeaponDic);
        Assert.Equal(3, d.TowerTicket);
        Assert.Equal(f.Clock.UnixNow(), d.TowerTicketTime);
        Assert.Equal(f.Clock.UnixNow(), d.RegisterTime);
        Assert.Equal(0, d.SignInDay);
        Assert.Equal(0, d.SignInTime);
        Assert.Equal("t1", d.TowerSong);
        // The table has two songs of price 0, s1 and s3, yet only s1 gets a record, and it is not
        // marked as bought.
        var record = Assert.Single(d.SongRecordDic);
        Assert.Equal("s1", record.Key);
        Assert.Equal(("s1", f.Clock.UnixNow(), false), (record.Value.song_id, record.Value.favorite_time, record.Value.is_bought));
        Assert.Empty(d.RoleRedDot);
        Assert.Empty(d.WeaponRedDot);
    }

    [Fact]
    public void The_setters_report_their_first_values_during_the_read()
    {
        f.Data.ReadData();
        // The comparison includes the order of the lines. Setters report even when the value stays
        // the same, as TowerCoin 0->0 shows.
        Assert.Equal(["Energy 0->10", "Coin 0->200", "UseRole 0", "UseWeapon 1", "TowerTicket 0->3", "TowerCoin 0->0"], f.Journal);
    }

    [Fact]
    public void A_first_run_with_empty_tables_still_starts()
    {
        // The tables are replaced after the services were built but before the read, which is when
        // they are consulted.
        f.Config.MainSongList = new();
        f.Config.TowerSongList = new();
        f.Data.ReadData();
        Assert.Empty(f.Data.SongRecordDic);
        Assert.Equal("", f.Data.TowerSong);
    }

    [Fact]
    public void Every_field_survives_a_save_and_a_new_start()
    {
        f.Data.ReadData();
        var d = f.Data;
        d.RegisterTime = 1_700_000_000;
        d.Coin = 1234;
        d.Energy = 14;
        // This time lies beyond the int range (2147483647), so narrowing it to 32 bits anywhere on
        // the way would show.
        d.EnergyTime = 4_102_444_800L;
        d.Level = 9;
        d.RoleId = 6;
        d.WeaponId = 2;
        d.SignInTime = 1_715_000_000;
        d.SignInDay = 4;
        d.BattleCount = 77;
        d.ChallengeTime = 1_715_600_000;
        d.ChallengeState = true;
        d.TowerSong = "t2";
        d.TowerLevel = 2;
        d.TowerMaxLevel = 2;
        d.TowerTicket = 5;
        // A ticket time of today keeps the daily refill from resetting the 5 tickets to 3 on the
        // next read.
        d.TowerTicketTime = f.Clock.UnixNow();
        d.TowerCoin = 450;
        d.TowerExchangeState = 1;
        d.TowerBeginState = true;
        d.TowerNeedContinue = true;
        d.RoleDic[6] = true;
        d.WeaponDic[2] = true;
        d.SongRecordDic["s3"] = new SongRecordData
        {
            song_id = "s3", best_score = 98765, star_count = 4, favorite_time = 3_000_000_000L,
            play_times = 12, revival_times = 3, time_percent = 0.8734f, is_bought = true,
        };
        // Red dots are not part of the stored tree; the last assertion expects this one to be gone
        // after the restart.
        d.RoleRedDot[4] = new HotDotModel { NowIsSigned = true };
        d.SaveData();

        f.RestartAndRead();
        var r = f.Data;
        Assert.Equal((1_700_000_000L, 1234, 14, 4_102_444_800L, 9, 6, 2), (r.RegisterTime, r.Coin, r.Energy, r.EnergyTime, r.Level, r.RoleId, r.WeaponId));
        Assert.Equal((1_715_000_000L, 4, 77, 1_715_600_000L, true), (r.SignInTime, r.SignInDay, r.BattleCount, r.ChallengeTime, r.ChallengeState));
        Assert.Equal(("t2", 2, 2, 5, f.Clock.UnixNow(), 450, 1, true, true),
            (r.TowerSong, r.TowerLevel, r.TowerMaxLevel, r.TowerTicket, r.TowerTicketTime, r.TowerCoin, r.TowerExchangeState, r.TowerBeginState, r.TowerNeedContinue));
        Assert.Equal(new Dictionary<int, bool> { { 1, true }, { 5, true }, { 6, true } }, r.RoleDic);
        Assert.Equal(new Dictionary<int, bool> { { 1, true }, { 2, true } }, r.WeaponDic);
        Assert.Equal(["s1", "s3"], r.SongRecordDic.Keys);
        var s3 = r.SongRecordDic["s3"];
        Assert.Equal(("s3", 98765, 4, 3_000_000_000L, 12, 3, 0.8734f, true),
            (s3.song_id, s3.best_score, s3.star_count, s3.favorite_time, s3.play_times, s3.revival_times, s3.time_percent, s3.is_bought));
        Assert.Empty(r.RoleRedDot);
    }

    [Fact]
    public void The_tree_is_written_in_its_documented_order()
    {
        f.Data.ReadData();
        f.Data.SaveData();
        // Data.SaveData only fills the buffer, and the read below looks at the store, so the
        // buffer has to be written out first.
        f.Storage.SaveData();
        var text = f.Storage.GetStrDataWithKey("GameData")!;
        Assert.StartsWith("{\"UserInfoData\":{\"UserInfoRegisterTime\":", text);
        Assert.Contains("\"UserInfoTowerNeedContinue\":false},\"UserInfoRoleDic\":{\"1\":true,\"5\":true},\"UserInfoWeaponDic\":{\"1\":true},\"SongRecordData\":{\"s1\":{\"song_id\":\"s1\",\"best_score\":0,\"favorite_time\":", text);
        Assert.EndsWith("\"play_times\":0,\"time_percent\":0,\"revival_times\":0,\"star_count\":0,\"is_bought\":false}}}", text);
    }

    [Fact]
    public void Missing_members_take_their_read_defaults()
    {
        // The ticket time is set to now so that no refill hides the default of 0 tickets.
        StoreTree("{\"UserInfoData\":{\"UserInfoCoin\":5,\"UserInfoTowerTicketTime\":" + f.Clock.UnixNow() + "},\"SongRecordData\":{\"s9\":{\"song_id\":\"s9\"}}}");
        f.Data.ReadData();
        var d = f.Data;
        Assert.Equal((5, 10, 1, 0, 1), (d.Coin, d.Energy, d.Level, d.RoleId, d.WeaponId));
        // No sign-in members: read as day 1 claimed at time 1, so the next claim is day 2.
        Assert.Equal((1L, 1), (d.SignInTime, d.SignInDay));
        Assert.Equal(("", 0), (d.TowerSong, d.TowerTicket));
        Assert.Equal(f.Clock.UnixNow(), d.RegisterTime);
        Assert.Equal(f.Clock.UnixNow(), d.SongRecordDic["s9"].favorite_time);
        Assert.Equal(new Dictionary<int, bool> { { 1, true }, { 5, true } }, d.RoleDic);
    }

    /// <summary>
    /// The refill sets the count to three rather than topping it up: 5 tickets from yesterday
    /// become 3, while 5 from today stay 5.
    /// </summary>
    [Theory]
    [InlineData(-1, 5, 3)]
    [InlineData(0, 5, 5)]
    [InlineData(-30, 1, 3)]
    public void Tickets_refill_to_three_at_the_first_start_of_a_new_day(int daysAgo, int stored, int expected)
    {
        // The fixture's clock starts at 10:00 UTC, so one day back is the same hour on the
        // previous date.
        long ticketTime = f.Clock.UnixNow() + daysAgo * 86400L;
        StoreTree("{\"UserInfoData\":{\"UserInfoTowerTicket\":" + stored + ",\"UserInfoTowerTicketTime\":" + ticketTime + "}}");
        f.Data.ReadData();
        Assert.Equal(expected, f.Data.TowerTicket);
        // A refill moves the ticket time to now, so a second start on the same day does not refill
        // again. Without a refill the stored time is kept.
        Assert.Equal(daysAgo == 0 ? ticketTime : f.Clock.UnixNow(), f.Data.TowerTicketTime);
    }

    [Fact]
    public void Energy_above_the_maximum_reads_back_unchanged()
    {
        // The maximum is 10 in the fixture's settings; the read does not clamp a stored surplus
        // down to it.
        StoreTree("{\"UserInfoData\":{\"UserInfoEnergy\":17}}");
        f.Data.ReadData();
        Assert.Equal(17, f.Data.Energy);
    }

    [Fact]
    public void A_tree_that_does_not_parse_is_kept_aside_and_the_player_starts_fresh()
    {
        // The closing braces are missing, so the whole tree is rejected, including the readable
        // coin value of 99.
        StoreTree("{\"UserInfoData\":{\"UserInfoCoin\":99");
        using var log = Log.CaptureOnThisThread();
        f.Data.ReadData();
        Assert.Equal(200, f.Data.Coin);
        var key = "GameData.corrupt." + f.Clock.UnixNow();
        Assert.Equal("{\"UserInfoData\":{\"UserInfoCoin\":99", f.Store.Load<string>(key));
        Assert.True(log.Contains(key));
        // The flush writes the fresh state under GameData; the copy has its own key and must
        // survive that.
        f.Flush();
        Assert.True(f.Storage.GetDataWithKey("GameData") != null);
        Assert.Equal("{\"UserInfoData\":{\"UserInfoCoin\":99", f.Store.Load<string>(key));
    }

    [Fact]
    public void Two_damaged_reads_in_one_second_keep_both_copies()
    {
        StoreTree("garbage 1");
        f.Data.ReadData();
        StoreTree("garbage 2");
        // Restart does not flush, so the fresh state of the first service never overwrites the
        // second damaged tree.
        f.Restart();
        f.Data.ReadData();
        Assert.Equal("garbage 1", f.Store.Load<string>("GameData.corrupt." + f.Clock.UnixNow()));
        // The clock has not moved, so the plain key is already taken and the second copy gets the
        // suffix -1.
        Assert.Equal("garbage 2", f.Store.Load<string>("GameData.corrupt." + f.Clock.UnixNow() + "-1"));
    }

    [Fact]
    public void Members_of_the_wrong_type_fall_back_one_by_one()
    {
        var text = "{\"UserInfoData\":{\"UserInfoCoin\":\"lots\",\"UserInfoLevel\":7,\"UserInfoChallengeState\":1,"
            + "\"UserInfoTowerSong2\":5,\"UserInfoEnergy\":8.5,\"UserInfoRoleId\":3},"
            + "\"UserInfoRoleDic\":{\"1\":true,\"x\":true,\"4\":\"yes\",\"7\":true},"
            + "\"UserInfoWeaponDic\":[1,2],"
            + "\"SongRecordData\":{\"s1\":{\"best_score\":\"high\",\"play_times\":4,\"time_percent\":\"half\"},\"s2\":7}}";
        StoreTree(text);
        f.Data.ReadData();
        var d = f.Data;
        // Coins given as text and energy given as 8.5 fall back to 200 and 10, and the number 1
        // does not count as true. The valid level 7 and role 3 beside them are kept.
        Assert.Equal((200, 7, false, "", 10, 3), (d.Coin, d.Level, d.ChallengeState, d.TowerSong, d.Energy, d.RoleId));
        // Bad entries are dropped singly: "x" is no number and "yes" is no bool. The weapon member
        // is an array, so it is replaced as a whole by the default.
        Assert.Equal(new Dictionary<int, bool> { { 1, true }, { 7, true } }, d.RoleDic);
        Assert.Equal(new Dictionary<int, bool> { { 1, true } }, d.WeaponDic);
        // The record s2 is a number, not an object, and is dropped; s1 stays, with its two bad
        // members read as 0.
        var s1 = Assert.Single(d.SongRecordDic).Value;
        Assert.Equal((0, 4, 0f), (s1.best_score, s1.play_times, s1.time_percent));
        // Even a partly usable tree is copied aside, with its text unchanged, because values were
        // lost in the read.
        Assert.Equal(text, f.Store.Load<string>("GameData.corrupt." + f.Clock.UnixNow()));
    }

    [Fact]
    public void A_tree_whose_user_info_is_no_object_gives_the_first_run_state_and_keeps_a_copy()
    {
        StoreTree("{\"UserInfoData\":[1],\"UserInfoRoleDic\":{\"2\":true}}");
        f.Data.ReadData();
        // Day 0 and 3 tickets are first-run values. An object that merely lacks these members
        // would give day 1 and 0 tickets instead.
        Assert.Equal((200, 0, 3), (f.Data.Coin, f.Data.SignInDay, f.Data.TowerTicket));
        // The role table sits beside the damaged member and is still read, so role 2 replaces the
        // default roles 1 and 5.
        Assert.Equal(new Dictionary<int, bool> { { 2, true } }, f.Data.RoleDic);
        Assert.True(f.Store.KeyExists("GameData.corrupt." + f.Clock.UnixNow()));
    }

    [Fact]
    public void Counts_beyond_the_int_range_are_clamped()
    {
        // The first two values lie outside the int range and the third is above the long maximum;
        // each stops at the nearest limit instead of wrapping round.
        StoreTree("{\"UserInfoData\":{\"UserInfoCoin\":99999999999,\"UserInfoLevel\":-99999999999,\"UserInfoRegisterTime\":1e30}}");
        f.Data.ReadData();
        Assert.Equal(int.MaxValue, f.Data.Coin);
        Assert.Equal(int.MinValue, f.Data.Level);
        Assert.Equal(long.MaxValue, f.Data.RegisterTime);
    }

    [Fact]
    public void A_clean_tree_leaves_no_copy()
    {
        f.Data.ReadData();
        // The flush inside this call stores the first state, so the second read parses a real tree
        // rather than starting fresh again.
        f.RestartAndRead();
        Assert.DoesNotContain(f.Store.Keys, k => k.StartsWith("GameData.corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void SaveData_before_ReadData_is_a_logged_no_op()
    {
        using var log = Log.CaptureOnThisThread();
        f.Data.Coin = 50;
        f.Data.SaveData();
        Assert.False(f.Data.FlushIfDirty());
        // Writes out whatever is buffered; the key still being absent shows that SaveData had put
        // nothing there.
        f.Storage.SaveData();
        Assert.False(f.Store.KeyExists("GameData"));
        Assert.True(log.Contains("SaveData before ReadData"));
    }

    [Fact]
    public void A_change_without_SaveData_is_written_at_the_end_of_the_frame()
    {
        f.Data.ReadData();
        // A first read leaves the new state dirty, so the first flush writes and the second finds
        // nothing to do.
        Assert.True(f.Data.FlushIfDirty());
        Assert.False(f.Data.FlushIfDirty());
        int writes = f.Store.WriteCount;
        Assert.False(f.Data.FlushIfDirty());
        Assert.Equal(writes, f.Store.WriteCount);

        // The delayed coin credit of an ad reward sets the coins and nothing else.
        f.Data.Coin += 100;
        Assert.True(f.Data.IsDirty);
        Assert.True(f.Data.FlushIfDirty());
        // A plain Restart is used because RestartAndRead would flush once more and could hide a
        // write that never happened. The result is the initial 200 plus 100.
        f.Restart();
        f.Data.ReadData();
        Assert.Equal(300, f.Data.Coin);
    }

    [Fact]
    public void Red_dots_alone_do_not_make_a_write()
    {
        f.Data.ReadData();
        // Clears the dirty state left by the first read, which would otherwise make the flush
        // below return true.
        f.Flush();
        // Both ways of changing the red dots are tried: setting an entry and replacing the whole
        // dictionary.
        f.Data.RoleRedDot[2] = new HotDotModel { NowIsSigned = true };
        f.Data.RoleRedDot = new();
        Assert.False(f.Data.FlushIfDirty());
    }

    [Fact]
    public void A_failed_write_stays_dirty_and_succeeds_later()
    {
        f.Data.ReadData();
        f.Data.Coin = 321;
        f.Store.FailWrites = true;
        using var log = Log.CaptureOnThisThread();
        // The store's IOException does not reach the caller: the flush returns false and the state
        // stays dirty for a later try. The second attempt fails as well but adds no further log
        // line.
        Assert.False(f.Data.FlushIfDirty());
        Assert.False(f.Data.FlushIfDirty());
        Assert.Equal(1, log.Count("could not write"));
        Assert.True(f.Data.IsDirty);
        f.Store.FailWrites = false;
        Assert.True(f.Data.FlushIfDirty());
        f.Restart();
        f.Data.ReadData();
        Assert.Equal(321, f.Data.Coin);
    }

    [Fact]
    public void The_stored_tree_read_by_the_service_ignores_the_buffer()
    {
        f.Data.ReadData();
        f.Data.Coin = 999;
        f.Data.SaveData();
        // The tree with 999 coins is only buffered and the store has no GameData key yet, so the
        // result is null.
        Assert.Null(f.Storage.GetDataWithKey("GameData"));
    }
}
