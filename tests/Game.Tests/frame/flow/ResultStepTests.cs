/*
 * Sends result steps with made-up battle values, without playing a song, and checks what the step
 * writes to the saved data, the static GameCommon state, the analytics events and the recorded
 * screens. The game is booted into its battle scene when the fields are initialised, because
 * Finish needs a live battle controller. Tests set the player data and GameCommon values first,
 * then call Finish one or more times and compare.
 */
using Korvalind.Engine.Events;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The result step's bookkeeping, on the battle controller of a booted game's battle scene.</summary>
public class ResultStepTests : IDisposable
{
    readonly BattleFlowGame flow = new BattleFlowGame().FirstLaunch();
    readonly List<ReportLogEvent> reports = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the game has booted by the time the
    /// subscription is made, and reports sent during the boot are not in the list.
    /// </summary>
    public ResultStepTests() => EventBus.Current.Subscribe<ReportLogEvent>(reports.Add);

    public void Dispose() => flow.Dispose();

    IDataService Data => flow.Game.Data;

    IConfigService Config => flow.Game.Config;

    string SongOfLevel(int level) => Config.GetSongIdByLevel(level)!;

    /// <summary>Sends the result of a battle of the song that reached <paramref name="percent"/> of it.</summary>
    void Finish(string songId, float percent, int revivals = 0, int score = 0)
    {
        // Changes the controller's live data, which is shared by repeated calls, so all four
        // values are written each time; a revival count left from an earlier call would otherwise
        // be added to the records again.
        var data = flow.Battle.BattleData;
        data.TotalTime = 100f;
        // With a total of 100, a percent of 0.5 gives 50 played, and 1 counts as a win.
        data.CurentTime = 100f * percent;
        data.RevivalTimes = revivals;
        data.Score = score;
        GameStepMsg.Send(GameStepEvent.Result, songId);
    }

    /// <summary>
    /// Counts all matching reports so far, so callers compare the number before and after a result.
    /// </summary>
    int Interstitials => reports.Count(r => r.eventName == AnalyticsKey.YimWillInterAd + "_" + Constants.AdPlaySongInterAd);

    [Theory]
    [InlineData(0, new[] { false, true, false, true })]
    [InlineData(2, new[] { false, false, false, true, false, false, false, true })]
    public void The_interstitial_shows_after_every_second_result_on_the_first_days_and_every_fourth_later(int daysRegistered, bool[] shown)
    {
        // An interval of n shows the ad on every (n - 1)th result: 3 gives the 2nd and 4th, 5
        // gives the 4th and 8th. An account registered two days ago already falls under the regDay
        // 3 entry.
        Config.ValueConfig[Constants.ValueConfigKey.PlayResultInterInterval] = """[{"regDay":0,"interval":3},{"regDay":3,"interval":5}]""";
        Data.RegisterTime = TimeUtils.UtcNow - daysRegistered * TimeUtils.OneDaySeconds;
        // The counter is static, so it is reset to make the pattern start at the first result.
        GameCommon.ResultTimes = 0;
        var seen = new List<bool>();
        foreach (var _ in shown)
        {
            int before = Interstitials;
            Finish(SongOfLevel(1), 1f);
            seen.Add(Interstitials > before);
        }
        Assert.Equal(shown, seen);
    }

    /// <summary>
    /// What decides is whether the next level's song has a record, not whether the won song belongs
    /// to the current level: at level 5 a win of song 1 still leads to 6 when song 6 has no record,
    /// and stays at 5 when it has one.
    /// </summary>
    [Theory]
    // Level, the won song's level, whether the next level's song has a record: the level after, and the song unlocked.
    [InlineData(3, 3, false, 4, true)]
    [InlineData(5, 1, true, 5, false)]
    [InlineData(5, 1, false, 6, true)]
    [InlineData(3, 3, true, 4, false)]
    public void A_won_main_line_song_opens_the_next_level(int level, int songLevel, bool nextHasRecord, int levelAfter, bool unlocked)
    {
        Data.Level = level;
        var next = SongOfLevel(level + 1);
        Data.SongRecordDic.Remove(next);
        if (nextHasRecord)
            Data.SongRecordDic[next] = new SongRecordData(next) { is_bought = true };
        // Cleared first, so a value found afterwards can only come from this result.
        GameCommon.UnlockSongId = null;

        Finish(SongOfLevel(songLevel), 1f);

        Assert.Equal(levelAfter, Data.Level);
        Assert.Equal(unlocked ? next : null, GameCommon.UnlockSongId);
        if (unlocked)
            Assert.Equal(0, Data.SongRecordDic[next].play_times);
    }

