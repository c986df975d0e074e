using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The revival offer of a tower floor: what giving up puts at stake is the floor's first-clear reward, in coins
/// and in tower coins. Its tips are the layout's; its close button reports nothing of its own.
/// </summary>
public sealed partial class UITowerRevivalPanel : RevivalOfferPanel<UITowerRevivalPanelData>
{
    public const string NAME = "UITowerRevivalPanel";

    protected override void ShowCoins(IConfigService config, BattleData? data) => TowerStake.Show(CoinText, TowerCoinText);

    protected override void OpenConfirmation(BattleData? data) =>
        PanelManager.Instance.OpenPanel<UITowerRevivalConfirmPanel>(PanelLevel.PopUI, new UITowerRevivalConfirmPanelData { BattleData = data });
}
