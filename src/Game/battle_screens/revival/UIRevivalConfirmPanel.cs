using System.Globalization;

namespace Yim.Korvalind;

/// <summary>The confirmation of a normal battle's give-up: the full win reward it forfeits.</summary>
public sealed partial class UIRevivalConfirmPanel : RevivalConfirmPanel<UIRevivalConfirmPanelData>
{
    public const string NAME = "UIRevivalConfirmPanel";

    protected override string TipTerm => "querenfangqitip";

    protected override void ShowCoins(IConfigService config) =>
        CoinText.Value = "+ " + WinCoinRule.FullWinCoins(config).ToString("G", CultureInfo.InvariantCulture);
}
