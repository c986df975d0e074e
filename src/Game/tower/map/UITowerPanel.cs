using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

public sealed class UITowerPanelData : UIPanelData
{
}

/// <summary>
/// The tower map over the tower scene: coins, tickets (with the time left to the day's refill) and tower coins;
/// the start button while no climb is going, else the floor button (the ready pop-up, or the chest once the four
/// floors are won); the reward list of the floors and the chest with the rewards already paid in this climb
/// ticked. It sends the camera to where the climb stands, animates what the last floor or an ad paid flying into
/// its counters, ends the climb once the chest is claimed, and by itself opens the exchange while the player can
/// afford a set and the chest when the climb stands at it.
/// </summary>
public sealed partial class UITowerPanel : GamePanel<UITowerPanelData>
{
    public const string NAME = "UITowerPanel";
    /// <summary>How far the top bar moves up on a screen without a notch.</summary>
    public const float NoNotchLift = 50f;
    public const int TicketTimeFrames = 60;
    /// <summary>After opening: when the last floor's pay flies in, and when the chest opens by itself.</summary>
    public const float PayBurstDelay = 2f, ChestDelay = 7.5f;
    /// <summary>The ticket counter shows the new count this long after an ad's tickets start flying.</summary>
    public const float TicketCounterDelay = 1f;

    IDataService dataService = null!;
    IConfigService configService = null!;
    int maxTowerCoinPerDay;
    ObjectTemplate? ticketModel;
    ResLoader mResLoader = null!;
    RewardListSlide rewardSlide = null!;
    PanelStage? flyStage;
    TimerHandle ticketCounterTimer;

    /// <summary>The 3D chest under the map takes presses where no widget is.</summary>
    public override bool BlocksPointer => false;

    /// <summary>Three climbs' worth of tower coins, shown after the tower-coin balance.</summary>
    public int MaxTowerCoinPerDay => maxTowerCoinPerDay;

    /// <summary>The reward list's slide between its two places.</summary>
    public RewardListSlide RewardSlide => rewardSlide;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        dataService = MainContainer.Container.Resolve<IDataService>();
        configService = MainContainer.Container.Resolve<IConfigService>();
        mResLoader = ResLoader.Allocate(this);
        var rewards = configService.TowerRewardCnf;

        this.Subscribe<RefreshUserInfoCoin>(_ => RefreshCoin());
        this.Subscribe<RefreshUserInfoTowerTicket>(_ => OnTicketsChanged());
        this.Subscribe<RefreshUserInfoTowerCoin>(_ => RefreshTowerCoin());
        this.Subscribe<TowerFinishEvent>(_ => OnTowerFinish());
        this.Subscribe<FlyTowerTicketEvent>(e => ShowTowerTicketAnim(e.ori, e.now));
        this.Subscribe<FlyCoinEvent>(e => ShowCoinAnim(e.ori, e.now));
        this.Subscribe<TowerResetEvent>(_ => OnTowerReset());

        if (!GameCommon.LiuHai)
            TopLayout.AnchoredPosition += new System.Numerics.Vector2(0, NoNotchLift);
        BackBtn.OnClick.AddListener(BackHome);

        RefreshCoin();
        TicketText.Value = TowerMapTexts.Tickets(dataService.TowerTicket);
        maxTowerCoinPerDay = TowerMapTexts.MaxTowerCoinPerDay(rewards.rewardTowerCoinList);
        RefreshTowerCoin();

        ClickBtn.GameObject.SetActive(false);
        if (dataService.TowerBeginState)
        {
            StartBtn.GameObject.SetActive(false);
            ClickBtn.GameObject.SetActive(true);
            RefreshClickLabel();
            if (TowerRun.OpeningCameraLevel(dataService) is int level)
                GameObject.World.GetService<EventBus>().Publish(new MoveTowerCameraEvent(level));
        }

        for (int i = 0; i < layerTexts.Length; i++)
            layerTexts[i].Value = ScreenTexts.Format(TowerTerms.Floor, i + 1);
        for (int j = 0; j < CoinTexts.Length; j++)
        {
            CoinTexts[j].Value = TowerMapTexts.Reward(rewards.GetRewardCoin(j));
            TowerCoinTexts[j].Value = TowerMapTexts.Reward(rewards.GetRewardTowerCoin(j));
        }

        WireButtons();
        rewardSlide = new RewardListSlide(TowerRewardPanel, RewardBtn, HideRewardBtn);
        TowerRewardPanel.GameObject.SetActive(false);
        HideRewardBtn.GameObject.SetActive(false);
        RewardBtn.GameObject.SetActive(true);
        refreshTowerReward();

        RefreshTicketTime();
        this.EveryFrames(TicketTimeFrames, RefreshTicketTime);
        ticketModel = mResLoader.Load<ObjectTemplate>(TowerStage.TicketTemplate);

