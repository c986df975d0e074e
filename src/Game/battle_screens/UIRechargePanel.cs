using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>The weapon recharge offer's data: none.</summary>
public sealed class UIRechargePanelData : UIPanelData
{
}

/// <summary>
/// The offer before an obstacle battle starts: an ad recharges the weapon (the display and the launcher give
/// the charges when it pays). Opened by the display at the common level; closing it leaves the display's own
/// recharge button in place.
/// </summary>
public sealed partial class UIRechargePanel : GamePanel<UIRechargePanelData>
{
    public const string NAME = "UIRechargePanel";

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        int charges = MainContainer.Container.Resolve<IConfigService>().RechargeWeaponCount;
        TipText.Value = ScreenTexts.Format("wuqichongnengtip", charges);
        RechargeBtn.OnClick.AddListener(OnRechargeBtn);
        CloseBtn.OnClick.AddListener(OnCloseBtn);
    }

    void OnRechargeBtn()
    {
        Close();
        SoundPlayer.Instance.ButtonClick();
        AdPlayer.ShowRewardAd(AdRechargeWeaponRewardAd);
    }

    void OnCloseBtn()
    {
        Close();
        SoundPlayer.Instance.ButtonClick();
    }

    protected override void ClearUIComponents()
    {
        RechargeBtn.OnClick.RemoveAllListeners();
        CloseBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
