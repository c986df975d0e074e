/*
 * Lays out the stake under the revival offer: the inherited tip is reworded and moved, with a
 * second tip and two counters below it, which ShowCoins fills.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed partial class UITowerRevivalPanel
{
    public Text TipText1 = null!;
    public Text CoinText = null!;
    public Text TowerCoinText = null!;

    protected override void BuildCoins(Transform frame)
    {
        TipText.Value = ScreenTexts.Term(TowerBattleTerms.ReviveTip);
        // With centred pivots this tip ends at -476 and the next starts at -478.
        TipText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -444), new Vector2(560, 64), new Vector2(0.5f, 0.5f));
        TipText1 = ScreenKit.Label(frame, "TipText1", ScreenTexts.Term(TowerBattleTerms.ReviveStake), 28, KitColors.Muted);
        TipText1.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -500), new Vector2(560, 44), new Vector2(0.5f, 0.5f));
        (CoinText, TowerCoinText) = TowerStake.Build(frame, -556);
    }
}
