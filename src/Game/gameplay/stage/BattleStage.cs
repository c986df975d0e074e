using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The three-dimensional half of the battle scene, on the scene root: the main camera and its intro, the
/// light and the look of the night sky, the track root with its carriers, the track, the scenery, the
/// player's role in place of the placeholder, the start button the character slashes, the count-down, the
/// stage effect and the hit effects of each section group. It shows what the battle controller does
/// (<see cref="IBattleViews"/>); the carriers' models are <see cref="BattleViews"/>'.
/// </summary>
public sealed partial class BattleStage : Behaviour, IBattleViews
{
    public const string ButtonTemplate = "play_3d_dh_01";
    public const string ButtonPoint = "play_00_mx";
    public const string CountDownTemplate = "tik321";
    public const string CountDownState = "daoshu_dh_new";
    public const string StageEffectTemplate = "TX_changjing_jieduan";
    public const string BattleController = "AcBattle";
    /// <summary>
    /// How long a hit effect stays out before it is put away: 120 frames at 60 a second. Counted in seconds, so
    /// that on a slow machine the copies of an effect are not held longer and the pool needs no more of them.
    /// </summary>
    public const float KeyEffectSeconds = 2f;
    public const int KeyEffectWarmCopies = 3;
    public const float TrackHomeSeconds = BattleScene.TrackHomeSeconds;

    public static readonly Vector3 ReadyCameraPosition = new(0f, 1.9f, -4.5f);
    public static readonly Vector3 ReadyCameraRotation = new(10f, 0f, 0f);
    public static readonly Vector3 ButtonPosition = new(0f, 1.5f, 6f);
    public static readonly Vector3 CountDownPosition = new(0f, 0.6f, 9f);
    public static readonly Vector3 StageEffectPosition = new(0f, 0f, 12f);
    public static readonly Vector3 WarmUpPosition = new(0f, 1f, 2f);

    public static readonly string[] SingleKeyEffects = ["biantiao_dh_01", "biantiao_dh_02", "biantiao_dh_03"];
    public static readonly string[] DoubleKeyEffects = ["bian_shuangji_tx_01", "bian_shuangji_tx_02", "bian_shuangji_tx_03"];
    public static readonly string[] LongKeyEffects = ["lianxu_tx_01", "lianxu_tx_02", "lianxu_tx_03"];

    // ---- scene data ----
    public Transform TempObj = null!;
    public Transform ShadowCamera = null!;
    public Transform MoveObj = null!;
    public Camera MainCamera = null!;
    public Transform BuildingObj = null!;
    public Transform PlayerObj = null!;
    public Transform StartBtnObj = null!;
    public Transform TiktokObj = null!;
    public Transform JieduanEff = null!;
    ResLoader mResLoader = null!;
    public Vector3 BattleCameraPosition = new(0f, 4f, -10f);
    public Vector3 BattleCameraRotation = new(12f, 0f, 0f);

    /// <summary>Copies of hit effects ready for reuse, by template name.</summary>
    public readonly Dictionary<string, List<GameObject>> KeyEffPool = new(StringComparer.Ordinal);

    BattleScene battle = null!;
    BattleViews views = null!;
    BattleEffects effects = null!;
    PlayerModel playerModel = null!;
    Building building = null!;
    StartBattleButton button = null!;
    Transform? buttonPoint;
    Animator? buttonAnimator;
    readonly Action<PlayerRunEvent> onPlayerRun;
    readonly Action<PlayKeyEffectEvent> onPlayKeyEffect;
    readonly Action<MapInfoEvent> onMapInfo;
    readonly List<(GameObject Effect, int FramesLeft, float SecondsLeft)> playingKeyEffects = new(32);
    bool introStarted;

    public BattleStage()
    {
        onPlayerRun = OnPlayerRunEvent;
        onPlayKeyEffect = OnPlayKeyEffectEvent;
        onMapInfo = OnMapInfoEvent;
    }

    public GameController Controller => battle.Controller;

    public BattleViews Views => views;

    public BattleEffects Effects => effects;

    public PlayerModel PlayerModel => playerModel;

    public StartBattleButton StartButton => button;

    public Building Building => building;

    /// <summary>The battle scene: the battle screen's overlay with the <see cref="BattleScene"/> component, and this stage.</summary>
    public static GameObject Create()
    {
        var root = PlaceholderScreen.Create(Constants.BattleScene, showsSong: true);
        // The overlay keeps only the song's name, below the battle display's top strip: the 3D scene shows through.
        foreach (var name in new[] { "Bg", "Title", "Coin", "Energy" })
            root.Transform.Find(name)?.GameObject.SetActive(false);
        if (root.Transform.Find("Song") is { } song && song.GameObject.GetComponent<RectTransform>() is { } rect)
        {
            // Between the display's star row and the start button, small enough to leave the combo counter free.
            rect.Place(new Vector2(0.5f, 0.835f), Vector2.Zero, new Vector2(380, 84));
            if (song.GameObject.GetComponent<Text>() is { } text)
                text.FontSize = 26;
        }
        var battle = root.AddComponent<BattleScene>();
        var stage = new GameObject("SceneObj").AddComponent<BattleStage>();
        stage.Build(battle);
        return root;
    }

