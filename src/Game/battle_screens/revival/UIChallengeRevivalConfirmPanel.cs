namespace Yim.Korvalind;

/// <summary>The confirmation of a daily challenge's give-up: the challenge's full reward it forfeits.</summary>
public sealed partial class UIChallengeRevivalConfirmPanel : RevivalConfirmPanel<UIChallengeRevivalConfirmPanelData>
{
    public const string NAME = "UIChallengeRevivalConfirmPanel";

    protected override string TipTerm => "tiaozhanfangqitip";

    protected override string CoinIcon => KitSprites.Bank;

    protected override void ShowCoins(IConfigService config) => CoinText.Value = "+ " + ScreenTexts.Number(config.ChallengeCoin);
}
