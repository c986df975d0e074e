using System.Numerics;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind.Tower;

/// <summary>How the tower map's coin and tower-coin bursts look: the reward screens' burst with the map's values.</summary>
public static class TowerCoinBursts
{
    /// <summary>At most this many tower coins fly, however many were paid.</summary>
    public const int MaxTowerCoins = 6;

    /// <summary>The coins: always fifteen, from their cloud as it is, shrinking to 30 (as on the menu).</summary>
    public static CoinBurstSettings Coins => UIMainPanel.MainPanelBurst;

    static readonly Vector3[] TowerCoinSpread =
    [
        new(-150, 9, -40), new(-123, -144, -40), new(-2, -222, -40), new(62, -201, -40), new(-140, -223, -40), new(31, 0, -40),
    ];

    /// <summary>
    /// How many tower coins fly for a change from <paramref name="ori"/> to <paramref name="dst"/>: one a coin
    /// gained, at most six, none for a loss (an exchange made before the burst came).
    /// </summary>
    public static int TowerCoinCount(int ori, int dst) => (int)Math.Clamp((long)dst - ori, 0, MaxTowerCoins);

    /// <summary>The tower coins' burst of a change: one spread point a coin, the counter rolling in its long form.</summary>
    public static CoinBurstSettings TowerCoins(int ori, int dst, int maxPerDay) => CoinBurstSettings.Reward with
    {
        SpreadPoints = TowerCoinSpread[..TowerCoinCount(ori, dst)],
        SpreadLift = 0f,
        PooledKind = GameObjType.FlyTowerCoin,
        CoinAnimation = "TowerCoin_dh_01",
        StartScale = new Vector3(200f, 200f, 300f),
        EndScale = 70f,
        CounterFormat = v => TowerMapTexts.TowerCoins(v, maxPerDay),
    };
}
