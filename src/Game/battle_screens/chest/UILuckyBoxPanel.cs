using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The chest after a result that let it through: after 2 s the player leaves with nothing, or watches an ad
/// for twice the result ad's bonus, which the coin burst pays into the counter before the game goes home.
/// </summary>
public sealed partial class UILuckyBoxPanel : GamePanel<UILuckyBoxPanelData>
{
    public const string NAME = "UILuckyBoxPanel";
    public const string AdPlacement = Constants.AdLuckyRewardAd;

    RewardChest chest = null!;
    int earnCoin;

    public int EarnCoin => earnCoin;

    public RewardChest Chest => chest;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        this.Subscribe<AdRewardedEvent>(OnAdRewarded);
        W.BackBtn.OnClick.AddListener(OnBackClicked);
        W.AdBtn.OnClick.AddListener(OnAdClicked);
        var data = MainContainer.Container.Resolve<IDataService>();
        var config = MainContainer.Container.Resolve<IConfigService>();
        W.CoinImage.GameObject.SetActive(false);
        W.CoinText.Value = ScreenTexts.Number(data.Coin);
        earnCoin = SaturatingMath.Multiply(2, config.ResultAdCoin);
        W.AdCoinText.Value = "+" + ScreenTexts.Number(earnCoin);
        W.AdText.Value = ScreenTexts.Term(ResultTerms.LuckyBoxOpen);
        W.CoinNowText.GameObject.SetActive(false);
        chest = new RewardChest(this, W);
    }

    protected override void OnOpen() => chest.Arrival();

    /// <summary>Leaving pays nothing and leaves the result-ad flag as it is.</summary>
    void OnBackClicked()
    {
        if (!chest.Decide())
            return;
        GameStepMsg.Send(GameStepEvent.BackHome, null, 0);
    }

    void OnAdClicked() => chest.ShowAd(AdPlacement);

    void OnAdRewarded(AdRewardedEvent e)
    {
        if (e.adPlaceId != AdPlacement || !chest.Decide())
            return;
        GameCommon.HasShowReusltAd = true;
        chest.OpenForAd(showEffect: true, () => chest.FlyCoinThenBack(earnCoin, isDouble: false));
    }
}
