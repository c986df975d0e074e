using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>The weapon offer's data: none.</summary>
public sealed class UIAdWeaponPanelData : UIPanelData
{
}

/// <summary>The weapon offer of the entry pop-up chain: weapon 2, turning slowly on its card, for a watched ad.</summary>
public sealed partial class UIAdWeaponPanel : AdDressOfferPanel<UIAdWeaponPanelData>
{
    public const string NAME = "UIAdWeaponPanel";

    /// <summary>A weapon's length in its model's units, grip at the origin and its business end up.</summary>
    const float WeaponLength = 1.1f;
    const float TurnDegreesPerSecond = 70f;
    const float TiltDegrees = -32f;

    Transform? spinner;
    float angle;

    protected override string Placement => Constants.AdWeaponAdRewardAd;

    protected override int OfferedId => PopUIManager.OfferedWeapon;

    protected override int Grade(IConfigService config) => config.GetWeaponCnf(OfferedId)?.lv ?? 0;

    protected override void Unlock(IDataService data) => data.UnlockWeapon(OfferedId, 0);

    protected override string ModelName => PoolTable.WeaponResName(OfferedId);

    protected override GameObject ShowModel(GameObject model, PanelStage stage)
    {
        if (model.GetComponent<Animator>() is { } animator)
            animator.Speed = 0;
        // Tilted across the card's face and turning about its own length, its middle a little below the stage's
        // centre (the stage rises over the card's top edge).
        float height = stage.View.RectTransform.Size.Y;
        float scale = height * 0.8f / WeaponLength;
        var holder = new GameObject(GameObject.World, "WeaponHolder", new Transform());
        stage.Place(holder, new Vector3(0f, -height * 0.1f, 0f));
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, TiltDegrees);
        holder.Transform.LocalScale = new Vector3(scale);
        model.Transform.SetParent(holder.Transform, worldPositionStays: false);
        model.Transform.LocalPosition = new Vector3(0f, -WeaponLength * 0.45f, 0f);
        spinner = model.Transform;
        angle = 0;
        return holder;
    }

    protected override void Update()
    {
        base.Update();
        if (spinner == null)
            return;
        angle = (angle + TurnDegreesPerSecond * Time.DeltaTime) % 360f;
        spinner.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle * MathF.PI / 180f);
    }

    protected override void OnClose()
    {
        spinner = null;
        base.OnClose();
    }
}
