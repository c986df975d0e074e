/*
 * Builds the weapon recharge offer: a framed panel with a pulsing blade over a glow, a tip line
 * and the ad button. OnInit writes the configured charge count into TipText and wires both
 * buttons, so it relies on the fields set here.
 */
using System.Numerics;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIRechargePanel
{
    public Button CloseBtn = null!;
    public Text TipText = null!;
    public Button RechargeBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(620, 560), new Vector2(0, 140)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("wuqichongneng"));
        CloseBtn = ScreenKit.CloseButton(frame);

        var glow = ScreenKit.Icon(frame, "Glow", KitSprites.Glow, new Vector2(300, 300), KitColors.Energy);
        glow.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(300, 300), new Vector2(0.5f, 0.5f));
        glow.Alpha = 0.45f;
        // Shares the glow's centre, 190 below the frame's top, and is created after it so that the
        // blade draws in front.
        var blade = ScreenKit.Icon(frame, "Blade", KitSprites.Blade, new Vector2(150, 150));
        blade.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(150, 150), new Vector2(0.5f, 0.5f));
        blade.GameObject.AddComponent<IdlePulse>().Amount = 0.06f;

        // Starts empty because the text depends on the configuration, which OnInit reads.
        TipText = ScreenKit.Label(frame, "TipText", "", 34, KitColors.Body);
        TipText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 210), new Vector2(540, 110), new Vector2(0.5f, 0.5f));

        RechargeBtn = ScreenKit.PillButton(frame, "RechargeBtn", ScreenTexts.Term("chongneng"), PillStyle.Ad, new Vector2(360, 104), new Vector2(0, 86), new Vector2(0.5f, 0));
    }
}
