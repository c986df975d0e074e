using Korvalind.Engine.UI.Panels;

namespace Yim.Korvalind;

/// <summary>The challenge chest's data: the whole coins the challenge's bank holds.</summary>
public sealed class UIChallengeBoxPanelData : UIPanelData
{
    public int coin;
}
