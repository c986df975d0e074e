/*
 * Runs the first launch's battle through the real step manager and checks what each step leaves
 * behind: battle state, saved data, recorded screens and analytics lines. Each test calls
 * FirstLaunch and, except for the song name test, StartBattle, then causes one event such as a
 * result, a fall, a closed ad or a lost focus. Steps are counted by log lines, so a count of one
 * also proves that the step was not handled twice.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The first launch played through the real step manager and the real battle controller on the battle scene.</summary>
public class FirstBattleFlowTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_first_song_plays_from_the_start_slash_to_its_result_and_the_player_goes_home_with_the_coins()
    {
        flow.FirstLaunch();
        var game = flow.Game;
        var firstSong = game.Config.MainSongList[0].song_id;
        Assert.Equal(["UIBattlePanel"], flow.Screens.Calls.Take(1));
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.EnterScene));
        Assert.True(SoundPlayer.Instance.GetIsMp3Loaded());
        // Taken after the scene is entered but before the start, so the later comparison shows
        // that starting the battle costs the point.
        int energy = game.Data.Energy;

        int introFrames = flow.StartBattle();
        // The slash, a second of the character's swing, then the 3.1 s intro.
        Assert.InRange(introFrames / 60f, 4.0f, 4.3f);
        Assert.Equal(energy - 1, game.Data.Energy);
        Assert.True(SoundPlayer.Instance.MusicSource.IsPlaying);
        Assert.Contains(game.AnalyticsLines(), l => l.Contains("\"YimFirstBattle\""));

        // A full weapon, so that swinging obstacles are cut rather than dodged; the drag follows the notes.
        var battle = flow.Battle;
        // Set after StartBattle and far above what one song can use up, so the charge lasts to the
        // result.
        battle.RechargeCount = 100000;
        int frames = 0;
        // Stops at the result step or after 36000 steering calls, so a battle that never ends
        // fails at the next assert instead of looping forever.
        while (flow.StepsHandled(GameStepEvent.Result) == 0 && frames++ < 60 * 600)
            flow.SteerFrame();

        Assert.Equal(1, flow.StepsHandled(GameStepEvent.Result));
        Assert.Equal(0, flow.StepsHandled(GameStepEvent.FailBattle));
        Assert.Contains("UIResultPanel", flow.Screens.Calls);
        // Second from the end: exactly one more screen call may follow the closing of the battle
        // panel.
        Assert.Equal("close UIBattlePanel", flow.Screens.Calls[^2]);
        var result = flow.Screens.LastBattleData!;
        // The result screen must receive the controller's own data object, not a copy with equal
        // values.
        Assert.Same(battle.BattleData, result);
        Assert.Equal(1f, result.TimePercent);
        // More than half is enough here, because SteerFrame moves the finger by limited steps and
        // starts it again near the edges, so it can miss notes.
        Assert.True(result.HitNoteCount > result.TotalNoteCount / 2, $"{result.HitNoteCount} of {result.TotalNoteCount} notes cut");
        Assert.Equal(1, game.Data.BattleCount);
        Assert.Equal(1, game.Data.SongRecordDic[firstSong].play_times);
        Assert.Equal(result.Score, game.Data.SongRecordDic[firstSong].best_score);
        game.Host.RunFrame();
        var lines = game.AnalyticsLines();
        Assert.Contains(lines, l => l.Contains("\"YimBattleResult\"") && l.Contains(firstSong));
        Assert.Contains(lines, l => l.Contains("\"YimFirstWin\""));

        int coins = game.Data.Coin;
        GameStepMsg.Send(GameStepEvent.BackHome, coin: 40);
        // The step's coins are added to the balance and also kept in FlyCoin: both must show the
        // same 40.
        Assert.Equal(coins + 40, game.Data.Coin);
        Assert.Equal(40, GameCommon.FlyCoin);
        Assert.Null(GameCommon.SongId);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 600));
        Assert.False(flow.IsLoaded(Constants.BattleScene));
        Assert.Null(GameController.Instance);
    }

    [Fact]
    public void A_battle_without_steering_falls_once_and_offers_the_revival_with_its_battle_data()
    {
        flow.FirstLaunch();
        flow.StartBattle();
        var battle = flow.Battle;
        // Waits up to 18000 frames for the unsteered character to fall; the three seconds after it
        // would reveal a second fall step or revival panel.
        Assert.True(flow.Host.RunUntil(() => battle.GetBattleState() == BattleState.Fall, 60 * 300));
        flow.Host.RunSeconds(3);

        Assert.Equal(1, flow.StepsHandled(GameStepEvent.FailBattle));
        Assert.Equal(1, flow.Screens.Count("UIRevivalPanel"));
        Assert.Same(battle.BattleData, flow.Screens.LastBattleData);
        Assert.False(SoundPlayer.Instance.MusicSource.IsPlaying);

        // A watched revival ad: rewind, shield, the ready count-down.
        float before = battle.GetCurTime();
        flow.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.Revival));
        Assert.Equal(BattleState.Ready, battle.GetBattleState());
        // The revival rewinds two seconds but not past the start: a fall at 30 s resumes at 28 s,
        // one at 1.2 s at 0.
        Assert.Equal(MathF.Max(0f, before - 2f), battle.GetCurTime(), 3);
        Assert.Equal("UIReadyPanel", flow.Screens.Calls[^1]);
    }

    [Fact]
    public void The_weapon_recharge_reward_reaches_the_running_battle()
    {
        flow.FirstLaunch();
        flow.StartBattle();
        Assert.Equal(0, flow.Battle.RechargeCount);

        // Uses the same callback as the revival; the ad's key decides which reward is given.
        flow.Game.Launcher.OnAdClosed(Constants.AdRechargeWeaponRewardAd);

        Assert.Equal(GameLauncher.RechargeWeaponCharges, flow.Battle.RechargeCount);
        Assert.False(flow.Game.Log.Contains("no battle is running"));
    }

    [Fact]
    public void A_lost_focus_during_a_running_battle_pauses_it_under_the_pause_panel()
    {
        flow.FirstLaunch();
        flow.StartBattle();
        flow.Host.SetPaused(true);
        Assert.Equal(BattleState.Pause, flow.Battle.GetBattleState());
        Assert.Equal(1, flow.StepsHandled(GameStepEvent.PauseBattle));
        Assert.Equal("UIPausePanel", flow.Screens.Calls[^1]);
        flow.Host.SetPaused(false);
    }

    [Fact]
    public void The_song_name_on_the_battle_screen_is_the_one_of_the_players_language()
    {
        // The callback runs after Boot, when the config can be reached, and before the load
        // finishes, so the translation is in place when the battle screen writes its text.
        flow.FirstLaunch(beforeLoad: () =>
        {
            var config = flow.Game.Config;
            var song = config.SongLibraryDic[config.MainSongList[0].song_id];
            config.LanguageMusic[song.name] = new LanguageMusicModel { TID = song.name, EN = "Harbour of Lights" };
        });
        // The name must fill the whole first line; the line break in the expected text rules out a
        // longer name that merely begins the same way.
        Assert.StartsWith("Harbour of Lights\n", flow.Host.GetText("BattleScene/Song"));
    }
}
