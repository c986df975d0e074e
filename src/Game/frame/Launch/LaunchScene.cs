using System.Collections;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.SceneViews;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// The first scene's component. On waking it starts the launcher, opens the launch panel, picks the first
/// real scene (the menu, or on the very first run the battle of the first song) and, 0.2 s later, loads it
/// in place of the launch scene while the panel shows the progress.
/// </summary>
public sealed class LaunchScene : Behaviour
{
    public const float LoadDelaySeconds = 0.2f;
    public const float ExitDelaySeconds = 1f;
    public const int FirstRoleId = 1;

    /// <summary>How long each frame of the launch may spend making the pools' start-up copies.</summary>
    public static readonly TimeSpan PoolFillBudget = TimeSpan.FromMilliseconds(10);

    static readonly string[] MenuAtlases = ["uimainpanel", "uidresspanel", "uisigninpanel"];
    static readonly string[] MenuTemplates = ["uimainpanel", "uiadweaponpanel", "uiadrolepanel", "uisigninpanel"];
    static readonly string[] BattleAtlases = ["uibattlepanel", "uiguidepanel"];
    static readonly string[] BattleTemplates = ["uibattlepanel", "uiguidepanel"];

    AsyncOperation? asy;
    string targetSecen = Constants.MainScene;
    ResLoader mResLoader = null!;

    /// <summary>The scene this launch loads.</summary>
    public string TargetScene => targetSecen;

    protected override void Awake()
    {
        mResLoader = ResLoader.Allocate(this);
        var launcher = GameLauncher.Instance;
        launcher.Init();
        GameUIKit.OpenPanel<UILaunchPanel>(PanelLevel.Common, null);
        ChooseTarget(launcher.DataService, launcher.ConfigService);
        this.StartRoutine(FillPools());
        this.After(LoadDelaySeconds, () => this.StartRoutine(LoadStart()));
    }

    /// <summary>
    /// The battle objects and models are copied from the second frame on, a slice each frame, so the window
    /// shows the launch panel without waiting for them.
    /// </summary>
    static IEnumerator FillPools()
    {
        yield return null; // resumes in the first frame's update, before that frame is drawn
        yield return null;
        while (!GameObjManager.IsNull() && !GameObjManager.Instance.FillFor(PoolFillBudget))
            yield return null;
    }

    /// <summary>The next scene may take over once it is loaded and every pool holds its start-up copies.</summary>
    static bool PoolsReady() => GameObjManager.IsNull() || GameObjManager.Instance.IsFilled;

    void ChooseTarget(IDataService data, IConfigService config)
    {
        if (data.RoleId != 0)
        {
            Preload(MenuAtlases, MenuTemplates);
            return;
        }
        if (FirstSongId(config) == null)
        {
            Log.Warning("LaunchScene first run: the main song list has no first song, so the menu opens instead of the first battle");
            Preload(MenuAtlases, MenuTemplates);
            return;
        }
        data.RoleId = FirstRoleId;
        targetSecen = Constants.BattleScene;
        Preload(BattleAtlases, BattleTemplates);
        data.SaveData();
    }

    static string? FirstSongId(IConfigService config)
    {
        var list = config.MainSongList;
        return list.Count > 0 && !string.IsNullOrEmpty(list[0].song_id) ? list[0].song_id : null;
    }

    /// <summary>Loads the first screen's atlases and templates now, so that it opens without a hitch; those not built yet are skipped.</summary>
    void Preload(string[] atlases, string[] templates)
    {
        var missing = new List<string>();
        foreach (var name in atlases)
            if (SpriteLibrary.Current.GetAtlas(name) == null)
                missing.Add(name);
        var known = ObjectTemplates.Current;
        foreach (var name in templates)
        {
            if (known.Contains(name))
                mResLoader.Load<ObjectTemplate>(name);
            else
                missing.Add(name);
        }
        if (missing.Count > 0)
            Log.Debug($"LaunchScene.Preload not there yet: {string.Join(", ", missing)}");
    }

    IEnumerator LoadStart()
    {
        yield return null;
        var scenes = SceneManager.Current;
        scenes.SceneLoaded += LoadSceneCallBack;
        asy = scenes.LoadSceneAsync(targetSecen, LoadSceneMode.Single);
        if (asy.Failed)
        {
            scenes.SceneLoaded -= LoadSceneCallBack;
            Log.Error($"LaunchScene.LoadStart cannot load {targetSecen}");
            yield break;
        }
        asy.AllowSceneActivation = false;
        var bus = EventBus.Current;
        while (!asy.IsDone)
        {
            bus.Publish(new LoadPercentEvent(asy.Progress));
            if (MathUtil.Approximately(asy.Progress, 0.9f) && PoolsReady())
                asy.AllowSceneActivation = true;
            yield return null;
        }
        yield return OnSceneLoaded();
    }

    /// <summary>
    /// The target scene is loaded: it becomes the active scene. On the very first run the first song of the
    /// main song list starts here, in the battle scene that is already loaded.
    /// </summary>
    void LoadSceneCallBack(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name != targetSecen)
            return;
        var scenes = SceneManager.Current;
        scenes.SceneLoaded -= LoadSceneCallBack;
        scenes.SetActiveScene(scene);
        if (targetSecen != Constants.BattleScene)
            return;
        PanelManager.Instance.CloseAll();
        var songId = FirstSongId(MainContainer.Container.Resolve<IConfigService>())!;
        GameCommon.SongId = songId;
        GameStepMsg.Send(GameStepEvent.ValidateSongId, songId);
    }

    IEnumerator OnSceneLoaded()
    {
        yield return null;
        var scenes = SceneManager.Current;
        Scene target;
        while (!(target = scenes.GetSceneByName(targetSecen)).IsValid || !target.IsLoaded)
            yield return null;
        scenes.SetActiveScene(target);
        yield return LoadExit();
    }

    IEnumerator LoadExit()
    {
        yield return new WaitForSeconds(ExitDelaySeconds);
        var scenes = SceneManager.Current;
        Scene launch;
        while (!(launch = scenes.GetSceneByName(Constants.LaunchScene)).IsValid || !launch.IsLoaded)
            yield return null;
        scenes.UnloadSceneAsync(launch);
    }
}
