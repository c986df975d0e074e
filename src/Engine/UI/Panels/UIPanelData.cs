namespace Korvalind.Engine.UI.Panels;

/// <summary>Base of the data an opener hands to a panel (each panel has its own subclass, with public fields).</summary>
public class UIPanelData
{
}
