using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIChooseRolePanel
{
    public const string TitleTerm = "xuanzejuese";
    public const string ChooseTerm = "xuanze";

    /// <summary>The size of a role's card, in canvas units.</summary>
    public static readonly Vector2 CardSize = new(320, 600);

    public Toggle GirlToggle = null!;
    public Toggle BoyToggle = null!;
    /// <summary>The glowing frame around the chosen card.</summary>
    public Image SelectImg = null!;
    public Button GrayBtn = null!;
    public Button ChooseBtn = null!;
    public Text TitleText = null!;

    /// <summary>The two cards' stages, where the roles stand.</summary>
    PanelStage girlStage = null!;
    PanelStage boyStage = null!;

    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>
    /// The first screen of a new player: the title, two cards side by side (the girl and the boy standing on
    /// their own stages), the marker that frames the chosen one, and the choose button, grey until a choice.
    /// </summary>
    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(720, 940), new Vector2(0, 20)).Transform;
        TitleText = ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TitleTerm), 620);

        var cards = UIFactory.CreateRect("Cards", frame);
        cards.Place(Centre, new Vector2(0, 50), new Vector2(680, CardSize.Y), Centre);
        cards.GameObject.AddComponent<ToggleGroup>().AllowSwitchOff = true;
        GirlToggle = Card(cards, "GirlToggle", -170, out girlStage);
        BoyToggle = Card(cards, "BoyToggle", 170, out boyStage);

        // Beside the frame, not in it: the frame grows in as it opens, and the marker keeps the place it is given.
        SelectImg = UIFactory.CreateImage("SelectImg", root, Color.White, PopUpSprites.DueMarker);
        SelectImg.RaycastTarget = false;
        SelectImg.RectTransform.Place(Centre, Vector2.Zero, CardSize + new Vector2(36, 36), Centre);

        var bottom = new Vector2(0.5f, 0);
        GrayBtn = ScreenKit.PillButton(frame, "GrayBtn", ScreenTexts.Term(ChooseTerm), PillStyle.Disabled, new Vector2(400, 104), new Vector2(0, 74), bottom);
        ChooseBtn = ScreenKit.PillButton(frame, "ChooseBtn", ScreenTexts.Term(ChooseTerm), PillStyle.Primary, new Vector2(400, 104), new Vector2(0, 74), bottom);
    }

    /// <summary>A role's card: a toggle of the cards' group, with the role's own stage filling it.</summary>
    Toggle Card(RectTransform cards, string name, float x, out PanelStage stage)
    {
        var card = UIFactory.CreateImage(name, cards, Color.White, PopUpSprites.RoleDayFrame);
        card.RectTransform.Place(Centre, new Vector2(x, 0), CardSize, Centre);
        var glow = ScreenKit.Icon(card.Transform, "Glow", KitSprites.Glow, new Vector2(300, 300));
        glow.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(300, 300), Centre);
        var view = UIFactory.CreateRect("View", card.Transform);
        view.StretchToParent();
        view.Inset(8, 8, 8, 8);
        stage = PanelStage.Create(this, view, name + "Stage");
        stage.StageCamera.Bloom = GameCommon.CameraBloom;
        var toggle = card.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = card;
        toggle.SetIsOnWithoutNotify(false);
        toggle.Group = cards.GameObject.GetComponent<ToggleGroup>();
        return toggle;
    }

    /// <summary>Also before the layout is built again (a change of language): the stages and their roles go with the old layout.</summary>
    protected override void ClearUIComponents()
    {
        GameObject.Destroy(girlStage);
        GameObject.Destroy(boyStage);
        mResLoader?.Recycle();
        mResLoader = null;
        girl = boy = null;
        GirlToggle.OnValueChanged.RemoveAllListeners();
        BoyToggle.OnValueChanged.RemoveAllListeners();
        ChooseBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
