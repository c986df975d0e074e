namespace Yim.Korvalind;

/// <summary>Which star slots light when the battle's stars rise: every slot from the ones already lit up to the new count.</summary>
public static class StarSlots
{
    /// <summary>The first and the end (exclusive) of the slots to light, clamped to <paramref name="slotCount"/>; empty when nothing rose.</summary>
    public static (int First, int End) ToLight(int shown, int stars, int slotCount)
    {
        int first = Math.Clamp(shown, 0, slotCount);
        int end = Math.Clamp(stars, first, slotCount);
        return (first, end);
    }
}
