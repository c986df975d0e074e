namespace Yim.Korvalind;

/// <summary>The tower's revival offer after a fall: the fallen floor battle's data.</summary>
public sealed class UITowerRevivalPanelData : RevivalPanelData
{
}

/// <summary>The tower's second revival offer: the same battle's data.</summary>
public sealed class UITowerRevivalConfirmPanelData : RevivalPanelData
{
}
