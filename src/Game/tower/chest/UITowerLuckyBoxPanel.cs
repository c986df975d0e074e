using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.SceneViews;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

/// <summary>
/// The chest at the top of the tower, once all four floors are won: it arrives with the top reward in coins
/// and tower coins and offers its claim after 2 s. The claim pays once: coins and tower coins fly into the
/// counters while both are credited and saved, the run ends and the chest closes 2 s later. Closing gives
/// the camera its HDR back, as every pop-up of the game does.
/// </summary>
public sealed partial class UITowerLuckyBoxPanel : GamePanel<UITowerLuckyBoxPanelData>
{
    public const string NAME = "UITowerLuckyBoxPanel";
    public const float CloseDelay = 2f;

    /// <summary>The tower coins' burst: three of them, bigger than coins, their counter rolling as long as the coins'.</summary>
    public static readonly CoinBurstSettings TowerCoinBurst = CoinBurstSettings.Reward with
    {
        SpreadPoints = [new Vector3(-150, 9, -40), new Vector3(-123, -144, -40), new Vector3(-2, -222, -40)],
        PooledKind = GameObjType.FlyTowerCoin,
        CoinAnimation = "TowerCoin_dh_01",
        StartScale = new Vector3(300f, 300f, 500f),
        CounterStepSeconds = 0.25f,
        PlaysCue = false,
    };

    RewardChest chest = null!;
    int rewardCoin, rewardTowerCoin;

    public RewardChest Chest => chest;

    /// <summary>The claim was pressed: the reward is paid and the run is over.</summary>
    public bool Claimed => chest.Decided;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        AdBtn.OnClick.AddListener(OnClaim);
        var config = MainContainer.Container.Resolve<IConfigService>();
        var data = MainContainer.Container.Resolve<IDataService>();
        rewardCoin = config.TowerRewardCnf.GetRewardCoin(TowerRun.Floors);
        rewardTowerCoin = config.TowerRewardCnf.GetRewardTowerCoin(TowerRun.Floors);
        RewardCoinText.Value = TowerMapTexts.Reward(rewardCoin);
        RewardTowerCoinText.Value = TowerMapTexts.Reward(rewardTowerCoin);
        CoinImage.GameObject.SetActive(false);
        TowerCoinImage.GameObject.SetActive(false);
        CoinText.Value = ScreenTexts.Number(data.Coin);
        TowerCoinText.Value = ScreenTexts.Number(data.TowerCoin);
        chest = new RewardChest(this, W);
    }

    protected override void OnOpen() => chest.Arrival(offersBack: false);

    /// <summary>Pays the top reward once, ends the run, and closes the chest 2 s later.</summary>
    void OnClaim()
    {
        if (!chest.Decide())
            return;
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
        AdBtn.GameObject.SetActive(false);
        TitleImage.GameObject.SetActive(false);
        TowerCoinImage.GameObject.SetActive(true);
        CoinImage.GameObject.SetActive(true);
        Burst();
        chest.Animator?.SetBool(RewardChest.ClickFlag, true);
        this.After(CloseDelay, Close);
        var data = MainContainer.Container.Resolve<IDataService>();
        TowerRun.Finish(data);
        EventBus.Current.Publish(new TowerFinishEvent());
    }

    /// <summary>The chest bursts: coins and tower coins fly into their counters, which roll to the new balances, and both are credited.</summary>
    void Burst()
    {
        chest.PlayEffect();
        var data = MainContainer.Container.Resolve<IDataService>();
        int coin = data.Coin, towerCoin = data.TowerCoin;
        int coinAfter = SaturatingMath.Add(coin, rewardCoin);
        int towerCoinAfter = SaturatingMath.Add(towerCoin, rewardTowerCoin);
        CoinBurst.ShowCoinAnim(chest.CoinStage, CoinImage.RectTransform, CoinText, coin, coinAfter);
        CoinBurst.ShowCoinAnim(chest.CoinStage, TowerCoinImage.RectTransform, TowerCoinText, towerCoin, towerCoinAfter, TowerCoinBurst);
        data.Coin = coinAfter;
        data.TowerCoin = towerCoinAfter;
        data.SaveData();
    }

    protected override void OnClose() => GameUIKit.ClosePanel();
}
