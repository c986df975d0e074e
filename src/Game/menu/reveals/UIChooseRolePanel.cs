using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Resources;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The role choice opens without inputs.</summary>
public sealed class UIChooseRolePanelData : UIPanelData
{
}

/// <summary>
/// A new player's first choice: the girl (role 1) or the boy (role 5). Nothing can be chosen before one card is
/// tapped; from then on one card always stays chosen, framed by the marker, its role dancing. The choose button
/// closes the panel and sends <see cref="ChooseRoleEvent"/>; the menu scene stores the role.
/// </summary>
public sealed partial class UIChooseRolePanel : GamePanel<UIChooseRolePanelData>
{
    public const string NAME = "UIChooseRolePanel";
    public const int GirlRoleId = 1;
    public const int BoyRoleId = 5;

    /// <summary>Where the marker waits, out of sight, until a card is chosen.</summary>
    public static readonly Vector3 HiddenMarkerPosition = new(9999f, 9999f, 9999f);

    const float RoleHeight = 1.75f;

    int roleId;
    ResLoader? mResLoader;
    Role? girl;
    Role? boy;

    /// <summary>The role the cards point at now (0 before the first tap).</summary>
    public int RoleId => roleId;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        roleId = 0;
        mResLoader = ResLoader.Allocate(this);
        girl = ShowRole(girlStage, GirlRoleId);
        boy = ShowRole(boyStage, BoyRoleId);

        GirlToggle.SetIsOnWithoutNotify(false);
        BoyToggle.SetIsOnWithoutNotify(false);
        GrayBtn.GameObject.SetActive(true);
        ChooseBtn.GameObject.SetActive(false);
        SelectImg.Transform.Position = HiddenMarkerPosition;

        GirlToggle.OnValueChanged.AddListener(on => OnToggleChanged(on, GirlToggle, GirlRoleId, BoyRoleId));
        BoyToggle.OnValueChanged.AddListener(on => OnToggleChanged(on, BoyToggle, BoyRoleId, GirlRoleId));
        ChooseBtn.OnClick.AddListener(OnChooseBtn);
    }

    /// <summary>A card turned on points at its role and takes the marker; turned off, at the other role.</summary>
    void OnToggleChanged(bool on, Toggle toggle, int ownRole, int otherRole)
    {
        if (toggle.Group != null)
            toggle.Group.AllowSwitchOff = false;
        GrayBtn.GameObject.SetActive(false);
        ChooseBtn.GameObject.SetActive(true);
        roleId = on ? ownRole : otherRole;
        if (on)
            SelectImg.Transform.Position = toggle.Transform.Position;
        Pose(girl, roleId == GirlRoleId);
        Pose(boy, roleId == BoyRoleId);
    }

    void OnChooseBtn()
    {
        int chosen = roleId;
        Close();
        EventBus.Current.Publish(new ChooseRoleEvent { roleId = chosen });
    }

    /// <summary>The role standing on its card's stage, turned a little towards the middle.</summary>
    Role? ShowRole(PanelStage stage, int id)
    {
        string resName = Constants.RoleResName(id);
        var model = mResLoader!.Instantiate(resName);
        if (model == null)
        {
            Log.Warning($"UIChooseRolePanel role {id} has no model {resName}; its card stays empty");
            return null;
        }
        // The stand pose puts the model at its parent's origin: the spot on the stage is its parent.
        var size = stage.View.RectTransform.Size;
        var spot = new GameObject(GameObject.World, "PlayerObj", new Transform());
        stage.Place(spot, new Vector3(0f, -size.Y * 0.44f, 0f));
        spot.Transform.LocalScale = new Vector3(size.Y * 0.8f / RoleHeight);
        spot.Transform.LocalEulerAngles = new Vector3(0f, id == GirlRoleId ? 20f : -20f, 0f);
        stage.Place(model, Vector3.Zero);
        model.Transform.SetParent(spot.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = Vector3.Zero;
        bool isGirl = resName.Contains("girl", StringComparison.Ordinal);
        if (model.GetComponent<Animator>() is { } animator
            && AnimatorController.Load(GameObject.World, isGirl ? UIUnlockDressPanel.GirlDanceController : UIUnlockDressPanel.BoyDanceController) is { } controller)
            animator.Controller = controller;
        if (model.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        RoleModelSetup.Equip(model, id);
        var role = model.GetComponent<Role>()!;
        role.DoStandNow(0f);
        return role;
    }

    static void Pose(Role? role, bool chosen)
    {
        if (role == null)
            return;
        if (chosen)
            role.DoDanceNow();
        else
            role.DoStandNow(0f);
    }

    protected override void OnClose()
    {
        mResLoader?.Recycle();
        mResLoader = null;
        GameUIKit.ClosePanel();
    }
}
