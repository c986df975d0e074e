/*
 * Holds the event names as constants, so that publishers such as the revival panels pass the same
 * spelling to ReportLogEvent. For most events the value repeats the constant's name; the
 * YimTtAdCallback_ and YimTtLog_ groups send a different string. TtKeyValue pairs a few of these
 * values with a second name, and its keys are written out as literals, so they do not follow a
 * change made to a constant. The class sits in the global namespace, so code in Yim.Korvalind
 * reaches it without a using line.
 */
using System.Collections.Generic;

/// <summary>The names of the analytics events the game sends.</summary>
public static class AnalyticsKey
{
    /// <summary>
    /// Being const, a value is copied into the code that uses it at compile time, so assemblies
    /// that refer to it need rebuilding after a change.
    /// </summary>
    public const string YimShowView = "YimShowView";
    public const string YimCloseView = "YimCloseView";
    public const string YimWatchAd = "YimWatchAd";
    public const string YimClickAd = "YimClickAd";
    public const string YimAdRewarded = "YimAdRewarded";
    public const string YimAdClosed = "YimAdClosed";
    public const string YimAdShowed = "YimAdShowed";
    public const string YimBuySongSuccess = "YimBuySongSuccess";
    public const string YimBuyNewSongSuccess = "YimBuyNewSongSuccess";
    public const string YimClickMainSongPlay = "YimClickMainSongPlay";
    public const string YimClickUnlockSongPlay = "YimClickUnlockSongPlay";
    public const string YimClickNewSongPlay = "YimClickNewSongPlay";
    public const string YimClickSongBoxPlay = "YimClickSongBoxPlay";
    public const string YimBattleScene = "YimBattleScene";
    /// <summary>
    /// Each of the three downloads, Json, Mp3 and Sound, has a plain name plus one ending in
    /// Success and one in Error; keep the trio complete when adding another.
    /// </summary>
    public const string YimDownloadSongJson = "YimDownloadSongJson";
    public const string YimDownloadSongJsonSuccess = "YimDownloadSongJsonSuccess";
    public const string YimDownloadSongJsonError = "YimDownloadSongJsonError";
    public const string YimDownloadSongMp3 = "YimDownloadSongMp3";
    public const string YimDownloadSongMp3Success = "YimDownloadSongMp3Success";
    public const string YimDownloadSongMp3Error = "YimDownloadSongMp3Error";
    public const string YimDownloadSongSound = "YimDownloadSongSound";
    public const string YimDownloadSongSoundSuccess = "YimDownloadSongSoundSuccess";
    public const string YimDownloadSongSoundError = "YimDownloadSongSoundError";
    /// <summary>
    /// Also a key of TtKeyValue, paired with gt_start_play; change the literal there together with
    /// this value or a lookup by it will miss.
    /// </summary>
    public const string YimStartBattle = "YimStartBattle";
    public const string YimGuideBattle = "YimGuideBattle";
    public const string YimTtAdSourceInfo = "YimTtAdSourceInfo";
    public const string YimTtAdSourceInfoError = "YimTtAdSourceInfoError";
    /// <summary>
    /// Published by a revival offer as it opens; a confirmation publishes it only when its
    /// ReportsShow is true, which it is not by default.
    /// </summary>
    public const string YimShowRevival = "YimShowRevival";
    public const string YimShowRevivalAgain = "YimShowRevivalAgain";
    /// <summary>
    /// Sent by both the offer and the confirmation just before the ad is requested, so it counts
    /// accepted presses, not revivals. A press while an ad is pending sends nothing. TtKeyValue
    /// pairs it with gt_revive.
    /// </summary>
    public const string YimClickRevival = "YimClickRevival";
    /// <summary>
    /// Sent by the confirmation's give-up button only; closing the offer or letting its count-down
    /// run out merely opens the confirmation.
    /// </summary>
    public const string YimRefuseRevival = "YimRefuseRevival";
    public const string YimRefuseRevivalAgain = "YimRefuseRevivalAgain";
    /// <summary>
    /// Sent when the reward of the revival placement arrives while the offer or confirmation is not
    /// already closing; that check also keeps a second reward event from reporting twice.
    /// </summary>
    public const string YimRevivalSuccess = "YimRevivalSuccess";
    public const string YimTowerBattleInfo = "YimTowerBattleInfo";
    /// <summary>
    /// Paired with gt_end_play in TtKeyValue, under the same literal spelling.
    /// </summary>
    public const string YimBattleResult = "YimBattleResult";
    public const string YimBattleReplay = "YimBattleReplay";
    public const string YimClickLogin = "YimClickLogin";
    public const string YimClickLogout = "YimClickLogout";
    public const string YimLoginSuccess = "YimLoginSuccess";
    public const string YimLoginFail = "YimLoginFail";
    public const string YimApplicationPause = "YimApplicationPause";
    public const string YimApplicationRun = "YimApplicationRun";
    public const string YimAppStoreScore = "YimAppStoreScore";
    public const string YimDebug = "YimDebug";
    public const string YimTheSongPassInfo = "YimTheSongPassInfo";
    public const string YimSignInfo = "YimSignInfo";
    public const string YimChooseRole = "YimChooseRole";
    public const string YimChangeRole = "YimChangeRole";
    public const string YimChangeWeapon = "YimChangeWeapon";
    public const string YimGotNewRole = "YimGotNewRole";
    public const string YimGotNewWeapon = "YimGotNewWeapon";
    public const string YimGiveStar = "YimGiveStar";
    public const string YimLoadVideo = "YimLoadVideo";
    public const string YimLoadVideoSuccess = "YimLoadVideoSuccess";
    public const string YimLoadVideoError = "YimLoadVideoError";
    public const string YimLoadVideoCancel = "YimLoadVideoCancel";
    public const string YimLoadVideoRetry = "YimLoadVideoRetry";
    public const string YimVipClickVipShopBtn = "YimVipClickVipShopBtn";
    public const string YimVipClickVipViewWeeklyBtn = "YimVipClickVipViewWeeklyBtn";
    public const string YimVipClickVipViewMonthlyBtn = "YimVipClickVipViewMonthlyBtn";
    public const string YimVipClickVipViewYearlyBtn = "YimVipClickVipViewYearlyBtn";
    public const string YimVipClickEnergyPanelVipBtn = "YimVipClickEnergyPanelVipBtn";
    public const string YimVipClickSongViewPanelVipBtn = "YimVipClickSongViewPanelVipBtn";
    public const string YimVipOpenedVip = "YimVipOpenedVip";
    public const string YimWillInterAd = "YimWillInterAd";
    /// <summary>
    /// In this group the value is shorter than the name: LoadReward becomes LR, LoadInter LI,
    /// ShowReward SR and ShowInter SI. Search for the value, not the constant's name, when matching
    /// reported events.
    /// </summary>
    public const string YimTtAdCallback_LoadReward_Success = "YimTtAd_LR_Success";
    public const string YimTtAdCallback_LoadReward_Error = "YimTtAd_LR_Error";
    public const string YimTtAdCallback_LoadInter_Success = "YimTtAd_LI_Success";
    public const string YimTtAdCallback_LoadInter_Error = "YimTtAd_LI_Error";
    public const string YimTtAdCallback_ShowReward = "YimTtAd_SR";
    public const string YimTtAdCallback_ShowInter = "YimTtAd_SI";
    public const string YimLoadAd_Reward = "YimLoadAd_Reward";
    public const string YimLoadAd_Inter = "YimLoadAd_Inter";
    public const string YimLoadAd_TimeOut = "YimLoadAd_TimeOut";
    /// <summary>
    /// From here to gt_module_conversion the value is the constant's name without its YimTtLog_
    /// prefix. The gt_ names in TtKeyValue have no constant in this group; they exist only as
    /// second names.
    /// </summary>
    public const string YimTtLog_gt_init_info = "gt_init_info";
    public const string YimTtLog_gt_ad_request = "gt_ad_request";
    public const string YimTtLog_gt_ad_send = "gt_ad_send";
    public const string YimTtLog_gt_ad_button_show = "gt_ad_button_show";
    public const string YimTtLog_gt_ad_button_click = "gt_ad_button_click";
    public const string YimTtLog_gt_ad_show = "gt_ad_show";
    public const string YimTtLog_gt_ad_show_end = "gt_ad_show_end";
    public const string YimTtLog_gt_guide = "gt_guide";
    public const string YimTtLog_gt_join_system = "gt_join_system";
    public const string YimTtLog_gt_get_coins = "gt_get_coins";
    public const string YimTtLog_gt_cost_coins = "gt_cost_coins";
    public const string YimTtLog_gt_module_conversion = "gt_module_conversion";
    public const string YimAppGameTime = "YimAppGameTime";
    public const string YimPauseApp = "YimPauseApp";
    public const string YimStartAppTimes = "YimStartAppTimes";
    public const string YimFirstOpen = "YimFirstOpen";
    public const string YimFirstBattle = "YimFirstBattle";
    public const string YimFirstWin = "YimFirstWin";
    public const string YimFirstLose = "YimFirstLose";

    /// <summary>Second names under which a few events are also reported.</summary>
    public static readonly IReadOnlyDictionary<string, string> TtKeyValue = new Dictionary<string, string>
    {
        { "YimStartBattle", "gt_start_play" },
        { "YimBattleResult", "gt_end_play" },
        { "YimClickRevival", "gt_revive" },
    };
}
