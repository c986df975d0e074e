using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The daily challenge's chest after a won challenge: after 2 s the player claims the banked coins, or
/// watches an ad for the bank times the challenge multiplier; the coin burst pays either before home.
/// </summary>
public sealed partial class UIChallengeBoxPanel : GamePanel<UIChallengeBoxPanelData>
{
    public const string NAME = "UIChallengeBoxPanel";
    public const string AdPlacement = Constants.AdChallengeRewardAd;

    RewardChest chest = null!;
    int coin;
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
        coin = Math.Max(0, Data.coin);
        W.CoinNowText.Value = ScreenTexts.Number(coin);
        W.CoinImage.GameObject.SetActive(false);
        W.CoinText.Value = ScreenTexts.Number(data.Coin);
        float multiple = config.ChallengeAdMultiple;
        W.AdText.Value = string.Format(CultureInfo.InvariantCulture, ScreenTexts.Term(ResultTerms.ClaimTimes), multiple.ToString("G", CultureInfo.InvariantCulture));
        W.AdCoinText.Value = "+" + ScreenTexts.Number(Doubled(coin, multiple));
        earnCoin = coin;
        chest = new RewardChest(this, W);
    }

    protected override void OnOpen() => chest.Arrival();

    /// <summary>The ad's payout: the bank times the multiplier, truncated.</summary>
    public static int Doubled(int coin, float multiple) => SaturatingMath.Clamp((long)(multiple * coin));

    /// <summary>Claims the bank as it is.</summary>
    void OnBackClicked()
    {
        if (!chest.Decide())
            return;
        chest.FlyCoinThenBack(earnCoin, isDouble: false);
    }

    void OnAdClicked() => chest.ShowAd(AdPlacement);

    void OnAdRewarded(AdRewardedEvent e)
    {
        if (e.adPlaceId != AdPlacement || !chest.Decide())
            return;
        chest.OpenForAd(showEffect: false, () =>
        {
            earnCoin = Doubled(coin, MainContainer.Container.Resolve<IConfigService>().ChallengeAdMultiple);
            W.CoinNowText.Value = ScreenTexts.Number(earnCoin);
            chest.FlyCoinThenBack(earnCoin, isDouble: true);
        });
    }
}
