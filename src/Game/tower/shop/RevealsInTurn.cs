using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>
/// Shows the reveals of a weapon and a role unlocked together one after the other. Both use the one reveal
/// panel, which opens once per type, so the role's would be lost under the weapon's: it waits until the
/// weapon's has closed. A reveal closed because the player leaves the scene takes the role's with it (the
/// role is owned and worn all the same).
/// </summary>
public sealed class RevealsInTurn : IPlayerDataScreens
{
    readonly IPlayerDataScreens screens;
    int? roleDue;

    RevealsInTurn(IPlayerDataScreens screens) => this.screens = screens;

    /// <summary>Runs the unlocks with the role's reveal held back, then shows it in turn.</summary>
    public static void Unlock(IDataService data, Action unlocks)
    {
        if (data is not DataService service)
        {
            unlocks();
            return;
        }
        var own = service.Screens;
        var inTurn = new RevealsInTurn(own ?? LogOnlyPlayerDataScreens.Instance);
        service.Screens = inTurn;
        try
        {
            unlocks();
        }
        finally
        {
            service.Screens = own;
        }
        inTurn.ShowRoleInTurn();
    }

    public void ShowWeaponUnlocked(int weaponId) => screens.ShowWeaponUnlocked(weaponId);

    public void ShowRoleUnlocked(int roleId) => roleDue = roleId;

    public void ShowToastTerm(string term) => screens.ShowToastTerm(term);

    void ShowRoleInTurn()
    {
        if (roleDue is not int roleId)
            return;
        var panels = PanelManager.Instance;
        if (!panels.IsOpen<UIUnlockDressPanel>())
        {
            screens.ShowRoleUnlocked(roleId);
            return;
        }
        string scene = SceneManager.Current.GetActiveScene().Name;
        void OnClosed(UIPanel panel)
        {
            if (panel is not UIUnlockDressPanel)
                return;
            panels.PanelClosed -= OnClosed;
            // A frame later: a reveal closed by a scene change has its transition under way by then.
            TimerScheduler.Current.AfterFrames(this, 1, () =>
            {
                if (SceneTransitions.InTransition || SceneManager.Current.GetActiveScene().Name != scene)
                {
                    Log.Info($"RevealsInTurn role {roleId}: the scene changed before its reveal; it is owned and worn without one");
                    return;
                }
                screens.ShowRoleUnlocked(roleId);
            });
        }
        panels.PanelClosed += OnClosed;
    }
}
