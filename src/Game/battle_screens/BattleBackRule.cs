namespace Yim.Korvalind;

/// <summary>What the display's back button does.</summary>
public enum BattleBackAction
{
    /// <summary>Nothing: the run is falling, paused, finishing or counting down after a revival.</summary>
    None,

    /// <summary>Leave the battle before its run has started (home, or back to the tower), nothing spent.</summary>
    Leave,

    /// <summary>Pause the running battle.</summary>
    Pause,
}

/// <summary>
/// The one rule of the battle display's back button: before the run has started it leaves (step 15012 home,
/// 15013 in a tower battle), while the run is running it pauses (15009), and in every other moment it does
/// nothing, so that a press over a fall, a pause or the ready count-down neither abandons nor resumes a run.
/// </summary>
public static class BattleBackRule
{
    public static BattleBackAction Decide(BattleState state, bool runStarted) => state switch
    {
        BattleState.Ready when !runStarted => BattleBackAction.Leave,
        BattleState.Running when runStarted => BattleBackAction.Pause,
        _ => BattleBackAction.None,
    };

    /// <summary>The step that leaves a battle before its run: back to the tower from a tower battle, else home.</summary>
    public static GameStepEvent LeaveStep(bool towerBattle) => towerBattle ? GameStepEvent.BackTowerScene : GameStepEvent.BackHome;

    /// <summary>Sends the step the press asks for; false when it asks for none.</summary>
    public static bool Press(BattleState state, bool runStarted, bool towerBattle)
    {
        switch (Decide(state, runStarted))
        {
            case BattleBackAction.Leave:
                GameStepMsg.Send(LeaveStep(towerBattle));
                return true;
            case BattleBackAction.Pause:
                GameStepMsg.Send(GameStepEvent.PauseBattle);
                return true;
            default:
                return false;
        }
    }
}
