using System.Globalization;
using Korvalind.Engine.Events;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The dress page of the main panel: the switch between the pages, the role and weapon tabs with their lists,
/// the action area of the tapped card (buy, use, in use, sign-in day, ad, exchange, to the tower) and the red
/// dots of the tabs and the dress button.
/// </summary>
public sealed partial class UIMainPanel
{
    /// <summary>Id of the card whose ad button was last shown; the ad's reward unlocks it.</summary>
    public int adDressId;

    /// <summary>The player is on the dress page (or sliding to it).</summary>
    public bool IsDressPage { get; private set; }

    readonly CheckRoleTabBtnEvent checkRoleTab = new();
    readonly CheckWeaponTabBtnEvent checkWeaponTab = new();
    readonly CheckDressBtnEvent checkDressBtn = new();
    readonly CheckDressHotDotEvent checkHotDot = new();

    /// <summary>The handlers of the dress page, registered before the lists make their first cells.</summary>
    void SubscribeDress(EventBus bus)
    {
        bus.Subscribe<ClickDressCardEvent>(this, OnClickDressCardEvent);
        bus.Subscribe<UseRoleEvent>(this, _ => ShowInUse());
        bus.Subscribe<UseWeaponEvent>(this, _ => ShowInUse());
        bus.Subscribe<CheckDressBtnEvent>(this, _ => RefreshDressBtnDot());
        bus.Subscribe<CheckDressHotDotEvent>(this, _ => OnCheckDressHotDotEvent());
        bus.Subscribe<CheckRoleTabBtnEvent>(this, _ => SetTabDot(RoleTabBtn, DataService.GetNumOfRedDot_Role() > 0));
        bus.Subscribe<CheckWeaponTabBtnEvent>(this, _ => SetTabDot(WeaponTabBtn, DataService.GetNumOfRedDot_Weapon() > 0));
    }

    /// <summary>Both pages shown, the role list first, the worn items marked and every red dot decided.</summary>
    void InitDressPage()
    {
        RefreshSsrText();
        DressPanel.GameObject.SetActive(true);
        WireDressButtons();
        RoleTabBtn.SetIsOnWithoutNotify(true);
        RoleScrollLayout.GameObject.SetActive(true);
        WeaponScrollLayout.GameObject.SetActive(false);
        DressRedDots.DecideAll(DataService, ConfigService);
        Publish(new UseRoleEvent(DataService.RoleId));
        Publish(new UseWeaponEvent(DataService.WeaponId));
        Publish(checkRoleTab);
        Publish(checkWeaponTab);
        Publish(checkDressBtn);
    }

    void WireDressButtons()
    {
        DressBtn.OnClick.AddListener(GoToDressPage);
        BackBtn.OnClick.AddListener(GoToSongPage);
        CoinBtn2.OnClick.AddListener(() => GameUIKit.OpenPanel<UICoinPanel>(PanelLevel.PopUI, new UICoinPanelData()));
        RoleTabBtn.OnValueChanged.AddListener(on => OnTab(on, RoleScrollLayout));
        WeaponTabBtn.OnValueChanged.AddListener(on => OnTab(on, WeaponScrollLayout));
    }

    void OnTab(bool on, RectTransform list)
    {
        if (!on)
        {
            list.GameObject.SetActive(false);
            return;
        }
        Click();
        list.GameObject.SetActive(true);
        HideDressState();
    }

    /// <summary>To the dress page: the song page slides out, the dress page in, and the camera glides to the dress view.</summary>
    public void GoToDressPage()
    {
        Click();
        IsDressPage = true;
        RefreshSsrText();
        SlidePages(toDress: true);
        Publish(new MoveCameraEvent(false));
    }

    /// <summary>Back to the song page, and the camera to the main view.</summary>
    public void GoToSongPage()
    {
        Click();
        IsDressPage = false;
        SlidePages(toDress: false);
        Publish(new MoveCameraEvent(true));
    }

    /// <summary>Every object of the page switch slides in 1 s (ease OutQuart) to where it stands on the page named.</summary>
    void SlidePages(bool toDress)
    {
        var tweens = GameObject.World.GetModule<TweenRunner>();
        foreach (var (rect, songX, dressX) in pageSlides)
        {
            tweens.Kill(rect);
            rect.TweenLocalMoveX(toDress ? dressX : songX, PageSlideSeconds).SetEase(Ease.OutQuart);
        }
    }

    /// <summary>The page switch's slides end with the panel.</summary>
    void KillPageTweens()
    {
        var tweens = GameObject.World.GetModule<TweenRunner>();
        foreach (var slide in pageSlides)
            tweens.Kill(slide.Rect);
    }

    /// <summary>The rarities of the role and the weapon in use.</summary>
    public void RefreshSsrText()
    {
        SsrText1.Value = Constants.DressLevelName(ConfigService.GetRoleCnf(DataService.RoleId)?.lv ?? 0);
        SsrText2.Value = Constants.DressLevelName(ConfigService.GetWeaponCnf(DataService.WeaponId)?.lv ?? 0);
    }

    /// <summary>Hides every action of the action area.</summary>
    public void HideDressState()
    {
        DressBuyBtn.GameObject.SetActive(false);
        DressSignImg.GameObject.SetActive(false);
        DressUseBtn.GameObject.SetActive(false);
        DressUsingImg.GameObject.SetActive(false);
        DressAdBtn.GameObject.SetActive(false);
        DressExchangeableBtn.GameObject.SetActive(false);
        DressToTowerBtn.GameObject.SetActive(false);
    }

    void ShowInUse()
    {
        HideDressState();
        DressUsingImg.GameObject.SetActive(true);
    }

