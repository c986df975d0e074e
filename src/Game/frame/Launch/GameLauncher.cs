using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Yim.Korvalind.SceneViews;
using Yim.Korvalind.Utils;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// The persistent launcher. Its creation composes the game: services, configuration tables, player data,
/// stored settings and managers; <see cref="Init"/> then starts what runs for the whole process. Its
/// run-time duties (analytics relay, ad callbacks, frame-rate watchdog, pause and quit, crash reports) are
/// in the other parts of this class.
/// </summary>
public sealed partial class GameLauncher : PersistentSingleton<GameLauncher>, IAdCallbackReceiver
{
    public const int EnergyTickFrames = 60;

    public IAssetService AssetService { get; set; } = null!;
    public IDataService DataService { get; set; } = null!;
    public IStorageService StorageService { get; set; } = null!;
    public IConfigService ConfigService { get; set; } = null!;

    bool isAppPause;
    float appPauseTime;
    float lastRecordTime;
    float recordTime;
    int recordFrame;
    bool initialised;

    static float Now => Time.RealtimeSinceStartup;

    protected override void Awake()
    {
        lastRecordTime = Now;
        recordTime = Now;
        GameObject.World.Time.TargetFrameRate = TARGET_FRAME;
    }

    protected override void OnSingletonInit()
    {
        Log.Info("====== GameLauncher OnSingletonInit");
        InitResources();
        MainContainer.Container.Inject(this);
        InitListeners();
        InitConfigs();
        InitManagers();
        CameraEvents.Of(GameObject.World).Enabled += OnCameraEnabled;
        DeviceUtils.SetPerformance();
        recordTime = Now;
    }

    /// <summary>A main camera that comes with a scene draws at the current quality tier.</summary>
    static void OnCameraEnabled(Camera camera)
    {
        if (camera.GameObject.Tag == Camera.MainCameraTag)
            DeviceUtils.ApplyCameraEffects(camera);
    }

    /// <summary>The launcher's second stage: called once by the launch scene right after <see cref="PersistentSingleton{T}.Instance"/>.</summary>
    public void Init()
    {
        if (initialised)
        {
            Log.Warning("GameLauncher.Init called again; ignored");
            return;
        }
        initialised = true;
        Log.Info("GameLauncher.Init");
        KeepScreenAwake();
        HookExceptions();
        DeviceUtils.sStopwatch.Start();
        this.EveryFrames(EnergyTickFrames, () => DataService.Update());
    }

    /// <summary>
    /// The resource cache of this game; the UI canvas is always <see cref="CanvasModule.ReferenceWidth"/>
    /// units wide and scales by width, which is the game's 750 × 1624 reference.
    /// </summary>
    void InitResources() => GameObject.World.GetService<ResourceCache>();

    void InitListeners()
    {
        this.Subscribe<ReportLogEvent>(OnReportEventEvent);
        this.Subscribe<AdRewardedEvent>(OnAdRewardedEvent);
        this.Subscribe<GuideStarEvent>(OnGuideStarEvent);
        this.Subscribe<AdClosedEvent>(OnAdClosedEvent);
        this.Subscribe<SaveStoreFailingEvent>(OnSaveStoreFailing);
        AdPlayer.SetCallbackReceiver(this);
    }

    /// <summary>Ends every bus subscription of the launcher at once (it quits before it is destroyed).</summary>
    void RemoveListeners() => this.UnsubscribeAll();

    void InitConfigs()
    {
        GameCommon.IsChinese = false;
        AssetService.LoadLocalAssetConfig();
        AssetService.LoadRemoteAssetConfig();
        AssetService.LoadValueConfig();
        AssetService.LoadLocalSongLibrary();
        AssetService.LoadLocalMainSongList();
        AssetService.LoadLocalRoleList();
        AssetService.LoadLocalWeaponList();
        AssetService.LoadLanguageMusic();
        AssetService.LoadLocalChallengeSongs();
        AssetService.LoadLocalTowerSongs();
        AssetService.LoadLocalTowerRewardCnf();
        AssetService.CheckAssetConfigLastUpdate();

        DataService.ReadData();
        GameObject.World.AddModule(new PlayerDataFlushModule(DataService));
        GameObject.World.AddModule(new PendingSavesModule(StorageService));

        // A save that fails here (a store locked by another program) is reported by the store; the start goes on.
        if (!StorageService.KeyExists(StorageKey.InstallVersion))
            TrySave(StorageKey.InstallVersion, DeviceUtils.getVersion());

        StoredSettings.ApplyTo(StorageService);
        GameCommon.LiuHai = DeviceUtils.hasLiuhai();

        if (!GameCommon.YimFirstOpen)
        {
            Report(AnalyticsKey.YimFirstOpen, new() { { "time", Now } });
            TrySave(StorageKey.YimFirstOpen, true);
            GameCommon.YimFirstOpen = true;
        }
        GameCommon.YimStartAppTimes++;
        TrySave(StorageKey.YimStartAppTimes, GameCommon.YimStartAppTimes);
    }

    void InitManagers()
    {
        GameStepManager.Instance.Init();
        // The launch scene makes the pools' copies after the first frame (see LaunchScene.FillPools).
        GameObject.World.SetService(new PoolFillInSteps());
        GameObjManager.Instance.Init();
        var sound = SoundPlayer.Instance;
        MainContainer.Container.Inject(sound);
        sound.Init();
        var notifications = NotificationCenter.Instance;
        MainContainer.Container.Inject(notifications);
        notifications.Init();
    }

    static void KeepScreenAwake() => Log.Info("GameLauncher.Init keeps the screen awake (the desktop does not sleep the window)");

    static void Report(string eventName, Dictionary<string, object?>? values = null) =>
        EventBus.Current.Publish(new ReportLogEvent(eventName, values));
}
