using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The result of a daily challenge: the run as on the normal result, and in place of the win coins the bank
/// the run's hits filled. A win claims the bank through the challenge chest; a loss goes home and the bank
/// is lost.
/// </summary>
public sealed partial class UIChallengeResultPanel : GamePanel<UIChallengeResultPanelData>
{
    public const string NAME = "UIChallengeResultPanel";
    public static readonly Color WinTipColor = Color.FromBytes(43, 192, 197);
    public static readonly Color LossTipColor = Color.FromBytes(249, 52, 103);
    static readonly Color LostBankTint = Color.FromBytes(120, 110, 140);

    int earnCoin;
    bool won;
    bool left;

    /// <summary>The whole coins the bank holds (paid by the chest on a win).</summary>
    public int EarnCoin => earnCoin;

    public ResultWidgets Widgets => W;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        BackBtn.OnClick.AddListener(OnBackClicked);
        var config = MainContainer.Container.Resolve<IConfigService>();
        CoinAllText.Value = "/" + ScreenTexts.Number(config.ChallengeCoin);
        var battleData = Data.BattleData;
        if (battleData == null)
        {
            Log.Warning("UIChallengeResultPanel opened without battle data; it shows an empty result and pays nothing");
            W.BottomAnimator.SetActive(true);
            BackBtnText.Value = ScreenTexts.Term(ResultTerms.Continue);
            return;
        }
        won = ResultCoins.IsWin(battleData);
        ResultShow.Fill(this, W, battleData, won);
        W.BgImg.Texture = ResultArt.WinBackground;
        W.MaxScoreText.Value = "/" + ScreenTexts.Number(battleData.TotalNoteCount);
        earnCoin = battleData.ChallengeCoinCount;
        CoinNowText.Value = ScreenTexts.Number(earnCoin);
        BankImg.Color = won ? Color.White : LostBankTint;
        TipText.Value = ScreenTexts.Term(won ? ResultTerms.ChallengeWinTip : ResultTerms.ChallengeLossTip);
        TipText.Color = won ? WinTipColor : LossTipColor;
        BackBtnText.Value = ScreenTexts.Term(won ? ResultTerms.ClaimTap : ResultTerms.Continue);
        ResultShow.ShowRole(this, PanelStage.Create(this, W.RoleView, "RoleStage"));
        ResultShow.Reveal(this, W, battleData.Stars);
    }

    /// <summary>A win opens the chest with the bank; a loss goes home and pays nothing.</summary>
    void OnBackClicked()
    {
        if (left)
            return;
        left = true;
        BackBtn.Interactable = false;
        if (!won)
        {
            GameStepMsg.Send(GameStepEvent.BackHome, null, 0);
            return;
        }
        Close();
        GameUIKit.OpenPanel<UIChallengeBoxPanel>(new UIChallengeBoxPanelData { coin = earnCoin });
    }
}
