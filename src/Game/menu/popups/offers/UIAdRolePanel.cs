using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Physics;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The role offer's data: none.</summary>
public sealed class UIAdRolePanelData : UIPanelData
{
}

/// <summary>The role offer of the entry pop-up chain: role 6, dancing on its card, for a watched ad.</summary>
public sealed partial class UIAdRolePanel : AdDressOfferPanel<UIAdRolePanelData>
{
    public const string NAME = "UIAdRolePanel";

    /// <summary>The role's height in its model's units.</summary>
    const float RoleHeight = 1.75f;

    protected override string Placement => Constants.AdRoleAdRewardAd;

    protected override int OfferedId => PopUIManager.OfferedRole;

    protected override int Grade(IConfigService config) => config.GetRoleCnf(OfferedId)?.lv ?? 0;

    protected override void Unlock(IDataService data) => data.UnlockRole(OfferedId, 0);

    protected override string ModelName => Constants.RoleResName(OfferedId);

    protected override GameObject ShowModel(GameObject model, PanelStage stage)
    {
        Stand(model, stage, RoleHeight, 0.94f, new System.Numerics.Vector3(0f, -12f, 0f));
        if (model.GetComponent<BoxCollider>() is { } collider)
            collider.Enabled = false;
        bool girl = ModelName.Contains("girl", StringComparison.Ordinal);
        if (model.GetComponent<Animator>() is { } animator
            && AnimatorController.Load(GameObject.World, girl ? ResNames.Animators.AcDanceGirl : ResNames.Animators.AcDanceBoy) is { } dance)
        {
            animator.Controller = dance;
            animator.Play(girl ? "GirlDance" : "BoyDance");
        }
        // The model comes with a weapon in its hand: a dancer shows none, as in the reveal and on the menu's stage.
        RoleModelSetup.Equip(model, OfferedId);
        model.GetComponent<Role>()!.DoDanceNow();
        return model;
    }
}
