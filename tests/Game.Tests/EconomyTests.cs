/*
 * Exercises the DataService rules for coins, energy, sign-in, unlocks, songs and red dots. Each
 * test gets a new PlayerFixture whose data is read once and whose journal is then emptied, so the
 * expected lines start from 200 coins, 10 energy and 3 tower tickets. Tests move the fixture's
 * clock or replace ValueConfig, call a rule, and compare both the state and the ordered journal,
 * where events and opened screens share one list. The order of those lines is part of what is
 * tested.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class EconomyTests : IDisposable
{
    readonly PlayerFixture f = new();

    /// <summary>
    /// xUnit creates a new instance for each test case, so this setup runs every time. Clearing
    /// after ReadData keeps anything published during loading out of the expected journals.
    /// </summary>
    public EconomyTests()
    {
        f.Data.ReadData();
        f.Events.Clear();
    }

    public void Dispose() => f.Dispose();

    DataService D => f.Data;

    [Fact]
    public void Clamped_setters_stop_at_zero_and_always_report()
    {
        D.Coin = -5;
        D.Coin = 0;
        D.Energy = 25;
        D.TowerTicket = -1;
        D.TowerCoin = 7;
        // Setters clamp only at the bottom: -5 becomes 0, yet 25 energy is accepted above the
        // maximum of 10. Writing 0 over 0 still produces a line.
        Assert.Equal(["Coin 200->0", "Coin 0->0", "Energy 10->25", "TowerTicket 3->0", "TowerCoin 0->7"], f.Journal);
    }

    [Fact]
    public void Equip_setters_report_also_an_unchanged_id()
    {
        D.RoleId = 1;
        D.RoleId = 1;
        D.WeaponId = 1;
        Assert.Equal(["UseRole 1", "UseRole 1", "UseWeapon 1"], f.Journal);
    }

    /// <summary>
    /// The interval is 300 s, so 650 s gives 650 / 300 = 2 whole intervals and 3 energy becomes 5.
    /// </summary>
    [Theory]
    [InlineData(3, 650, 5)]       // two whole intervals; the 50 s beyond them are dropped
    [InlineData(9, 1_000_000, 10)] // a long absence fills up to the maximum exactly
    [InlineData(12, 1_000_000, 12)] // above the maximum: nothing happens
    [InlineData(3, 299, 3)]       // less than one interval
    [InlineData(3, -600, 3)]      // a start of the interval in the future
    public void Energy_regenerates_in_whole_intervals(int energy, long secondsAgo, int expected)
    {
        D.Energy = energy;
        long start = f.Clock.UnixNow() - secondsAgo;
        D.EnergyTime = start;
        D.Update();
        Assert.Equal(expected, D.Energy);
        // A gain restarts the interval at the current time, whereas an update without a gain must
        // leave the stored start alone.
        Assert.Equal(expected != energy ? f.Clock.UnixNow() : start, D.EnergyTime);
    }

    /// <summary>
    /// Five updates of 60 s make one interval, so 40 minutes give 8 energy. This works only because
    /// partial intervals leave EnergyTime unchanged; resetting it on each tick would keep energy at
    /// 0.
    /// </summary>
    [Fact]
    public void Regeneration_over_hours_with_the_tick()
    {
        D.Energy = 0;
        D.EnergyTime = f.Clock.UnixNow();
        for (int minute = 1; minute <= 40; minute++)
        {
            f.Clock.AdvanceSeconds(60);
            D.Update();
        }
        Assert.Equal(8, D.Energy);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("0")]
    [InlineData("-300")]
    public void Without_a_positive_recovery_time_energy_does_not_regenerate(string? recoverTime)
    {
        f.Config.ValueConfig = recoverTime == null ? new() : new() { { "EnergeRecoverTime", recoverTime } };
        D.Energy = 2;
        // A start at the Unix epoch makes the elapsed time huge, so any regeneration would show.
        D.EnergyTime = 0;
        using var log = Log.CaptureOnThisThread();
        D.Update();
        D.Update();
        Assert.Equal(2, D.Energy);
        // Two updates but one message: the warning must not repeat with each tick.
        Assert.Equal(1, log.Count("does not regenerate"));
    }

    [Fact]
    public void Unlocking_a_bought_role_reports_in_order()
    {
        D.UnlockRole(4, 150);
        // The new role is equipped before its unlock is announced, and the payment of 150 comes
        // before the screen opens.
        Assert.Equal(["UseRole 4", "UnlockRole 4", "Coin 200->50", "Screen role 4", "Report YimGotNewRole"], f.Journal);
        Assert.True(D.RoleDic[4]);
        Assert.Equal(4, D.RoleId);
    }

    [Fact]
    public void Unlocking_a_weapon_reports_in_order_without_a_role_event()
    {
        // A price of 0 leaves the coins alone, so no Coin line appears.
        D.UnlockWeapon(3, 0);
        Assert.Equal(["UseWeapon 3", "Screen weapon 3", "Report YimGotNewWeapon"], f.Journal);
        Assert.Equal(200, D.Coin);
    }

    [Fact]
    public void Unlocking_something_owned_changes_nothing()
    {
        D.UnlockRole(5, 100);
        D.UnlockWeapon(1, 100);
        Assert.Empty(f.Journal);
        Assert.Equal((200, 0, 1), (D.Coin, D.RoleId, D.WeaponId));
    }

    [Fact]
    public void Unlocks_are_saved_by_the_rule_itself()
    {
        D.UnlockRole(8, 0);
        f.Storage.SaveData();
        // Role ids are ints in memory but string keys in the saved dictionary, hence "8".
        var roles = (Dictionary<string, object?>)f.Storage.GetDataWithKey("GameData")!["UserInfoRoleDic"]!;
        Assert.Equal(true, roles["8"]);
    }

    [Fact]
    public void Seven_days_of_sign_in_with_the_default_rewards()
    {
        // Leaving out the SignInReward entry makes the rule use its default rewards.
        f.Config.ValueConfig = new() { { "MaxEnerge", "10" } };
        var days = new List<List<string>>();
        for (int day = 1; day <= 7; day++)
        {
            f.Journal.Clear();
            D.SignInReward(false);
            // Copies the lines, because the same journal list is cleared for the next day.
            days.Add([.. f.Journal]);
            Assert.Equal(day, D.SignInDay);
            Assert.Equal(f.Clock.UnixNow(), D.SignInTime);
            f.Clock.AdvanceSeconds(86400);
        }
        Assert.Equal(["Coin 200->300", "FlyCoin 200->300", "SignInEvent"], days[0]);
        Assert.Equal(["UseRole 2", "UnlockRole 2", "Screen role 2", "Report YimGotNewRole", "SignInEvent"], days[1]);
        Assert.Equal(["Coin 300->400", "FlyCoin 300->400", "SignInEvent"], days[2]);
        Assert.Equal(["UseRole 3", "UnlockRole 3", "Screen role 3", "Report YimGotNewRole", "SignInEvent"], days[6]);
        // Five paying days at 100 coins each: 200 + 500 = 700. Days 2 and 7 give roles 2 and 3.
        Assert.Equal(700, D.Coin);
        Assert.True(D.RoleDic[2] && D.RoleDic[3]);

        // An eighth claim is refused: every day has been claimed.
        f.Journal.Clear();
        // The loop has already moved the clock to the next day, so this claim is refused for the
        // finished week, and without the same-day toast.
        D.SignInReward(false);
        Assert.Equal(7, D.SignInDay);
        Assert.Empty(f.Journal);
    }

    [Fact]
    public void A_second_claim_on_the_same_day_only_shows_the_toast()
    {
        D.SignInReward(false);
        f.Clock.AdvanceSeconds(3600);
        f.Journal.Clear();
        D.SignInReward(true);
        Assert.Equal(["Toast alreadysigninreward"], f.Journal);
        Assert.Equal((1, 300), (D.SignInDay, D.Coin));
    }

    [Fact]
    public void A_doubled_claim_pays_twice_the_coins()
    {
        D.SignInReward(true);
        var fly = Assert.Single(f.Events.Of<FlyCoinEvent>());
        Assert.Equal(200, fly.now - fly.ori);
        Assert.Equal(400, D.Coin);
    }

    [Fact]
    public void A_short_reward_table_pays_nothing_for_the_missing_days()
    {
        f.Config.ValueConfig = new() { { "SignInReward", "[100]" } };
        // Two days already claimed makes this claim day 3, beyond the one-entry table. The day
        // still advances although nothing is paid.
        D.SignInDay = 2;
        D.SignInTime = 0;
        using var log = Log.CaptureOnThisThread();
        D.SignInReward(false);
        Assert.Equal((3, 200), (D.SignInDay, D.Coin));
        Assert.True(log.Contains("has no day 3"));
    }

    [Fact]
    public void Coin_additions_saturate()
    {
        D.Coin = int.MaxValue - 50;
        // Doubling 2,000,000,000 already exceeds the int range, so the multiplication must
        // saturate as well as the addition.
        f.Config.ValueConfig = new() { { "SignInReward", "[2000000000]" } };
        D.SignInReward(true);
        Assert.Equal(int.MaxValue, D.Coin);
        Assert.Equal(int.MaxValue, SaturatingMath.Add(int.MaxValue, 1));
        Assert.Equal(0, Math.Max(0, SaturatingMath.Subtract(0, int.MaxValue)));
    }

    [Fact]
    public void Buying_a_song_with_exactly_its_price()
    {
        D.Coin = 50;
        Assert.True(D.BuySong("s2"));
        Assert.Equal(0, D.Coin);
        Assert.True(D.SongRecordDic["s2"].is_bought);
        Assert.False(D.BuySong("s2"));
        Assert.Equal(0, D.Coin);
    }

    [Theory]
    [InlineData("s2", 49)]     // coins short
    [InlineData("nope", 5000)] // not in the main song list
    [InlineData("", 5000)]
    public void A_refused_purchase_changes_nothing(string songId, int coins)
    {
        D.Coin = coins;
        // Clears after setting the coins, since the setter writes a journal line of its own.
        f.Journal.Clear();
        Assert.False(D.BuySong(songId));
        Assert.Equal(coins, D.Coin);
        Assert.Empty(f.Journal);
        Assert.False(D.SongRecordDic.ContainsKey(songId));
    }

    [Fact]
    public void A_purchase_keeps_the_record_and_replaces_it_with_a_copy()
    {
        // The purchase must swap in a new record instead of changing this one, so a holder of the
        // old reference sees no change.
        var old = new SongRecordData("s2") { best_score = 500, play_times = 3 };
        D.SongRecordDic["s2"] = old;
        D.Coin = 100;
        Assert.True(D.BuySong("s2"));
        var bought = D.SongRecordDic["s2"];
        Assert.NotSame(old, bought);
        Assert.False(old.is_bought);
        Assert.Equal((500, 3, true), (bought.best_score, bought.play_times, bought.is_bought));
    }

    [Fact]
    public void An_ad_unlock_keeps_the_record_and_costs_nothing()
    {
        D.SongRecordDic["s3"] = new SongRecordData("s3") { best_score = 777, play_times = 9 };
        D.AdSong("s3");
        D.AdSong("s-new");
        Assert.Equal((777, 9, true), (D.SongRecordDic["s3"].best_score, D.SongRecordDic["s3"].play_times, D.SongRecordDic["s3"].is_bought));
        Assert.True(D.SongRecordDic["s-new"].is_bought);
        Assert.Equal(200, D.Coin);
    }

    [Fact]
    public void Red_dots_count_the_lit_cards()
    {
        // Only NowIsSigned lights a card: roles 2 and 4 count, while the merely confirmed role 3
        // does not.
        D.RoleRedDot[2] = new HotDotModel { NowIsSigned = true };
        D.RoleRedDot[3] = new HotDotModel { NowIsSigned = false, HasBeenConfirmed = true };
        D.RoleRedDot[4] = new HotDotModel { NowIsSigned = true };
        D.WeaponRedDot[5] = new HotDotModel();
        Assert.Equal(2, D.GetNumOfRedDot_Role());
        Assert.Equal(0, D.GetNumOfRedDot_Weapon());
    }
}
