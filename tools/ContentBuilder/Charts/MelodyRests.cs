using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// The melody's rests in ms: the stretches without a new onset, silent or under a held note, from a
/// moment after one onset to the next.
/// </summary>
public static class MelodyRests
{
    const int AfterOnsetMs = 150;

    public static List<(int Start, int End)> Find(Score score, int minLengthMs)
    {
        var rests = new List<(int, int)>();
        int previous = 0;
        foreach (NoteEvent n in score.Lead.OrderBy(n => n.Beat))
        {
            int onset = NoteSelector.Ms(score, n.Beat);
            int from = previous == 0 ? 0 : previous + AfterOnsetMs;
            if (onset - from >= minLengthMs) rests.Add((from, onset));
            previous = onset;
        }
        return rests;
    }
}
