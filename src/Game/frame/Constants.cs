using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>The ids of the two ad-report guide steps.</summary>
public enum TtAdGuideId
{
    StartFirstSong = 1,
    FinishFirstSong = 2,
}

/// <summary>Constants and fixed tables shared by the whole game.</summary>
public static partial class Constants
{
    // Remote assets. The base URL is a setting of the running game: the boot fills it in before the first request.
    public static string CnfAssetUrl { get => AssetUrls.CnfAssetUrl; set => AssetUrls.CnfAssetUrl = value; }
    public static string ResAssetUrl { get => AssetUrls.ResAssetUrl; set => AssetUrls.ResAssetUrl = value; }

    static RemoteAssetUrls AssetUrls => World.Current.GetService<RemoteAssetUrls>();
    public const string AssetLastUpdateFile = "manifest.json";
    public const string AssetVersionConfigFile = "asset-version.json";
    public const string DefaultAssetVersionConfigFile = "default-remote-asset-version.json";
    public const string SongDefaultImage = "";
    public const string AssetTypeExcel = "excel";
    public const string AssetTypeYim = "song";
    public const string AssetTypeMp3 = "mp3";

    // Display.
    public const float GroundWidth = 3.6f;
    public const int ResolutionWidth = 750;
    public const int ResolutionHeight = 1624;
    public const float MatchOnWidthOrHeight = 0.0f;
    public const int TargetFrameRate = 60;

    // HTTP.
    public const int HttpResponseOk = 200;
    public const int HttpResponseOkPartial = 206;
    public const int HttpResponseNotModified = 304;
    public const int HttpResponseErrorUrlIsNull = -1001;
    public const int HttpResponseRangeNotSatisfiable = 416;

    // Scene names.
    public const string LaunchScene = "LaunchScene";
    public const string MainScene = "MainScene";
    public const string BattleScene = "BattleScene";
    public const string TowerScene = "TowerScene";
    public const string LoadScene = "LoadScene";

    // Song clock.
    public const float StepMaxTime = 0.02f;
    public const float StepMidTime = 0.016f;
    public const float StepMinTime = 0.013f;
    public const float Speed = 0.05f;
    public const float FpsDeltaTime = 0.01667f;

    // Settings defaults.
    public const float Mp3Delay = 0.116f;
    public const bool Vibrate = true;

    // Headsets.
    public const int HeadsetTypeNone = 0;
    public const int HeadsetTypeWired = 1;
    public const int HeadsetTypeWireless = 2;

    /// <summary>Day 0 of the daily challenge's day count (Unix seconds).</summary>
    public const long ChallengeFirstTime = 1605628800L;

    // Player level from which a feature is offered.
    public const int FuncLv_AdWeapon = 3;
    public const int FuncLv_AdRole = 4;
    public const int FuncLv_GuideScore = 8;
    public const int FuncLv_Notification = 8;
    public const int FuncLv_Challenge = 7;
    public const int FuncLv_Tower = 6;
    public const int FuncLv_AdDressAgain = 8;

    // How a role or weapon is obtained.
    public const int DressItemTypeDefault = 0;
    public const int DressItemTypeSignIn = 1;
    public const int DressItemTypeBuy = 2;
    public const int DressItemTypeVip = 3;
    public const int DressItemTypeAd = 4;
    public const int DressItemTypeTower = 5;

    // Ad placements.
    public const string AdPlaySongInterAd = "PlaySongInterAd";
    public const string AdMainPanelRewardAd = "MainPanelRewardAd";
    public const string AdCoinPanelRewardAd = "CoinPanelRewardAd";
    public const string AdEnergePanelRewardAd = "EnergePanelRewardAd";
    public const string AdResultPanelRewardAd = "ResultPanelRewardAd";
    public const string AdRevivalPanelRewardAd = "RevivalPanelRewardAd";
    public const string AdDailyRewardPanelRewardAd = "DailyRewardPanelRewardAd";
    public const string AdLuckyBoxPanelRewardAd = "LuckyBoxPanelRewardAd";
    public const string AdBattleHpPanelRewardAd = "BattleHpPanelRewardAd";
    public const string AdPlayAdSongRewardAd = "PlayAdSongRewardAd";
    public const string AdBuySongRewardAd = "AdBuySongRewardAd";
    public const string AdDoubleSignInRewardAd = "DoubleSignInRewardAd";
    public const string AdWeaponAdRewardAd = "WeaponAdRewardAd";
    public const string AdRoleAdRewardAd = "AdRoleAdRewardAd";
    public const string AdRechargeWeaponRewardAd = "RechargeWeaponRewardAd";
    public const string AdShopRoleRewardAd = "ShopRoleRewardAd";
    public const string AdShopWeaponRewardAd = "ShopWeaponRewardAd";
    public const string AdNewSongRewardAd = "NewSongRewardAd";
    public const string AdChallengeRewardAd = "AdChallengeRewardAd";
    public const string AdLuckyRewardAd = "AdLuckyRewardAd";
    public const string AdTowerTicketAd = "AdTowerTicketAd";
    public const string AdTowerResetAd = "AdTowerResetAd";

