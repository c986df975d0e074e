using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>
/// The first battle opens its obstacle guide and the recharge offer over the start button, and a pop-up takes
/// the press before the button does; a player who taps the start has read them first.
/// </summary>
static class FirstBattlePopUps
{
    /// <summary>Closes the guide and the recharge offer; true when one was still open.</summary>
    public static bool Dismiss()
    {
        var panels = PanelManager.Instance;
        bool any = false;
        foreach (var name in new[] { UIGuidePanel.NAME, UIRechargePanel.NAME })
        {
            if (panels.IsOpen(name))
            {
                panels.ClosePanel(name);
                any = true;
            }
        }
        return any;
    }
}
