using System.Globalization;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UIMainPanelData : UIPanelData
{
}

/// <summary>
/// The menu's full-screen panel: the top bar (coins, energy and its count-down, the ad for coins, settings,
/// sign-in, dress, tower and exchange), the daily challenge strip from level 7 and the song list.
/// </summary>
public sealed partial class UIMainPanel : GamePanel<UIMainPanelData>
{
    public const string NAME = "UIMainPanel";
    public const float ListShowDelay = 0.2f;
    public const float PopUpChainDelay = 0.5f;
    public const float GameLaunchedDelay = 5f;
    public const int EnergyTickFrames = 60;
    /// <summary>The term of the toast of a button whose screen is not in the game yet.</summary>
    public const string ComingSoonTerm = "jingqingqidai";

    IDataService DataService = null!;
    IConfigService ConfigService = null!;
    EnergyTexts energyTexts = null!;
    public string challengeSongId = "";

    public override bool BlocksPointer => false;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        DataService = MainContainer.Container.Resolve<IDataService>();
        ConfigService = MainContainer.Container.Resolve<IConfigService>();
        energyTexts = new EnergyTexts(ConfigService.EnergeRecoverTime);
        var bus = GameObject.World.GetService<EventBus>();
        bus.Subscribe<RefreshMainSongListViewEvent>(this, _ => SongListView.ReFillData());
        bus.Subscribe<RefreshUserInfoCoin>(this, _ =>
        {
            RefreshCoin();
            Publish(checkHotDot);
        });
        bus.Subscribe<RefreshUserInfoEnergy>(this, _ => RefreshEnergy());
        bus.Subscribe<SignInEvent>(this, _ => RefreshSignInBtn());
        bus.Subscribe<FlyCoinEvent>(this, e => ShowCoinAnim(e.ori, e.now));
        bus.Subscribe<FlyEnergyEvent>(this, e => ShowEnergyAnim(e.ori, e.now));
        bus.Subscribe<AdRewardedEvent>(this, OnAdRewardedEvent);
        bus.Subscribe<StopTrailMp3Event>(this, OnStopTrailMp3Event);
        bus.Subscribe<PlayTrailMp3Event>(this, OnPlayTrailMp3Event);
        SubscribeDress(bus);

        InitSongPage();
        RefreshCoin();
        RefreshEnergy();
        RefreshEnergyTime();
        this.EveryFrames(EnergyTickFrames, RefreshEnergyTime);
        RefreshAdBtn();
        RefreshSignInBtn();
        WireButtons();
        InitDressPage();
        bool tower = DataService.Level >= Constants.FuncLv_Tower;
        TowerBtn.GameObject.SetActive(tower);
        ExchangeBtn.GameObject.SetActive(tower);

