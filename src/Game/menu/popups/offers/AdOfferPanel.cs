using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// An offer of something for watching a rewarded ad: the ad button closes the offer and then shows the ad of
/// <see cref="Placement"/>; the launcher's ad handler pays when the ad has been watched, so the offer itself
/// grants nothing. The close button only closes; closing gives the main camera its HDR back.
/// </summary>
public abstract partial class AdOfferPanel<TData> : GamePanel<TData> where TData : UIPanelData, new()
{
    /// <summary>The ad placement whose reward the launcher pays.</summary>
    protected abstract string Placement { get; }

    /// <summary>The amount the ad pays, shown on the ad button.</summary>
    protected virtual int Amount(IConfigService config) => 0;

    /// <summary>What the ad button says: the amount the ad pays.</summary>
    protected virtual string AdButtonText(IConfigService config) => "+" + ScreenTexts.Number(Amount(config));

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        AdBtn.OnClick.AddListener(OnAdBtn);
        ValueText.Value = AdButtonText(MainContainer.Container.Resolve<IConfigService>());
    }

    protected virtual void OnCloseBtn() => Close();

    protected virtual void OnAdBtn()
    {
        Close();
        AdPlayer.ShowRewardAd(Placement);
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
