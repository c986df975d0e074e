using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The tower result's input: the floor battle's data, by reference.</summary>
public sealed class UITowerResultPanelData : UIPanelData
{
    public BattleData? BattleData;
}
