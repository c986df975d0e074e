using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Yim.Korvalind.SceneViews;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The menu's 3D half: the menu camera with its two views (the main view behind the song list, the dress view
/// behind the dress pages) and the player's role on show, borrowed from the role pool: dancing with its weapon
/// hidden on the main view, standing with a weapon on the dress view, where it follows the tapped cards.
/// </summary>
public sealed partial class MainScene : Behaviour
{
    public const string DanceController = "AcDance";
    public const string MainMoveTween = "1", MainTurnTween = "2", DressMoveTween = "3", DressTurnTween = "4";
    public const float FirstSongDelay = 2f;
    public static readonly Vector3 ChooseRoleCameraPosition = new(0f, 1.2f, -10f);

    // ---- scene data ----
    public Camera MainCamera = null!;
    public GameObject PlayerInst = null!;
    public GameObject ChangeRoleEff = null!;
    public GameObject DebugView = null!;
    ResLoader mResLoader = null!;

    int curRoleId;
    int lastRoleId = -1;
    int curWeaponId = -1;
    Role? roleMono;
    bool isDressScene;
    Vector3 oriCameraPos;
    Vector3 oriCameraRotate;
    bool initFlag;

    IDataService Data => MainContainer.Container.Resolve<IDataService>();

    public int CurRoleId => curRoleId;

    public int CurWeaponId => curWeaponId;

    public bool IsDressScene => isDressScene;

    public Role? ShownRole => roleMono;

    protected override void Awake()
    {
        mResLoader = ResLoader.Allocate(GameObject);
        var bus = GameObject.World.GetService<EventBus>();
        bus.Subscribe<MoveCameraEvent>(this, OnMoveCameraEvent);
        bus.Subscribe<ClickDressCardEvent>(this, OnClickDressCardEvent);
        bus.Subscribe<UnlockRoleEvent>(this, OnUnlockRoleEvent);
        bus.Subscribe<ChooseRoleEvent>(this, OnChooseRoleEvent);
        bus.Subscribe<DebugViewEvent>(this, OnDebugViewEvent);
        SubscribeTurn(bus);
    }

    /// <summary>Takes the scene's data once it is built: the main view is where the camera stands now.</summary>
    void TakeSceneData()
    {
        oriCameraPos = MainCamera.Transform.LocalPosition;
        oriCameraRotate = MainCamera.Transform.LocalEulerAngles;
        SceneRig.ApplyCameraSettings(MainCamera);
        ChangeRoleEff.SetActive(false);
        PanelManager.Instance.CloseAll();
    }

    /// <summary>
    /// With a role stored, the main view and the main panel. Without one (a save that never chose), the camera
    /// waits in front of the empty stage and the role choice opens; <see cref="OnChooseRoleEvent"/> goes on.
    /// </summary>
    protected override void Start()
    {
        if (Data.RoleId != 0)
        {
            ShowMainView();
            return;
        }
        PlaceCamera(ChooseRoleCameraPosition, Vector3.Zero);
        PlayerInst.SetActive(false);
        GameUIKit.OpenPanel<UIChooseRolePanel>(PanelLevel.PopUI, null);
    }

    void ShowMainView()
    {
        MoveCameraToMain(doAnim: false);
        GameUIKit.OpenPanel<UIMainPanel>();
    }

    public void MoveCameraToMain(bool doAnim)
    {
        if (doAnim)
            GlideCamera(oriCameraPos, oriCameraRotate, MainMoveTween, MainTurnTween);
        else
            PlaceCamera(oriCameraPos, oriCameraRotate);
        ChangeRole(Data.RoleId, dance: true);
        roleMono?.DoDanceNow();
        isDressScene = false;
    }

    public void MoveCameraToDress()
    {
        initFlag = true;
        GlideCamera(DressViewPosition, DressViewRotation, DressMoveTween, DressTurnTween);
        roleMono?.DoStandNow(0);
        curWeaponId = -1;
        ChangeWeapon(Data.WeaponId, eff: false);
        isDressScene = true;
    }