    void Build(BattleScene scene)
    {
        battle = scene;
        var world = GameObject.World;
        mResLoader = ResLoader.Allocate(GameObject);
        CarrierTemplates.Register(world);
        this.Subscribe(onPlayerRun);
        this.Subscribe(onPlayKeyEffect);
        this.Subscribe(onMapInfo);

        ApplyLook(GameObject.Scene?.RenderSettings);
        BuildCamera();
        BuildLight();
        TempObj = Child("TempObj");
        MoveObj = Child("MoveObj");
        MoveObj.LocalPosition = new Vector3(0, 0, GameController.IntroTrackZ);
        var edges = BattleTrack.Build(Transform);
        BuildingObj = Child("BuildingObj");
        building = BuildingObj.GameObject.AddComponent<Building>();
        building.TrackGameObject = edges;

        effects = GameObject.AddComponent<BattleEffects>();
        effects.TempRoot = TempObj;
        views = GameObject.AddComponent<BattleViews>();
        views.Effects = effects;
        views.TrackRoot = MoveObj;
        views.TempRoot = TempObj;
        battle.Views = this;

        PlayerObj = Child("PlayerObj");
        PlayerObj.LocalEulerAngles = new Vector3(0, 180, 0);
        InitRole();
        BuildButton();
        TiktokObj = Optional(CountDownTemplate, CountDownPosition);
        TiktokObj.GameObject.SetActive(false);
        JieduanEff = Optional(StageEffectTemplate, StageEffectPosition);
        JieduanEff.GameObject.SetActive(false);
        ShadowCamera = Child("ShadowCamera");
        var shadows = ShadowCamera.GameObject.AddComponent<ShadowCasters>();
        shadows.Caster = PlayerObj.GameObject;
        shadows.Refresh();

        ApplyCameraSettings();
        warmHolder = Child("WarmUp");
        warmHolder.LocalPosition = WarmUpPosition;
        warmHolder.LocalScale = new Vector3(0.001f);
        effects.WarmUpPools(warmHolder);
        WarmUp(SingleKeyEffects, warmHolder, KeyEffectWarmCopies);
        WarmUp(DoubleKeyEffects, warmHolder, KeyEffectWarmCopies);
        WarmUp(LongKeyEffects, warmHolder, KeyEffectWarmCopies);
        WarmUpShown(TiktokObj, warmHolder);
        WarmUpShown(JieduanEff, warmHolder);
        WarmUpBlocks(warmHolder);
        BattlePreload.LoadRes(world, mResLoader);
        ShadowCamera.GameObject.SetActive(GameCommon.Quality > 1);
    }

    Transform Child(string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        return go.Transform;
    }

