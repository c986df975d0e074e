using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerResetPanelData : UIPanelData
{
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerResetPanel : GamePanel<UITowerResetPanelData>
{
    public const string NAME = "UITowerResetPanel";
}
