using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

/// <summary>
/// The stake of a fallen floor on the tower's revival screens: the floor's first-clear reward in coins and in
/// tower coins, side by side. It shows also when this run has been paid for the floor already.
/// </summary>
static class TowerStake
{
    public static readonly Vector2 CounterSize = new(250, 84);

    /// <summary>The coin counter "CoinCounter" and the tower-coin counter "TowerCoinCounter", centred on <paramref name="y"/> from the frame's top.</summary>
    public static (Text Coin, Text TowerCoin) Build(Transform frame, float y)
    {
        var coin = ScreenKit.Counter(frame, "CoinCounter", KitSprites.Coin, "", CounterSize, KitColors.Coin);
        ((RectTransform)coin.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(-140, y), CounterSize, new Vector2(0.5f, 0.5f));
        var towerCoin = ScreenKit.Counter(frame, "TowerCoinCounter", TowerSprites.TowerCoin, "", CounterSize, TowerBattleTexts.TowerCoinColour);
        ((RectTransform)towerCoin.Transform.Parent!).Place(new Vector2(0.5f, 1), new Vector2(140, y), CounterSize, new Vector2(0.5f, 0.5f));
        return (coin, towerCoin);
    }

    /// <summary>The reward of the floor the run stands at.</summary>
    public static void Show(Text coin, Text towerCoin)
    {
        var config = MainContainer.Container.Resolve<IConfigService>();
        int floor = MainContainer.Container.Resolve<IDataService>().TowerLevel;
        coin.Value = TowerBattleTexts.Gain(config.TowerRewardCnf.GetRewardCoin(floor));
        towerCoin.Value = TowerBattleTexts.Gain(config.TowerRewardCnf.GetRewardTowerCoin(floor));
    }
}
