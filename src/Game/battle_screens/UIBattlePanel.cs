using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>The in-battle display's data: none.</summary>
public sealed class UIBattlePanelData : UIPanelData
{
}

/// <summary>
/// The display over a running battle: the combo ring with the score and the tier's multiplier (left), the
/// progress ring with the percent played (right), star slots that light as stars are earned, the combo
/// counter, the weapon charges and the recharge offer before the start, the back button, and in a daily
/// challenge the coin bank that the cut notes' coins fly into. It takes no pointer outside its buttons,
/// so touches reach the track. Each battle gets a display of its own: opened again, it starts anew.
/// </summary>
public sealed partial class UIBattlePanel : GamePanel<UIBattlePanelData>, IReplacedOnReopen
{
    public const string NAME = "UIBattlePanel";
    public const float NotchRoom = 50f;
    public const float LaunchedAfterSeconds = 5f;
    public const int StarLightFrames = 30;
    public const float MissEmptySeconds = 0.5f;
    public const float RechargeEventDelay = 1f;

    static readonly string[] Multipliers = BuildMultipliers();

    readonly List<Image> rechargeObjList = new();
    readonly int[] starLightCountdown = new int[StarSlotCount];
    int starCount;
    int comboCount;
    int rechargeCount = -1;
    float bankCoin;
    bool runStarted;
    int shownScore = -1, shownTier = -1, shownPercent = -1;
    int leftArc = BattleRings.Empty, rightArc = BattleRings.Empty;
    float rampFrom, rampElapsed = -1;
    BankCoinFlights? flights;
    // Looked up when the display is made: the first lookup of a sprite by name searches the atlases.
    Sprite? starLit;
    IConfigService config = null!;

    public override bool BlocksPointer => false;

    /// <summary>The combo ring's angle still empty (360 empty, 0 full); the miss animation runs it back to 360.</summary>
    public int ScoreProgress
    {
        get => leftArc;
        set
        {
            leftArc = value;
            LeftProgress.FillAmount = BattleRings.Fill(value);
        }
    }

    int RightArc
    {
        set
        {
            rightArc = value;
            RightProgress.FillAmount = BattleRings.Fill(value);
        }
    }

    /// <summary>Stars lit so far.</summary>
    public int StarCount => starCount;

    /// <summary>Coins flying into the bank right now.</summary>
    public int CoinsInFlight => flights?.InFlight ?? 0;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        config = MainContainer.Container.Resolve<IConfigService>();
        this.Subscribe<RefreshBattleDataEvent>(OnRefreshBattleDataEvent);
        this.Subscribe<GameStartEvent>(OnGameStartEvent);
        this.Subscribe<ComboEvent>(OnComboEvent);
        this.Subscribe<PlayerCutBtnEvent>(OnPlayerCutBtnEvent);
        this.Subscribe<AdRewardedEvent>(OnAdRewardedEvent);
        this.Subscribe<MapInfoEvent>(OnMapInfoEvent);
        this.Subscribe<ChallengeCoinEvent>(OnChallengeCoinEvent);

        if (!GameCommon.LiuHai)
            TopPanel.LocalPosition += new Vector3(0, NotchRoom, 0);
        ScoreProgress = BattleRings.Empty;
        RightArc = BattleRings.Empty;
        BackBtn.OnClick.AddListener(OnBackBtn);
        RechargeBtn.OnClick.AddListener(OnRechargeBtn);
        SetIdle(false);

        starLit = SpriteLibrary.Current.Get(KitSprites.StarLit);
        BuildChargeSlots(config.RechargeWeaponCount);
        ScreenKit.PillLabel(RechargeBtn).Value = "+" + ScreenTexts.Number(config.RechargeWeaponCount);
        ShowCharges(0);

        CoinNowText.Value = "0";
        CoinAllText.Value = "/" + ScreenTexts.Number(config.ChallengeCoin);
        // The bank belongs to the daily challenge only.
        BankPanel.GameObject.SetActive(IsChallenge);
        flights = new BankCoinFlights(UICoinPool.Of(GameObject.World), RectTransform, PlayBankEffect);

