using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerHelpPanelData : UIPanelData
{
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerHelpPanel : GamePanel<UITowerHelpPanelData>
{
    public const string NAME = "UITowerHelpPanel";
}
