/*
 * Settles a finished battle when the Result step arrives, whether it was won or lost. The player's
 * persistent progress (song records, level, coins, tower floor) changes through DataService and is
 * saved once near the end, while GameCommon carries short-lived values for the screens that
 * follow. The order matters: the song's record is written before the next level is considered, and
 * the tower flag is cleared only after the reports and the result screen have read it. Without a
 * battle controller nothing is counted, paid or reported.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

// The result step (15011): every bookkeeping of a finished battle, then its result screen.
public sealed partial class GameStepManager
{
    /// <summary>The tower's floors; after the last one the climb starts over from the first pool.</summary>
    public const int TowerFloors = 4;

    void Result(string? songId)
    {
        var battle = Battle;
        if (battle == null)
        {
            Log.Error("GameStepManager.Result no battle controller, songId = " + songId);
            return;
        }
        // ProcessMsg has already copied a non-empty id from the message into GameCommon.SongId, so
        // the fallback serves a message that carried none: the song of the running start is
        // settled.
        songId ??= GameCommon.SongId ?? "";
        PaceInterstitial();

        var battleData = battle.BattleData;
        bool won = battleData.TimePercent >= 1f;
        UpdateSongRecord(songId, battleData);
        // Level 0 stands for a song outside the main list; winning one opens no level.
        int songLevel = ConfigService.MainSongListDic.TryGetValue(songId, out var entry) ? entry.level : 0;
        if (songLevel != 0 && won)
            UnlockNextLevel(songLevel);

        // True for a win with exactly one revival or a loss after two or more; a win with two
        // revivals or a loss with one leaves it false.
        GameCommon.ShowRechargeGuide = (battleData.RevivalTimes == 1 && won) || (battleData.RevivalTimes >= 2 && !won);
        // -1 keeps a loss distinct from a win with 0 stars.
        GameCommon.LastBattleStars = won ? battleData.Stars : -1;
        // Counts finished battles, not started ones. StartBattleNow and IsFirstBattleOfFirstLaunch
        // both test for 0, so it must not rise earlier.
        DataService.BattleCount += 1;

        bool challenge = !string.IsNullOrEmpty(GameCommon.ChallengeSongId);
        if (challenge)
        {
            DataService.ChallengeTime = TimeUtils.UtcNow;
            DataService.ChallengeState = won;
            GameCommon.ChallengeWin = DataService.ChallengeState;
        }
        else if (GameCommon.IsTowerBattle)
        {
            if (won)
                ClimbTower(battleData);
            // Sent after the climb, so towerLevel is the new floor on a win: winning on floor 1
            // reports 2, losing there reports 1.
            Report(AnalyticsKey.YimTowerBattleInfo, new()
            {
                ["stars"] = battleData.Stars,
                ["songId"] = songId,
                ["percent"] = battleData.TimePercent,
                ["revivalCount"] = battleData.RevivalTimes,
                ["score"] = battleData.Score,
                ["uuid"] = battleData.BattleGuid,
                ["time"] = RealTime,
                ["towerLevel"] = DataService.TowerLevel,
            });
        }

        var result = ResultValues(songId, songLevel, battleData);
        Report(AnalyticsKey.YimBattleResult, result);
        var firstName = won ? AnalyticsKey.YimFirstWin : AnalyticsKey.YimFirstLose;
        // The event name doubles as the storage key, so the first win and the first loss are each
        // reported under their own flag.
        if (!(StorageService.KeyExists(firstName) && StorageService.Load<bool>(firstName)))
        {
            Report(firstName, ResultValues(songId, songLevel, battleData));
            StorageService.Save(firstName, true);
        }

        DataService.SaveData();
        battle.RemoveSecenObjs();
        Screens.CloseBattlePanel();
        Screens.OpenResultPanel(CurrentMode, battleData);
        // CurrentMode and ResultValues both read this flag; cleared any earlier, a tower battle
        // would open the wrong result screen.
        GameCommon.IsTowerBattle = false;
    }

    /// <summary>The interstitial after every few results, the fewer the longer the player has played.</summary>
    void PaceInterstitial()
    {
        long day = TimeUtils.GetOffsetDays(TimeUtils.UtcNow, DataService.RegisterTime) + 1;
        var rows = ConfigService.PlayResultInterInterval;
        if (rows.Length == 0)
        {
            Log.Warning("GameStepManager.Result the interstitial table has no rows; no interstitial");
            return;
        }
        // The last row whose regDay has been reached wins, so rows must ascend by regDay. With
        // rows (day 1, interval 3) and (day 5, interval 4), day 6 uses 4 and day 2 uses 3.
        int interval = rows[0].interval;
        foreach (var row in rows)
        {
            if (row.regDay <= day)
                interval = row.interval;
        }
        GameCommon.ResultTimes += 1;
        // Counting from 0, an interval of 4 shows the ad on the third result; 2 or less shows it
        // on each one.
        if (GameCommon.ResultTimes >= interval - 1)
        {
            GameCommon.ResultTimes = 0;
            AdPlayer.ShowInterstitialAd(AdPlaySongInterAd);
        }
    }

    /// <summary>
    /// Plays and revivals add up, while score, progress and stars each keep their own best,
    /// possibly from different battles. A record may already exist without a play, since
    /// UnlockNextLevel creates one for the song it opens.
    /// </summary>
    void UpdateSongRecord(string songId, BattleData battleData)
    {
        var records = DataService.SongRecordDic;
        if (records.TryGetValue(songId, out var record))
        {
            record.play_times += 1;
            record.best_score = Math.Max(record.best_score, battleData.Score);
            record.time_percent = Math.Max(record.time_percent, battleData.TimePercent);
            record.revival_times += battleData.RevivalTimes;
            record.star_count = Math.Max(record.star_count, battleData.Stars);
            return;
        }
        records[songId] = new SongRecordData(songId)
        {
            best_score = battleData.Score,
            play_times = 1,
            time_percent = battleData.TimePercent,
            revival_times = battleData.RevivalTimes,
            star_count = battleData.Stars,
        };
    }

    /// <summary>A won main-line song opens the level after the player's, unless that song is had already and is not the next.</summary>
    void UnlockNextLevel(int songLevel)
    {
        var next = ConfigService.GetSongIdByLevel(DataService.Level + 1);
        if (next == null)
            return;
        var records = DataService.SongRecordDic;
        if (records.ContainsKey(next))
        {
            // With the next song already recorded, only a song at or above the player's level
            // advances it: at level 5, winning a level 5 song gives 6, a level 3 song changes
            // nothing.
            if (DataService.Level <= songLevel)
                DataService.Level += 1;
            return;
        }
        DataService.Level += 1;
        GameCommon.UnlockSongId = next;
        records[next] = new SongRecordData { song_id = next };
    }

    /// <summary>A won tower floor: its first-clear reward, the next floor and its song.</summary>
    void ClimbTower(BattleData battleData)
    {
        var rewards = ConfigService.TowerRewardCnf;
        // Equal levels mean the highest floor reached was just cleared, so the reward is paid once
        // per floor. Raising the maximum along with the level keeps them equal for the next one.
        if (DataService.TowerMaxLevel == DataService.TowerLevel)
        {
            int floor = DataService.TowerMaxLevel;
            int coins = EntryOrZero(rewards.rewardCoinList, floor, "rewardCoinList");
            int towerCoins = EntryOrZero(rewards.rewardTowerCoinList, floor, "rewardTowerCoinList");
            DataService.Coin = SaturatingMath.Add(DataService.Coin, coins);
            DataService.TowerCoin = SaturatingMath.Add(DataService.TowerCoin, towerCoins);
            battleData.earnCoin = coins;
            battleData.earnTowerCoin = towerCoins;
            GameCommon.FlyCoin = coins;
            GameCommon.FlyTowerCoin = towerCoins;
            DataService.TowerMaxLevel += 1;
        }
        DataService.TowerLevel += 1;
        // Winning floor 2 picks from pool 3; winning floor 3 gives level 4, which falls back to
        // pool 0. TowerLevel itself is not reset here.
        int pool = DataService.TowerLevel < TowerFloors ? DataService.TowerLevel : 0;
        var pools = ConfigService.TowerSongList;
        if (pool < pools.Count && pools[pool].songs.Length > 0)
        {
            var songs = pools[pool].songs;
            DataService.TowerSong = songs[World.Current.Random.Range(0, songs.Length)];
        }
        else
        {
            Log.Warning($"GameStepManager.Result the tower song table has no songs for floor {pool}; the next floor's song stays {DataService.TowerSong}");
        }
    }

    /// <summary>
    /// A reward table shorter than the climb pays 0 rather than throwing, so the floor still
    /// advances and the result is still saved.
    /// </summary>
    static int EntryOrZero(int[] list, int index, string name)
    {
        if (index >= 0 && index < list.Length)
            return list[index];
        Log.Warning($"GameStepManager.Result the tower reward {name} has no entry {index}; 0 is paid");
        return 0;
    }

    Dictionary<string, object?> ResultValues(string songId, int songLevel, BattleData battleData) => new()
    {
        ["stars"] = battleData.Stars,
        ["songId"] = songId,
        ["songLevel"] = songLevel,
        ["percent"] = battleData.TimePercent,
        ["revivalCount"] = battleData.RevivalTimes,
        ["score"] = battleData.Score,
        ["uuid"] = battleData.BattleGuid,
        ["isAdPlaySong"] = !string.IsNullOrEmpty(GameCommon.AdSongId),
        ["isTower"] = GameCommon.IsTowerBattle,
        ["isChallenge"] = !string.IsNullOrEmpty(GameCommon.ChallengeSongId),
        ["time"] = RealTime,
    };
}
