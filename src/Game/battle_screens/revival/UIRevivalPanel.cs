/*
 * Fills the normal battle's offer with the full win reward and hands its battle data on to the
 * confirmation.
 */
using Korvalind.Engine.UI.Panels;
using System.Globalization;

namespace Yim.Korvalind;

/// <summary>The revival offer of a normal battle: giving up forfeits the song's full win reward.</summary>
public sealed partial class UIRevivalPanel : RevivalOfferPanel<UIRevivalPanelData>
{
    public const string NAME = "UIRevivalPanel";

    protected override void ShowCoins(IConfigService config, BattleData? data)
    {
        float full = WinCoinRule.FullWinCoins(config);
        // The cast drops any fraction here but the counter below keeps it: 12.5 reads as 12 in the
        // tip and "+ 12.5" beside the coin.
        TipText.Value = ScreenTexts.Format("zhongtutuichutip", (int)full);
        CoinText.Value = "+ " + full.ToString("G", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Called by CloseEvent after this panel's Close, with data read beforehand.
    /// </summary>
    protected override void OpenConfirmation(BattleData? data) =>
        PanelManager.Instance.OpenPanel<UIRevivalConfirmPanel>(PanelLevel.PopUI, new UIRevivalConfirmPanelData { BattleData = data });
}
