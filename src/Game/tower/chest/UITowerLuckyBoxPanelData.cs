using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The tower chest's data: its openers give none, and the reward comes from the tower's reward table.</summary>
public sealed class UITowerLuckyBoxPanelData : UIPanelData
{
    public int coin;
}