        if (TowerMapRules.OpensExchange(dataService, rewards))
            PanelManager.Instance.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, new UITowerExchagePanelData());
    }

    protected override void OnOpen()
    {
        if (GameCommon.FlyTowerCoin > 0)
        {
            // The pay of the floor just won flies in a little after the map is back; until then the counters
            // show the balances from before it.
            int oriTowerCoin = dataService.TowerCoin - GameCommon.FlyTowerCoin;
            int oriCoin = dataService.Coin - GameCommon.FlyCoin;
            GameCommon.FlyTowerCoin = 0;
            GameCommon.FlyCoin = 0;
            TowerCoinText.Value = TowerMapTexts.TowerCoins(oriTowerCoin, maxTowerCoinPerDay);
            CoinText.Value = ScreenTexts.Number(oriCoin);
            this.After(PayBurstDelay, () => ShowCoinAndTowerCoin(oriTowerCoin, dataService.TowerCoin, oriCoin, dataService.Coin));
        }
        this.After(ChestDelay, () =>
        {
            if (TowerMapRules.OpensChest(dataService))
                PanelManager.Instance.OpenPanel<UITowerLuckyBoxPanel>(PanelLevel.PopUI, new UITowerLuckyBoxPanelData());
        });
    }

    protected override void OnClose()
    {
        this.UnsubscribeAll();
        this.CancelTimersAndRoutines();
        rewardSlide?.Stop();
        DropFlyStage();
    }

    void WireButtons()
    {
        CoinBtn.OnClick.AddListener(() => OpenPopUp<UICoinPanel>(new UICoinPanelData()));
        TicketBtn.OnClick.AddListener(() => OpenPopUp<UITowerTicketPanel>(new UITowerTicketPanelData()));
        ResetBtn.OnClick.AddListener(() => OpenPopUp<UITowerResetPanel>(new UITowerResetPanelData()));
        HelpBtn.OnClick.AddListener(() => OpenPopUp<UITowerHelpPanel>(new UITowerHelpPanelData()));
        ClickBtn.OnClick.AddListener(OnClickBtn);
        StartBtn.OnClick.AddListener(OnStartBtn);
        RewardBtn.OnClick.AddListener(() =>
        {
            Click();
            rewardSlide.SlideIn();
        });
        HideRewardBtn.OnClick.AddListener(() =>
        {
            Click();
            rewardSlide.SlideOut();
        });
    }

    static void OpenPopUp<T>(UIPanelData data) where T : UIPanel, new()
    {
        Click();
        GameUIKit.OpenPanel<T>(PanelLevel.PopUI, data);
    }

    /// <summary>The floor button: the ready pop-up of the floor the climb stands at, or the chest at the top.</summary>
    void OnClickBtn()
    {
        if (dataService.TowerLevel < TowerRun.Floors)
            OpenPopUp<UITowerReadyPanel>(new UITowerReadyPanelData());
        else
            OpenPopUp<UITowerLuckyBoxPanel>(new UITowerLuckyBoxPanelData());
    }

    /// <summary>A climb starts for a ticket; the player then taps the floor button. Without a ticket a toast says so.</summary>
    void OnStartBtn()
    {
        Click();
        if (!TowerRun.Start(dataService, GameObject.World.GetService<EventBus>()))
        {
            GameToast.ShowTerm(TowerTerms.NoTicket);
            return;
        }
        StartBtn.GameObject.SetActive(false);
        ClickBtn.GameObject.SetActive(true);
        RefreshClickLabel();
    }

    /// <summary>The chest was claimed: the climb ends and the map offers a new one.</summary>
    void OnTowerFinish()
    {
        ClickBtn.GameObject.SetActive(false);
        StartBtn.GameObject.SetActive(true);
        TowerRun.Finish(dataService);
        initTowerReward();
    }

    void OnTowerReset()
    {
        initTowerReward();
        RefreshClickLabel();
    }

    void RefreshClickLabel() =>
        ClickText.Value = dataService.TowerLevel < TowerRun.Floors
            ? ScreenTexts.Format(TowerTerms.Floor, TowerRun.FloorOf(dataService))
            : ScreenTexts.Term(TowerTerms.OpenChest);

    /// <summary>Ticks both rewards of every floor whose first-clear reward this climb has paid; hides none.</summary>
    public void refreshTowerReward()
    {
        var rows = RewardRows;
        for (int floor = 1; floor <= TowerRun.Floors; floor++)
            if (dataService.TowerMaxLevel >= floor)
                SetClaimed(rows[floor - 1], true);
    }

    /// <summary>Every claimed mark off, the chest's included.</summary>
    public void initTowerReward()
    {
        foreach (var row in RewardRows)
            SetClaimed(row, false);
    }

    static void SetClaimed(RectTransform row, bool claimed)
    {
        row.Find("CoinReward/RawImage")?.GameObject.SetActive(claimed);
        row.Find("TowerCoinReward/RawImage")?.GameObject.SetActive(claimed);
    }

    /// <summary>Whether the claimed marks of a reward row (1 to 4 the floors, 5 the chest) show.</summary>
    public bool IsClaimed(int row) =>
        RewardRows[row - 1].Find("CoinReward/RawImage")?.GameObject.ActiveSelf == true;

    /// <summary>The time to local midnight while the player holds fewer than a day's tickets.</summary>
    public void RefreshTicketTime()
    {
        var clock = TimeUtils.Clock;
        var local = TimeZoneInfo.ConvertTime(clock.UtcNow, clock.LocalZone);
        TicketTimeText.Value = TowerMapTexts.UntilMidnight(dataService.TowerTicket, local.TimeOfDay);
    }

    void RefreshCoin() => CoinText.Value = ScreenTexts.Number(dataService.Coin);

    void RefreshTowerCoin() => TowerCoinText.Value = TowerMapTexts.TowerCoins(dataService.TowerCoin, maxTowerCoinPerDay);

    void OnTicketsChanged()
    {
        ticketCounterTimer.Cancel();
        TicketText.Value = TowerMapTexts.Tickets(dataService.TowerTicket);
        TicketTimeText.Value = "";
    }

    /// <summary>Back to the menu through the transition; the tower scene goes.</summary>
    public void BackHome() => TowerRoutes.LeaveForMenu();

    static void Click()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
    }
}
