using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerExchagePanelData : UIPanelData
{
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerExchagePanel : GamePanel<UITowerExchagePanelData>
{
    public const string NAME = "UITowerExchagePanel";
}