    // Ad-report labels.
    public const string TtAdGameMode_Level = "等级歌曲";
    public const string TtAdGameMode_Coin = "金币歌曲";
    public const string TtAdResultSkip = "跳过";
    public const string TtAdResultSuccess = "成功";
    public const string TtAdResultError = "失败";
    public const string TtAdResultOther = "其他";
    public const string TtAdTypeReward = "激励视频";
    public const string TtAdTypeInter = "插屏";

    /// <summary>Rarity names, indexed by the <c>lv</c> of a role or weapon.</summary>
    public static readonly string[] DressLevelText = { "N", "R", "SR", "SSR", "SSR", "SSR" };

    /// <summary>Object template of each role; a name containing "girl" marks a female role.</summary>
    public static readonly IReadOnlyDictionary<int, string> RoleResDic = new Dictionary<int, string>
    {
        { 1, "girl1" }, { 2, "girl2" }, { 3, "girl3" }, { 4, "girl4" }, { 5, "boy1" },
        { 6, "boy2" }, { 7, "boy3" }, { 8, "boy4" }, { 9, "girl5" }, { 10, "boy5" },
    };

    /// <summary>Ad-report category of each placement.</summary>
    public static readonly IReadOnlyDictionary<string, string> TtAdPositionType = new Dictionary<string, string>
    {
        { "PlaySongInterAd", "插屏" },
        { "MainPanelRewardAd", "金币" },
        { "CoinPanelRewardAd", "金币" },
        { "EnergePanelRewardAd", "体力" },
        { "ResultPanelRewardAd", "结算" },
        { "RevivalPanelRewardAd", "复活" },
        { "PlayAdSongRewardAd", "试玩" },
        { "DoubleSignInRewardAd", "签到" },
        { "WeaponAdRewardAd", "装扮" },
        { "AdRoleAdRewardAd", "装扮" },
        { "ShopRoleRewardAd", "装扮" },
        { "ShopWeaponRewardAd", "装扮" },
        { "RechargeWeaponRewardAd", "武器充能" },
        { "AdChallengeRewardAd", "挑战双倍" },
        { "AdBuySongRewardAd", "广告购买" },
        { "AdLuckyRewardAd", "幸运宝箱" },
        { "AdTowerTicketAd", "爬塔门票" },
    };

    public static readonly IReadOnlyDictionary<TtAdGuideId, string> TtAdGuideType = new Dictionary<TtAdGuideId, string>
    {
        { TtAdGuideId.StartFirstSong, "开始第一首歌" },
        { TtAdGuideId.FinishFirstSong, "完成第一首歌" },
    };

    /// <summary>
    /// The rarity name of a grade. Grades outside the table are clamped to it (with a log line), so a
    /// table row with a bad <c>lv</c> still shows a name.
    /// </summary>
    public static string DressLevelName(int lv)
    {
        if (lv >= 0 && lv < DressLevelText.Length)
            return DressLevelText[lv];
        Log.Warning($"Constants.DressLevelName unknown lv = {lv}");
        return DressLevelText[lv < 0 ? 0 : DressLevelText.Length - 1];
    }

    /// <summary>
    /// The object template of a role. An unknown id falls back to role 1's template (with a log line),
    /// so a table naming a role the game has no model for still shows someone.
    /// </summary>
    public static string RoleResName(int roleId)
    {
        if (RoleResDic.TryGetValue(roleId, out var name))
            return name;
        Log.Warning($"Constants.RoleResName unknown roleId = {roleId}");
        return RoleResDic[1];
    }
}
