using System.Collections;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

// The battle: its preparation in the battle scene, the start, the fall, the pause and the revival (15005 to 15010).
public sealed partial class GameStepManager
{
    /// <summary>How long a start waits at most for the music of a downloaded song to decode.</summary>
    public const float MusicWaitSeconds = 10f;

    /// <summary>The text of the toast when a battle cannot be prepared or its music cannot be played.</summary>
    public static string SongErrorMessage(string? songId) => "SongUtils.CreateSongModel error, songId = " + songId;

    /// <summary>15005: the battle display opens and the battle is prepared in the battle scene.</summary>
    void EnterScene(string? songId)
    {
        Screens.OpenBattlePanel();
        var battle = Battle;
        if (battle == null)
            Log.Error("GameStepManager.EnterScene no battle controller in the battle scene, songId = " + songId);
        if (battle == null || string.IsNullOrEmpty(songId) || !battle.BattleReady(songId))
        {
            AbandonBattle(songId);
            return;
        }
        SoundPlayer.Instance.LoadSoundClips();
        AdPlayer.LoadInterstitialAd(AdPlaySongInterAd);
        if (GameCommon.KeyTypeGuideFlag != 0)
            Screens.OpenGuidePanel();
        Report(AnalyticsKey.YimBattleScene, new()
        {
            ["songId"] = songId,
            ["isAdPlaySong"] = !string.IsNullOrEmpty(GameCommon.AdSongId),
        });
    }

    /// <summary>15007: the music is ready (a downloaded song may still be decoding), then energy is spent and the battle runs.</summary>
    void StartBattle()
    {
        var sound = SoundPlayer.Instance;
        if (sound.GetMp3LoadState() == Mp3LoadState.Loading)
        {
            Log.Info("GameStepManager.StartBattle waits for the music to decode");
            this.StartRoutine(StartWhenMusicReady());
            return;
        }
        StartBattleNow();
    }

    IEnumerator StartWhenMusicReady()
    {
        float waited = 0f;
        var sound = SoundPlayer.Instance;
        while (sound.GetMp3LoadState() == Mp3LoadState.Loading && waited < MusicWaitSeconds)
        {
            waited += Time.DeltaTime;
            yield return null;
        }
        StartBattleNow();
    }

    void StartBattleNow()
    {
        var sound = SoundPlayer.Instance;
        sound.StopTrailMp3();
        var battle = Battle;
        if (battle == null || battle.GetBattleState() != BattleState.Ready || sound.GetMp3LoadState() != Mp3LoadState.Loaded)
        {
            Log.Error($"GameStepManager.StartBattle cannot start: {(battle == null ? "no battle controller" : $"battle {battle.GetBattleState()}, music {sound.GetMp3LoadState()}")}");
            AbandonBattle(GameCommon.SongId);
            return;
        }
        if (!GameCommon.IsTowerBattle)
        {
            DataService.Energy -= 1;
            if (ConfigService.MaxEnergy == DataService.Energy + 1)
                DataService.EnergyTime = TimeUtils.UtcNow;
        }
        DataService.SaveData();
        battle.BattleStart(BattleInput.CurrentTouch());
        if (DataService.BattleCount == 0)
        {
            Report(AnalyticsKey.YimFirstBattle, new()
            {
                ["time"] = RealTime,
                ["songId"] = GameCommon.SongId,
            });
        }
    }

    /// <summary>15008: the revival offer of the battle's kind.</summary>
    void FailBattle()
    {
        var battle = Battle;
        if (battle == null)
        {
            Log.Error("GameStepManager.FailBattle no battle controller");
            return;
        }
        Screens.OpenRevivalPanel(CurrentMode, battle.BattleData);
    }

    /// <summary>15009: the battle pauses under the pause pop-up.</summary>
    void PauseBattle()
    {
        Battle?.Pause();
        Screens.OpenPausePanel();
    }

    /// <summary>15010: rewind and shield, then the ready count-down.</summary>
    void Revival()
    {
        var battle = Battle;
        if (battle == null)
        {
            Log.Error("GameStepManager.Revival no battle controller");
            return;
        }
        // One fall, one revival: a second reward for the same fall (a repeated ad callback) rewinds nothing more.
        if (battle.GetBattleState() != BattleState.Fall)
        {
            Log.Warning($"GameStepManager.Revival the battle is {battle.GetBattleState()}, not fallen: nothing to revive");
            return;
        }
        battle.Revival();
        Screens.OpenReadyPanel();
    }

    /// <summary>
    /// A battle that cannot be prepared or started (no chart, no music): the error is logged and toasted,
    /// nothing is spent, every start flag is cleared and the player goes back to where the start came from
    /// (the tower or the menu) once the transition that brought them has gone and the toast has been read.
    /// </summary>
    void AbandonBattle(string? songId)
    {
        var message = SongErrorMessage(songId);
        Log.Error("GameStepManager abandons the battle: " + message);
        bool tower = GameCommon.IsTowerBattle;
        Battle?.BattleOver();
        Screens.CloseBattlePanel();
        ClearStartFlags();
        GameToast.Show(message);
        this.StartRoutine(ReturnAfterError(tower));
    }

    IEnumerator ReturnAfterError(bool tower)
    {
        while (SceneTransitions.InTransition || PanelManager.Instance.IsOpen<UIToastPanel>())
            yield return null;
        PanelManager.Instance.CloseAll();
        if (tower)
            SceneTransitions.Leave(TowerScene, LoadTowerSceneCallBack);
        else
            SceneTransitions.Leave(Constants.MainScene, LoadMainSceneCallBack);
    }
}
