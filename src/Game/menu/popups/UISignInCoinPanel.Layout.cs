/*
 * Builds the widgets of the coin day's claim pop-up and leaves what depends on the day to OnInit
 * in the other half of the class. Title, amount and ad label start empty because the day's index
 * and reward are read only there; for a reward of 0 the two amounts stay blank.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UISignInCoinPanel
{
    public const string TitleTerm = "dijitianqiandaohuode";

    public Button AdBtn = null!;
    public Text ValueText = null!;
    public Button CloseBtn = null!;
    public Image CoinObj = null!;
    public Text CoinText = null!;
    public Button GotBtn = null!;
    public Text TitleText = null!;

    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(600, 700), new Vector2(0, 40)).Transform;
        TitleText = ScreenKit.TitleRibbon(frame, "Title", "", 540);
        CloseBtn = ScreenKit.CloseButton(frame);

        // The shine is created before the coins at the same centre, so the smaller picture lies on
        // top of it.
        var glow = ScreenKit.Icon(frame, "Glow", PopUpSprites.Shine, new Vector2(300, 300));
        glow.RectTransform.Place(Top, new Vector2(0, -230), new Vector2(300, 300), Centre);
        glow.GameObject.AddComponent<IdlePulse>();
        // Only a placeholder: PlaceCoinTemplate copies this rect's anchor, position and pivot for
        // the day's model and then destroys the picture, so CoinObj must not be used after that.
        CoinObj = ScreenKit.Icon(frame, "CoinObj", PopUpSprites.Coins, new Vector2(180, 180));
        CoinObj.RectTransform.Place(Top, new Vector2(0, -230), new Vector2(180, 180), Centre);
        CoinText = ScreenKit.Display(frame, "CoinText", "", 56, KitColors.Coin);
        CoinText.RectTransform.Place(Top, new Vector2(0, -390), new Vector2(440, 70), Centre);

        AdBtn = ScreenKit.PillButton(frame, "AdBtn", "", PillStyle.Ad, new Vector2(400, 104), new Vector2(0, 196), new Vector2(0.5f, 0));
        ValueText = ScreenKit.PillLabel(AdBtn);
        GotBtn = ScreenKit.PillButton(frame, "GotBtn", ScreenTexts.Term("lingqu"), PillStyle.Primary, new Vector2(400, 96), new Vector2(0, 76), new Vector2(0.5f, 0));
    }
}
