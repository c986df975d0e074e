using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu;

/// <summary>
/// A returning player's menu opens the entry pop-up chain (the sign-in calendar first). Tests of the menu's own
/// widgets close those pop-ups first, as a player who has seen them does, with each pop-up's close button.
/// </summary>
public static class MenuEntry
{
    /// <summary>The close buttons of the pop-ups the chain can open on a fresh player's menu.</summary>
    static readonly (Type Panel, string CloseButton)[] ChainPopUps =
    [
        (typeof(UISignInPanel), "UISignInPanel/Frame/CloseBtn"),
        (typeof(UIAdWeaponPanel), "UIAdWeaponPanel/Frame/CloseBtn"),
        (typeof(UIAdRolePanel), "UIAdRolePanel/Frame/CloseBtn"),
        (typeof(UITowerShowPanel), "UITowerShowPanel/Frame/CloseBtn"),
        (typeof(UIUnlockSongPanel), "UIUnlockSongPanel/Frame/CloseBtn"),
        (typeof(UIGuideScorePanel), "UIGuideScorePanel/Frame/RefuseBtn"),
    ];

    /// <summary>Waits for the chain (it starts 0.5 s after the menu opens, later after a coin burst) and closes what it opened.</summary>
    public static void PassEntryPopUps(GameBootFixture game)
    {
        game.Host.RunSeconds(UIMainPanel.PopUpChainDelay + UIMainPanel.MainPanelBurst.TotalSeconds + 0.2f);
        for (int round = 0; round < ChainPopUps.Length + 1; round++)
        {
            bool closed = false;
            foreach (var (panel, close) in ChainPopUps)
            {
                if (!PanelManager.Instance.OpenPanels.Any(p => p.GetType() == panel))
                    continue;
                game.Host.Click(close);
                game.Host.RunSeconds(0.5f);
                closed = true;
            }
            if (!closed)
                return;
        }
    }
}
