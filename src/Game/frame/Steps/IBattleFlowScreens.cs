using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>Which family of battle screens a step opens: the daily challenge's, the tower's or the normal ones.</summary>
public enum BattleFlowMode
{
    Normal,
    Challenge,
    Tower,
}

/// <summary>
/// The screens the battle flow opens that are built elsewhere: the energy offer, the song download panel,
/// the in-battle display, the obstacle guide, the revival offers, the pause and ready pop-ups and the result
/// screens. The step manager opens them only through this one seam; a game installs its screens with
/// <see cref="BattleFlowScreens.Install"/>, and until then <see cref="LoggingBattleFlowScreens"/> says in the
/// log which screen a step would have opened.
/// </summary>
public interface IBattleFlowScreens
{
    /// <summary>The energy offer ("UIEnergyPanel" at the pop-up level), when a start has no energy.</summary>
    void OpenEnergyPanel();

    /// <summary>The song download panel ("UILoadSongPanel" at the pop-up level) with the files being fetched.</summary>
    void OpenLoadSongPanel(UILoadSongPanelData data);

    /// <summary>The in-battle display ("UIBattlePanel" at the common level).</summary>
    void OpenBattlePanel();

    /// <summary>Closes the in-battle display by its name.</summary>
    void CloseBattlePanel();

    /// <summary>The obstacle guide ("UIGuidePanel" at the pop-up level) for obstacle kinds not shown yet.</summary>
    void OpenGuidePanel();

    /// <summary>The revival offer of a fall ("UIRevivalPanel", "UIChallengeRevivalPanel" or "UITowerRevivalPanel" at the pop-up level).</summary>
    void OpenRevivalPanel(BattleFlowMode mode, BattleData battleData);

    /// <summary>The pause pop-up ("UIPausePanel").</summary>
    void OpenPausePanel();

    /// <summary>The ready count-down after a revival ("UIReadyPanel").</summary>
    void OpenReadyPanel();

    /// <summary>The result screen ("UIResultPanel", "UIChallengeResultPanel" or "UITowerResultPanel" at the common level).</summary>
    void OpenResultPanel(BattleFlowMode mode, BattleData battleData);
}

/// <summary>The battle flow's screens of the current game.</summary>
public static class BattleFlowScreens
{
    /// <summary>The installed screens of the current world, or the logging stand-in.</summary>
    public static IBattleFlowScreens Current =>
        World.HasCurrent && World.Current.FindService<IBattleFlowScreens>() is { } screens ? screens : LoggingBattleFlowScreens.Instance;

    public static void Install(World world, IBattleFlowScreens screens) => world.SetService(screens);

    /// <summary>The panel class name a mode's revival offer has.</summary>
    public static string RevivalPanelName(BattleFlowMode mode) => mode switch
    {
        BattleFlowMode.Challenge => "UIChallengeRevivalPanel",
        BattleFlowMode.Tower => "UITowerRevivalPanel",
        _ => "UIRevivalPanel",
    };

    /// <summary>The panel class name a mode's result screen has.</summary>
    public static string ResultPanelName(BattleFlowMode mode) => mode switch
    {
        BattleFlowMode.Challenge => "UIChallengeResultPanel",
        BattleFlowMode.Tower => "UITowerResultPanel",
        _ => "UIResultPanel",
    };
}
