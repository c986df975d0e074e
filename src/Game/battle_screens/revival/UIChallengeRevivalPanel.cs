using Korvalind.Engine.UI.Panels;
namespace Yim.Korvalind;

/// <summary>The revival offer of a daily challenge: the coins banked so far, out of the challenge's full reward.</summary>
public sealed partial class UIChallengeRevivalPanel : RevivalOfferPanel<UIChallengeRevivalPanelData>
{
    public const string NAME = "UIChallengeRevivalPanel";

    protected override void ShowCoins(IConfigService config, BattleData? data)
    {
        TipText.Value = ScreenTexts.Term("tiaozhanfuhuotip");
        // The exact whole coins banked, as the bank and the chest show them.
        CoinNowText.Value = NumberTexts.Of(data?.ChallengeCoinCount ?? 0);
        CoinAllText.Value = "/" + ScreenTexts.Number(config.ChallengeCoin);
    }

    protected override void OpenConfirmation(BattleData? data) =>
        PanelManager.Instance.OpenPanel<UIChallengeRevivalConfirmPanel>(PanelLevel.PopUI, new UIChallengeRevivalConfirmPanelData { BattleData = data });
}
