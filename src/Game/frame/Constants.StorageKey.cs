/*
 * Gives fixed names to two separate sets of strings: StorageKey for the save store and
 * ValueConfigKey for entries inside the value table. The getters of ConfigService pass the
 * ValueConfigKey constants to their parsing helpers, which look them up in the loaded dictionary.
 * In both sets the string, not the constant's name, is what has to match existing data. Renaming a
 * constant is therefore harmless to that data, whereas changing its text makes a lookup miss what
 * was stored under the old one.
 */
namespace Yim.Korvalind;

public static partial class Constants
{
    /// <summary>The keys of the save store.</summary>
    public static class StorageKey
    {
        public const string PatchAssetVersion = "PatchAssetVersion";
        public const string PatchAssetConfig = "PatchAssetConfig";
        public const string RemoteAssetConfig = "RemoteAssetConfig";
        public const string SongLibrary = "SongLibrary";
        public const string SongLibraryHw = "SongLibraryHw";
        public const string MainSongList = "MainSongList";
        /// <summary>
        /// The main song list has separate keys per platform, each with and without Hw, beside the
        /// plain MainSongList key. The song library has no platform split, so a key for it cannot
        /// be built by the same pattern.
        /// </summary>
        public const string MainSongList_ios = "MainSongList_ios";
        public const string MainSongListHw_ios = "MainSongListHw_ios";
        public const string MainSongList_android = "MainSongList_android";
        public const string MainSongListHw_android = "MainSongListHw_android";
        /// <summary>
        /// The stored text is "Value", not the constant's name, so search for both when tracing
        /// this table. It names the table as a whole; the entries inside it are named by
        /// ValueConfigKey.
        /// </summary>
        public const string ValueConfig = "Value";
        public const string RoleList = "RoleList";
        public const string WeaponList = "WeaponList";
        public const string LanguageMusic = "LanguageMusic";
        public const string ChallengeSongs = "ChallengeSongs";
        public const string ChallengeSongsHw = "ChallengeSongsHw";
        public const string TowerSongs = "TowerSongs";
        public const string TowerSongsHw = "TowerSongsHw";
        public const string TowerRewardCnf = "TowerRewardCnf";
        public const string GameData = "GameData";
        public const string UserInfoData = "UserInfoData";
        public const string UserInfoRegisterTime = "UserInfoRegisterTime";
        public const string UserInfoEnergy = "UserInfoEnergy";
        public const string UserInfoEnergyTime = "UserInfoEnergyTime";
        public const string UserInfoCoin = "UserInfoCoin";
        public const string UserInfoLevel = "UserInfoLevel";
        public const string UserInfoRoleId = "UserInfoRoleId";
        public const string UserInfoWeaponId = "UserInfoWeaponId";
        public const string UserInfoSignInTime = "UserInfoSignInTime";
        public const string UserInfoSignInDay = "UserInfoSignInDay";
        public const string UserInfoRoleDic = "UserInfoRoleDic";
        public const string UserInfoWeaponDic = "UserInfoWeaponDic";
        public const string UserInfoBattleCount = "UserInfoBattleCount";
        public const string UserInfoChallengeTime = "UserInfoChallengeTime";
        public const string UserInfoChallengeState = "UserInfoChallengeState";
        /// <summary>
        /// The text ends in 2 although the constant's name does not. Dropping the digit to make
        /// them agree would point at a different key, and data saved under "UserInfoTowerSong2"
        /// would no longer be found.
        /// </summary>
        public const string UserInfoTowerSong = "UserInfoTowerSong2";
        public const string UserInfoTowerLevel = "UserInfoTowerLevel";
        public const string UserInfoTowerMaxLevel = "UserInfoTowerMaxLevel";
        public const string UserInfoTowerTicket = "UserInfoTowerTicket";
        public const string UserInfoTowerTicketTime = "UserInfoTowerTicketTime";
        public const string UserInfoTowerCoin = "UserInfoTowerCoin";
        public const string UserInfoTowerExchangeState = "UserInfoTowerExchangeState";
        public const string UserInfoTowerBeginState = "UserInfoTowerBeginState";
        public const string UserInfoTowerNeedContinue = "UserInfoTowerNeedContinue";
        public const string SongRecordData = "SongRecordData";
        public const string InstallVersion = "InstallVersion";
        public const string FirstLanguage = "FirstLanguage";
        /// <summary>
        /// Vibrate and Mp3Delay also exist directly in Constants, as the default values true and
        /// 0.116. Here they are key texts, and inside this class the short names mean these
        /// strings, so write Constants.Mp3Delay where the number is wanted.
        /// </summary>
        public const string Vibrate = "Vibrate";
        public const string Mp3Delay = "Mp3Delay";
        public const string LastPlaySongId = "LastPlaySongId";
        public const string GameQuality = "GameQuality";
        public const string KeyTypeGuideFlag = "KeyTypeGuideFlag";
        public const string RechargeGuide = "RechargeGuide";
        public const string NotificationAuth = "NotificationAuth";
        public const string GiveScore = "GiveScore";
        public const string VipButtonPosition = "VipButtonPosition";
        public const string YimFirstOpen = "YimFirstOpen";
        public const string YimStartAppTimes = "YimStartAppTimes";
        public const string YimFirstWin = "YimFirstWin";
        public const string YimFirstLose = "YimFirstLose";
    }

