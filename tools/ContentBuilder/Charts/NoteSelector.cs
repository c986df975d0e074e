using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Picks the melody onsets that become notes: every onset as long as notes keep the level's minimum gap,
/// a stronger onset (a downbeat or a long note) replacing a weaker one just before it.
/// </summary>
public static class NoteSelector
{
    public readonly record struct Candidate(int Time, NoteEvent Note, bool Strong, double Weight);

    public static List<Candidate> Select(Score score, Difficulty difficulty, int firstAllowedMs)
    {
        var chosen = new List<Candidate>();
        foreach (NoteEvent n in score.Lead)
        {
            int time = Ms(score, n.Beat);
            if (time < firstAllowedMs) continue;
            double inBar = n.Beat % Score.BeatsPerBar;
            bool downbeat = Math.Abs(inBar) < 1e-6 || Math.Abs(inBar - 2) < 1e-6;
            bool onBeat = Math.Abs(inBar - Math.Round(inBar)) < 1e-6;
            double weight = (downbeat ? 3 : onBeat ? 2 : 1) + Math.Min(2, n.Length);
            var c = new Candidate(time, n, downbeat || n.Length >= 1, weight);
            if (chosen.Count == 0 || time - chosen[^1].Time >= difficulty.MinNoteGap)
            {
                chosen.Add(c);
                continue;
            }
            // Too close to the last pick: keep whichever weighs more, if the swap still keeps the gap before it.
            Candidate last = chosen[^1];
            bool fitsBefore = chosen.Count < 2 || time - chosen[^2].Time >= difficulty.MinNoteGap;
            if (c.Weight > last.Weight && fitsBefore) chosen[^1] = c;
        }
        return chosen;
    }

    public static int Ms(Score score, double beat) => (int)Math.Round(score.SecondsAt(beat) * 1000);
}
