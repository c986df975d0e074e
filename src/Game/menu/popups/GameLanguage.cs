using Korvalind.Engine.Core;
using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>What follows a change of language: every open panel is laid out again, so each text shows the new language and fits it anew.</summary>
public static class GameLanguage
{
    public static void RelayOpenPanels(World world)
    {
        var panels = world.GetModule<PanelManager>();
        foreach (var panel in panels.OpenPanels.ToArray())
            panels.Rebuild(panel);
    }
}
