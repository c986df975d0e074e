using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// The last word after a revival offer: revive for an ad after all, or give up and see the result. Opened by
/// the offer directly (no show event, no cue); like the offer it acts only on its own placement's reward and
/// shows one ad however often the button is pressed.
/// </summary>
public abstract partial class RevivalConfirmPanel<TData> : GamePanel<TData> where TData : RevivalPanelData, new()
{
    Dictionary<string, object?> logParams = new();
    bool clickAdFlag, clickBackFlag, closing;

    public bool AdPending => clickAdFlag;

    /// <summary>The give-up button was pressed.</summary>
    public bool GaveUp => clickBackFlag;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        logParams = BuildLogParams(mData.BattleData);
        if (ReportsShow)
            EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimShowRevival, logParams));
        RevivalBtn.OnClick.AddListener(OnRevivalBtn);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        ShowCoins(MainContainer.Container.Resolve<IConfigService>());
        this.Subscribe<AdRewardedEvent>(OnAdRewardedEvent);
        this.Subscribe<LoadRewardAdEvent>(OnLoadRewardAdEvent);
    }

    /// <summary>The parameters its analytics events carry: none, unless a confirmation reports its battle.</summary>
    protected virtual Dictionary<string, object?> BuildLogParams(BattleData? data) => new();

    /// <summary>Whether opening reports a shown revival offer, as the offer itself does.</summary>
    protected virtual bool ReportsShow => false;

    /// <summary>What giving up forfeits.</summary>
    protected abstract void ShowCoins(IConfigService config);

    void OnRevivalBtn()
    {
        if (clickAdFlag || closing)
            return;
        EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimClickRevival, logParams));
        clickAdFlag = true;
        AdPlayer.ShowRewardAd(AdRevivalPanelRewardAd);
    }

    void OnCloseBtn()
    {
        if (closing)
            return;
        EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimRefuseRevival, logParams));
        clickBackFlag = true;
        closing = true;
        Close();
        GameStepMsg.Send(GameStepEvent.Result, GameCommon.SongId);
    }

    void OnAdRewardedEvent(AdRewardedEvent e)
    {
        if (e.adPlaceId != AdRevivalPanelRewardAd || closing)
            return;
        closing = true;
        EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimRevivalSuccess, logParams));
        Close();
    }

    void OnLoadRewardAdEvent(LoadRewardAdEvent e)
    {
        if (!e.ret)
            clickAdFlag = false;
    }

    protected override void OnClose() => GameUIKit.ClosePanel();

    protected override void ClearUIComponents()
    {
        RevivalBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
