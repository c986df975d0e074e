using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerExchagePanelData : UIPanelData
{
}

/// <summary>
/// The tower-coin exchange: two sets of a role and a weapon, each sold once for the price in tower coins. The
/// player chooses a set (its tab or its band) and exchanges it; the set's two items are owned and worn at once
/// and both are revealed, the weapon first. Short of tower coins the pop-up offers the way to the tower instead.
/// </summary>
public sealed partial class UITowerExchagePanel : GamePanel<UITowerExchagePanelData>
{
    public const string NAME = "UITowerExchagePanel";

    /// <summary>The sets taken when both are: the sum of set 1 and set 2.</summary>
    public const int BothTaken = 3;

    /// <summary>The set chosen: 0 none, 1 or 2.</summary>
    int selectReward;

    IDataService dataService = null!;
    IConfigService configService = null!;

    public int SelectReward => selectReward;

    Button[] Cards => [Card1, Card2, Card3, Card4];

    int Price => configService.TowerRewardCnf.NeedTowerCoin;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        dataService = MainContainer.Container.Resolve<IDataService>();
        configService = MainContainer.Container.Resolve<IConfigService>();
        selectReward = 0;
        ShowCards();
        CloseBtn.OnClick.AddListener(OnCloseBtn);
        ToTowerBtn.OnClick.AddListener(OnToTowerBtn);
        Selection1Btn.OnClick.AddListener(() => Select(1));
        RectSelection1Btn.OnClick.AddListener(() => Select(1));
        Selection2Btn.OnClick.AddListener(() => Select(2));
        RectSelection2Btn.OnClick.AddListener(() => Select(2));
        ExchangeBtn.OnClick.AddListener(OnExchangeBtn);
        ShowTaken(dataService.TowerExchangeState);
        int price = Price;
        TipText.Value = ScreenTexts.Format(TowerShopTexts.PriceTip, price);
        TowerCoinText.Value = ScreenTexts.Number(dataService.TowerCoin);
        NeedTowerCoinText.Value = "/" + ScreenTexts.Number(price);
        bool shortOfCoins = dataService.TowerCoin < price;
        ToTowerBtn.GameObject.SetActive(shortOfCoins);
        ExchangeBtn.GameObject.SetActive(!shortOfCoins);
    }

    /// <summary>Each card shows the row of its item's id: its rarity frame, its rarity and its picture.</summary>
    void ShowCards()
    {
        var rewards = configService.TowerRewardCnf;
        for (int set = 1; set <= 2; set++)
        {
            int roleId = rewards.GetRewardRoleId(set), weaponId = rewards.GetRewardWeaponId(set);
            var role = configService.GetRoleCnf(roleId);
            var weapon = configService.GetWeaponCnf(weaponId);
            if (role == null)
                Log.Warning($"UITowerExchagePanel set {set}: the role table has no role {roleId}; its card stays blank");
            if (weapon == null)
                Log.Warning($"UITowerExchagePanel set {set}: the weapon table has no weapon {weaponId}; its card stays blank");
            ShowCard(Cards[(set - 1) * 2], role?.lv, TowerShopSprites.RolePicture(roleId), TowerShopSprites.RoleStandIn);
            ShowCard(Cards[(set - 1) * 2 + 1], weapon?.lv, TowerShopSprites.WeaponPicture(weaponId), TowerShopSprites.WeaponStandIn);
        }
    }

    static void ShowCard(Button card, int? lv, string picture, string standIn)
    {
        var frame = (Image)card.TargetGraphic!;
        var level = Child<Text>(card, LevelTextName);
        var dress = Child<Image>(card, DressImgName);
        if (lv is not int grade)
        {
            level.Value = "";
            dress.GameObject.SetActive(false);
            return;
        }
        // A frame or picture in no atlas gives way to the plate and a silhouette, never a bare rectangle.
        frame.SpriteName = TowerShopSprites.RarityFrame(grade);
        if (frame.Sprite == null)
            frame.SpriteName = TowerShopSprites.CardPlate;
        level.Value = Constants.DressLevelName(grade);
        dress.SpriteName = picture;
        if (dress.Sprite == null)
            dress.SpriteName = standIn;
    }

    static T Child<T>(Button card, string name) where T : Component =>
        card.Transform.Find(name)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{card.GameObject.Name} has no {name}");

    /// <summary>The taken marks of the state: 1 set 1, 2 set 2, 3 both (and the stamp); any other value none.</summary>
    void ShowTaken(int state)
    {
        bool first = state == 1 || state == BothTaken, second = state == 2 || state == BothTaken;
        for (int i = 0; i < 4; i++)
            Child<Image>(Cards[i], ExchangeImgName).GameObject.SetActive(i < 2 ? first : second);
        AlreadyExchangeImage.GameObject.SetActive(state == BothTaken);
    }

    void Select(int set)
    {
        selectReward = set;
        for (int i = 0; i < 4; i++)
            Child<Image>(Cards[i], SelectImgName).GameObject.SetActive((i < 2 ? 1 : 2) == set);
        StyleTab(Selection1Btn, set == 1);
        StyleTab(Selection2Btn, set == 2);
    }

    static void StyleTab(Button tab, bool chosen)
    {
        Child<Text>(tab, "Text").Color = chosen ? Color.White : TabLabelIdle;
        ((Image)tab.TargetGraphic!).SpriteName = chosen ? TowerShopSprites.TabChosen : TowerShopSprites.Tab;
    }

    void OnExchangeBtn()
    {
        int state = dataService.TowerExchangeState, price = Price;
        if (dataService.TowerCoin < price)
        {
            GameToast.ShowTerm(TowerShopTexts.NotEnoughTowerCoins);
            return;
        }
        if (state == BothTaken)
        {
            GameToast.ShowTerm(TowerShopTexts.AllSetsTaken);
            return;
        }
        if (state == selectReward && selectReward != 0)
        {
            GameToast.ShowTerm(TowerShopTexts.SetTaken);
            return;
        }
        if (selectReward == 0)
        {
            PanelManager.Instance.OpenPanel<UIToastPanel>(PanelLevel.Toast, new UIToastPanelData(GameToast.Translate(TowerShopTexts.SelectASet)));
            return;
        }
        Exchange(selectReward, price);
    }

    void Exchange(int set, int price)
    {
        var rewards = configService.TowerRewardCnf;
        for (int i = (set - 1) * 2; i < set * 2; i++)
            Child<Image>(Cards[i], ExchangeImgName).GameObject.SetActive(true);
        int weaponId = rewards.GetRewardWeaponId(set), roleId = rewards.GetRewardRoleId(set);
        // The weapon's reveal shows first; the role's waits for it to close (the reveals open one at a time).
        dataService.UnlockWeapon(weaponId, 0);
        dataService.UnlockRole(roleId, 0);
        dataService.TowerExchangeState += set;
        dataService.TowerCoin -= price;
        if (dataService.TowerExchangeState == BothTaken)
            AlreadyExchangeImage.GameObject.SetActive(true);
        dataService.SaveData();
        TowerCoinText.Value = ScreenTexts.Number(dataService.TowerCoin);
    }

    void OnCloseBtn()
    {
        TowerShopSounds.Click();
        Close();
    }

    void OnToTowerBtn()
    {
        TowerShopSounds.Click();
        Close();
        TowerShopRoutes.GoToTower();
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
