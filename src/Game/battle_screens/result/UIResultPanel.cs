using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The result of a normal battle: the song, the share played, the score and the best score, the stars one by
/// one, the worn role posing, and on a win the coins, which the result ad raises by its bonus. Leaving goes
/// home with the coins, or, when neither this result's ad nor the last one's was watched, credits them and
/// offers the lucky box instead.
/// </summary>
public sealed partial class UIResultPanel : GamePanel<UIResultPanelData>
{
    public const string NAME = "UIResultPanel";
    public const string AdPlacement = Constants.AdResultPanelRewardAd;

    bool showResultAd;
    int earnCoin;
    bool won;
    bool left;
    PanelStage? roleStage;

    /// <summary>The coins leaving this screen will pay.</summary>
    public int EarnCoin => earnCoin;

    public bool ShowResultAd => showResultAd;

    public ResultWidgets Widgets => W;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        this.Subscribe<AdRewardedEvent>(OnAdRewarded);
        BackBtn.OnClick.AddListener(OnBackClicked);
        AdBtn.OnClick.AddListener(OnAdClicked);

        var battleData = Data.BattleData;
        if (battleData == null)
        {
            Log.Warning("UIResultPanel opened without battle data; it shows an empty result and pays nothing");
            W.BottomAnimator.SetActive(true);
            CoinPanel.SetActive(false);
            AdBtn.GameObject.SetActive(false);
            return;
        }
        var config = MainContainer.Container.Resolve<IConfigService>();
        won = ResultCoins.IsWin(battleData);
        ResultShow.Fill(this, W, battleData, won);
        W.BgImg.Texture = won ? ResultArt.WinBackground : ResultArt.LossBackground;
        earnCoin = ResultCoins.EarnedCoins(battleData, config);
        ShowCoins();
        CoinPanel.SetActive(won);
        AdCoinText.Value = "+" + ScreenTexts.Number(config.ResultAdCoin);
        roleStage = PanelStage.Create(this, W.RoleView, "RoleStage");
        ResultShow.ShowRole(this, roleStage);
        ResultShow.Reveal(this, W, battleData.Stars);
    }

    void ShowCoins() => CoinText.Value = "+ " + ScreenTexts.Number(earnCoin);

    void OnAdClicked()
    {
        if (showResultAd)
            return;
        if (SoundPlayer.HasInstance)
            SoundPlayer.Instance.ButtonClick();
        AdPlayer.ShowRewardAd(AdPlacement);
    }

    /// <summary>The result ad pays its bonus once; a second reward of the placement pays nothing more.</summary>
    void OnAdRewarded(AdRewardedEvent e)
    {
        if (e.adPlaceId != AdPlacement || showResultAd || left)
            return;
        showResultAd = true;
        earnCoin = SaturatingMath.Add(earnCoin, MainContainer.Container.Resolve<IConfigService>().ResultAdCoin);
        AdBtn.GameObject.SetActive(false);
        ShowCoins();
    }

    void OnBackClicked()
    {
        if (left)
            return;
        left = true;
        BackBtn.Interactable = false;
        AdBtn.Interactable = false;
        if (ResultLeaveRule.GoesStraightHome(showResultAd))
        {
            GameStepMsg.Send(GameStepEvent.BackHome, null, earnCoin);
            return;
        }
        if (won && earnCoin > 0)
        {
            var data = MainContainer.Container.Resolve<IDataService>();
            data.Coin = SaturatingMath.Add(data.Coin, earnCoin);
            data.SaveData();
        }
        Close();
        GameUIKit.OpenPanel<UILuckyBoxPanel>();
    }
}
