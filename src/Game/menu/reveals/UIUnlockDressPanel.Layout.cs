using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIUnlockDressPanel
{
    public const string ButtonTerm = "zhidaole";

    /// <summary>The size of the picture each model is drawn into, in canvas units.</summary>
    public static readonly Vector2 ViewSize = new(560, 720);

    public Button CloseBtn = null!;
    /// <summary>Marks where the weapon model stands on the weapon's stage.</summary>
    public GameObject Weapon = null!;
    /// <summary>Marks where the role model stands on the role's stage (with a box collider, as a role has).</summary>
    public GameObject Role = null!;
    public Text TitleText = null!;
    public Camera RoleCamera = null!;
    public Camera WeaponCamera = null!;
    public RenderTextureImage RoleRawImage = null!;
    public RenderTextureImage WeaponRawImage = null!;
    /// <summary>The new item's rarity ("SR", "SSR" …), over its picture.</summary>
    public Text RarityText = null!;

    PanelStage? roleStage;
    PanelStage? weaponStage;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// A spotlight reveal: the dim, a turning shine behind the new item, the title ribbon over a glowing frame,
    /// the item's live picture filling the frame (a role dancing, or a weapon turning), the button below.
    /// </summary>
    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 1000), new Vector2(0, 20)).Transform;
        TitleText = ScreenKit.TitleRibbon(frame, "Title", "", 580);

        var shine = ScreenKit.Icon(frame, "Shine", PopUpSprites.Shine, new Vector2(760, 760));
        shine.RectTransform.Place(Centre, new Vector2(0, 40), new Vector2(760, 760), Centre);
        shine.GameObject.AddComponent<IdlePulse>().Amount = 0.06f;
        var glow = ScreenKit.Icon(frame, "Glow", KitSprites.Glow, new Vector2(520, 520));
        glow.RectTransform.Place(Centre, new Vector2(0, 0), new Vector2(520, 520), Centre);
        glow.GameObject.AddComponent<IdlePulse>();

        roleStage = Stage(frame, "RoleView");
        RoleCamera = roleStage.StageCamera;
        RoleRawImage = roleStage.View;
        Role = new GameObject(GameObject.World, "Role", new Transform());
        roleStage.Place(Role, new Vector3(0f, -ViewSize.Y * 0.46f, 0f));
        Role.Transform.LocalScale = new Vector3(ViewSize.Y * 0.9f / RoleHeight);
        Role.Transform.LocalEulerAngles = new Vector3(0f, -15f, 0f);
        Role.AddComponent<BoxCollider>();

        weaponStage = Stage(frame, "WeaponView");
        WeaponCamera = weaponStage.StageCamera;
        WeaponRawImage = weaponStage.View;
        Weapon = new GameObject(GameObject.World, "Weapon", new Transform());
        // Leaning right; the weapon shown is moved so that the middle of what it draws is here, in the picture's middle.
        weaponStage.Place(Weapon, new Vector3(0f, 0f, -60f));
        Weapon.Transform.LocalScale = new Vector3(ViewSize.Y * 0.62f / WeaponLength);
        Weapon.Transform.LocalEulerAngles = new Vector3(0f, 0f, -28f);

        RarityText = ScreenKit.Display(frame, "RarityText", "", 60, KitColors.Coin);
        RarityText.RectTransform.Place(new Vector2(0, 1), new Vector2(110, -120), new Vector2(160, 72), Centre);

        CloseBtn = ScreenKit.PillButton(frame, "CloseBtn", ScreenTexts.Term(ButtonTerm), PillStyle.Primary,
            new Vector2(400, 104), new Vector2(0, 70), new Vector2(0.5f, 0));
    }

    /// <summary>One model's picture, centred in the frame above the button.</summary>
    PanelStage Stage(Transform frame, string name)
    {
        var view = UIFactory.CreateRect(name, frame);
        view.Place(Centre, new Vector2(0, 50), ViewSize, Centre);
        var stage = PanelStage.Create(this, view, name);
        stage.StageCamera.Bloom = GameCommon.CameraBloom;
        return stage;
    }

    /// <summary>Also before the layout is built again (a change of language): the stages and what is on them go with the old layout.</summary>
    protected override void ClearUIComponents()
    {
        CloseBtn.OnClick.RemoveAllListeners();
        GameObject.Destroy(roleStage);
        GameObject.Destroy(weaponStage);
        roleStage = weaponStage = null;
        weaponSpin.Cancel();
        mResLoader?.Recycle();
        mResLoader = null;
        shownModel = null;
        base.ClearUIComponents();
    }
}
