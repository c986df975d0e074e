using Korvalind.Engine.Events;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// A revival offer after a fall: a heart counting down 15 seconds, the share of the song played, what giving
/// up forfeits, a button to revive for an ad and a close button. Either button freezes the count-down; when it
/// runs out, or on the close button, the offer gives way to its confirmation. Only the reward of its own
/// placement closes it (the launcher revives), and a second press while its ad is pending shows no second ad.
/// </summary>
public abstract partial class RevivalOfferPanel<TData> : GamePanel<TData> where TData : RevivalPanelData, new()
{
    readonly RevivalCountDown countDown = new();
    Dictionary<string, object?> logParams = new();
    bool clickAdFlag, clickBackFlag, closing;

    /// <summary>The revive button was pressed and its ad has not answered.</summary>
    public bool AdPending => clickAdFlag;

    public int SecondsShown => countDown.Remaining;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        var data = mData.BattleData;
        logParams = RevivalLog.Params(data);
        EventBus.Current.Publish(new ReportLogEvent(AnalyticsKey.YimShowRevival, logParams));
        RevivalBtn.OnClick.AddListener(OnRevivalBtn);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        float played = data?.TimePercent ?? 0f;
        PercentText.Value = NumberTexts.Of((int)(played * 100));
        ScreenKit.SetBar(PercentImg, played);
        TimeText.Value = countDown.Text;
        ShowCoins(MainContainer.Container.Resolve<IConfigService>(), data);
        this.Subscribe<AdRewardedEvent>(OnAdRewardedEvent);
        this.Subscribe<LoadRewardAdEvent>(OnLoadRewardAdEvent);
    }

    /// <summary>The offer's coin texts: what the player keeps by reviving.</summary>
    protected abstract void ShowCoins(IConfigService config, BattleData? data);

    /// <summary>Opens the offer's confirmation with the same battle data (directly, no show event, no cue).</summary>
    protected abstract void OpenConfirmation(BattleData? data);

    protected override void Update()
    {
        if (clickAdFlag || clickBackFlag || closing)
            return;
        if (!countDown.Advance(Time.DeltaTime))
            return;
        TimeText.Value = countDown.Text;
        SoundPlayer.Instance.RevivalCount();
        HeartPulse.Pop();
        if (countDown.Expired)
            CloseEvent();
    }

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
        clickBackFlag = true;
        CloseEvent();
    }

    void CloseEvent()
    {
        if (closing)
            return;
        closing = true;
        var data = mData.BattleData;
        Close();
        OpenConfirmation(data);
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
