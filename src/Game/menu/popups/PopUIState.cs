using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// The entry pop-up chain's state in one running game: which pop-ups it has shown in this run (never saved),
/// and how each pop-up of the chain is opened. A pop-up whose screen is not in the game has no opener, and
/// its check answers false.
/// </summary>
public sealed class PopUIState
{
    public bool SignInUIFlag;
    public bool AdWeaponUIFlag;
    public bool AdRoleUIFlag;
    public bool AdWeaponUIAgainFlag;
    public bool AdRoleUIAgainFlag;
    public bool NotificationAuthFlag;
    public bool ChallengeUIFlag;
    public bool TowerUIFlag;
    public bool GuideScoreUIFlag;

    readonly Dictionary<string, Action<string?>> openers = new(StringComparer.Ordinal)
    {
        [UIChallengePanel.NAME] = _ => GameUIKit.OpenPanel<UIChallengePanel>(PanelLevel.PopUI, null),
        [UISignInPanel.NAME] = _ => GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData { isFromMainUI = false }),
        [UIAdWeaponPanel.NAME] = _ => GameUIKit.OpenPanel<UIAdWeaponPanel>(PanelLevel.PopUI, new UIAdWeaponPanelData()),
        [UIAdRolePanel.NAME] = _ => GameUIKit.OpenPanel<UIAdRolePanel>(PanelLevel.PopUI, new UIAdRolePanelData()),
        [UITowerShowPanel.NAME] = _ => GameUIKit.OpenPanel<UITowerShowPanel>(PanelLevel.PopUI, new UITowerShowPanelData()),
    };

    /// <summary>Registers how the chain opens a pop-up panel (its argument: the song of the song reveal, else null).</summary>
    public void SetOpener(string panelName, Action<string?> open) => openers[panelName] = open;

    /// <summary>Opens the pop-up when the game has it; false when it has no opener.</summary>
    public bool TryOpen(string panelName, string? argument = null)
    {
        if (!openers.TryGetValue(panelName, out var open))
            return false;
        open(argument);
        return true;
    }

    public bool HasOpener(string panelName) => openers.ContainsKey(panelName);
}
