/*
 * Keeps both texts that TowerStake.Build returns, so that ShowCoins can fill them.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UITowerRevivalConfirmPanel
{
    public Text TowerCoinText = null!;

    protected override void BuildCoins(Transform frame) => (CoinText, TowerCoinText) = TowerStake.Build(frame, -286);
}
