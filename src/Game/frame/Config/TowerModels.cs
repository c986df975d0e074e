namespace Yim.Korvalind;

/// <summary>A row of the tower song table: <c>songs</c> is JSON array text of song ids.</summary>
public sealed class TowerSongConfigModel
{
    public int id;
    public string songs = "";
}

/// <summary>The song pool of one tower floor (the row's index is the floor).</summary>
public sealed class TowerSongsModel
{
    public int id;
    public string[] songs = [];

    public TowerSongsModel() { }

    public TowerSongsModel(TowerSongConfigModel row)
    {
        id = row.id;
        songs = JsonUtils.ArrayFromJson<string>(row.songs);
    }
}

/// <summary>A row of the tower reward table; the lists are JSON array text of integers.</summary>
public sealed class TowerRewardConfigModel
{
    public string rewardCoinList = "";
    public string rewardTowerCoinList = "";
    public string rewardRoleList = "";
    public string rewardWeaponList = "";
    public string NeedTowerCoin = "";
}
