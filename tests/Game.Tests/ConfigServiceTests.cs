/*
 * Checks the lookups and typed values that ConfigService derives from its raw tables. Tests assign
 * small tables and read back maps, levels, numbers and arrays, with most attention on empty
 * tables, repeated ids and text that does not parse. Bad or missing input is expected to give a
 * default or null instead of an exception. The last test covers the reward table's own index
 * rules.
 */
using Korvalind.Engine.Logging;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class ConfigServiceTests
{
    /// <summary>
    /// Ids count up from 1 in row order, so a repeated song still gets its own id.
    /// </summary>
    static List<MainSongListModel> MainList(params (string Song, int Price)[] rows) =>
        rows.Select((r, i) => new MainSongListModel { id = i + 1, song_id = r.Song, price = r.Price }).ToList();

    /// <summary>
    /// A takes level 1, the priced B gets 0, C takes 2, and the second A uses up 3 without
    /// replacing the first. The highest level is therefore 3 although no song answers to it, and
    /// asking for level 0 finds the priced song B.
    /// </summary>
    [Fact]
    public void Free_songs_are_numbered_in_list_order_and_a_repeat_uses_up_a_level()
    {
        var config = new ConfigService { MainSongList = MainList(("A", 0), ("B", 50), ("C", 0), ("A", 0)) };
        Assert.Equal(1, config.MainSongListDic["A"].level);
        Assert.Equal(0, config.MainSongListDic["B"].level);
        Assert.Equal(2, config.MainSongListDic["C"].level);
        Assert.Equal(3, config.MainSongListDic.Count);
        Assert.Equal(3, config.MainSongListMaxLevel);
        Assert.Equal("A", config.GetSongIdByLevel(1));
        Assert.Equal("C", config.GetSongIdByLevel(2));
        Assert.Null(config.GetSongIdByLevel(3));
        Assert.Equal("B", config.GetSongIdByLevel(0));
        Assert.Equal(4, config.MainSongList.Count);
    }

    /// <summary>
    /// Assigning null to a table must read back as an empty list, so callers can loop over it
    /// without a check.
    /// </summary>
    [Fact]
    public void Empty_tables_answer_none()
    {
        var config = new ConfigService { MainSongList = new() };
        Assert.Empty(config.MainSongListDic);
        Assert.Equal(0, config.MainSongListMaxLevel);
        Assert.Null(config.GetSongIdByLevel(1));
        Assert.Null(config.GetRoleCnf(1));
        Assert.Null(config.GetWeaponCnf(1));
        Assert.Empty(config.SongLibraryDic);
        Assert.Empty(config.TowerSongList);
        Assert.Equal(0, config.TowerRewardCnf.GetRewardCoin(0));
        config.RoleList = null!;
        Assert.Empty(config.RoleList);
    }

    /// <summary>
    /// The map keeps one row per id, while the list itself still holds both.
    /// </summary>
    [Fact]
    public void The_first_library_row_of_an_id_wins_the_map()
    {
        var config = new ConfigService
        {
            SongLibrary = [new SongLibraryModel { id = "x", name = "first" }, new SongLibraryModel { id = "x", name = "second" }],
        };
        Assert.Equal("first", config.SongLibraryDic["x"].name);
        Assert.Equal(2, config.SongLibrary.Count);
    }

    [Fact]
    public void Role_and_weapon_lookups_take_the_first_row_of_an_id()
    {
        var config = new ConfigService
        {
            RoleList = [new RoleConfigModel { id = 2, lv = 1 }, new RoleConfigModel { id = 2, lv = 3 }],
            WeaponList = [new WeaponConfigModel { id = 4, value = "800" }],
        };
        Assert.Equal(1, config.GetRoleCnf(2)!.lv);
        Assert.Equal("800", config.GetWeaponCnf(4)!.value);
        Assert.Null(config.GetWeaponCnf(5));
    }

    /// <summary>
    /// Not every default is zero: MaxEnergy is 10, the ad reward is 100, and the arrays have
    /// entries, so code that indexes them finds values even without a table.
    /// PlayResultInterInterval gives a single row of zeros.
    /// </summary>
    [Fact]
    public void An_empty_value_table_gives_every_default()
    {
        var c = new ConfigService();
        Assert.Equal(0, c.OriginalCoin);
        Assert.Equal(10, c.MaxEnergy);
        Assert.Equal(100, c.AddCoinByWatchAd);
        Assert.Equal(0, c.WinCoin);
        Assert.Equal(new[] { 1f, 1f, 1f, 1f, 1f }, c.WinCoinMultiple);
        Assert.Equal(0, c.WinCoinEx);
        Assert.Equal(0, c.ResultAdCoin);
        Assert.Equal(0, c.EnergeRecoverTime);
        Assert.Equal(0, c.AddEnergeByWatchAd);
        Assert.Equal(new[] { 1 }, c.RoleSort);
        Assert.Equal(new[] { 1 }, c.WeaponSort);
        Assert.Equal(new[] { 100, 0, 100, 100, 100, 100, 0 }, c.SignInReward);
        var pacing = Assert.Single(c.PlayResultInterInterval);
        Assert.Equal((0, 0), (pacing.regDay, pacing.interval));
        Assert.Equal(0, c.RechargeWeaponCount);
        Assert.Equal(0, c.DailyChallegeLevel);
        Assert.Equal(0, c.ChallengeCoin);
        Assert.Equal(1f, c.ChallengeAdMultiple);
    }

    /// <summary>
    /// Each read must hand out a fresh default array; a shared one would carry the 999 into the
    /// next answer.
    /// </summary>
    [Fact]
    public void A_caller_changing_a_default_array_does_not_change_the_next_answer()
    {
        var c = new ConfigService();
        c.SignInReward[0] = 999;
        Assert.Equal(100, c.SignInReward[0]);
    }

    /// <summary>
    /// Each row holds a table key, its raw text, the getter to call and the expected result. The
    /// key can differ from the property, as MaxEnerge feeds MaxEnergy. Among the failing rows,
    /// 99999999999 is above the int limit of 2147483647 and gives 0, "1,5" is not read as a
    /// decimal, and NaN is refused although it is a float value. One bad element discards the whole
    /// array: [100,"x"] gives all seven sign-in defaults, not a list that starts with the parsed
    /// 100.
    /// </summary>
    public static TheoryData<string, string, Func<ConfigService, object>, object> Entries => new()
    {
        { "OriginalCoin", "250", c => c.OriginalCoin, 250 },
        { "MaxEnerge", "12", c => c.MaxEnergy, 12 },
        { "EnergeRecoverTime", "600", c => c.EnergeRecoverTime, 600 },
        { "ChallengeAdMultiple", "1.5", c => c.ChallengeAdMultiple, 1.5f },
        { "WinCoinMultiple", "[1,1.2,1.5,2,3]", c => c.WinCoinMultiple, new[] { 1f, 1.2f, 1.5f, 2f, 3f } },
        { "SignInReward", "[50,0,60,70,80,90,0]", c => c.SignInReward, new[] { 50, 0, 60, 70, 80, 90, 0 } },
        { "RoleSort", "[3,1,2]", c => c.RoleSort, new[] { 3, 1, 2 } },
        { "PlayResultInterInterval", "[{\"regDay\":0,\"interval\":3},{\"regDay\":3,\"interval\":5}]",
            c => c.PlayResultInterInterval.Select(r => (r.regDay, r.interval)).ToArray(), new[] { (0, 3), (3, 5) } },
        // Entries that do not parse fall back to their defaults.
        { "MaxEnerge", "ten", c => c.MaxEnergy, 10 },
        { "MaxEnerge", "", c => c.MaxEnergy, 10 },
        { "OriginalCoin", "99999999999", c => c.OriginalCoin, 0 },
        { "ChallengeAdMultiple", "1,5", c => c.ChallengeAdMultiple, 1f },
        { "ChallengeAdMultiple", "NaN", c => c.ChallengeAdMultiple, 1f },
        { "SignInReward", "[100,\"x\"]", c => c.SignInReward, new[] { 100, 0, 100, 100, 100, 100, 0 } },
        { "WinCoinMultiple", "1.5", c => c.WinCoinMultiple, new[] { 1f, 1f, 1f, 1f, 1f } },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Value_getters_parse_their_entry(string key, string text, Func<ConfigService, object> getter, object expected)
    {
        var c = new ConfigService { ValueConfig = new() { { key, text } } };
        Assert.Equal(expected, getter(c));
    }

    /// <summary>
    /// Five reads of the same bad entry give one log line, so a getter that is read often does not
    /// flood the log. Assigning a new table starts the count again, and its bad entry brings the
    /// total to 2.
    /// </summary>
    [Fact]
    public void An_entry_that_does_not_parse_is_logged_once_per_table()
    {
        var c = new ConfigService { ValueConfig = new() { { "EnergeRecoverTime", "soon" } } };
        using var log = Log.CaptureOnThisThread();
        for (int i = 0; i < 5; i++)
            Assert.Equal(0, c.EnergeRecoverTime);
        Assert.Equal(1, log.Count("EnergeRecoverTime"));
        c.ValueConfig = new() { { "EnergeRecoverTime", "later" } };
        _ = c.EnergeRecoverTime;
        Assert.Equal(2, log.Count("EnergeRecoverTime"));
    }

    /// <summary>
    /// Coin rewards are indexed from 0, so index 1 gives 20, while role and weapon rewards are
    /// counted from 1, so weapon 2 is 13, the second in its list. Positions outside a list give 0,
    /// as coin index 4 does with three entries. The lists have different lengths, so each is
    /// checked against its own.
    /// </summary>
    [Fact]
    public void Tower_rewards_are_bounds_checked()
    {
        var reward = new TowerRewardModel(new TowerRewardConfigModel
        {
            rewardCoinList = "[10,20,30]",
            rewardTowerCoinList = "[1,2,3,4,10]",
            rewardRoleList = "[9]",
            rewardWeaponList = "[12,13]",
            NeedTowerCoin = "300",
        });
        Assert.Equal(20, reward.GetRewardCoin(1));
        Assert.Equal(0, reward.GetRewardCoin(4));
        Assert.Equal(0, reward.GetRewardCoin(-1));
        Assert.Equal(10, reward.GetRewardTowerCoin(4));
        Assert.Equal(9, reward.GetRewardRoleId(1));
        Assert.Equal(0, reward.GetRewardRoleId(2));
        Assert.Equal(13, reward.GetRewardWeaponId(2));
        Assert.Equal(300, reward.NeedTowerCoin);
        // This row leaves the reward lists unset, which the constructor must accept, and a
        // NeedTowerCoin that is no number becomes 0.
        Assert.Equal(0, new TowerRewardModel(new TowerRewardConfigModel { NeedTowerCoin = "lots" }).NeedTowerCoin);
    }
}
