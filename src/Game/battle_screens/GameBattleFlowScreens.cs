/*
 * Turns each request of the battle flow into a single panel call, passing a data object along with
 * every panel it opens. The class holds no state and checks nothing before a call, so the order of
 * screens is the caller's to keep. Pop-ups name PanelLevel.PopUI, while the battle display and the
 * result screens use the overload without a level. Revival and result panels are picked by the
 * battle's mode and carry its BattleData.
 */
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The battle flow's real screens: the energy offer, the display, the guide, the pause and ready pop-ups, the
/// revival offers, the song download, and the result screens of normal battles, of the daily challenge and
/// of the tower's floors.
/// </summary>
public sealed class GameBattleFlowScreens : IBattleFlowScreens
{
    public void OpenEnergyPanel() => GameUIKit.OpenPanel<UIEnergyPanel>(PanelLevel.PopUI, new UIEnergyPanelData());

    /// <summary>
    /// The caller fills the data here; it reaches the panel as given.
    /// </summary>
    public void OpenLoadSongPanel(UILoadSongPanelData data) => GameUIKit.OpenPanel<UILoadSongPanel>(PanelLevel.PopUI, data);

    public void OpenBattlePanel() => GameUIKit.OpenPanel<UIBattlePanel>(new UIBattlePanelData());

    /// <summary>
    /// Closes by name, since no reference to the opened panel is kept.
    /// </summary>
    public void CloseBattlePanel() => PanelManager.Instance.ClosePanel(UIBattlePanel.NAME);

    public void OpenGuidePanel() => GameUIKit.OpenPanel<UIGuidePanel>(PanelLevel.PopUI, new UIGuidePanelData());

    public void OpenRevivalPanel(BattleFlowMode mode, BattleData battleData)
    {
        // There is no default case: a mode not listed opens nothing and raises no error, so a new
        // mode needs a case both here and in OpenResultPanel.
        switch (mode)
        {
            case BattleFlowMode.Normal:
                GameUIKit.OpenPanel<UIRevivalPanel>(PanelLevel.PopUI, new UIRevivalPanelData { BattleData = battleData });
                break;
            case BattleFlowMode.Challenge:
                GameUIKit.OpenPanel<UIChallengeRevivalPanel>(PanelLevel.PopUI, new UIChallengeRevivalPanelData { BattleData = battleData });
                break;
            case BattleFlowMode.Tower:
                GameUIKit.OpenPanel<UITowerRevivalPanel>(PanelLevel.PopUI, new UITowerRevivalPanelData { BattleData = battleData });
                break;
        }
    }

    public void OpenPausePanel() => GameUIKit.OpenPanel<UIPausePanel>(PanelLevel.PopUI, new UIPausePanelData());

    public void OpenReadyPanel() => GameUIKit.OpenPanel<UIReadyPanel>(PanelLevel.PopUI, new UIReadyPanelData());

    /// <summary>
    /// BattleFlowMode.Tower, for example, gives UITowerResultPanel without a level, where
    /// OpenRevivalPanel puts UITowerRevivalPanel on PopUI.
    /// </summary>
    public void OpenResultPanel(BattleFlowMode mode, BattleData battleData)
    {
        switch (mode)
        {
            case BattleFlowMode.Normal:
                GameUIKit.OpenPanel<UIResultPanel>(new UIResultPanelData { BattleData = battleData });
                break;
            case BattleFlowMode.Challenge:
                GameUIKit.OpenPanel<UIChallengeResultPanel>(new UIChallengeResultPanelData { BattleData = battleData });
                break;
            case BattleFlowMode.Tower:
                GameUIKit.OpenPanel<UITowerResultPanel>(new UITowerResultPanelData { BattleData = battleData });
                break;
        }
    }
}
