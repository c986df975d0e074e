using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Puts the notes in lanes that follow the melody: within each phrase (notes between two rests) the low
/// notes go left, the middle ones to the centre, the high ones right, so the player's hand traces the
/// tune; a phrase with almost no range is placed by where it lies in its section's range. The lanes are
/// chosen for the whole song at once (a shortest path over the notes): as near as possible to where the
/// pitch points, never against the line's direction when it can be helped, and moving only when the
/// level's lane-change time fits before the note (easy levels move less, and one lane at a time). A small
/// preference per lane, the least that does it, makes every lane get its share of the notes.
/// </summary>
public static class LaneAssigner
{
    /// <summary>The smallest part of a song's notes that each lane gets.</summary>
    public const double MinLaneShare = 0.2;

    /// <summary>Shares above this count as balanced; among balanced choices the smallest preference wins.</summary>
    const double BalancedShare = 0.25;
    const double ContraryCost = 1.0;

    public static List<ChartNote> Assign(Score score, IReadOnlyList<NoteSelector.Candidate> picks, Difficulty difficulty)
    {
        var placed = Phrases(score, picks).SelectMany(p => p.Notes.Select(c => (Note: c, Target: Target(c.Note.Midi, p)))).ToList();
        List<ChartNote>? best = null;
        double bestRank = double.MinValue;
        for (int left = -20; left <= 20; left++)
        {
            for (int right = -20; right <= 20; right++)
            {
                double[] preference = [left * 0.15, 0, right * 0.15];
                List<ChartNote> notes = BestPath(placed, difficulty, preference);
                double rank = 1000 * Math.Min(MinShare(notes), BalancedShare) - Math.Abs(preference[0]) - Math.Abs(preference[2]);
                if (rank > bestRank)
                {
                    bestRank = rank;
                    best = notes;
                }
            }
        }
        return best ?? [];
    }

    /// <summary>The smallest share of the notes that one lane has (0 for no notes).</summary>
    public static double MinShare(IReadOnlyList<ChartNote> notes)
    {
        if (notes.Count == 0) return 0;
        return Enumerable.Range(0, 3).Min(l => notes.Count(n => n.Lane == l)) / (double)notes.Count;
    }

    sealed record PhraseNotes(List<NoteSelector.Candidate> Notes, int Low, int High);

    /// <summary>Where the pitch points across the track: 0 the left lane, 2 the right one.</summary>
    static double Target(int midi, PhraseNotes phrase) =>
        phrase.High - phrase.Low < 2 ? 1 : 2.0 * (midi - phrase.Low) / (phrase.High - phrase.Low);

    static List<ChartNote> BestPath(List<(NoteSelector.Candidate Note, double Target)> placed, Difficulty difficulty, double[] preference)
    {
        int n = placed.Count;
        var cost = new double[n + 1, 3];
        var from = new int[n + 1, 3];
        // Before the first note the player stands in the middle lane.
        cost[0, 0] = cost[0, 2] = double.PositiveInfinity;
        double moveCost = difficulty.Level <= 2 ? 0.6 : 0.15;
        int lastTime = 0;
        for (int i = 0; i < n; i++)
        {
            var (c, target) = placed[i];
            int allowed = (c.Time - lastTime) / difficulty.LaneChange;
            if (!difficulty.TwoLaneJumps) allowed = Math.Min(allowed, 1);
            int direction = i == 0 ? 0 : Math.Sign(c.Note.Midi - placed[i - 1].Note.Note.Midi);
            for (int lane = 0; lane < 3; lane++)
            {
                double here = (lane - target) * (lane - target) + preference[lane];
                double bestCost = double.PositiveInfinity;
                int bestFrom = 1;
                for (int prev = 0; prev < 3; prev++)
                {
                    int move = lane - prev;
                    if (Math.Abs(move) > allowed) continue;
                    double step = cost[i, prev] + moveCost * Math.Abs(move) + (move != 0 && Math.Sign(move) == -direction ? ContraryCost : 0);
                    if (step < bestCost)
                    {
                        bestCost = step;
                        bestFrom = prev;
                    }
                }
                cost[i + 1, lane] = bestCost + here;
                from[i + 1, lane] = bestFrom;
            }
            lastTime = c.Time;
        }
        int end = 0;
        for (int lane = 1; lane < 3; lane++)
            if (cost[n, lane] < cost[n, end]) end = lane;
        var lanes = new int[n];
        for (int i = n; i >= 1; i--)
        {
            lanes[i - 1] = end;
            end = from[i, end];
        }
        return placed.Select((p, i) => new ChartNote(p.Note.Time, lanes[i], p.Note.Note.Midi, p.Note.Note.Beat, p.Note.Note.Length, p.Note.Strong)).ToList();
    }

    /// <summary>
    /// Runs of notes split where the melody rests a beat or more, each with the pitch range it is placed by:
    /// its own, or its section's when its own is too narrow.
    /// </summary>
    static IEnumerable<PhraseNotes> Phrases(Score score, IReadOnlyList<NoteSelector.Candidate> picks)
    {
        var runs = new List<List<NoteSelector.Candidate>>();
        var current = new List<NoteSelector.Candidate>();
        foreach (NoteSelector.Candidate c in picks)
        {
            if (current.Count > 0 && c.Note.Beat - current[^1].Note.EndBeat >= 0.9)
            {
                runs.Add(current);
                current = [];
            }
            current.Add(c);
        }
        if (current.Count > 0) runs.Add(current);

        foreach (List<NoteSelector.Candidate> run in runs)
        {
            int lo = run.Min(c => c.Note.Midi), hi = run.Max(c => c.Note.Midi);
            if (hi - lo < 4)
            {
                ScoreSection section = score.SectionOfBar((int)(run[0].Note.Beat / Score.BeatsPerBar));
                var inSection = picks.Where(c => score.SectionOfBar((int)(c.Note.Beat / Score.BeatsPerBar)) == section).ToList();
                lo = inSection.Min(c => c.Note.Midi);
                hi = inSection.Max(c => c.Note.Midi);
            }
            yield return new PhraseNotes(run, lo, hi);
        }
    }
}
