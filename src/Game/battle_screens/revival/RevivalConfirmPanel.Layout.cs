/*
 * Builds the widgets of the give-up confirmation from top to bottom: title, tip, coin counter,
 * revive button and give-up button. BuildLayout fills the widget fields, which OnInit in the other
 * half of the class then wires to handlers and texts, so the layout has to come first. A subclass
 * varies it through TipTerm, CoinIcon and BuildCoins.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public abstract partial class RevivalConfirmPanel<TData>
{
    public Button RevivalBtn = null!;
    public Button CloseBtn = null!;
    public Text TipText = null!;
    /// <summary>
    /// Set by BuildCoins, not BuildLayout; an override has to assign it if its ShowCoins writes to
    /// it.
    /// </summary>
    public Text CoinText = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(620, 660), new Vector2(0, 150)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("fangqifuhuo"));
        TipText = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TipTerm), 34, KitColors.Body);
        TipText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(540, 110), new Vector2(0.5f, 0.5f));
        BuildCoins(frame);
        RevivalBtn = ScreenKit.PillButton(frame, "RevivalBtn", ScreenTexts.Term("fuhuo"), PillStyle.Ad, new Vector2(380, 108), new Vector2(0, 214), new Vector2(0.5f, 0));
        CloseBtn = ScreenKit.PillButton(frame, "CloseBtn", ScreenTexts.Term("fangqi"), PillStyle.Secondary, new Vector2(300, 88), new Vector2(0, 86), new Vector2(0.5f, 0));
    }

    /// <summary>What giving up forfeits, under the tip: one coin counter unless the confirmation has more.</summary>
    protected virtual void BuildCoins(Transform frame)
    {
        // Starts empty until ShowCoins writes the amount. The next line moves the text's parent,
        // so icon and number stay together.
        CoinText = ScreenKit.Counter(frame, "CoinCounter", CoinIcon, "", new Vector2(300, 96), KitColors.Coin);
        ((RectTransform)CoinText.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(0, -286), new Vector2(300, 96), new Vector2(0.5f, 0.5f));
    }

    /// <summary>The term of the tip over the coins.</summary>
    protected abstract string TipTerm { get; }

    /// <summary>The icon beside the coins.</summary>
    protected virtual string CoinIcon => KitSprites.Coin;
}
