using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

/// <summary>
/// The result of a tower floor: the run as on the normal result, and in place of the win coins what the floor
/// paid, coins and tower coins, on a floor cleared for the first time in this run ("+ 0" otherwise). A lost
/// floor is recorded for the run the moment the screen shows, so its next attempt costs a ticket. Continue
/// goes back to the tower, which climbs after a win.
/// </summary>
public sealed partial class UITowerResultPanel : GamePanel<UITowerResultPanelData>
{
    public const string NAME = "UITowerResultPanel";

    bool won;
    bool left;

    /// <summary>The floor's battle reached the song's end.</summary>
    public bool Won => won;

    public ResultWidgets Widgets => W;

    protected override void OnInit(UIPanelData? uiData)
    {
        base.OnInit(uiData);
        BackBtn.OnClick.AddListener(OnBackClicked);
        BackBtnText.Value = ScreenTexts.Term(ResultTerms.Continue);
        var data = MainContainer.Container.Resolve<IDataService>();
        var battleData = Data.BattleData;
        if (battleData == null)
        {
            Log.Warning("UITowerResultPanel opened without battle data; it shows an empty result and pays nothing");
            W.BottomAnimator.SetActive(true);
            BankImg.GameObject.SetActive(false);
            return;
        }
        won = ResultCoins.IsWin(battleData);
        ResultShow.Fill(this, W, battleData, won);
        W.MaxScoreText.Value = "/" + ScreenTexts.Number(battleData.TotalNoteCount);
        // The result step has raised the floor after a win; a loss leaves it where it was.
        int floorPlayed = won ? data.TowerLevel : data.TowerLevel + 1;
        FloorText.Value = ScreenTexts.Format(TowerTerms.Floor, floorPlayed);
        if (won)
        {
            // Both levels are raised together by a first clear; a floor won again pays nothing more.
            bool firstClear = data.TowerLevel == data.TowerMaxLevel;
            CoinText.Value = TowerBattleTexts.Gain(firstClear ? battleData.earnCoin : 0);
            TowerCoinText.Value = TowerBattleTexts.Gain(firstClear ? battleData.earnTowerCoin : 0);
        }
        else
        {
            TowerRun.Lose(data);
            CoinText.Value = TowerBattleTexts.Gain(0);
            TowerCoinText.Value = TowerBattleTexts.Gain(0);
        }
        ResultShow.ShowRole(this, PanelStage.Create(this, W.RoleView, "RoleStage"));
        ResultShow.Reveal(this, W, battleData.Stars);
    }

    /// <summary>
    /// Back to the tower, once. A win is noted for the tower before the step goes, since the step closes every
    /// panel (this one with them) and the tower reads the note when it opens.
    /// </summary>
    void OnBackClicked()
    {
        if (left)
            return;
        left = true;
        BackBtn.Interactable = false;
        if (won)
            GameCommon.TowerBattleSuccess = true;
        GameStepMsg.Send(GameStepEvent.BackTowerScene);
    }
}
