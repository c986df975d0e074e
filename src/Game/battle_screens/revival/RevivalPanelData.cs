using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>What a revival offer or confirmation shows: the fallen battle's data.</summary>
public abstract class RevivalPanelData : UIPanelData
{
    public BattleData? BattleData;
}

public sealed class UIRevivalPanelData : RevivalPanelData
{
}

public sealed class UIChallengeRevivalPanelData : RevivalPanelData
{
}

public sealed class UIRevivalConfirmPanelData : RevivalPanelData
{
}

public sealed class UIChallengeRevivalConfirmPanelData : RevivalPanelData
{
}
