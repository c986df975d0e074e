/*
 * Stands in for the battle screens by writing one info line per call, without touching any UI.
 * Openings go through Opens, while closing logs its own wording. The revival and result panel
 * names come from BattleFlowScreens, so the log names the panel chosen for the mode.
 */
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>The battle flow's screens before they are built: each opening is a log line naming the screen.</summary>
public sealed class LoggingBattleFlowScreens : IBattleFlowScreens
{
    public static readonly LoggingBattleFlowScreens Instance = new();

    /// <summary>
    /// A null detail drops the brackets as well: song 12 with 3 files logs "UILoadSongPanel (song
    /// 12, 3 files)", the pause panel just "UIPausePanel".
    /// </summary>
    static void Opens(string panel, string? detail = null) =>
        Log.Info($"BattleFlowScreens would open {panel}{(detail == null ? "" : " (" + detail + ")")}: the screen is not built yet");

    public void OpenEnergyPanel() => Opens("UIEnergyPanel");

    public void OpenLoadSongPanel(UILoadSongPanelData data) => Opens("UILoadSongPanel", $"song {data.songId}, {data.resInfo.Count} files");

    public void OpenBattlePanel() => Opens("UIBattlePanel");

    public void CloseBattlePanel() => Log.Info("BattleFlowScreens would close UIBattlePanel: the screen is not built yet");

    public void OpenGuidePanel() => Opens("UIGuidePanel", $"guide flag {GameCommon.KeyTypeGuideFlag}");

    public void OpenRevivalPanel(BattleFlowMode mode, BattleData battleData) =>
        Opens(BattleFlowScreens.RevivalPanelName(mode), $"song {battleData.SongId}");

    public void OpenPausePanel() => Opens("UIPausePanel");

    public void OpenReadyPanel() => Opens("UIReadyPanel");

    public void OpenResultPanel(BattleFlowMode mode, BattleData battleData) =>
        Opens(BattleFlowScreens.ResultPanelName(mode), $"song {battleData.SongId}, score {battleData.Score}, stars {battleData.Stars}");
}
