namespace Yim.Korvalind;

/// <summary>One page of the obstacle guide: its text term, its picture and the obstacle-kind bit it explains.</summary>
public readonly record struct GuidePage(string Term, string Picture, int Bit);

/// <summary>
/// The obstacle guide's pages in order (notes, bombs, moving bombs, hammers, spikes, lasers) and which of
/// them a battle shows: the kinds its map holds that the player has not been shown yet.
/// </summary>
public static class GuidePages
{
    public static readonly GuidePage[] All =
    [
        new("guide1", "guide_note", 0x10),
        new("guide2", "guide_bomb", 0x2),
        new("guide3", "guide_move_bomb", 0x400),
        new("guide4", "guide_hammer", 0x4),
        new("guide5", "guide_thorn", 0x20),
        new("guide6", "guide_laser", 0x200),
    ];

    /// <summary>The pages for the kinds in <paramref name="battleKinds"/> not in <paramref name="seenKinds"/>, and the seen kinds with them added.</summary>
    public static (List<GuidePage> Pages, int Seen) ToShow(int battleKinds, int seenKinds, int seenSoFar)
    {
        var pages = new List<GuidePage>();
        int seen = seenSoFar;
        foreach (var page in All)
        {
            if ((battleKinds & page.Bit) != 0 && (seenKinds & page.Bit) == 0)
            {
                pages.Add(page);
                seen |= page.Bit;
            }
        }
        return (pages, seen);
    }
}
