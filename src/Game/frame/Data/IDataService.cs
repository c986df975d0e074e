namespace Yim.Korvalind;

/// <summary>The player's whole persistent state and the rules that change it.</summary>
public interface IDataService
{
    long RegisterTime { get; set; }
    /// <summary>Clamped at 0; publishes <see cref="RefreshUserInfoEnergy"/> on every set.</summary>
    int Energy { get; set; }
    long EnergyTime { get; set; }
    /// <summary>Clamped at 0; publishes <see cref="RefreshUserInfoCoin"/> on every set.</summary>
    int Coin { get; set; }
    int Level { get; set; }
    /// <summary>Publishes <see cref="UseRoleEvent"/> on every set.</summary>
    int RoleId { get; set; }
    /// <summary>Publishes <see cref="UseWeaponEvent"/> on every set.</summary>
    int WeaponId { get; set; }
    long SignInTime { get; set; }
    int SignInDay { get; set; }
    int BattleCount { get; set; }
    long ChallengeTime { get; set; }
    bool ChallengeState { get; set; }
    string TowerSong { get; set; }
    int TowerLevel { get; set; }
    int TowerMaxLevel { get; set; }
    /// <summary>Clamped at 0; publishes <see cref="RefreshUserInfoTowerTicket"/> on every set.</summary>
    int TowerTicket { get; set; }
    long TowerTicketTime { get; set; }
    /// <summary>Clamped at 0; publishes <see cref="RefreshUserInfoTowerCoin"/> on every set.</summary>
    int TowerCoin { get; set; }
    int TowerExchangeState { get; set; }
    bool TowerBeginState { get; set; }
    bool TowerNeedContinue { get; set; }
    Dictionary<int, bool> RoleDic { get; set; }
    Dictionary<int, bool> WeaponDic { get; set; }
    Dictionary<string, SongRecordData> SongRecordDic { get; set; }
    Dictionary<int, HotDotModel> RoleRedDot { get; set; }
    Dictionary<int, HotDotModel> WeaponRedDot { get; set; }

    void UnlockRole(int roleId, int price);
    void UnlockWeapon(int weaponId, int price);
    int GetNumOfRedDot_Role();
    int GetNumOfRedDot_Weapon();

    /// <summary>The energy regeneration tick (every 60 frames).</summary>
    void Update();

    void ReadData();

    /// <summary>Rebuilds the player-data tree and buffers it in the save service.</summary>
    void SaveData();

    bool BuySong(string songId);
    void AdSong(string songId);
    void SignInReward(bool isDouble);

    /// <summary>Whether the state changed since it was last written to the save store.</summary>
    bool IsDirty { get; }

    /// <summary>
    /// When the state changed since the last write, rebuilds the tree and writes it to the save store.
    /// The launcher calls it at the end of every frame, at pause and at quit. True when it wrote.
    /// </summary>
    bool FlushIfDirty();
}
