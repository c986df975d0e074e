using System.Globalization;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The tower rewards: entries 0 to 3 of the coin lists are the first-clear rewards of floors 1 to 4 and
/// entry 4 the chest; entry 0 of the role and weapon lists belongs to exchange pair 1, entry 1 to pair 2.
/// The Get methods answer 0 for an entry the table does not have, with a log line.
/// </summary>
public sealed class TowerRewardModel
{
    public int[] rewardCoinList = [];
    public int[] rewardTowerCoinList = [];
    public int[] rewardRoleList = [];
    public int[] rewardWeaponList = [];
    public int NeedTowerCoin;

    public TowerRewardModel() { }

    public TowerRewardModel(TowerRewardConfigModel row)
    {
        rewardCoinList = JsonUtils.ArrayFromJson<int>(row.rewardCoinList);
        rewardTowerCoinList = JsonUtils.ArrayFromJson<int>(row.rewardTowerCoinList);
        rewardRoleList = JsonUtils.ArrayFromJson<int>(row.rewardRoleList);
        rewardWeaponList = JsonUtils.ArrayFromJson<int>(row.rewardWeaponList);
        if (!int.TryParse(row.NeedTowerCoin, NumberStyles.Integer, CultureInfo.InvariantCulture, out NeedTowerCoin))
        {
            Log.Warning($"TowerRewardModel NeedTowerCoin is not an integer: \"{row.NeedTowerCoin}\", using 0");
            NeedTowerCoin = 0;
        }
    }

    /// <summary>Coins of floor index <paramref name="floor"/> (0 to 3) or of the chest (4).</summary>
    public int GetRewardCoin(int floor) => At(rewardCoinList, floor, nameof(rewardCoinList));

    public int GetRewardTowerCoin(int floor) => At(rewardTowerCoinList, floor, nameof(rewardTowerCoinList));

    /// <summary>The role id of exchange pair <paramref name="pair"/> (1 or 2).</summary>
    public int GetRewardRoleId(int pair) => At(rewardRoleList, pair - 1, nameof(rewardRoleList));

    public int GetRewardWeaponId(int pair) => At(rewardWeaponList, pair - 1, nameof(rewardWeaponList));

    static int At(int[] list, int index, string name)
    {
        if (index >= 0 && index < list.Length)
            return list[index];
        Log.Warning($"TowerRewardModel.{name} has no entry {index} (length {list.Length}), using 0");
        return 0;
    }
}
