using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed class UITowerResetPanelData : UIPanelData
{
}

/// <summary>
/// Restarts the climb going from its first floor for a rewarded ad: the pop-up stays open while the ad
/// plays and closes on its reward; without a climb going it says so and closes.
/// </summary>
public sealed partial class UITowerResetPanel : GamePanel<UITowerResetPanelData>
{
    public const string NAME = "UITowerResetPanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        this.Subscribe<AdRewardedEvent>(OnAdRewarded);
        CloseBtn.OnClick.AddListener(() =>
        {
            TowerShopSounds.Click();
            Close();
        });
        ResetBtn.OnClick.AddListener(OnResetBtn);
    }

    void OnResetBtn()
    {
        TowerShopSounds.Click();
        if (MainContainer.Container.Resolve<IDataService>().TowerBeginState)
        {
            AdPlayer.ShowRewardAd(Constants.AdTowerResetAd);
            return;
        }
        Close();
        GameToast.ShowTerm(TowerShopTexts.NoClimbToReset);
    }

    void OnAdRewarded(AdRewardedEvent e)
    {
        if (!string.Equals(e.adPlaceId, Constants.AdTowerResetAd, StringComparison.Ordinal))
            return;
        Close();
        var container = MainContainer.Container;
        TowerRun.Reset(container.Resolve<IDataService>(), container.Resolve<IConfigService>(), World.Current);
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