        ComboEff.Transform.SetAsFirstSibling();
        MissEff.Transform.SetAsFirstSibling();
        ComboPanel.SetAsLastSibling();
    }

    protected override void OnOpen() => this.After(LaunchedAfterSeconds, () => GameCommon.GameLaunched = true);

    protected override void OnClose()
    {
        // Coins in flight go back to the pool now, before the panel and its children are destroyed.
        flights?.EndAll();
        UICoinPool.Of(GameObject.World).PushAllUnder(Transform);
        rampElapsed = -1;
    }

    static bool IsChallenge => !string.IsNullOrEmpty(GameCommon.ChallengeSongId);

    void SetIdle(bool on)
    {
        InfoPanel.GameObject.GetComponent<IdlePulse>()!.Enabled = on;
        RechargeImg.GameObject.GetComponent<IdlePulse>()!.Enabled = on;
        BankImg.GameObject.GetComponent<IdlePulse>()!.Enabled = on && IsChallenge;
    }

    void BuildChargeSlots(int count)
    {
        var template = RechargeBg.RectTransform;
        for (int i = 0; i < count; i++)
        {
            var slot = ScreenKit.Icon(template.Parent!, "RechargeSlot" + i, KitSprites.Slot, template.SizeDelta);
            slot.Type = ImageType.Sliced;
            slot.RectTransform.Place(template.AnchorMin, template.AnchoredPosition + new Vector2(0, ChargeSlotSpacing * i), template.SizeDelta, template.Pivot);
            var fill = ScreenKit.Icon(slot.Transform, "RechargeFg", KitSprites.SlotFill, template.SizeDelta);
            fill.Type = ImageType.Sliced;
            fill.RectTransform.StretchToParent();
            rechargeObjList.Add(slot);
        }
        RechargeBg.GameObject.SetActive(false);
    }

    /// <summary>The charges left: the count, and a lit slot for each charge from the bottom up.</summary>
    void ShowCharges(int count)
    {
        if (count == rechargeCount)
            return;
        rechargeCount = count;
        RechargeText.Value = NumberTexts.Of(count);
        for (int i = 0; i < rechargeObjList.Count; i++)
            rechargeObjList[i].Transform.Find("RechargeFg")!.GameObject.SetActive(i < count);
    }

    void OnRefreshBattleDataEvent(RefreshBattleDataEvent e)
    {
        var data = e.data;
        if (data.ComboCount > 0)
        {
            rampElapsed = -1;
            int arc = BattleRings.ComboArc(data.ComboCount);
            if (arc != leftArc)
                ScoreProgress = arc;
        }
        if (data.Score != shownScore)
        {
            shownScore = data.Score;
            LeftText1.Value = NumberTexts.Of(shownScore);
        }
        int tier = data.GetComboState();
        if (tier != shownTier)
        {
            shownTier = tier;
            LeftText2.Value = Multipliers[data.GetComboScore()];
        }
        float played = data.TimePercent;
        int progress = BattleRings.ProgressArc(played);
        if (progress != rightArc)
            RightArc = progress;
        int percent = (int)(played * 100);
        if (percent != shownPercent)
        {
            shownPercent = percent;
            RightText1.Value = NumberTexts.Of(percent);
        }
        int stars = data.Stars;
        if (stars > starCount)
        {
            var (first, end) = StarSlots.ToLight(starCount, stars, StarSlotCount);
            starCount = stars;
            for (int i = first; i < end; i++)
            {
                StarEffs[i].Play();
                starLightCountdown[i] = StarLightFrames;
            }
        }
        ShowCharges(data.RechargeCount);
    }

    protected override void Update()
    {
        for (int i = 0; i < StarSlotCount; i++)
        {
            if (starLightCountdown[i] > 0 && --starLightCountdown[i] == 0)
            {
                StarImgs[i].Sprite = starLit;
                StarImgs[i].GameObject.GetComponent<PunchScale>()!.Pop();
            }
        }
        float dt = Time.DeltaTime;
        if (rampElapsed >= 0)
        {
            rampElapsed += dt;
            float t = MathF.Min(1, rampElapsed / MissEmptySeconds);
            float eased = 1 - (1 - t) * (1 - t);
            ScoreProgress = (int)(rampFrom + (BattleRings.Empty - rampFrom) * eased);
            if (t >= 1)
                rampElapsed = -1;
        }
        flights?.Update(dt);
    }

    void OnGameStartEvent(GameStartEvent e)
    {
        runStarted = true;
        SetIdle(true);
    }

    void OnComboEvent(ComboEvent e)
    {
        int hits = e.comboCount, misses = e.missCount;
        if (hits > 0 && misses == 0)
        {
            comboCount += hits;
            ComboText.Value = NumberTexts.Of(comboCount);
            ComboPanel.GameObject.SetActive(true);
            ComboPanel.GameObject.GetComponent<PunchScale>()!.Pop();
            ComboEff.Play();
        }
        else if (misses > 0)
        {
            comboCount = 0;
            ComboPanel.GameObject.SetActive(true);
            ComboPanel.GameObject.GetComponent<PunchScale>()!.Shake();
            MissEff.Play();
            rampFrom = leftArc;
            rampElapsed = 0;
        }
    }

    void OnChallengeCoinEvent(ChallengeCoinEvent e)
    {
        var screenPoint = e.pos;
        float coin = e.coin;
        ShowCoinAnim(screenPoint, (int)MathF.Ceiling(coin));
        bankCoin += coin;
        // The bank shows the battle's exact whole coins, not the float sum (which may fall just short).
        int banked = GameController.Instance?.BattleData.ChallengeCoinCount ?? (int)bankCoin;
        CoinNowText.Value = NumberTexts.Of(banked);
    }

    /// <summary>Flies <paramref name="coinCount"/> coins from a screen point (pixels, y down) into the bank.</summary>
    public void ShowCoinAnim(Vector3 sp, int coinCount)
    {
        var canvas = GameObject.World.FindModule<CanvasModule>();
        var root = RectTransform;
        Vector2 start;
        if (canvas != null && float.IsFinite(sp.X) && float.IsFinite(sp.Y) && root.CanvasToLocal(canvas.ScreenToCanvas(new Vector2(sp.X, sp.Y)), out var local))
            start = local - new Vector2(0, BankCoinFlights.StartDrop);
        else
            start = Vector2.Zero;
        root.CanvasToLocal(BankImg.RectTransform.LocalToCanvas(Vector2.Zero), out var target);
        var random = GameObject.World.Random;
        int e = random.Range(50, 100), f = random.Range(-99, -49);
        flights?.Launch(start, target, coinCount, e, f, random);
    }

    void PlayBankEffect()
    {
        BankBurst.Play();
    }

    void OnBackBtn()
    {
        var battle = GameController.Instance;
        if (battle == null)
            return;
        BattleBackRule.Press(battle.GetBattleState(), runStarted, GameCommon.IsTowerBattle);
    }

    void OnRechargeBtn()
    {
        SoundPlayer.Instance.ButtonClick();
        AdPlayer.ShowRewardAd(AdRechargeWeaponRewardAd);
    }

    void OnAdRewardedEvent(AdRewardedEvent e)
    {
        if (e.adPlaceId != AdRechargeWeaponRewardAd)
            return;
        RechargeBtn.GameObject.SetActive(false);
        if (GameController.Instance is { } battle)
            battle.RechargeCount = config.RechargeWeaponCount;
        this.After(RechargeEventDelay, () => EventBus.Current.Publish(new RechargeEvent()));
    }

    void OnMapInfoEvent(MapInfoEvent e)
    {
        bool obstacles = e.hasBaffle;
        RechargeBtn.GameObject.SetActive(obstacles);
        RechargeImg.GameObject.SetActive(obstacles);
        // Charges are only spent on obstacles: a song without any shows no empty slots.
        ChargesPanel.GameObject.SetActive(obstacles);
        if (!obstacles)
            return;
        MainContainer.Container.Resolve<IStorageService>().Save(StorageKey.RechargeGuide, true);
        GameCommon.FirstRechargeGuide = true;
        GameCommon.ShowRechargeGuide = false;
        GameUIKit.OpenPanel<UIRechargePanel>(new UIRechargePanelData());
    }

    void OnPlayerCutBtnEvent(PlayerCutBtnEvent e)
    {
        RechargeBtn.GameObject.SetActive(false);
        RechargeImg.GameObject.SetActive((GameController.Instance?.RechargeCount ?? 0) > 0);
    }

    static string[] BuildMultipliers()
    {
        int top = BattleData.ComboState2Score.Max();
        var all = new string[top + 1];
        for (int i = 0; i <= top; i++)
            all[i] = "x" + ScreenTexts.Number(i);
        return all;
    }

    protected override void ClearUIComponents()
    {
        BackBtn.OnClick.RemoveAllListeners();
        RechargeBtn.OnClick.RemoveAllListeners();
        base.ClearUIComponents();
    }
}