    /// <summary>The entry names of the value table.</summary>
    public static class ValueConfigKey
    {
        public const string OriginalCoin = "OriginalCoin";
        /// <summary>
        /// The spelling is part of the lookup. ConfigService reads this entry for MaxEnergy, and a
        /// table that spelled it "MaxEnergy" would not be matched: the getter would answer 10
        /// without a log line.
        /// </summary>
        public const string MaxEnerge = "MaxEnerge";
        public const string EnergeRecoverTime = "EnergeRecoverTime";
        /// <summary>
        /// ConfigService has no typed getter for this entry, so adding it to a table changes none
        /// of its properties; the text is reachable only through the ValueConfig dictionary.
        /// </summary>
        public const string CoinAdMaxTimes = "CoinAdMaxTimes";
        public const string AddCoinByWatchAd = "AddCoinByWatchAd";
        public const string CoinAdRecoverTime = "CoinAdRecoverTime";
        public const string EnergeAdMaxTimes = "EnergeAdMaxTimes";
        public const string EnergeAdRecoverTime = "EnergeAdRecoverTime";
        public const string AddEnergeByWatchAd = "AddEnergeByWatchAd";
        public const string AddLifeByWatchAd = "AddLifeByWatchAd";
        public const string ObtainCoinResultAd = "ObtainCoinResultAd";
        /// <summary>
        /// The text must be a JSON array of rows with regDay and interval, not a single number, as
        /// ConfigService parses it into ResultInterAdConfigModel[].
        /// </summary>
        public const string PlayResultInterInterval = "PlayResultInterInterval";
        public const string ResultAdCoin = "ResultAdCoin";
        public const string PlayResultInterPlayTimes = "PlayResultInterPlayTimes";
        public const string WinCoin = "WinCoin";
        /// <summary>
        /// Read as an array of floats, unlike WinCoin and WinCoinEx, which are read as single
        /// integers. A bare "2" is text for those two, while this one needs the form "[1,2]".
        /// </summary>
        public const string WinCoinMultiple = "WinCoinMultiple";
        public const string WinCoinEx = "WinCoinEx";
        public const string SignInReward = "SignInReward";
        public const string RevivalProtectTime = "RevivalProtectTime";
        public const string RoleSort = "RoleSort";
        public const string WeaponSort = "WeaponSort";
        public const string RechargeWeaponCount = "RechargeWeaponCount";
        public const string NewSongRecommendUrl = "NewSongRecommendUrl";
        public const string NewSongBattleTime = "NewSongBattleTime";
        /// <summary>
        /// Keep this spelling in step with the table: a miss makes the DailyChallegeLevel getter
        /// answer 0, the same result as an entry holding "0".
        /// </summary>
        public const string DailyChallegeLevel = "DailyChallegeLevel";
        public const string ChallengeCoin = "ChallengeCoin";
        /// <summary>
        /// Parsed as a float with a default of 1, so a missing entry leaves an amount multiplied by
        /// it unchanged, where 0 would wipe it out.
        /// </summary>
        public const string ChallengeAdMultiple = "ChallengeAdMultiple";
    }
}
