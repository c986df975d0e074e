/*
 * Builds the reset pop-up with fixed texts, so OnInit has nothing to fill in and only attaches the
 * listeners of the two buttons kept in fields.
 */
using System.Numerics;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TowerShopLayout;

namespace Yim.Korvalind;

public sealed partial class UITowerResetPanel
{
    public Button CloseBtn = null!;
    public Button ResetBtn = null!;


    protected override void BuildLayout(RectTransform root)
    {
        var frame = PopUp(root, new Vector2(600, 760), 20, TowerShopTexts.ResetTitle, 500);
        CloseBtn = ScreenKit.CloseButton(frame);

        Picture(frame, "ResetImg", TowerShopSprites.ResetIcon, new Vector2(200, 200), new Vector2(0, -210)).GameObject.AddComponent<IdlePulse>();

        var tip = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TowerShopTexts.ResetTip), 31, KitColors.Body);
        tip.RectTransform.Place(Top, new Vector2(0, -440), new Vector2(520, 180), Centre);

        // Shown in the ad style because a tap plays a rewarded ad when a climb is going.
        ResetBtn = ScreenKit.PillButton(frame, "ResetBtn", ScreenTexts.Term(TowerShopTexts.Reset), PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 90), Bottom);
    }
}
