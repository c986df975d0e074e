using System.Globalization;
using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// Checks that a chart plays: times in order, lanes, bomb runs, never all three lanes blocked, obstacles and
/// notes spaced so that the lane changes between them fit, for every lane the dice can give a randomly placed
/// obstacle, the coin run inside its pick-up window, and the length of the audio.
/// </summary>
public static class ChartValidator
{
    /// <summary>Time a move by one lane takes (a quick drag; the steering bot needs 100 ms).</summary>
    public const int LaneChangeMs = 120;
    public const int MaxBombRunMs = 6000;
    public const double AudioToleranceSeconds = 1.0;

    /// <summary>The longest chart checked: one hour. The lane check's memory follows the song's length.</summary>
    public const long MaxChartMs = 60 * 60 * 1000;

    /// <summary>The first reason the chart fails, or null when it passes.</summary>
    public static string? Validate(SongModel model, double? audioSeconds = null)
    {
        return CheckTimes(model)
            ?? CheckKeys(model)
            ?? CheckLanes(AllKeys(model), model.startTime, (long)model.endTime)
            ?? CheckCoinRun(model)
            ?? CheckAudio(model, audioSeconds);
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The bounds every command that plays a chart checks first: a start at 0 or later, an end after it at most
    /// <see cref="MaxChartMs"/> later, sections and keys in order inside them. They bound the time a battle over
    /// the chart takes; null when the chart keeps to them.
    /// </summary>
    public static string? CheckLimits(SongModel model) => CheckTimes(model);

    static string? CheckTimes(SongModel model)
    {
        if (model.startTime < 0)
            return F($"startTime {model.startTime} is below 0");
        if ((long)model.endTime <= model.startTime)
            return F($"endTime {model.endTime} is not after startTime {model.startTime}");
        if ((long)model.endTime - model.startTime > MaxChartMs)
            return F($"chart lasts {((long)model.endTime - model.startTime) / 1000.0:0.###} s, longer than the {MaxChartMs / 1000} s a chart may last");
        long previous = model.startTime;
        for (int i = 0; i < model.section.Length; i++)
        {
            var s = model.section[i];
            if (s.start < previous)
                return i == 0
                    ? F($"section 0 starts at {s.start} ms, before startTime {model.startTime}")
                    : F($"section {i} starts at {s.start} ms, before section {i - 1}");
            if (s.start >= model.endTime)
                return F($"section {i} starts at {s.start} ms, at or after endTime {model.endTime}");
            previous = s.start;
            long next = i + 1 < model.section.Length ? model.section[i + 1].start : (long)model.endTime + 1;
            foreach (var k in s.keys)
            {
                if (k.time < s.start || k.time >= next)
                    return F($"key at {k.time} ms lies outside its section {i} ({s.start}..{next} ms)");
                if (k.time > model.endTime)
                    return F($"key at {k.time} ms lies after endTime {model.endTime}");
            }
        }
        return null;
    }

    static string? CheckKeys(SongModel model)
    {
        foreach (var k in AllKeys(model))
        {
            var type = (KeyType)k.type;
            if (!Enum.IsDefined(type))
                return F($"key at {k.time} ms has type {k.type}, which places nothing");
            if (k.road > 2)
                return F($"key at {k.time} ms has road {k.road}, which is no lane");
            if (type == KeyType.MANY_BOMBS)
            {
                if (k.duration <= 0)
                    return F($"bomb run at {k.time} ms has duration {k.duration}");
                if (k.duration > MaxBombRunMs)
                    return F($"bomb run at {k.time} ms lasts {k.duration} ms, longer than {MaxBombRunMs}");
                if ((long)k.time + k.duration > model.endTime)
                    return F($"bomb run at {k.time} ms runs past endTime {model.endTime}");
            }
        }
        return null;
    }

    static IEnumerable<KeyModel> AllKeys(SongModel model) => model.section.SelectMany(s => s.keys);

    /// <summary>
    /// The first reason the player cannot keep to the lanes the keys ask for, or null: never all three lanes
    /// blocked, notes on open lanes, time for every lane change, and a way through for every outcome of the
    /// randomly placed obstacles. The player starts in <paramref name="startLane"/> at <paramref name="origin"/>
    /// (anywhere when null); a move by one lane takes <paramref name="laneChangeMs"/>.
    /// </summary>
    public static string? CheckLanes(IEnumerable<KeyModel> keys, long origin, long end, int? startLane = 1, int laneChangeMs = LaneChangeMs)
    {
        var fixedWindows = new List<LaneWindow>();
        var randomWindows = new List<RandomWindow>();
        foreach (var k in keys)
            LaneWindows.Add(k, origin, fixedWindows, randomWindows);
        fixedWindows.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.End.CompareTo(b.End));
        return CheckSpacing(fixedWindows, laneChangeMs)
            ?? new LaneReach(fixedWindows, randomWindows, origin, end, laneChangeMs).FirstProblem(startLane);
    }