    [Fact]
    public void A_lost_battle_keeps_the_level_and_the_records_keep_the_best_of_each_battle()
    {
        Data.Level = 1;
        var song = SongOfLevel(1);
        Finish(song, 0.5f, revivals: 1, score: 300);
        Finish(song, 0.4f, revivals: 2, score: 500);

        Assert.Equal(1, Data.Level);
        var record = Data.SongRecordDic[song];
        // Plays and revivals add up (1 + 1 = 2, 1 + 2 = 3), while score and percent each keep
        // their own maximum: 500 from the second battle, 0.5 from the first.
        Assert.Equal((2, 500, 0.5f, 3), (record.play_times, record.best_score, record.time_percent, record.revival_times));
        Assert.Equal(-1, GameCommon.LastBattleStars);
        Assert.Equal(2, Data.BattleCount);
    }

    /// <summary>
    /// After one revival the guide shows on a win, after two on a loss; the opposite outcomes leave
    /// it off.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(1, false, false)]
    [InlineData(2, false, true)]
    [InlineData(2, true, false)]
    public void The_recharge_guide_follows_the_revivals_of_a_battle(int revivals, bool won, bool guide)
    {
        Finish(SongOfLevel(1), won ? 1f : 0.3f, revivals);
        Assert.Equal(guide, GameCommon.ShowRechargeGuide);
    }

    [Fact]
    public void The_first_win_and_the_first_loss_are_each_reported_once_with_the_result_values()
    {
        var song = SongOfLevel(1);
        Finish(song, 1f, score: 120);
        Finish(song, 1f);
        Finish(song, 0.2f);
        Finish(song, 0.2f);

        var win = Assert.Single(reports, r => r.eventName == AnalyticsKey.YimFirstWin);
        Assert.Single(reports, r => r.eventName == AnalyticsKey.YimFirstLose);
        Assert.Equal(4, reports.Count(r => r.eventName == AnalyticsKey.YimBattleResult));
        var values = win.eventValue!;
        Assert.Equal(["stars", "songId", "songLevel", "percent", "revivalCount", "score", "uuid", "isAdPlaySong", "isTower", "isChallenge", "time"], values.Keys.Take(11));
        Assert.Equal((song, 1, 1f, 120, false), ((string)values["songId"]!, (int)values["songLevel"]!, (float)values["percent"]!, (int)values["score"]!, (bool)values["isTower"]!));
        // The first win is also saved in the store under the event's own name, so it is remembered
        // beyond this battle.
        Assert.True(flow.Game.Store.Load<bool>(AnalyticsKey.YimFirstWin));
        Assert.Equal(["UIResultPanel", "UIResultPanel", "UIResultPanel", "UIResultPanel"], flow.Screens.Calls.Where(c => c.EndsWith("ResultPanel")));
    }

    [Fact]
    public void The_fourth_tower_floor_won_for_the_first_time_pays_its_reward_and_the_climb_starts_over()
    {
        Config.TowerRewardCnf = new TowerRewardModel { rewardCoinList = [10, 20, 30, 40, 50], rewardTowerCoinList = [1, 2, 3, 4, 5] };
        Config.TowerSongList = [new TowerSongsModel { songs = ["t0"] }, new TowerSongsModel { songs = ["t1"] }, new TowerSongsModel { songs = ["t2"] }, new TowerSongsModel { songs = ["t3"] }];
        Data.TowerLevel = 3;
        // A highest level equal to the current one means this floor has not been won before.
        Data.TowerMaxLevel = 3;
        int coins = Data.Coin, towerCoins = Data.TowerCoin;
        GameCommon.IsTowerBattle = true;

        Finish(SongOfLevel(1), 1f);

        // Level 3 counts from zero, so it takes the fourth entry of each reward list: 40 coins and
        // 4 tower coins.
        Assert.Equal((coins + 40, towerCoins + 4), (Data.Coin, Data.TowerCoin));
        Assert.Equal((40, 4), (flow.Battle.BattleData.earnCoin, flow.Battle.BattleData.earnTowerCoin));
        Assert.Equal((40, 4), (GameCommon.FlyCoin, GameCommon.FlyTowerCoin));
        // Both levels go up to 4, but the list has only four floors, so the next song wraps round
        // to the first, t0.
        Assert.Equal((4, 4, "t0"), (Data.TowerMaxLevel, Data.TowerLevel, Data.TowerSong));
        Assert.Equal(4, (int)reports.Single(r => r.eventName == AnalyticsKey.YimTowerBattleInfo).eventValue!["towerLevel"]!);
        Assert.Equal("UITowerResultPanel", flow.Screens.Calls[^1]);
        Assert.False(GameCommon.IsTowerBattle);
    }

    [Fact]
    public void A_daily_challenge_records_its_outcome_and_opens_the_challenge_result()
    {
        // The finished song must match this id for the result to count as the daily challenge.
        GameCommon.ChallengeSongId = SongOfLevel(1);
        Finish(SongOfLevel(1), 1f);
        Assert.True(Data.ChallengeState);
        Assert.True(GameCommon.ChallengeWin);
        Assert.Equal(TimeUtils.UtcNow, Data.ChallengeTime);
        Assert.Equal("UIChallengeResultPanel", flow.Screens.Calls[^1]);
    }
}
