namespace Yim.Korvalind;

/// <summary>
/// The daily challenge's song: the same for every player, the next row of the challenge list each day at
/// 16:00 UTC (the list's first day began 2020-11-17 16:00 UTC), from the first row again after the last.
/// </summary>
public static class SongOfTheDay
{
    public const long SecondsPerDay = 86400;

    /// <summary>Today's row of a list of <paramref name="rows"/> rows, or −1 when the list is empty.</summary>
    public static int Index(long utcNow, int rows)
    {
        if (rows <= 0)
            return -1;
        long days = Math.Max(0, (utcNow - Constants.ChallengeFirstTime) / SecondsPerDay);
        return (int)(days % rows);
    }

    /// <summary>Today's challenge song id, or null when the challenge list is empty.</summary>
    public static string? SongId(IConfigService config, long utcNow)
    {
        var list = config.ChallengeSongList;
        int index = Index(utcNow, list.Count);
        return index < 0 ? null : list[index].song_id;
    }
}
