namespace Yim.Korvalind;

/// <summary>
/// How many copies of one hit effect a song may show at once. A frame starts one hit effect at most, and
/// each stays for <see cref="BattleStage.KeyEffectSeconds"/>; so no more copies of one are ever out than
/// notes lie within that span of the track, and one more for the frame in which a copy is put away.
/// </summary>
public static class KeyEffectCopies
{
    /// <summary>
    /// The copies a song's notes need, from their places along the track (any order), with a span of
    /// <paramref name="spanUnits"/> track units; never fewer than <paramref name="atLeast"/>.
    /// </summary>
    public static int For(ReadOnlySpan<float> noteZs, float spanUnits, int atLeast)
    {
        if (noteZs.IsEmpty)
            return atLeast;
        var zs = noteZs.ToArray();
        Array.Sort(zs);
        int most = 0, first = 0;
        for (int i = 0; i < zs.Length; i++)
        {
            while (zs[i] - zs[first] > spanUnits)
                first++;
            most = Math.Max(most, i - first + 1);
        }
        return Math.Max(atLeast, most + 1);
    }
}
