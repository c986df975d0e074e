/*
 * Turns the shared chest layout into the tower's chest, which pays two currencies. BuildLayout
 * takes the common widgets from ChestWidgets, hides the back button and the ad text, and adds the
 * tower-coin reward and balance counters. OnInit then writes the amounts, and the claim sends the
 * bursts to the two icons exposed here.
 */
using System.Numerics;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed partial class UITowerLuckyBoxPanel
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 RewardSize = new(280, 88);
    static readonly Vector2 CounterSize = new(260, 76);

    /// <summary>
    /// The forwarding properties below read this on each call, so they work only between
    /// BuildLayout and ClearUIComponents.
    /// </summary>
    ChestWidgets W = null!;
    public Text AdText = null!;
    public Text RewardCoinText = null!;
    public Text RewardTowerCoinText = null!;
    public Image TowerCoinImage = null!;
    public Text TowerCoinText = null!;

    public Image TitleImage => W.TitleImage;

    /// <summary>The claim button: no ad is involved.</summary>
    public Button AdBtn => W.AdBtn;

    public Text CoinNowText => W.CoinNowText;

    public Image CoinImage => W.CoinImage;

    public Text CoinText => W.CoinText;

    protected override void BuildLayout(RectTransform root)
    {
        W = ChestWidgets.Build(root, ScreenTexts.Term(TowerTerms.TopChest), "");
        W.BackBtn.GameObject.SetActive(false);
        W.AdText.GameObject.SetActive(false);
        ScreenKit.SetPillStyle(W.AdBtn, PillStyle.Primary);
        AdText = ScreenKit.PillLabel(W.AdBtn);
        AdText.Value = ScreenTexts.Term(ResultTerms.Claim);

        W.CoinNowText.Value = ScreenTexts.Term(TowerBattleTerms.ChestReward);
        W.CoinNowText.FontSize = 44;
        W.CoinNowText.ResizeTextMaxSize = 44;
        W.CoinNowText.RectTransform.Place(Centre, new Vector2(0, -236), new Vector2(640, 64), Centre);
        // The two reward chips are 280 wide with centres at -155 and 155, which leaves a gap of 30
        // between them.
        RewardCoinText = ScreenKit.Counter(root, "RewardCoin", KitSprites.Coin, "+0", RewardSize, KitColors.Coin);
        ((RectTransform)RewardCoinText.Transform.Parent!).Place(Centre, new Vector2(-155, -330), RewardSize, Centre);
        RewardTowerCoinText = ScreenKit.Counter(root, "RewardTowerCoin", TowerSprites.TowerCoin, "+0", RewardSize, TowerBattleTexts.TowerCoinColour);
        ((RectTransform)RewardTowerCoinText.Transform.Parent!).Place(Centre, new Vector2(155, -330), RewardSize, Centre);

        TowerCoinText = ScreenKit.Counter(root, "TowerCoinCounter", TowerSprites.TowerCoin, "0", CounterSize, TowerBattleTexts.TowerCoinColour);
        ((RectTransform)TowerCoinText.Transform.Parent!).Place(new Vector2(1, 1), new Vector2(-170, -80), CounterSize, Centre);
        TowerCoinText.GameObject.Name = "TowerCoinText";
        // The icon is looked up by the name Icon, so the renaming has to come after the lookup.
        // OnInit hides it, and OnClaim shows it again as the target of the tower-coin burst.
        TowerCoinImage = TowerCoinText.Transform.Parent!.Find("Icon")!.GameObject.GetComponent<Image>()!;
        TowerCoinImage.GameObject.Name = "TowerCoinImage";
        // The flying coins pass over every counter.
        W.CoinLayer.SetAsLastSibling();
    }

    protected override void ClearUIComponents()
    {
        W = null!;
        AdText = null!;
        RewardCoinText = null!;
        RewardTowerCoinText = null!;
        TowerCoinImage = null!;
        TowerCoinText = null!;
        base.ClearUIComponents();
    }
}
