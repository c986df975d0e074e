using System.Numerics;
using Korvalind.Engine.Logging;
using Yim.Korvalind;

public partial class GameController
{
    /// <summary>
    /// Prepares the battle of a song: the track is built and the counters reset. False when there is no
    /// character or the song has no chart; the battle must not start then.
    /// </summary>
    public bool BattleReady(string songId)
    {
        if (Player == null)
        {
            Log.Warning("GameController.BattleReady no player, songId = " + songId);
            return false;
        }
        context.Views.CameraToBattleView();
        SceneZ = 0f;
        TrackZ = 0f;
        _songId = songId;
        _musicTime = 0f;
        _battleState = BattleState.Ready;
        _curTime = 0f;
        _baffleIndex = 0;
        _noteIndex = 0;
        _coinIndex = 0;
        _isWinning = false;
        _startMoveCamera = false;
        _protectCD = 0f;
        hitComboCount = 0;
        hitTime = 0;

        bool built = CreateMap();
        if (!built)
            _musicDuration = 0f;

        BattleData.Init(songId);
        BattleData.TotalTime = _musicDuration;
        BattleData.TotalNoteCount = _notesList.Count;
        BattleData.TotalCoinCount = _coinList.Count;
        BattleData.BattleGuid = Guid.NewGuid().ToString("D");

        _curPlayerAnimState = PlayerAnimState.Stand;
        _delay = context.Globals.Mp3Delay;
        Player.DoStandAnim();
        MoveSceneBg(false);
        if (!built)
            Log.Error("GameController.BattleReady no chart, songId = " + songId);
        return built;
    }

    /// <summary>Starts the prepared battle: the music plays and the loop runs.</summary>
    public void BattleStart(BattleTouch touch = default)
    {
        var globals = context.Globals;
        context.Analytics.Report("YimStartBattle", new Dictionary<string, object?>
        {
            ["songId"] = _songId,
            ["uuid"] = BattleData.BattleGuid,
            ["isAdPlaySong"] = !string.IsNullOrEmpty(globals.AdSongId),
            ["isChallenge"] = !string.IsNullOrEmpty(globals.ChallengeSongId),
            ["isTower"] = globals.IsTowerBattle,
        });
        _battleState = BattleState.Running;
        context.Sound.PlayMp3();
        TouchReset(touch);
        ResetObstacleAnimations();
    }

    public void Pause()
    {
        _battleState = BattleState.Pause;
        ChangePlayerAnimState(PlayerAnimState.Ready);
        MoveSceneBg(false);
        context.Sound.PauseMp3();
    }

    public void Resume(BattleTouch touch = default)
    {
        _battleState = BattleState.Running;
        _delay = context.Globals.Mp3Delay;
        context.Sound.ResumeMp3(_curTime);
        TouchReset(touch);
        ResetObstacleAnimations();
    }

    /// <summary>After a watched ad: rewind up to 2 s, drop what is behind, middle lane, an 8 s shield.</summary>
    public void Revival()
    {
        BattleData.RevivalTimes++;
        float m = MathF.Min(RevivalRewind, _curTime);
        _curTime -= m;
        _musicTime = _curTime;
        BattleData.CurentTime = _curTime;
        TrackZ += m * 1000f * _speed;

        float playerZ = Player?.GetPosition().Z ?? 0f;
        DropBehind(_baffleList, playerZ);
        DropBehind(_notesList, playerZ);

        var player = Player;
        player?.SetLocalPosition(Vector3.Zero);
        ChangePlayerAnimState(PlayerAnimState.Ready);
        _battleState = BattleState.Ready;
        player?.DoRevivalAction();
        _protectCD = RevivalShield;
    }

    static void DropBehind<T>(List<T> list, float playerZ) where T : Key
    {
        foreach (var key in list)
        {
            if (key.WorldZ < playerZ)
            {
                key.IsMissed = true;
                key.Hide();
            }
        }
    }

    public void RemoveSecenObjs() => context.Views.HideBattleScene();

    /// <summary>Leaving the battle: the map goes, the scenery and the music stop, the counters reset.</summary>
    public void BattleOver()
    {
        CleanMap();
        MoveSceneBg(false);
        context.Sound.PauseMp3();
        BattleData.Init(context.Globals.SongId);
    }

    /// <summary>The application was paused or resumed.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused && _battleState == BattleState.Running)
            context.Steps.SendStep(GameStepEvent.PauseBattle, null);
    }

    /// <summary>Moves the scene root ahead by the scene speed (the scenery's drift).</summary>
    public float MoveScene()
    {
        SceneZ += context.Globals.SceneSpeed;
        return SceneZ;
    }

    /// <summary>Local z of the scene root.</summary>
    public float SceneZ { get; private set; }

    void ResetObstacleAnimations()
    {
        foreach (var key in _baffleList)
        {
            if (key.IsView)
                key.ResetAnimation();
        }
    }
}