        SongListView.Adapter = SongListAdapter;
        SongListView.Initialize(null);
        SongScrollLayout.GameObject.SetActive(false);
        this.After(ListShowDelay, ShowSongList);
        energyResLoader = LoadEnergyIcon();
    }

    protected override void OnOpen()
    {
        if (GameCommon.FlyCoin > 0)
        {
            int coins = DataService.Coin;
            float d = ShowCoinAnim(coins - GameCommon.FlyCoin, coins);
            GameCommon.FlyCoin = 0;
            this.After(d, CheckPopUI);
        }
        else
        {
            this.After(PopUpChainDelay, CheckPopUI);
        }
        this.After(GameLaunchedDelay, () => GameCommon.GameLaunched = true);
    }

    protected override void OnClose()
    {
        this.UnsubscribeAll();
        // Its timers and the counters' rolls end with the panel.
        this.CancelTimersAndRoutines();
        DropCoinStage();
        EndSongPageTweens();
        DropEnergyStage();
        GameObject.World.GetModule<TweenRunner>().Kill(EnergyText);
        GameObject.World.GetModule<TweenRunner>().Kill(CoinText2);
        KillPageTweens();
    }

    /// <summary>The entry pop-up chain: at most one pop-up a request.</summary>
    static void CheckPopUI() => PopUIManager.CheckPopUI();

    void ShowSongList()
    {
        SongScrollLayout.GameObject.SetActive(true);
        SongListView.RefreshData();
        this.AfterFrames(3, GotoLastPlaySong);
    }

    /// <summary>The list goes to the last played song, or to its first item.</summary>
    public void GotoLastPlaySong()
    {
        int index = 0;
        var last = GameCommon.LastPlaySongId;
        if (!string.IsNullOrEmpty(last) && ConfigService.MainSongListDic.TryGetValue(last, out var row))
            index = Math.Max(0, row.id - 1);
        SongListView.GotoIndex(index, 0);
    }

    public void RefreshCoin()
    {
        // A balance set while a payout still rolls the counters (coins spent right after an ad) wins: the
        // roll would otherwise end on the balance before the spending.
        var tweens = GameObject.World.GetModule<TweenRunner>();
        tweens.Kill(CoinText);
        tweens.Kill(CoinText2);
        CoinText.Value = CoinText2.Value = DataService.Coin.ToString(CultureInfo.InvariantCulture);
    }

    public void RefreshEnergy()
    {
        EnergyText.Value = EnergyTexts.FormatEnergy(DataService.Energy, ConfigService.MaxEnergy);
        EnergyTimeText.Value = "";
        RefreshEnergyTime();
    }

    /// <summary>The count-down to the next energy point; empty at the top, unchanged once it has run out.</summary>
    public void RefreshEnergyTime()
    {
        if (DataService.Energy >= ConfigService.MaxEnergy)
        {
            EnergyTimeText.Value = "";
            return;
        }
        long r = DataService.EnergyTime + ConfigService.EnergeRecoverTime - TimeUtils.UtcNow;
        if (r <= 0)
            return;
        EnergyTimeText.Value = energyTexts.Countdown(r);
    }

    public void RefreshAdBtn() => AdCoinText.Value = "+" + ConfigService.AddCoinByWatchAd.ToString(CultureInfo.InvariantCulture);

    /// <summary>Hidden once the seven days are done; the red dot while today's reward waits.</summary>
    public void RefreshSignInBtn()
    {
        if (DataService.SignInDay > 6)
        {
            SignBtn.GameObject.SetActive(false);
            return;
        }
        SignBtn.GameObject.SetActive(true);
        SignRedImg.GameObject.SetActive(!SignInCalendar.HasSignedToday(DataService.SignInTime, TimeUtils.UtcNow));
    }

    /// <summary>The main panel's coin burst: the coins leave from their cloud as it is, and shrink to 30 on landing.</summary>
    public static readonly CoinBurstSettings MainPanelBurst = CoinBurstSettings.Reward with { SpreadLift = 0f, EndScale = 30f };

    /// <summary>
    /// The coins the last battle or an ad paid fly into the coin counter, which rolls from the old balance
    /// to the new one. Returns how long the payout takes. The coins' stage is made for the burst and goes after it.
    /// </summary>
    public float ShowCoinAnim(int oriCoins, int nowCoins)
    {
        coinStageTimer.Cancel();
        coinStage ??= PanelStage.Create(this, CoinLayer, "CoinStage");
        // The coins fly to the counter of the page on show; both counters roll.
        var (counter, text, other) = IsDressPage ? (CoinBtn2, CoinText2, CoinText) : (CoinBtn, CoinText, CoinText2);
        var icon = (RectTransform)counter.Transform.Find("Icon")!;
        float seconds = CoinBurst.ShowCoinAnim(coinStage, icon, text, oriCoins, nowCoins, MainPanelBurst);
        RollCoinText(other, oriCoins, nowCoins);
        coinStageTimer = this.After(seconds + CoinStageLinger, DropCoinStage);
        return seconds;
    }

    /// <summary>How long the coins' stage stays after a burst, for the last coins to land.</summary>
    public const float CoinStageLinger = 1f;

    PanelStage? coinStage;
    TimerHandle coinStageTimer;

    void DropCoinStage()
    {
        if (coinStage != null && coinStage.IsAlive)
            GameObject.Destroy(coinStage);
        coinStage = null;
    }

    /// <summary>
    /// The energy an offer paid: an icon a point (at most five) flies into the energy counter, which shows the old
    /// value and rolls to the new one after 1 s. The icons' stage is made for the burst and goes after it.
    /// </summary>
    public void ShowEnergyAnim(int oriEnergy, int nowEnergy)
    {
        int n = EnergyBurst.IconCount(oriEnergy, nowEnergy);
        int max = ConfigService.MaxEnergy;
        energyStageTimer.Cancel();
        energyStage ??= PanelStage.Create(this, CoinLayer, "EnergyStage");
        energyResLoader ??= LoadEnergyIcon();
        var icon = (RectTransform)EnergyBtn.Transform.Find("Icon")!;
        LastEnergyBurst = EnergyBurst.Start(energyStage, energyResLoader, icon, n);
        energyStageTimer = this.After(Math.Max(EnergyBurst.Seconds(n), 1f + 0.3f * n) + CoinStageLinger, DropEnergyStage);
        var tweens = GameObject.World.GetModule<TweenRunner>();
        tweens.Kill(EnergyText);
        EnergyText.Value = EnergyTexts.FormatEnergy(oriEnergy, max);
        tweens.Int(oriEnergy, nowEnergy, 0.3f * n, v => EnergyText.Value = EnergyTexts.FormatEnergy(v, max))
            .SetEase(Ease.InSine).SetDelay(1f).SetTarget(EnergyText);
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.FlyEnergy();
    }

    /// <summary>The last energy burst, for a look at its icons and tweens.</summary>
    public EnergyBurst? LastEnergyBurst { get; private set; }

    PanelStage? energyStage;
    TimerHandle energyStageTimer;
    ResLoader? energyResLoader;

    /// <summary>The energy icon's template, loaded with the panel (the copies come from the loaded model).</summary>
    ResLoader LoadEnergyIcon()
    {
        var loader = ResLoader.Allocate(this);
        loader.Load<ModelAsset>(EnergyBurst.IconTemplate);
        return loader;
    }

    void DropEnergyStage()
    {
        if (energyStage != null && energyStage.IsAlive)
            GameObject.Destroy(energyStage);
        energyStage = null;
    }

    void OnAdRewardedEvent(AdRewardedEvent e)
    {
        OnDressAdRewarded(e);
        if (e.adPlaceId == Constants.AdPlayAdSongRewardAd)
        {
            if (string.IsNullOrEmpty(GameCommon.SongId) && !string.IsNullOrEmpty(GameCommon.AdSongId))
                GameStepMsg.Send(GameStepEvent.ValidateSongId, GameCommon.AdSongId);
        }
        else if (e.adPlaceId == Constants.AdBuySongRewardAd && !string.IsNullOrEmpty(GameCommon.AdSongId))
        {
            // A song bought by an ad: it counts as bought, its confirmation opens and the list shows it playable.
            DataService.AdSong(GameCommon.AdSongId);
            GameUIKit.OpenPanel<UIBoughtSongPanel>(PanelLevel.PopUI, new UIBoughtSongPanelData { songId = GameCommon.AdSongId });
            SongListView.RefreshData();
        }
    }

    void OnStopTrailMp3Event(StopTrailMp3Event e)
    {
        if (IsActiveAndEnabled && e.songId == challengeSongId)
            ChaListemStartImg.SpriteName = MenuSprites.PreviewPlay;
    }

    void OnPlayTrailMp3Event(PlayTrailMp3Event e)
    {
        if (IsActiveAndEnabled && e.songId != challengeSongId)
            ChaListemStartImg.SpriteName = MenuSprites.PreviewPlay;
    }

    static void Click()
    {
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
    }

    /// <summary>A screen that is not in the game yet: a toast says so, and the player stays where they are.</summary>
    static void ComingSoon()
    {
        Click();
        GameToast.ShowTerm(ComingSoonTerm);
    }

    /// <summary>To the tower: requests and the preview stop, and the transition takes the player there.</summary>
    public void LoadTowerScene()
    {
        MainContainer.Container.Resolve<INetworkService>().StopAllRequest();
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.StopTrailMp3();
        Tower.TowerRoutes.EnterFromMenu();
    }

    void WireButtons()
    {
        SettingBtn.OnClick.AddListener(() => GameUIKit.OpenPanel<UISettingPanel>(PanelLevel.PopUI, new UISettingPanelData()));
        // Opening at the pop-up level plays the pop-up sound.
        EnergyBtn.OnClick.AddListener(() => GameUIKit.OpenPanel<UIEnergyPanel>(PanelLevel.PopUI, new UIEnergyPanelData()));
        CoinBtn.OnClick.AddListener(() => GameUIKit.OpenPanel<UICoinPanel>(PanelLevel.PopUI, new UICoinPanelData()));
        // Opening at the pop-up level plays the pop-up sound: these buttons play no click of their own.
        SignBtn.OnClick.AddListener(() =>
            GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData { isFromMainUI = true }));
        TowerBtn.OnClick.AddListener(LoadTowerScene);
        ExchangeBtn.OnClick.AddListener(() => { Click(); GameUIKit.OpenPanel<UITowerExchagePanel>(PanelLevel.PopUI, new UITowerExchagePanelData()); });
        AdBtn.OnClick.AddListener(() =>
        {
            Click();
            AdPlayer.ShowRewardAd(Constants.AdMainPanelRewardAd);
        });
    }
}