    /// <summary>A template's copy at a place under the scene root; an empty object of that name when there is no template.</summary>
    Transform Optional(string template, Vector3 position)
    {
        var go = mResLoader.Instantiate(template, Transform) ?? new GameObject(template);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    /// <summary>The neon city at night: indigo sky to a violet horizon, violet fog over the far track, cool ambient.</summary>
    public static void ApplyLook(RenderSettings? settings)
    {
        if (settings == null)
            return;
        settings.SkyTop = Color.FromBytes(0x1B, 0x10, 0x35);
        settings.SkyHorizon = Color.FromBytes(0x3A, 0x1F, 0x6B);
        settings.FogEnabled = true;
        settings.FogColor = Color.FromBytes(0x3A, 0x1F, 0x6B);
        settings.FogStart = 120f;
        settings.FogEnd = 230f;
        settings.AmbientColor = new Color(0.36f, 0.38f, 0.55f);
        // A faint rim only: the towers' long walls are seen edge-on, where a strong fresnel washes them out.
        settings.RimStrength = 0.12f;
    }

    void BuildCamera() => MainCamera = SceneRig.MainCamera(Transform, ReadyCameraPosition, ReadyCameraRotation);

    void BuildLight() => SceneRig.KeyLight(Transform);

    void ApplyCameraSettings() => SceneRig.ApplyCameraSettings(MainCamera);

    /// <summary>The player's role from its pool, with the battle's animator and the worn weapon, where the placeholder stood.</summary>
    void InitRole()
    {
        var data = MainContainer.Container.Resolve<IDataService>();
        int roleId = data.RoleId;
        var placeholder = PlayerObj;
        var model = GameObjManager.IsNull() ? null : GameObjManager.Instance.PopRoleObject(roleId);
        if (model != null)
        {
            model.Transform.SetParent(placeholder.Parent, worldPositionStays: false);
            model.SetActive(true);
            if (model.GetComponent<Role>() is { } role)
                role.Enabled = false;
            if (model.GetComponent<Animator>() is { } animator && AnimatorController.Load(GameObject.World, BattleController) is { } controller)
                animator.Controller = controller;
            model.Transform.LocalPosition = Vector3.Zero;
            model.Transform.LocalRotation = placeholder.LocalRotation;
            model.Transform.LocalScale = placeholder.LocalScale;
            if (model.GetComponent<BoxCollider>() is { } box)
                box.Enabled = false;
            GameObject.Destroy(placeholder.GameObject);
            PlayerObj = model.Transform;
            model.GetOrAddComponent<Weapon>();
        }
        playerModel = PlayerObj.GameObject.AddComponent<PlayerModel>();
        playerModel.Player = battle.Player;
        playerModel.Effects = effects;
        playerModel.SceneRoot = Transform;
        playerModel.ChangeWeapon(data.WeaponId);
        battle.Player.View = playerModel;
    }

    /// <summary>The start button before the character: its model's point on the screen is where a touch slashes it.</summary>
    void BuildButton()
    {
        var go = mResLoader.Instantiate(ButtonTemplate, Transform) ?? new GameObject(ButtonTemplate);
        go.Transform.SetParent(Transform, worldPositionStays: false);
        go.Transform.LocalPosition = ButtonPosition;
        StartBtnObj = go.Transform;
        buttonPoint = KeyView.FindDeep(go.Transform, ButtonPoint);
        buttonAnimator = go.GetComponentInChildren<Animator>();
        button = go.AddComponent<StartBattleButton>();
        button.ScreenPoint = ButtonScreenPoint;
        button.StatePlayed += PlayButtonState;
    }

    /// <summary>Where the button's model appears in the window, seen by the main camera.</summary>
    public Vector2 ButtonScreenPoint()
    {
        var world = (buttonPoint ?? StartBtnObj).Position;
        if (buttonPoint == null)
            world += new Vector3(0, 1f, 0);
        var p = MainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    void PlayButtonState(string state)
    {
        if (buttonAnimator != null && buttonAnimator.HasState(0, state))
            buttonAnimator.Play(state, 0, 0f);
    }

    /// <summary>
    /// Copies of each hit effect made before the battle and shown for a few frames where nobody sees them; they
    /// wait in <see cref="KeyEffPool"/>, so the song's hits reuse them instead of making new ones.
    /// </summary>
    void WarmUp(string[] templates, Transform holder, int copies)
    {
        foreach (var name in templates)
        {
            for (int i = 0; i < copies; i++)
            {
                if (mResLoader.Instantiate(name, holder) is not { } copy)
                    break;
                copy.Name = name;
                copy.Transform.LocalPosition = Vector3.Zero;
                warmVeil.Veil(copy);
                playingKeyEffects.Add((copy, BattleEffects.WarmUpFrames, 0f));
            }
        }
    }

    readonly List<(Transform Obj, Vector3 Position)> warmShown = new(2);
    readonly WarmUpVeil warmVeil = new();
    Transform? warmHolder;
    int warmShownFrames;

    /// <summary>
    /// An object shown only in the middle of the battle (the count-down, the stage effect) is switched on for
    /// the warm-up's frames under the shrunk holder, so its first showing costs nothing; then it goes back.
    /// </summary>
    void WarmUpShown(Transform obj, Transform holder)
    {
        warmShown.Add((obj, obj.LocalPosition));
        obj.SetParent(holder, worldPositionStays: false);
        obj.LocalPosition = Vector3.Zero;
        obj.GameObject.SetActive(true);
        warmVeil.Veil(obj.GameObject);
        warmShownFrames = BattleEffects.WarmUpFrames;
    }

    void StepWarmUpShown()
    {
        if (warmShownFrames <= 0 || --warmShownFrames > 0)
            return;
        warmVeil.LiftAll();
        ReturnWarmBlocks();
        foreach (var (obj, position) in warmShown)
        {
            if (!obj.GameObject.IsAlive)
                continue;
            // Shown for real already (a slash within the first frames): it stays.
            bool shown = obj == TiktokObj && introStarted;
            obj.SetParent(Transform, worldPositionStays: false);
            obj.LocalPosition = position;
            obj.GameObject.SetActive(shown);
        }
        warmShown.Clear();
    }

    protected override void OnDestroy()
    {
        // What the battle borrowed goes back first: slash trails hang on the character.
        effects?.ReturnLoans();
        // The role model goes back to its pool with the scene (a pooled copy is never destroyed with its
        // borrower); the battle's own component does not go with it.
        if (playerModel != null && playerModel.IsAlive)
            GameObject.Destroy(playerModel);
        if (!GameObjManager.IsNull() && PlayerObj != null && PlayerObj.GameObject.IsAlive
            && PlayerObj.GameObject.GetComponent<PooledObject>() is { InPool: false })
            GameObjManager.Instance.PushRoleObject(PlayerObj.GameObject, MainContainer.Container.Resolve<IDataService>().RoleId);
        mResLoader?.Recycle();
    }

    /// <summary>The track root and the character follow the rules every frame.</summary>
    protected override void LateUpdate()
    {
        var track = MoveObj.LocalPosition;
        MoveObj.LocalPosition = new Vector3(track.X, track.Y, Controller.TrackZ);
        StepCameraHit(GameObject.World.Time.DeltaTime);
        StepKeyEffects(GameObject.World.Time.DeltaTime);
        StepWarmUpShown();
    }
}
