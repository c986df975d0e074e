using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The guide and the recharge offer that the first battle opens over its start button.</summary>
static class FirstBattlePopUps
{
    /// <summary>Closes them, as a player who has read them; true while one was still open this frame.</summary>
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
