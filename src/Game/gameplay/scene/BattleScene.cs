using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>
/// The battle scene's component: it makes the battle controller of this scene and registers it as the
/// game's, puts the player's role and weapon on the character, runs the controller every frame with the
/// frame's touch, and runs the intro between the start slash and the battle start: the count-down, the
/// track coming in from 200 units to 100 over 2.1 s and then home over 1.3 s, the camera settling into the
/// battle view over 1 s, and then <see cref="GameStartEvent"/> and step 15007. The scene's 3D objects (track
/// root, camera, scenery, effects) follow the controller through <see cref="Views"/>, which the 3D scene sets.
/// </summary>
public sealed class BattleScene : Behaviour, IBattleViews
{
    public const float TrackIntroZ = 100f;
    public const float TrackInSeconds = 2.1f;
    public const float TrackHomeSeconds = 1.3f;
    public const float CameraSettleSeconds = 1f;
    public const float IntroSeconds = TrackInSeconds + CameraSettleSeconds;

    readonly object trackTweenTarget = new();
    GameController controller = null!;
    Player player = null!;
    bool introStarted;

    /// <summary>The controller of this scene's battle.</summary>
    public GameController Controller => controller;

    public Player Player => player;

    /// <summary>Where the controller's view calls go on from here (the 3D scene's views); none until it sets them.</summary>
    public IBattleViews? Views { get; set; }

    /// <summary>The intro's count-down and slash have begun (the start was slashed).</summary>
    public bool IntroStarted => introStarted;

    protected override void Awake()
    {
        GameObject.World.Time.TargetFrameRate = 60;
        var container = MainContainer.Container;
        var config = container.Resolve<IConfigService>();
        var data = container.Resolve<IDataService>();
        var bus = EventBus.Current;
        var events = new BusBattleEvents(bus);
        var sound = SoundPlayer.Instance;
        controller = new GameController(new BattleContext
        {
            Events = events,
            Analytics = events,
            Steps = MessageCenterBattleSteps.Instance,
            Sound = sound,
            Views = this,
            Globals = new GameCommonBattleGlobals(config),
            Songs = new GameSongChartSource(config, container.Resolve<IAssetService>(), container.Resolve<IStorageService>()),
            Clock = GameObject.World.Clock,
            Random = GameObject.World.Random,
        });
        player = new Player(GameObject.World.Clock, events, sound, feedback: this) { RoleId = data.RoleId };
        controller.Player = player;
        GameController.Use(controller);
        this.Subscribe<PlayerRunEvent>(OnPlayerRunEvent);
        Log.Info($"BattleScene role {data.RoleId} weapon {data.WeaponId}");
    }

    protected override void OnDestroy()
    {
        GameController.Release(controller);
        TweenRunner.Current.Kill(trackTweenTarget);
    }

    protected override void Update() => controller.Update(Time.DeltaTime, BattleInput.CurrentTouch());

    protected override void OnApplicationPause(bool paused) => controller.OnApplicationPause(paused);

    /// <summary>The intro, a second after the start slash.</summary>
    void OnPlayerRunEvent(PlayerRunEvent _)
    {
        if (introStarted)
            return;
        introStarted = true;
        SoundPlayer.Instance.StartCount();
        controller.MoveSceneBg(true);
        var tweens = TweenRunner.Current;
        tweens.To(() => controller.TrackZ, z => controller.TrackZ = z, TrackIntroZ, TrackInSeconds)
            .SetTarget(trackTweenTarget)
            .OnComplete(() =>
            {
                tweens.To(() => controller.TrackZ, z => controller.TrackZ = z, 0f, TrackHomeSeconds).SetTarget(trackTweenTarget);
                this.After(CameraSettleSeconds, OnIntroEnded);
            });
    }

    void OnIntroEnded()
    {
        EventBus.Current.Publish(new GameStartEvent());
        GameStepMsg.Send(GameStepEvent.StartBattle);
    }

    // ---- the controller's views: the scene's own part, the rest handed to the 3D views ----

    public void TrackStartedMoving()
    {
        TweenRunner.Current.Kill(trackTweenTarget);
        Views?.TrackStartedMoving();
    }

    public void KeyShown(Key key) => Views?.KeyShown(key);
    public void KeyHidden(Key key) => Views?.KeyHidden(key);
    public void KeyAnimationReset(Key key) => Views?.KeyAnimationReset(key);
    public void KeyAnimationStopped(Key key) => Views?.KeyAnimationStopped(key);
    public void KeyAttacked(Key key, Vector3 pos) => Views?.KeyAttacked(key, pos);
    public void NoteCut(Note note) => Views?.NoteCut(note);
    public void NoteMaterialChanged(Note note) => Views?.NoteMaterialChanged(note);
    public void CoinPicked(Coin coin) => Views?.CoinPicked(coin);
    public void BombRushed(Bomb bomb) => Views?.BombRushed(bomb);
    public void Vibrate(int type) => DeviceUtils.DoVibrate(type);
    public void CameraHit(Vector3 battleCameraPosition) => Views?.CameraHit(battleCameraPosition);
    public void CameraToBattleView() => Views?.CameraToBattleView();
    public Vector3 WorldToScreenPoint(Vector3 world) => Views?.WorldToScreenPoint(world) ?? world;
    public void StageEffect(int section, string? trigger) => Views?.StageEffect(section, trigger);
    public void MoveSceneBg(bool on) => Views?.MoveSceneBg(on);
    public void HideBattleScene() => Views?.HideBattleScene();
    public void ClearTempEffects() => Views?.ClearTempEffects();
}
