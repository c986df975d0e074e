namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Common chord progressions as root degrees (0 = tonic), for major and minor flavoured keys.</summary>
public static class Progressions
{
    static readonly int[][] Major =
    [
        [0, 4, 5, 3], [5, 3, 0, 4], [0, 5, 3, 4], [3, 0, 4, 5], [0, 3, 4, 3],
        [1, 4, 0, 5], [0, 2, 3, 4], [3, 4, 2, 5], [0, 3, 5, 4], [5, 4, 3, 4],
    ];

    static readonly int[][] Minor =
    [
        [0, 5, 2, 6], [0, 3, 6, 2], [0, 6, 5, 6], [0, 5, 3, 4], [0, 3, 4, 0],
        [5, 6, 0, 0], [0, 2, 3, 5], [3, 4, 0, 0], [0, 6, 3, 4], [5, 3, 0, 6],
    ];

    public static int[] Pick(Rng rng, bool minor) => rng.Pick(minor ? Minor : Major);

    /// <summary>Picks a progression different from the ones given, when the list allows it.</summary>
    public static int[] PickOther(Rng rng, bool minor, params int[][] avoid)
    {
        for (int tries = 0; tries < 12; tries++)
        {
            int[] p = Pick(rng, minor);
            if (!avoid.Any(a => a.SequenceEqual(p))) return p;
        }
        return Pick(rng, minor);
    }
}
