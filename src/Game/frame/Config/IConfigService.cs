/*
 * Separates the code that fills the configuration from the code that reads it: tables come in
 * through the setters, and readers use the lists, lookups and typed values. In ConfigService,
 * assigning SongLibrary or MainSongList also rebuilds the dictionary derived from it.
 */
namespace Yim.Korvalind;

/// <summary>The configuration tables in memory, with the value table's typed getters.</summary>
public interface IConfigService
{
    Dictionary<string, SongLibraryModel> SongLibraryDic { get; }
    List<SongLibraryModel> SongLibrary { set; get; }
    Dictionary<string, MainSongListModelEx> MainSongListDic { get; }
    /// <summary>
    /// Assigning MainSongList overwrites this with the number of rows priced 0, repeated song ids
    /// included, so a value set by hand lasts only until then.
    /// </summary>
    int MainSongListMaxLevel { get; set; }
    List<MainSongListModel> MainSongList { set; get; }
    List<RoleConfigModel> RoleList { set; get; }
    List<WeaponConfigModel> WeaponList { set; get; }
    List<ChallengeSongModel> ChallengeSongList { set; get; }
    List<TowerSongsModel> TowerSongList { set; get; }
    TowerRewardModel TowerRewardCnf { set; get; }

    /// <summary>The song id of a main-line level, or null.</summary>
    string? GetSongIdByLevel(int level);

    /// <summary>
    /// Null when no row has the id; with repeated ids the first row wins.
    /// </summary>
    RoleConfigModel? GetRoleCnf(int roleId);
    WeaponConfigModel? GetWeaponCnf(int weaponId);

    Dictionary<string, LanguageMusicModel> LanguageMusic { set; get; }
    Dictionary<string, string> ValueConfig { set; get; }

    int OriginalCoin { get; }
    int MaxEnergy { get; }
    int AddCoinByWatchAd { get; }
    int WinCoin { get; }
    float[] WinCoinMultiple { get; }
    int WinCoinEx { get; }
    int ResultAdCoin { get; }
    int EnergeRecoverTime { get; }
    int AddEnergeByWatchAd { get; }
    int[] RoleSort { get; }
    int[] WeaponSort { get; }
    int[] SignInReward { get; }
    ResultInterAdConfigModel[] PlayResultInterInterval { get; }
    int RechargeWeaponCount { get; }
    int DailyChallegeLevel { get; }
    int ChallengeCoin { get; }
    float ChallengeAdMultiple { get; }
}
