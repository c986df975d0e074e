using System.Globalization;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The reveal's data: the role or the weapon just unlocked (0 when none).</summary>
public sealed class UIUnlockDressPanelData : UIPanelData
{
    public int roleId;
    public int weaponId;
}

/// <summary>
/// The reveal of a role or a weapon just unlocked, as a live model in its own picture: a role dances (weapon
/// hidden), a weapon stands in the placeholder's pose and spins now and then. Closing it opens the next reveal
/// when one waits (<see cref="UnlockReveals"/>), else asks the entry pop-up chain for the next pop-up (which
/// opens only in the menu scene).
/// </summary>
public sealed partial class UIUnlockDressPanel : GamePanel<UIUnlockDressPanelData>
{
    public const string NAME = "UIUnlockDressPanel";
    public const string RoleTitleTerm = "huodexinjuese";
    public const string WeaponTitleTerm = "huodexinwuqi";
    public const string GirlDanceController = "AcDanceGirl";
    public const string BoyDanceController = "AcDanceBoy";
    public const string WeaponTemplateFormat = "w{0}";
    public const string WeaponSpinTrigger = "XuanZhuan";
    public const float WeaponSpinSeconds = 2.5f;

    /// <summary>The height of a role model and the length of a weapon model, in model units.</summary>
    const float RoleHeight = 1.75f;
    const float WeaponLength = 1.1f;

    ResLoader? mResLoader;
    GameObject? shownModel;
    TimerHandle weaponSpin;

    /// <summary>The model on show (a role or a weapon), or null.</summary>
    public GameObject? ShownModel => shownModel;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        mResLoader = ResLoader.Allocate(this);
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.BuySong();
        CloseBtn.OnClick.AddListener(Close);
        var data = mData;
        ShowRarity(data);
        if (data.roleId > 0)
        {
            shownModel = CreateRole(data.roleId);
            TitleText.Value = ScreenTexts.Term(RoleTitleTerm);
            WeaponCamera.Enabled = false;
            WeaponRawImage.GameObject.SetActive(false);
        }
        else if (data.weaponId > 0)
        {
            shownModel = CreateWeapon(data.weaponId);
            TitleText.Value = ScreenTexts.Term(WeaponTitleTerm);
            RoleCamera.Enabled = false;
            RoleRawImage.GameObject.SetActive(false);
        }
        GameObject.Destroy(Role);
        GameObject.Destroy(Weapon);
    }

    /// <summary>The role's model dancing where <see cref="Role"/> stands, its weapon hidden; null when the game has no model for it.</summary>
    GameObject? CreateRole(int roleId)
    {
        string resName = Constants.RoleResName(roleId);
        var model = mResLoader!.Instantiate(resName, Role.Transform.Parent);
        if (model == null)
        {
            Log.Warning($"UIUnlockDressPanel role {roleId} has no model {resName}; the reveal shows none");
            return null;
        }
        PanelStage.SetLayer(model, PanelStage.StageLayer);
        bool girl = resName.Contains("girl", StringComparison.Ordinal);
        if (model.GetComponent<Animator>() is { } animator
            && AnimatorController.Load(GameObject.World, girl ? GirlDanceController : BoyDanceController) is { } controller)
            animator.Controller = controller;
        CopyPose(model, Role);
        if (model.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        RoleModelSetup.Equip(model, roleId);
        // Dancing hides the weapon.
        model.GetComponent<Role>()!.DoDanceNow();
        return model;
    }

    /// <summary>The weapon's model in the pose of <see cref="Weapon"/>; nothing when the game has no such model.</summary>
    GameObject? CreateWeapon(int weaponId)
    {
        string name = string.Format(CultureInfo.InvariantCulture, WeaponTemplateFormat, weaponId - 1);
        if (!ObjectTemplates.Current.Contains(name))
        {
            Log.Warning($"UIUnlockDressPanel weapon {weaponId} has no model {name}; the reveal shows none");
            return null;
        }
        var model = mResLoader!.Instantiate(name, Weapon.Transform.Parent);
        if (model == null)
            return null;
        PanelStage.SetLayer(model, PanelStage.StageLayer);
        CopyPose(model, Weapon);
        ModelFit.IntoPlaceholder(model, Weapon, WeaponLength);
        if (model.GetComponent<Animator>() is { } animator)
            weaponSpin = this.Every(WeaponSpinSeconds, () => animator.SetTrigger(WeaponSpinTrigger));
        return model;
    }

    /// <summary>The rarity of the role or weapon shown, from its row; nothing when the tables have no row for it.</summary>
    void ShowRarity(UIUnlockDressPanelData data)
    {
        var config = MainContainer.Container.Resolve<IConfigService>();
        int? lv = data.roleId > 0 ? config.GetRoleCnf(data.roleId)?.lv
            : data.weaponId > 0 ? config.GetWeaponCnf(data.weaponId)?.lv
            : null;
        RarityText.Value = lv is { } level ? Constants.DressLevelName(level) : "";
    }

    static void CopyPose(GameObject model, GameObject placeholder)
    {
        var from = placeholder.Transform;
        var to = model.Transform;
        to.LocalPosition = from.LocalPosition;
        to.LocalEulerAngles = from.LocalEulerAngles;
        to.LocalScale = from.LocalScale;
    }

    protected override void OnClose()
    {
        mResLoader?.Recycle();
        mResLoader = null;
        shownModel = null;
        // A reveal waiting for this one comes next and asks the chain when it closes.
        var reveals = UnlockReveals.Current;
        if (reveals.HasWaiting)
            reveals.RevealClosed();
        else
            PopUIManager.CheckPopUI();
        GameUIKit.ClosePanel();
    }
}
