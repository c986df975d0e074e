using System.Numerics;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerResetPanel
{
    public Button CloseBtn = null!;
    public Button ResetBtn = null!;

    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(600, 760), new Vector2(0, 20)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TowerShopTexts.ResetTitle), 500);
        CloseBtn = ScreenKit.CloseButton(frame);

        var icon = ScreenKit.Icon(frame, "ResetImg", TowerShopSprites.ResetIcon, new Vector2(200, 200));
        icon.RectTransform.Place(Top, new Vector2(0, -210), new Vector2(200, 200), Centre);
        icon.GameObject.AddComponent<IdlePulse>();

        var tip = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TowerShopTexts.ResetTip), 31, KitColors.Body);
        tip.RectTransform.Place(Top, new Vector2(0, -440), new Vector2(520, 180), Centre);

        ResetBtn = ScreenKit.PillButton(frame, "ResetBtn", ScreenTexts.Term(TowerShopTexts.Reset), PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 90), Bottom);
    }
}
