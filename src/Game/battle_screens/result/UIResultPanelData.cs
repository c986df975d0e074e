using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The result screen's input: the battle's data, by reference.</summary>
public sealed class UIResultPanelData : UIPanelData
{
    public BattleData? BattleData;
}
