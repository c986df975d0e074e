/*
 * Builds the challenge result screen: ResultWidgets supplies the shared result layout, and its
 * Bottom area gets the coin bank, a tip and the way out. OnInit then fills these by win or loss.
 * Without battle data it sets only the bank's total and the button label, so the "0" and the empty
 * tip stay.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIChallengeResultPanel
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    ResultWidgets W = null!;
    public Image BankImg = null!;
    public Text CoinNowText = null!;
    public Text CoinAllText = null!;
    public Text TipText = null!;
    public Button BackBtn = null!;
    public Text BackBtnText = null!;

    protected override void BuildLayout(RectTransform root)
    {
        W = ResultWidgets.Build(root);
        var bottom = W.Bottom;
        var bank = UIFactory.CreateImage("Bank", bottom, Color.White, KitSprites.Chip);
        bank.RaycastTarget = false;
        bank.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(360, 96), Centre);
        // Kept as a field because OnInit tints the bank when the challenge is lost.
        BankImg = ScreenKit.Icon(bank.Transform, "BankImg", KitSprites.Bank, new Vector2(80, 80));
        BankImg.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(80, 80), Centre);
        // The count is right-aligned and ends at 185 + 65 = 250; the total is left-aligned from
        // 300 - 55 = 245. The two therefore read as one figure, such as 120/500, whatever their
        // digits.
        CoinNowText = ScreenKit.Display(bank.Transform, "CoinNowText", "0", 50, KitColors.Coin, TextAnchor.MiddleRight);
        CoinNowText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(185, 0), new Vector2(130, 70), Centre);
        CoinAllText = ScreenKit.Label(bank.Transform, "CoinAllText", "/0", 34, KitColors.Muted, TextAnchor.MiddleLeft, bold: true);
        CoinAllText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(300, -4), new Vector2(110, 60), Centre);

        TipText = ScreenKit.Label(bottom, "TipText", "", 32, KitColors.Body);
        TipText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(640, 84), Centre);
        BackBtn = ScreenKit.PillButton(bottom, "BackBtn", "", PillStyle.Primary, new Vector2(380, 112), new Vector2(0, 90), new Vector2(0.5f, 0));
        // The button's own label, left empty above because OnInit words it as a claim or a plain
        // continue.
        BackBtnText = ScreenKit.PillLabel(BackBtn);
    }

    protected override void ClearUIComponents()
    {
        // From here on the Widgets property returns null too, since it only passes W on.
        W = null!;
        BankImg = null!;
        CoinNowText = null!;
        CoinAllText = null!;
        TipText = null!;
        BackBtn = null!;
        BackBtnText = null!;
        base.ClearUIComponents();
    }
}
