/*
 * Builds the normal result's own widgets, a coin counter and two buttons, on the bottom stage of
 * the shared ResultWidgets. OnInit attaches the click handlers and fills in the amounts, so
 * BuildLayout must have run before it.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIResultPanel
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    ResultWidgets W = null!;
    public GameObject CoinPanel = null!;
    public Text CoinText = null!;
    public Button AdBtn = null!;
    public Text AdCoinText = null!;
    public Button BackBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        W = ResultWidgets.Build(root);
        var bottom = W.Bottom;
        CoinText = ScreenKit.Counter(bottom, "CoinPanel", KitSprites.Coin, "+ 0", new Vector2(300, 84), KitColors.Coin);
        // The counter's parent holds the whole chip, so OnInit can hide coin and number together
        // after a loss.
        CoinPanel = CoinText.Transform.Parent!.GameObject;
        ((RectTransform)CoinPanel.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 84), Centre);

        // The buttons are 112 high and their positions 130 apart, which leaves 18 between them.
        AdBtn = ScreenKit.PillButton(bottom, "AdBtn", "+0", PillStyle.Ad, new Vector2(330, 112), new Vector2(0, 195), new Vector2(0.5f, 0));
        AdCoinText = ScreenKit.PillLabel(AdBtn);
        BackBtn = ScreenKit.PillButton(bottom, "BackBtn", ScreenTexts.Term(ResultTerms.Continue), PillStyle.Primary, new Vector2(330, 112), new Vector2(0, 65), new Vector2(0.5f, 0));
    }

    /// <summary>
    /// Clears what BuildLayout assigned; a new widget field belongs in both methods.
    /// </summary>
    protected override void ClearUIComponents()
    {
        W = null!;
        CoinPanel = null!;
        CoinText = null!;
        AdBtn = null!;
        AdCoinText = null!;
        BackBtn = null!;
        base.ClearUIComponents();
    }
}
