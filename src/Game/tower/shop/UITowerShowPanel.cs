using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerShowPanelData : UIPanelData
{
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerShowPanel : GamePanel<UITowerShowPanelData>
{
    public const string NAME = "UITowerShowPanel";
}
