using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

public sealed class UITowerLuckyBoxPanelData : UIPanelData
{
    public int coin;
}

/// <summary>Not built yet: opens empty.</summary>
public sealed partial class UITowerLuckyBoxPanel : GamePanel<UITowerLuckyBoxPanelData>
{
    public const string NAME = "UITowerLuckyBoxPanel";
}
