using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Writes a song's chart from its score: notes on the melody's onsets, obstacles in its rests, one section
/// per part of the arrangement, and the song's length as the chart's end.
/// </summary>
public static class ChartComposer
{
    public const byte FormatVersion = 1;
    /// <summary>Stored with every section; the track's speed is fixed at 0.05 units per ms whatever it says.</summary>
    public const int SectionSpeed = 50;
    /// <summary>No key before this time: the track's opening run-in.</summary>
    public const int FirstKeyMs = 2000;

    public sealed record Result(SongModel Chart, IReadOnlyList<ChartNote> Notes, IReadOnlyList<ChartObstacle> Obstacles);

    public static Result Compose(Score score, int level, ulong seed, int audioLengthMs)
    {
        var difficulty = new Difficulty(level);
        var rng = new Rng(seed ^ 0xC4A27UL);
        var picks = NoteSelector.Select(score, difficulty, FirstKeyMs);
        var notes = LaneAssigner.Assign(score, picks, difficulty);
        var rests = MelodyRests.Find(score, 300);
        var obstacles = ObstaclePlanner.Plan(notes, rests, difficulty, rng, FirstKeyMs);

        int[] sectionStarts = score.Sections.Select(s => NoteSelector.Ms(score, s.StartBar * Score.BeatsPerBar)).ToArray();
        var keysBySection = sectionStarts.Select(_ => new List<(int Time, KeyModel Key)>()).ToArray();
        void Add(int time, KeyModel key)
        {
            int idx = Array.FindLastIndex(sectionStarts, s => s <= time);
            keysBySection[Math.Max(0, idx)].Add((time, key));
        }
        foreach (ChartNote n in notes)
            Add(n.Time, n.ToKey());
        foreach (ChartObstacle o in obstacles)
            Add(o.Time, o.ToKey());

        var chart = new SongModel
        {
            version = FormatVersion,
            startTime = 0,
            endTime = audioLengthMs,
            section = sectionStarts.Select((start, i) => new SectionModel
            {
                start = start,
                speed = SectionSpeed,
                keys = keysBySection[i].OrderBy(k => k.Time).ThenBy(k => k.Key.type).Select(k => k.Key).ToArray(),
            }).ToArray(),
        };
        return new Result(chart, notes, obstacles);
    }
}
