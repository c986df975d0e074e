/*
 * Implements the battle flow's screens without opening anything: each call adds a name to one
 * list, so tests can check which screens were asked for and in what order. The data handed over is
 * kept beside the list, where a later call replaces it.
 */
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>The battle flow's screens as a list of what was opened, with the battle data handed over.</summary>
sealed class RecordingFlowScreens : IBattleFlowScreens
{
    public readonly List<string> Calls = new();
    public BattleData? LastBattleData;
    public UILoadSongPanelData? LoadSongData;

    public int Count(string call) => Calls.Count(c => c == call);

    public void OpenEnergyPanel() => Calls.Add("UIEnergyPanel");

    public void OpenLoadSongPanel(UILoadSongPanelData data)
    {
        LoadSongData = data;
        Calls.Add("UILoadSongPanel");
    }

    public void OpenBattlePanel() => Calls.Add("UIBattlePanel");

    public void CloseBattlePanel() => Calls.Add("close UIBattlePanel");

    public void OpenGuidePanel() => Calls.Add("UIGuidePanel");

    public void OpenRevivalPanel(BattleFlowMode mode, BattleData battleData)
    {
        // Stores the reference itself, which lets tests check by identity that the battle's own
        // data was passed.
        LastBattleData = battleData;
        // The name depends on the mode, so the list also shows which kind of battle the flow took
        // this for.
        Calls.Add(BattleFlowScreens.RevivalPanelName(mode));
    }

    public void OpenPausePanel() => Calls.Add("UIPausePanel");

    public void OpenReadyPanel() => Calls.Add("UIReadyPanel");

    public void OpenResultPanel(BattleFlowMode mode, BattleData battleData)
    {
        LastBattleData = battleData;
        Calls.Add(BattleFlowScreens.ResultPanelName(mode));
    }
}
