using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The daily challenge result's input: the battle's data, by reference.</summary>
public sealed class UIChallengeResultPanelData : UIPanelData
{
    public BattleData? BattleData;
}
