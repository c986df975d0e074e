using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The lucky box's data: the result opens it without any, and the amount comes from the value table.</summary>
public sealed class UILuckyBoxPanelData : UIPanelData
{
    public int coin;
}
