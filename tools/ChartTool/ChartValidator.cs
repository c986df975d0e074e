using System.Globalization;
using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// Checks that a chart plays: times in order, lanes, bomb runs, never all three lanes blocked, obstacles and
/// notes spaced so that the lane changes between them fit, the coin run inside its pick-up window, and the
/// length of the audio.
/// </summary>
public static class ChartValidator
{
    /// <summary>Time a move by one lane takes (a quick drag; the steering bot needs 100 ms).</summary>
    public const int LaneChangeMs = 120;
    public const int MarginMs = 10;
    public const int MaxBombRunMs = 6000;
    public const double AudioToleranceSeconds = 1.0;

    /// <summary>Times that matter to a player, as ms before and after a key's time.</summary>
    const int BombHalfMs = 14;   // 0.7 units
    const int HarmerHalfMs = 20; // 1 unit
    const int LaserJumpMs = 40;  // the gap must be met within 2 units
    const int NoteEarlyMs = 100; // a note is cut between 120 and 20 ms before its time; aim at the middle
    const int NoteLateMs = 40;

    sealed record Constraint(int Start, int End, int Allowed, bool IsRandom, bool IsNote, int Time, string What);

    /// <summary>The first reason the chart fails, or null when it passes.</summary>
    public static string? Validate(SongModel model, double? audioSeconds = null)
    {
        return CheckTimes(model)
            ?? CheckKeys(model)
            ?? CheckLanes(Constraints(model))
            ?? CheckCoinRun(model)
            ?? CheckAudio(model, audioSeconds);
    }

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    static string? CheckTimes(SongModel model)
    {
        if ((long)model.endTime <= model.startTime)
            return F($"endTime {model.endTime} is not after startTime {model.startTime}");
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

    static int Lane(int road) => 1 << road;

    const int AllLanes = 7;

    static List<Constraint> Constraints(SongModel model)
    {
        var list = new List<Constraint>();
        foreach (var k in AllKeys(model))
        {
            int t = k.time;
            switch ((KeyType)k.type)
            {
                case KeyType.SINGLE_BOMB:
                    list.Add(new(t - BombHalfMs - MarginMs, t + BombHalfMs + MarginMs, AllLanes & ~Lane(k.road), false, false, t, "bomb"));
                    break;
                case KeyType.MANY_BOMBS:
                    int count = (k.duration + 159) / 160;
                    int last = t + (count - 1) * 160;
                    list.Add(new(t - BombHalfMs - MarginMs, last + BombHalfMs + MarginMs, AllLanes & ~Lane(k.road), false, false, t, "bomb run"));
                    break;
                case KeyType.HARMER:
                    bool random = k.road == 2;
                    list.Add(new(t - HarmerHalfMs - MarginMs, t + HarmerHalfMs + MarginMs, random ? AllLanes : k.road == 0 ? Lane(0) : Lane(2), random, false, t, "hammer"));
                    break;
                case KeyType.LASER:
                    list.Add(new(t - LaserJumpMs - MarginMs, t, Lane(k.road), false, false, t, "laser"));
                    break;
                case KeyType.THORN:
                    list.Add(new(t - HarmerHalfMs - MarginMs, t + MarginMs, AllLanes, true, false, t, "thorn"));
                    break;
                case KeyType.MOVE_BOMB:
                    list.Add(new(t - BombHalfMs - MarginMs, t + BombHalfMs + MarginMs, AllLanes, true, false, t, "sweeping bomb"));
                    break;
                case KeyType.NOTE:
                    list.Add(new(t - NoteEarlyMs, t - NoteLateMs, Lane(k.road), false, true, t, "note"));
                    break;
            }
        }
        list.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.End.CompareTo(b.End));
        return list;
    }

    /// <summary>Lanes a move between two lane sets must cross at least (0 when they share a lane).</summary>
    static int LaneDistance(int a, int b)
    {
        int best = 3;
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                if ((a & Lane(i)) != 0 && (b & Lane(j)) != 0)
                    best = Math.Min(best, Math.Abs(i - j));
        return best;
    }

    static string? CheckLanes(List<Constraint> constraints)
    {
        var active = new List<Constraint>();
        var recent = new List<Constraint>();
        foreach (var c in constraints)
        {
            active.RemoveAll(a => a.End < c.Start);
            // Random obstacles stand alone: the player learns their lane only when they come into view.
            int clear = 2 * LaneChangeMs;
            if (c.IsRandom && (active.Count > 0 || recent.Exists(r => c.Start - r.End < clear)))
                return F($"{c.What} at {c.Time} ms has other keys within {clear} ms");
            if (active.Exists(a => a.IsRandom) || recent.Exists(r => r.IsRandom && c.Start - r.End < clear))
                return F($"{c.What} at {c.Time} ms follows a randomly placed obstacle within {clear} ms");

            int obstacles = AllLanes;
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
                return F($"all three lanes blocked at {c.Start + MarginMs} ms ({c.What} at {c.Time} ms)");
            if (all == 0)
            {
                var note = c.IsNote ? c : active.First(a => a.IsNote);
                return F($"note at {note.Time} ms lies on a blocked lane");
            }

            recent.RemoveAll(r => c.Start - r.End >= 2 * LaneChangeMs);
            foreach (var r in recent)
            {
                if (r.End >= c.Start)
                    continue;
                int lanes = LaneDistance(r.Allowed, c.Allowed);
                int gap = c.Start - r.End;
                if (gap < lanes * LaneChangeMs)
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
