using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Puts the notes in lanes that follow the melody: within each phrase (notes between two rests) the low
/// notes go left, the middle ones to the centre, the high ones right, so the player's hand traces the
/// tune. A phrase with almost no range follows its steps instead. A move is made only when the level's
/// lane-change time fits before the note; easy levels also ignore small wiggles of the line.
/// </summary>
public static class LaneAssigner
{
    public static List<ChartNote> Assign(Score score, IReadOnlyList<NoteSelector.Candidate> picks, Difficulty difficulty)
    {
        var notes = new List<ChartNote>();
        int lane = 1;
        int lastTime = 0;
        int laneSetAtMidi = -1;
        foreach (List<NoteSelector.Candidate> phrase in Phrases(picks))
        {
            int lo = phrase.Min(c => c.Note.Midi), hi = phrase.Max(c => c.Note.Midi);
            int prevMidi = -1;
            foreach (NoteSelector.Candidate c in phrase)
            {
                int desired;
                if (hi - lo >= 4)
                {
                    double f = (c.Note.Midi - lo) / (double)(hi - lo);
                    desired = f < 0.3 ? 0 : f <= 0.7 ? 1 : 2;
                }
                else
                {
                    // A narrow phrase: step with the line, from the centre.
                    desired = prevMidi < 0 ? 1 : Math.Clamp(lane + Math.Sign(c.Note.Midi - prevMidi), 0, 2);
                }
                // Easy levels keep the lane through small wiggles of the line.
                if (difficulty.Level <= 2 && laneSetAtMidi >= 0 && Math.Abs(c.Note.Midi - laneSetAtMidi) < 3)
                    desired = lane;
                int gap = c.Time - lastTime;
                int allowed = gap / difficulty.LaneChange;
                if (!difficulty.TwoLaneJumps) allowed = Math.Min(allowed, 1);
                int next = Math.Clamp(desired, lane - allowed, lane + allowed);
                if (next != lane || laneSetAtMidi < 0) laneSetAtMidi = c.Note.Midi;
                lane = next;
                notes.Add(new ChartNote(c.Time, lane, c.Note.Midi, c.Note.Beat, c.Note.Length, c.Strong));
                lastTime = c.Time;
                prevMidi = c.Note.Midi;
            }
        }
        return notes;
    }

    /// <summary>Runs of notes split where the melody rests a beat or more.</summary>
    static IEnumerable<List<NoteSelector.Candidate>> Phrases(IReadOnlyList<NoteSelector.Candidate> picks)
    {
        var current = new List<NoteSelector.Candidate>();
        foreach (NoteSelector.Candidate c in picks)
        {
            if (current.Count > 0 && c.Note.Beat - current[^1].Note.EndBeat >= 0.9)
            {
                yield return current;
                current = [];
            }
            current.Add(c);
        }
        if (current.Count > 0) yield return current;
    }
}
