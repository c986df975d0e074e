/*
 * Builds the tower result's widgets on top of the shared result layout. BuildLayout lets
 * ResultWidgets.Build make the common part first, then hangs the floor badge, the two reward
 * counters and the back button on its Bottom. OnInit later writes the texts and hooks up the
 * button, so everything here starts empty or at a zero gain. ClearUIComponents drops the
 * references again.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed partial class UITowerResultPanel
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 CounterSize = new(300, 84);

    ResultWidgets W = null!;
    /// <summary>The badge of the floor played, over the rewards.</summary>
    public Image BankImg = null!;
    public Text FloorText = null!;
    public Text CoinText = null!;
    public Text TowerCoinText = null!;
    public Button BackBtn = null!;
    public Text BackBtnText = null!;

    protected override void BuildLayout(RectTransform root)
    {
        W = ResultWidgets.Build(root);
        var bottom = W.Bottom;
        // FloorText is a child of the badge, so hiding BankImg, as OnInit does without battle
        // data, hides the floor's name too.
        BankImg = UIFactory.CreateImage("BankImg", bottom, Color.White, TowerSprites.ListTitle);
        BankImg.RaycastTarget = false;
        BankImg.Type = ImageType.Sliced;
        BankImg.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(260, 64), Centre);
        FloorText = ScreenKit.OneLine(ScreenKit.Label(BankImg.Transform, "FloorText", "", 34, Color.White, TextAnchor.MiddleCenter, bold: true));
        FloorText.RectTransform.Inset(24, 6, 24, 6);

        // Counter returns the text inside the chip, so the chip itself is placed through the
        // text's parent. The zero gain is what stays on show when OnInit returns early.
        CoinText = ScreenKit.Counter(bottom, "CoinPanel", KitSprites.Coin, TowerBattleTexts.Gain(0), CounterSize, KitColors.Coin);
        ((RectTransform)CoinText.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(-165, -118), CounterSize, Centre);
        TowerCoinText = ScreenKit.Counter(bottom, "TowerCoinPanel", TowerSprites.TowerCoin, TowerBattleTexts.Gain(0), CounterSize, TowerBattleTexts.TowerCoinColour);
        ((RectTransform)TowerCoinText.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(165, -118), CounterSize, Centre);

        BackBtn = ScreenKit.PillButton(bottom, "BackBtn", "", PillStyle.Primary, new Vector2(360, 112), new Vector2(0, 120), new Vector2(0.5f, 0));
        BackBtnText = ScreenKit.PillLabel(BackBtn);
    }

    protected override void ClearUIComponents()
    {
        W = null!;
        BankImg = null!;
        FloorText = null!;
        CoinText = null!;
        TowerCoinText = null!;
        BackBtn = null!;
        BackBtnText = null!;
        base.ClearUIComponents();
    }
}