    /// <summary>A card was tapped: its red dot is confirmed and the action area offers what can be done with it.</summary>
    void OnClickDressCardEvent(ClickDressCardEvent e)
    {
        DressBuyBtn.OnClick.RemoveAllListeners();
        DressUseBtn.OnClick.RemoveAllListeners();
        DressAdBtn.OnClick.RemoveAllListeners();
        DressExchangeableBtn.OnClick.RemoveAllListeners();
        DressToTowerBtn.OnClick.RemoveAllListeners();
        HideDressState();
        var card = DressCard.Of(e.data, DataService, ConfigService);
        if (card.IsRole)
            SsrText1.Value = Constants.DressLevelName(card.Lv);
        else if (card.IsWeapon)
            SsrText2.Value = Constants.DressLevelName(card.Lv);
        if (card.IsRole || card.IsWeapon)
            DressRedDots.Confirm(card.IsRole ? DataService.RoleRedDot : DataService.WeaponRedDot, card.Id);
        if (card.Owned)
        {
            if (card.InUse)
                DressUsingImg.GameObject.SetActive(true);
            else
                ShowUseButton(card);
            return;
        }
        ShowUnlock(card);
    }

    void ShowUseButton(DressCard card)
    {
        DressUseBtn.GameObject.SetActive(true);
        DressUseBtn.OnClick.AddListener(() =>
        {
            Click();
            if (card.IsRole)
                DataService.RoleId = card.Id;
            else
                DataService.WeaponId = card.Id;
            DataService.SaveData();
            RefreshSsrText();
        });
    }

    void ShowUnlock(DressCard card)
    {
        switch (card.Type)
        {
            case Constants.DressItemTypeSignIn:
                DressSignImg.GameObject.SetActive(true);
                DressSignText.Value = ScreenTexts.Format(DressTerms.SignInDay, card.Price);
                break;
            case Constants.DressItemTypeBuy:
                DressBuyBtn.GameObject.SetActive(true);
                DressPriceText.Value = card.Price.ToString(CultureInfo.InvariantCulture);
                DressBuyBtn.OnClick.AddListener(() => Buy(card));
                break;
            case Constants.DressItemTypeAd:
                DressAdBtn.GameObject.SetActive(true);
                adDressId = card.Id;
                DressAdBtn.OnClick.AddListener(() =>
                    AdPlayer.ShowRewardAd(card.IsRole ? Constants.AdShopRoleRewardAd : Constants.AdShopWeaponRewardAd));
                break;
            case Constants.DressItemTypeTower:
                ShowTowerUnlock();
                break;
        }
    }

    /// <summary>The coins are checked again at the click: short of them, the coin offer opens instead.</summary>
    void Buy(DressCard card)
    {
        if (DataService.Coin < card.Price)
        {
            GameUIKit.OpenPanel<UICoinPanel>(PanelLevel.PopUI, new UICoinPanelData());
            return;
        }
        if (card.IsRole)
            DataService.UnlockRole(card.Id, card.Price);
        else
            DataService.UnlockWeapon(card.Id, card.Price);
        RefreshSsrText();
    }

    void ShowTowerUnlock()
    {
        if (DataService.TowerCoin >= ConfigService.TowerRewardCnf.NeedTowerCoin)
        {
            DressExchangeableBtn.GameObject.SetActive(true);
            // Straight through the panel manager: no view report, no camera change, no sound.
            DressExchangeableBtn.OnClick.AddListener(() =>
                PanelManager.Instance.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, new UITowerExchagePanelData()));
            return;
        }
        DressToTowerBtn.GameObject.SetActive(true);
        DressToTowerBtn.OnClick.AddListener(() =>
        {
            if (DataService.Level >= Constants.FuncLv_Tower)
                LoadTowerScene();
            else
                GameToast.Show(ScreenTexts.Format(DressTerms.TowerLocked, Constants.FuncLv_Tower));
        });
    }

    /// <summary>The ads of the dress cards unlock the card whose ad button was shown, for nothing.</summary>
    void OnDressAdRewarded(AdRewardedEvent e)
    {
        if (e.adPlaceId == Constants.AdShopRoleRewardAd)
            DataService.UnlockRole(adDressId, 0);
        else if (e.adPlaceId == Constants.AdShopWeaponRewardAd)
            DataService.UnlockWeapon(adDressId, 0);
    }

    /// <summary>The coins changed what can be bought: every dot is decided again, and both lists are drawn again.</summary>
    void OnCheckDressHotDotEvent()
    {
        DressRedDots.DecideAll(DataService, ConfigService);
        WeaponListView.ReFillData();
        RoleListView.ReFillData();
        Publish(checkRoleTab);
        Publish(checkWeaponTab);
        Publish(checkDressBtn);
    }

    void RefreshDressBtnDot()
    {
        bool on = DataService.GetNumOfRedDot_Role() > 0 || DataService.GetNumOfRedDot_Weapon() > 0;
        DressRedImg.GameObject.SetActive(on);
    }

    /// <summary>The counter of the page not on show rolls as the burst's own counter does.</summary>
    void RollCoinText(Text text, int oriCoins, int nowCoins)
    {
        var s = MainPanelBurst;
        var tweens = GameObject.World.GetModule<TweenRunner>();
        tweens.Kill(text);
        text.Value = ScreenTexts.Number(oriCoins);
        tweens.Int(oriCoins, nowCoins, s.CounterStepSeconds * s.SpreadPoints.Count, v => text.Value = ScreenTexts.Number(v))
            .SetEase(s.CounterEase).SetDelay(s.CounterDelay).SetTarget(text);
    }

    static void SetTabDot(Toggle tab, bool on) => tab.Transform.Find("RedPotImg")?.GameObject.SetActive(on);

    void Publish<T>(T record) where T : class => GameObject.World.GetService<EventBus>().Publish(record);
}