    /// <summary>Puts role <paramref name="roleId"/> on show; false when it already is.</summary>
    public bool ChangeRole(int roleId, bool dance)
    {
        if (roleId == curRoleId)
            return false;
        var model = GameObjManager.IsNull() ? null : GameObjManager.Instance.PopRoleObject(roleId);
        if (model == null)
            return false;
        curRoleId = roleId;
        var shown = PlayerInst.Transform;
        model.Transform.SetParent(shown.Parent, worldPositionStays: false);
        model.SetActive(true);
        if (model.GetComponent<Animator>() is { } animator && AnimatorController.Load(GameObject.World, DanceController) is { } controller)
        {
            animator.Controller = controller;
            animator.SetTrigger(Constants.RoleResName(roleId).Contains("girl", StringComparison.Ordinal) ? "Girl" : "Boy");
            // Taken at once: the trigger puts the girl's or boy's stand in place before the pose below is played,
            // instead of cutting a dance short at the next frame.
            animator.Update(0f);
        }
        var role = model.GetOrAddComponent<Role>();
        role.Enabled = true;
        if (model.GetComponent<BoxCollider>() is { } box)
            box.Enabled = true;
        role.SetRoleId(curRoleId);
        model.Transform.LocalPosition = Vector3.Zero;
        model.Transform.LocalEulerAngles = shown.LocalEulerAngles;
        model.Transform.LocalScale = shown.LocalScale;
        if (dance)
        {
            role.DoDanceNow();
        }
        else
        {
            float phase = PlayerInst.GetComponent<Animator>()?.GetCurrentStateInfo(0).NormalizedTime ?? 0f;
            role.DoStandNow(phase);
            if (initFlag)
                ReplayChangeEffect();
        }
        if (lastRoleId == -1)
            GameObject.Destroy(PlayerInst);
        else
            GameObjManager.Instance.PushRoleObject(PlayerInst, lastRoleId);
        PlayerInst = model;
        roleMono = role;
        lastRoleId = curRoleId;
        return true;
    }

    /// <summary>Mounts weapon <paramref name="weaponId"/> on the role on show (with its change effect when <paramref name="eff"/>).</summary>
    public void ChangeWeapon(int weaponId, bool eff)
    {
        if (weaponId == curWeaponId)
            return;
        curWeaponId = weaponId;
        roleMono?.ChangeWeapon(weaponId, eff);
    }

    public void OnMoveCameraEvent(MoveCameraEvent e)
    {
        if (e.isMain)
            MoveCameraToMain(doAnim: true);
        else
            MoveCameraToDress();
    }

    public void OnClickDressCardEvent(ClickDressCardEvent e)
    {
        switch (e.data)
        {
            case RoleConfigModel role:
                ChangeRole(role.id, dance: false);
                int weapon = curWeaponId;
                curWeaponId = -1;
                ChangeWeapon(weapon, eff: true);
                break;
            case WeaponConfigModel weaponRow:
                ChangeWeapon(weaponRow.id, eff: true);
                break;
        }
    }

    public void OnUnlockRoleEvent(UnlockRoleEvent e)
    {
        if (!isDressScene)
            ChangeRole(e.roleId, dance: true);
    }

    public void OnChooseRoleEvent(ChooseRoleEvent e)
    {
        Data.RoleId = e.roleId;
        Data.SaveData();
        PlayerInst.SetActive(true);
        ChangeRole(e.roleId, dance: true);
        ReplayChangeEffect();
        this.After(FirstSongDelay, StartFirstSong);
    }

    public void OnDebugViewEvent(DebugViewEvent e) => DebugView.SetActive(true);

    /// <summary>
    /// The first song of the main list, unless a start is already under way. With no song to start, a start
    /// already under way, or a start that ended at once (a song missing from the library, no energy), the player
    /// is not left in front of the empty stage: the main view and the main panel open instead, under whatever
    /// the start opened.
    /// </summary>
    void StartFirstSong()
    {
        if (!string.IsNullOrEmpty(GameCommon.SongId))
        {
            ShowMainMenuIfHidden();
            return;
        }
        var list = MainContainer.Container.Resolve<IConfigService>().MainSongList;
        if (list.Count == 0)
        {
            Log.Warning("MainScene.StartFirstSong the main song list is empty: the menu opens instead");
            ShowMainMenuIfHidden();
            return;
        }
        GameStepMsg.Send(GameStepEvent.ValidateSongId, list[0].song_id);
        if (string.IsNullOrEmpty(GameCommon.SongId))
        {
            Log.Warning($"MainScene.StartFirstSong the start of {list[0].song_id} ended: the menu opens instead");
            ShowMainMenuIfHidden();
        }
    }

    /// <summary>The main view and the main panel, unless the main panel is already open.</summary>
    public void ShowMainMenuIfHidden()
    {
        if (!PanelManager.Instance.IsOpen<UIMainPanel>())
            ShowMainView();
    }

    /// <summary>The menu scene's behaviour while the menu is the active scene; null elsewhere.</summary>
    public static MainScene? InActiveScene()
    {
        var scene = SceneManager.Current.GetActiveScene();
        if (scene.Name != Constants.MainScene)
            return null;
        foreach (var root in scene.RootObjects)
            if (root.GetComponentInChildren<MainScene>() is { } found)
                return found;
        return null;
    }

    /// <summary>The role-change effect replays by going off and coming back a frame later.</summary>
    void ReplayChangeEffect()
    {
        ChangeRoleEff.SetActive(false);
        this.AfterFrames(1, () => ChangeRoleEff.SetActive(true));
    }

    protected override void OnDestroy()
    {
        // Only a pooled model, never the placeholder, and only if the unload has not given it back already.
        if (lastRoleId != -1 && !GameObjManager.IsNull() && PlayerInst != null && PlayerInst.IsAlive
            && PlayerInst.GetComponent<PooledObject>() is { InPool: false })
            GameObjManager.Instance.PushRoleObject(PlayerInst, lastRoleId);
    }
}