    /// <summary>Lanes a move between two lane sets must cross at least (0 when they share a lane).</summary>
    static int LaneDistance(int a, int b)
    {
        int best = 3;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if ((a & LaneWindows.Lane(i)) != 0 && (b & LaneWindows.Lane(j)) != 0)
                    best = Math.Min(best, Math.Abs(i - j));
        return best;
    }

    static string? CheckSpacing(List<LaneWindow> constraints, int laneChangeMs)
    {
        var active = new List<LaneWindow>();
        var recent = new List<LaneWindow>();
        foreach (var c in constraints)
        {
            active.RemoveAll(a => a.End < c.Start);
            int obstacles = LaneWindows.AllLanes;
            int all = c.Allowed;
            foreach (var a in active)
            {
                all &= a.Allowed;
                if (!a.IsNote)
                    obstacles &= a.Allowed;
            }
            if (!c.IsNote)
                obstacles &= c.Allowed;
            if (obstacles == 0)
                return F($"all three lanes blocked at {c.Start + LaneWindows.MarginMs} ms ({c.What} at {c.Time} ms)");
            if (all == 0)
            {
                var note = c.IsNote ? c : active.First(a => a.IsNote);
                return F($"note at {note.Time} ms lies on a blocked lane");
            }

            recent.RemoveAll(r => c.Start - r.End >= 2 * laneChangeMs);
            foreach (var r in recent)
            {
                if (r.End >= c.Start)
                    continue;
                int lanes = LaneDistance(r.Allowed, c.Allowed);
                int gap = c.Start - r.End;
                if (gap < lanes * laneChangeMs)
                    return F($"{c.What} at {c.Time} ms leaves {gap} ms after the {r.What} at {r.Time} ms for a move of {lanes} lane(s)");
            }
            active.Add(c);
            recent.Add(c);
        }
        return null;
    }

    static string? CheckCoinRun(SongModel model)
    {
        var battle = new HeadlessBattle(model);
        if (!battle.Ready())
            return "chart cannot be built";
        var coins = battle.Controller.Coins;
        if (coins.Count == 0)
            return null;
        float duration = battle.Controller.MusicDuration;
        float first = coins[0].LocalPosition.Z / (GameController.TrackSpeed * 1000f);
        float last = coins[^1].LocalPosition.Z / (GameController.TrackSpeed * 1000f);
        float opens = duration - GameController.CoinWindowSeconds;
        float closes = duration + battle.Controller.EndDelay - 0.5f;
        if (first <= opens + 0.05f || last >= closes)
            return F($"last key at {battle.Controller.LastKeyPosZ / (GameController.TrackSpeed * 1000f):0.###} s: the coin run {first:0.###}..{last:0.###} s is not inside the pick-up window {opens:0.###}..{closes:0.###} s");
        return null;
    }

    static string? CheckAudio(SongModel model, double? audioSeconds)
    {
        if (audioSeconds == null)
            return null;
        double chart = ((long)model.endTime - model.startTime) / 1000.0;
        if (Math.Abs(chart - audioSeconds.Value) > AudioToleranceSeconds)
            return F($"chart lasts {chart:0.###} s, the audio {audioSeconds.Value:0.###} s");
        return null;
    }
}
