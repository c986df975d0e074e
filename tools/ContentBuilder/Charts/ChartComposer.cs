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
            Add(n.Time, Key(n.Time, KeyType.NOTE, n.Lane));
        foreach (ChartObstacle o in obstacles)
        {
            KeyModel key = o.Kind switch
            {
                ObstacleKind.Bomb => Key(o.Time, KeyType.SINGLE_BOMB, o.Lane),
                ObstacleKind.BombRun => Key(o.Time, KeyType.MANY_BOMBS, o.Lane, o.Duration),
                ObstacleKind.Laser => Key(o.Time, KeyType.LASER, o.Lane),
                // A hammer's road names its side: road 0 leaves the left lane open, road 1 the right one.
                _ => Key(o.Time, KeyType.HARMER, o.Lane == 0 ? 0 : 1),
            };
            Add(o.Time, key);
        }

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

    static KeyModel Key(int time, KeyType type, int road, int duration = 0) => new()
    {
        track = 0,
        time = time,
        type = (byte)type,
        duration = duration,
        anim = 0,
        road = (byte)road,
        ext = 0,
    };
}
