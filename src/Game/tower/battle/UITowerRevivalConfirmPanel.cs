namespace Yim.Korvalind;

/// <summary>
/// The confirmation of a tower floor's give-up. Unlike the other confirmations it reports the battle: its
/// opening counts as a shown revival offer, and its revive, give-up and revival reports carry the battle's
/// parameters.
/// </summary>
public sealed partial class UITowerRevivalConfirmPanel : RevivalConfirmPanel<UITowerRevivalConfirmPanelData>
{
    public const string NAME = "UITowerRevivalConfirmPanel";

    protected override string TipTerm => "querenfangqitip";

    protected override bool ReportsShow => true;

    protected override Dictionary<string, object?> BuildLogParams(BattleData? data) => RevivalLog.Params(data);

    protected override void ShowCoins(IConfigService config) => TowerStake.Show(CoinText, TowerCoinText);
}
