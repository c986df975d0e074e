using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind.Tower;

/// <summary>
/// The tower scene's component: it opens the tower map when the scene starts, moves the camera along z to the
/// station of a floor or of the chest, keeps one star and one stair per floor showing how far the run is, plays
/// the floor-cleared sequence after a won floor and backs the camera away once the chest has been claimed.
/// One thing moves the camera at a time: every move and the finish first cancel what is still pending (the
/// floor-cleared sequence, a finish, the running camera tween).
/// </summary>
public sealed class TowerScene : Behaviour
{
    public const string Successed = "Successed", Arrive = "Arrive", Success = "Success";
    public const float MoveSeconds = 0.5f;
    public const float StarSuccessAt = 4.2f, StairSuccessAfter = 1f, ClimbAfter = 1f, ClimbSeconds = 0.8f;
    public const float FinishDelay = 3.5f, FinishSeconds = 1.5f, FinishCameraZ = -18f;
    public const int Stations = TowerRun.Floors + 1;

    // ---- scene data ----
    public Camera MainCamera = null!;
    public Animator?[] xings = new Animator?[TowerRun.Floors];
    public Animator?[] liutis = new Animator?[TowerRun.Floors];
    public float[] cameraPos = [-15f, -7.5f, 0f, 7.5f, 15f];
    public int level;

    TimerHandle pending;
    readonly Action starSuccess, stairSuccess, climb, finishMove;

    public TowerScene()
    {
        starSuccess = OnStarSuccess;
        stairSuccess = OnStairSuccess;
        climb = OnClimb;
        finishMove = OnFinishMove;
    }

    IDataService Data => MainContainer.Container.Resolve<IDataService>();

    /// <summary>True while a floor-cleared sequence or a finish waits for its next step.</summary>
    public bool HasPendingSequence => pending.IsActive;

    /// <summary>The camera's z.</summary>
    public float CameraZ => MainCamera.Transform.LocalPosition.Z;

    protected override void Awake()
    {
        var bus = GameObject.World.GetService<EventBus>();
        bus.Subscribe<MoveTowerCameraEvent>(this, OnMoveTowerCamera);
        bus.Subscribe<TowerFinishEvent>(this, OnTowerFinish);
    }

    protected override void Start() => OpenTowerMap();

    /// <summary>The tower map opens over the scene, at the full-screen level; it sends the camera where the climb stands.</summary>
    static void OpenTowerMap() => GameUIKit.OpenPanel<UITowerPanel>(new UITowerPanelData());

    void OnMoveTowerCamera(MoveTowerCameraEvent e)
    {
        int target = e.level;
        if ((uint)target >= (uint)Stations)
        {
            Log.Warning($"TowerScene.MoveCamera station {target} does not exist; the camera goes to the nearest one");
            target = Math.Clamp(target, 0, Stations - 1);
        }
        StopPending();
        TweenCameraTo(cameraPos[target], MoveSeconds);
        for (int i = 0; i < target && i < TowerRun.Floors; i++)
        {
            SetBool(xings[i], Successed, true);
            SetBool(liutis[i], Successed, true);
        }
        for (int i = target; i < TowerRun.Floors; i++)
        {
            SetBool(xings[i], Successed, false);
            SetBool(xings[i], Arrive, false);
            SetBool(liutis[i], Successed, false);
        }
        Log.Info($"dataService.TowerLevel ee======= {target}");
        if (target < xings.Length)
            SetBool(xings[target], Arrive, true);
        if (GameCommon.TowerBattleSuccess)
        {
            GameCommon.TowerBattleSuccess = false;
            level = Math.Min(target, TowerRun.Floors - 1);
            pending = this.After(StarSuccessAt, starSuccess);
        }
    }

    /// <summary>The won floor's star bursts and stays lit; the run no longer stands there.</summary>
    void OnStarSuccess()
    {
        var star = xings[level];
        star?.SetTrigger(Success);
        SetBool(star, Successed, true);
        SetBool(star, Arrive, false);
        pending = this.After(StairSuccessAfter, stairSuccess);
    }

    void OnStairSuccess()
    {
        var stair = liutis[level];
        stair?.SetTrigger(Success);
        SetBool(stair, Successed, true);
        pending = this.After(ClimbAfter, climb);
    }

    /// <summary>The camera climbs to where the run stands now: the next floor, or the chest.</summary>
    void OnClimb()
    {
        pending = default;
        int towerLevel = Math.Clamp(Data.TowerLevel, 0, Stations - 1);
        TweenCameraTo(cameraPos[towerLevel], ClimbSeconds);
        Log.Info($"dataService.TowerLevel======= {towerLevel}");
        if (towerLevel < xings.Length)
            SetBool(xings[towerLevel], Arrive, true);
    }

    void OnTowerFinish(TowerFinishEvent _)
    {
        StopPending();
        pending = this.After(FinishDelay, finishMove);
    }

    /// <summary>The climb is over: the camera backs away from the tower and every star and stair goes dark.</summary>
    void OnFinishMove()
    {
        pending = default;
        TweenCameraTo(FinishCameraZ, FinishSeconds);
        for (int i = 0; i < TowerRun.Floors; i++)
        {
            SetBool(xings[i], Successed, false);
            SetBool(xings[i], Arrive, false);
            SetBool(liutis[i], Successed, false);
        }
    }

    /// <summary>What is still to come of a floor-cleared sequence or a finish ends, and so does the camera's tween.</summary>
    void StopPending()
    {
        pending.Cancel();
        pending = default;
        MainCamera.Transform.KillTweens();
    }

    void TweenCameraTo(float z, float seconds)
    {
        MainCamera.Transform.KillTweens();
        MainCamera.Transform.TweenLocalMoveZ(z, seconds);
    }

    static void SetBool(Animator? animator, string name, bool value) => animator?.SetBool(name, value);
}
