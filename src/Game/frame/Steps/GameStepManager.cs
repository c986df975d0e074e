using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>
/// The battle flow's one step manager: it takes every <see cref="GameStepMsg"/> (15000 to 15013) from the
/// message centre and handles it on the main thread. The start checks (15001 to 15004) chain themselves;
/// the later steps come from the transition scene, the battle, its screens and the launcher's ad handler.
/// The steps are in the other files of this class: the start chain, the battle, the result, the way back.
/// </summary>
public sealed partial class GameStepManager : PersistentSingleton<GameStepManager>
{
    public const int ManagerId = 15000;
    public const int FirstStepId = (int)GameStepEvent.Start;
    public const int LastStepId = (int)GameStepEvent.BackTowerScene;

    readonly Action<int, object?> processMsg;

    public GameStepManager() => processMsg = ProcessMsg;

    public IConfigService ConfigService { get; set; } = null!;
    public IDataService DataService { get; set; } = null!;
    public IAssetService AssetService { get; set; } = null!;
    public INetworkService NetworkService { get; set; } = null!;
    public IStorageService StorageService { get; set; } = null!;

    protected override void OnSingletonInit()
    {
        if (MainContainer.IsCreated)
            MainContainer.Container.Inject(this);
        var center = MessageCenter.Current;
        for (int id = FirstStepId; id <= LastStepId; id++)
            center.Register(id, processMsg);
    }

    protected override void OnDestroy()
    {
        if (!World.HasCurrent || World.Current.FindService<MessageCenter>() is not { } center)
            return;
        for (int id = FirstStepId; id <= LastStepId; id++)
            center.Unregister(id, processMsg);
    }

    /// <summary>The launcher's call at start-up.</summary>
    public void Init() => Log.Info("GameStepManager.Init");

    IBattleFlowScreens Screens => BattleFlowScreens.Current;

    static GameController? Battle => GameController.Instance;

    /// <summary>Handles one step: logs it, takes its song id into <see cref="GameCommon.SongId"/> and runs it.</summary>
    public void ProcessMsg(int eventId, object? message)
    {
        var step = (GameStepEvent)eventId;
        Log.Info("GameStepManager.ProcessMsg eventId = " + step);
        var msg = message as GameStepMsg;
        var songId = msg?.SongId;
        if (!string.IsNullOrEmpty(songId))
            GameCommon.SongId = songId;
        switch (step)
        {
            case GameStepEvent.ValidateSongId: ValidateSongId(songId); break;
            case GameStepEvent.CheckEnerge: CheckEnerge(songId); break;
            case GameStepEvent.CheckSongAssets: CheckSongAssets(songId); break;
            case GameStepEvent.LoadBattleScene: LoadBattleScene(songId); break;
            case GameStepEvent.EnterScene: EnterScene(songId); break;
            case GameStepEvent.StartBattle: StartBattle(); break;
            case GameStepEvent.FailBattle: FailBattle(); break;
            case GameStepEvent.PauseBattle: PauseBattle(); break;
            case GameStepEvent.Revival: Revival(); break;
            case GameStepEvent.Result: Result(songId); break;
            case GameStepEvent.BackHome: BackHome(msg?.Coin ?? 0); break;
            case GameStepEvent.BackTowerScene: BackTowerScene(); break;
            // Start and LoadingMusic are registered and do nothing.
        }
    }

    /// <summary>Which family of screens the current battle uses.</summary>
    static BattleFlowMode CurrentMode =>
        GameCommon.IsTowerBattle ? BattleFlowMode.Tower
        : !string.IsNullOrEmpty(GameCommon.ChallengeSongId) ? BattleFlowMode.Challenge
        : BattleFlowMode.Normal;

    /// <summary>
    /// A start that cannot go on, or a battle left: every flag a start sets is cleared, so that the next tap
    /// on any song starts afresh.
    /// </summary>
    /// <summary>No song start is under way any more: the next play button may start one.</summary>
    internal static void ClearStartFlags()
    {
        GameCommon.SongId = null;
        GameCommon.AdSongId = null;
        GameCommon.ChallengeSongId = null;
        GameCommon.IsTowerBattle = false;
    }

    static void Report(string eventName, Dictionary<string, object?>? values = null) =>
        EventBus.Current.Publish(new ReportLogEvent(eventName, values));

    static float RealTime => Time.RealtimeSinceStartup;
}
