namespace Yim.Korvalind;

/// <summary>Where the next panel stage of a game stands: each stage gets its own spot, far from the scenes' cameras and from each other.</summary>
public sealed class PanelStageSlots
{
    int next;

    public int Take() => next++;
}
