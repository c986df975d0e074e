using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerTicketPanelData : UIPanelData
{
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerTicketPanel : GamePanel<UITowerTicketPanelData>
{
    public const string NAME = "UITowerTicketPanel";
}
