using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The waiting panel's data: the placement of the rewarded ad to show once it has loaded.</summary>
public sealed class UILoadingAdPanelData : UIPanelData
{
    public string adPlaceId = "";
}

/// <summary>
/// Waits for the ad bridge's answer to a rewarded ad's load, then shows the ad (the launcher pays its placement)
/// or, when the load failed or no answer came in time, says the ad failed to load. Either way it closes itself
/// in the frame it acts; only the time-out is reported to analytics.
/// </summary>
public sealed partial class UILoadingAdPanel : GamePanel<UILoadingAdPanelData>
{
    public const string NAME = "UILoadingAdPanel";
    public const string LoadFailedTerm = "guanggaojiazaishibai";
    public const float WaitSeconds = 6f;

    float loadTime = WaitSeconds;
    string placeId = "";
    bool isCallback;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        loadTime = WaitSeconds;
        isCallback = false;
        placeId = mData.adPlaceId ?? "";
        this.Subscribe<LoadRewardAdEvent>(OnLoadRewardAdEvent);
    }

    void OnLoadRewardAdEvent(LoadRewardAdEvent e)
    {
        isCallback = true;
        if (!e.ret)
            placeId = "";
    }

    protected override void Update()
    {
        if (!isCallback)
        {
            if (loadTime >= 0)
            {
                loadTime -= Time.DeltaTime;
                return;
            }
            EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimLoadAd_TimeOut));
            GameToast.ShowTerm(LoadFailedTerm);
            Close();
            return;
        }
        if (placeId.Length > 0)
            AdPlayer.ShowRewardAd(placeId);
        else
            GameToast.ShowTerm(LoadFailedTerm);
        Close();
    }

    protected override void OnClose()
    {
        this.UnsubscribeAll();
        GameUIKit.ClosePanel();
    }
}
