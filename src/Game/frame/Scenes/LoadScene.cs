using System.Collections;
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

/// <summary>
/// The transition scene's component. On waking it shows the look of the way it goes (the battle look or the
/// menu look, built by the installed <see cref="ITransitionLook"/>), and 70 frames later loads the target
/// scene on top with its activation held back at 0.9; once the target is there it becomes the active scene,
/// the step machine hears of a battle (15005), and 30 frames and 1 s later the transition unloads itself.
/// While it is loaded its black screen lies under the look; its resource loader goes with it. A target that
/// cannot be loaded is logged and toasted, and the transition takes the player to the menu instead.
/// </summary>
public sealed class LoadScene : Behaviour
{
    public const int StartDelayFrames = 70;
    public const int ExitDelayFrames = 30;
    public const float IndicatorSeconds = 0.7f;
    public const float ExitSeconds = 1f;
    public const string EnterState = "guodu_dh_01";

    /// <summary>Frames a target whose load is done may take to be found loaded before it counts as failed.</summary>
    public const int TargetWaitFrames = 120;

    /// <summary>The toast of a target that could not be loaded.</summary>
    public const string LoadFailedTerm = "changjingjiazaishibai";
    public const string ExitState = "guodu_dh_02";

    public GameObject LoadBattlePanle = null!;
    public GameObject LoadMainPanle = null!;
    public GameObject LoadImg = null!;
    AsyncOperation? asy;
    bool isAnimed;
    string tarScene = "";
    ResLoader? mResLoader;

    /// <summary>The scene this transition goes to.</summary>
    public string TargetScene => tarScene;

    public bool IsBattleTransition => tarScene == Constants.BattleScene;

    /// <summary>Activation of the target has been allowed.</summary>
    public bool ActivationAllowed => isAnimed;

    /// <summary>
    /// The transition scene: its component with the two 3D looks and, on its canvas, the loading indicator
    /// over a black screen that hides the scenes beneath when no 3D look is installed.
    /// </summary>
    public static GameObject Create()
    {
        var canvas = Canvas.Create(Constants.LoadScene, sortingOrder: -50);
        var root = canvas.RectTransform;
        var black = UIFactory.CreateImage("Black", root, Color.Black);
        black.RectTransform.StretchToParent();
        black.GameObject.SetActive(TransitionLooks.Current == null);
        // The 3D looks stand under a root of the scene's name beside the canvas.
        var stage = new GameObject(Constants.LoadScene);
        var battle = new GameObject("LoadBattlePanle");
        battle.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var main = new GameObject("LoadMainPanle");
        main.Transform.SetParent(stage.Transform, worldPositionStays: false);
        var indicator = LoadingIndicator(root);

        var component = canvas.GameObject.AddComponent<LoadScene>();
        component.LoadBattlePanle = battle;
        component.LoadMainPanle = main;
        component.LoadImg = indicator;
        component.Wake();
        return canvas.GameObject;
    }

    public const string LoadingTerm = "jiazaizhong";

