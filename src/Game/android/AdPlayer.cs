using Korvalind.Engine.Events;

namespace Yim.Korvalind;

/// <summary>
/// The ad bridge: screens load and show ads of a named placement through it, and it reports each show to
/// analytics first. The answer comes later through the launcher's callbacks (<see cref="IAdCallbackReceiver"/>).
/// Behind the lower-case calls stands the desktop's ad side, <see cref="DesktopAdHelper"/>.
/// </summary>
public static class AdPlayer
{
    /// <summary>The phone-side class every call addresses; on the desktop <see cref="DesktopAdHelper"/> plays its part.</summary>
    public const string JavaClass = "com.zq.korva.lind.AdHelper";

    /// <summary>Registers who hears the ad callbacks (the launcher).</summary>
    public static void SetCallbackReceiver(IAdCallbackReceiver? receiver) => DesktopAdHelper.Current.Receiver = receiver;

    public static void LoadRewardAd(string adPlaceId) => loadRewardAd(adPlaceId);

    public static void LoadInterstitialAd(string adPlaceId) => loadInterstitialAd(adPlaceId);

    /// <summary>
    /// In no-ad mode grants the placement at once (<see cref="AdRewardedEvent"/>, nothing else); otherwise
    /// reports "YimClickAd" with the placement and "YimClickAd_" + placement, then shows the ad.
    /// </summary>
    public static void ShowRewardAd(string adPlaceId)
    {
        var bus = EventBus.Current;
        if (GameCommon.NotAd)
        {
            bus.Publish(new AdRewardedEvent(adPlaceId));
            return;
        }
        bus.Publish(new ReportLogEvent(AnalyticsKey.YimClickAd, new Dictionary<string, object?> { { "adPlaceId", adPlaceId } }));
        bus.Publish(new ReportLogEvent(AnalyticsKey.YimClickAd + "_" + adPlaceId));
        showRewardAd(adPlaceId);
    }

    /// <summary>In no-ad mode nothing; otherwise reports "YimWillInterAd_" + placement and shows the ad.</summary>
    public static void ShowInterstitialAd(string adPlaceId)
    {
        if (GameCommon.NotAd)
            return;
        EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimWillInterAd + "_" + adPlaceId));
        showInterstitialAd(adPlaceId);
    }

    public static void loadRewardAd(string adPlaceId) => DesktopAdHelper.loadRewardAd(adPlaceId);

    public static void loadInterstitialAd(string adPlaceId) => DesktopAdHelper.loadInterstitialAd(adPlaceId);

    public static void showRewardAd(string adPlaceId) => DesktopAdHelper.showRewardAd(adPlaceId);

    public static void showInterstitialAd(string adPlaceId) => DesktopAdHelper.showInterstitialAd(adPlaceId);
}
