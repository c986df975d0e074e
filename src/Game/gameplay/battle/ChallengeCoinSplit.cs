namespace Yim.Korvalind;

/// <summary>
/// How a daily challenge's coins spread over its notes: evenly, the first (coins mod notes) notes carrying one more;
/// with fewer coins than notes each note carries a fraction. Pays are counted in units of 1 / notes, so the
/// sum over all notes is exactly the coins.
/// </summary>
public static class ChallengeCoinSplit
{
    /// <summary>The pay of note <paramref name="index"/> in units of 1 / <paramref name="notes"/> coins.</summary>
    public static long Units(int index, int coins, int notes)
    {
        if (notes <= 0 || coins <= 0)
            return 0;
        if (coins <= notes)
            return coins;
        int whole = coins / notes;
        int extra = coins - notes * whole;
        return (long)(index < extra ? whole + 1 : whole) * notes;
    }

    /// <summary>The pay of a note in coins, for display.</summary>
    public static float Coins(int index, int coins, int notes) =>
        notes <= 0 ? 0f : (float)((double)Units(index, coins, notes) / notes);
}