    /// <summary>A dark violet pill near the bottom with the localised "Loading…" in bold white with a drop shadow, readable over the 3D stage.</summary>
    static GameObject LoadingIndicator(RectTransform root)
    {
        var text = GameToast.Translate(LoadingTerm);
        var pill = UIFactory.CreateImage("LoadImg", root, Color.FromBytes(0x2A, 0x1B, 0x4D, 235), "rounded");
        pill.RectTransform.Place(new Vector2(0.5f, 0.12f), Vector2.Zero, new Vector2(330, 84));
        var label = UIFactory.CreateText("Text", pill.Transform, text, 36, TextAnchor.MiddleCenter, Color.White);
        label.FontStyle = FontStyle.Bold;
        label.ShadowColor = PlaceholderScreen.TextShadow;
        label.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320, 80));
        return pill.GameObject;
    }

    /// <summary>The waking of the transition: its look, the timer of the load, the camera and a clean-up of unused assets.</summary>
    void Wake()
    {
        mResLoader = ResLoader.Allocate(this);
        tarScene = GameCommon.TargetSceneType ?? Constants.MainScene;
        bool toBattle = IsBattleTransition;
        LoadBattlePanle.SetActive(toBattle);
        LoadMainPanle.SetActive(!toBattle);

        var data = MainContainer.Container.Resolve<IDataService>();
        var look = TransitionLooks.Current;
        look?.Begin(toBattle ? LoadBattlePanle : LoadMainPanle, toBattle, data.RoleId, data.WeaponId);
        look?.PlayState(EnterState);
        LoadImg.SetActive(false);
        this.AfterFrames(StartDelayFrames, () =>
        {
            this.StartRoutine(LoadStart());
            LoadImg.SetActive(true);
        });
        look?.SetImageEffect(false);
        GameObject.World.UnloadUnusedAssets();
        Log.Info($"LoadScene to {tarScene}");
    }

    IEnumerator LoadStart()
    {
        yield return null;
        var scenes = SceneManager.Current;
        asy = scenes.LoadSceneAsync(tarScene, LoadSceneMode.Additive);
        asy.AllowSceneActivation = false;
        while (!asy.IsDone)
        {
            if (MathUtil.Approximately(asy.Progress, 0.9f) && !isAnimed)
            {
                isAnimed = true;
                asy.AllowSceneActivation = true;
                this.StartRoutine(Wait());
            }
            yield return null;
        }
        if (asy.Failed)
        {
            yield return TargetFailed();
            yield break;
        }
        yield return OnSceneLoaded();
    }

    IEnumerator Wait()
    {
        yield return new WaitForSeconds(IndicatorSeconds);
        LoadImg.SetActive(false);
    }

    IEnumerator OnSceneLoaded()
    {
        yield return null;
        var scenes = SceneManager.Current;
        Scene target;
        int waited = 0;
        while (!(target = scenes.GetSceneByName(tarScene)).IsValid || !target.IsLoaded)
        {
            if (++waited > TargetWaitFrames)
            {
                yield return TargetFailed();
                yield break;
            }
            yield return null;
        }
        scenes.SetActiveScene(target);
        TransitionLooks.Current?.PlayState(ExitState);
        LoadImg.SetActive(false);
        this.AfterFrames(ExitDelayFrames, () =>
        {
            TransitionLooks.Current?.SetImageEffect(false);
            this.StartRoutine(LoadExit());
        });
        if (IsBattleTransition)
            GameStepMsg.Send(GameStepEvent.EnterScene, GameCommon.SongId);
    }

    /// <summary>
    /// The target could not be loaded: the player is told, any battle start is called off, and once the toast
    /// has been read this transition goes on to the menu. Only the menu failing too leaves it where it is.
    /// </summary>
    IEnumerator TargetFailed()
    {
        var failed = tarScene;
        LoadImg.SetActive(false);
        GameToast.ShowTerm(LoadFailedTerm);
        if (failed == Constants.MainScene)
        {
            Log.Error($"LoadScene cannot load {failed}, the menu itself: there is nowhere to go back to");
            yield break;
        }
        Log.Error($"LoadScene cannot load {failed}: going back to the menu");
        GameStepManager.ClearStartFlags();
        while (PanelManager.Instance.IsOpen<UIToastPanel>())
            yield return null;
        tarScene = Constants.MainScene;
        GameCommon.TargetSceneType = tarScene;
        isAnimed = false;
        LoadImg.SetActive(true);
        yield return LoadStart();
    }

    IEnumerator LoadExit()
    {
        yield return new WaitForSeconds(ExitSeconds);
        var own = GameObject.Scene;
        while (own == null || !own.IsValid || !own.IsLoaded)
            yield return null;
        SceneManager.Current.UnloadSceneAsync(own);
    }
}
