using Korvalind.Tools.ChartTool;

namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Places obstacles in the melody's rests between two notes:
/// - a gate in front of the next note: a laser with its gap in that note's lane, a hammer leaving open the
///   side the player passes on the way to it, spikes in a lane the dice pick, or a sweeping bomb;
/// - in the rest before it, standing bombs or bomb runs in the lanes the player does not cross between the
///   two notes, or from level 3 on spikes or a sweeping bomb;
/// - from level 4 on, single bombs beside runs of notes, in a lane the way between two notes does not touch.
/// Every obstacle is kept only when the chart check finds a way from the note before to the note after that
/// gives the level's lane-change time to every move, for every lane the dice can give the randomly placed
/// ones; so at least one lane is always open and a player who follows the notes never dodges in a hurry.
/// </summary>
public static class ObstaclePlanner
{
    const int BombRunStep = 160;
    const int MaxBombRun = 3200;
    /// <summary>A note is cut up to 100 ms before its time: the check starts there.</summary>
    const int NoteLeadMs = 100;
    /// <summary>The shortest stretch of a rest that gets an obstacle.</summary>
    const int MinPiece = 150;

    readonly record struct Waypoint(int Time, int Lane, bool IsNote);

    public static List<ChartObstacle> Plan(IReadOnlyList<ChartNote> notes, List<(int Start, int End)> rests, Difficulty d, Rng rng, int firstAllowedMs)
    {
        var obstacles = new List<ChartObstacle>();
        int lastEnd = int.MinValue / 2;
        var waypoints = new List<Waypoint> { new(firstAllowedMs - d.AfterNote, 1, false) };
        waypoints.AddRange(notes.Select(n => new Waypoint(n.Time, n.Lane, true)));

        for (int i = 1; i < waypoints.Count; i++)
        {
            Waypoint a = waypoints[i - 1], b = waypoints[i];
            // A long rest gets a gate and obstacles before it; a shorter one at most a gate.
            bool longRest = b.Time - a.Time >= d.MinRest;
            if (!longRest && b.Time - a.Time < d.AfterNote + d.BeforeNote + MinPiece) continue;
            int ws = Math.Max(a.Time + d.AfterNote, lastEnd + d.ObstacleSpacing);
            int we = b.Time - d.BeforeNote;
            var piece = LargestOverlap(rests, ws, we);
            if (piece is not var (s, e) || e - s < MinPiece) continue;

            var placed = new List<ChartObstacle>();
            bool TryAdd(ChartObstacle o)
            {
                placed.Add(o);
                if (Fits(a, b, placed, d)) return true;
                placed.RemoveAt(placed.Count - 1);
                return false;
            }

            if (rng.Chance(longRest ? d.GateChance : d.GateChance / 2))
            {
                int? gate = PlaceGate(a, b, s, e, d, rng, TryAdd);
                if (gate is int t) e = t - d.ObstacleSpacing;
            }
            if (longRest && e - s >= MinPiece)
                FillRest(a, b, s, e, d, rng, TryAdd);

            obstacles.AddRange(placed);
            if (placed.Count > 0) lastEnd = placed.Max(o => o.End);
        }
        if (d.SideBombChance > 0) AddSideBombs(notes, obstacles, d, rng);
        obstacles.Sort((x, y) => x.Time.CompareTo(y.Time));
        return obstacles;
    }

    /// <summary>A gate in front of note <paramref name="b"/>, as late in the rest as it fits; its time, or null.</summary>
    static int? PlaceGate(Waypoint a, Waypoint b, int s, int e, Difficulty d, Rng rng, Func<ChartObstacle, bool> tryAdd)
    {
        var kinds = new List<ObstacleKind>();
        var weights = new List<double>();
        void Offer(bool allowed, ObstacleKind kind, double weight)
        {
            if (!allowed) return;
            kinds.Add(kind);
            weights.Add(weight);
        }
        Offer(d.Lasers, ObstacleKind.Laser, 1.0);
        Offer(d.Hammers, ObstacleKind.Hammer, 1.0);
        Offer(d.Thorns, ObstacleKind.Thorn, 0.7);
        Offer(d.SweepingBombs, ObstacleKind.SweepingBomb, 0.7);
        // The kinds in an order the dice draw by weight; the first that fits stands.
        while (kinds.Count > 0)
        {
            int k = rng.Weighted(weights);
            ObstacleKind kind = kinds[k];
            kinds.RemoveAt(k);
            weights.RemoveAt(k);
            int lane = kind switch
            {
                ObstacleKind.Laser => b.Lane,
                // The side open on the way: the next note's side, else the side the player comes from.
                ObstacleKind.Hammer when d.DiceSides && rng.Chance(0.3) => ChartObstacle.DiceLane,
                ObstacleKind.Hammer => b.Lane != 1 ? b.Lane : a.Lane != 1 ? a.Lane : rng.Chance(0.5) ? 0 : 2,
                ObstacleKind.SweepingBomb when d.DiceSides && rng.Chance(0.5) => ChartObstacle.DiceLane,
                ObstacleKind.SweepingBomb => rng.Int(0, 3),
                _ => ChartObstacle.DiceLane,
            };
            // Latest first; a gate that leaves the player a move to make slides back by half lane changes.
            for (int t = e; t >= s; t -= d.LaneChange / 2)
            {
                if (tryAdd(new ChartObstacle(t, kind, lane)))
                    return t;
            }
        }
        return null;
    }

    /// <summary>The rest before the gate: bombs and bomb runs off the player's way, or spikes or a sweeping bomb.</summary>
    static void FillRest(Waypoint a, Waypoint b, int s, int e, Difficulty d, Rng rng, Func<ChartObstacle, bool> tryAdd)
    {
        if ((d.Thorns || d.SweepingBombs) && rng.Chance(d.DiceChance))
        {
            ObstacleKind kind = !d.SweepingBombs || (d.Thorns && rng.Chance(0.5)) ? ObstacleKind.Thorn : ObstacleKind.SweepingBomb;
            int lane = kind == ObstacleKind.SweepingBomb && !d.DiceSides ? rng.Int(0, 3) : ChartObstacle.DiceLane;
            if (tryAdd(new ChartObstacle((s + e) / 2, kind, lane)))
                return;
        }

        int lo = Math.Min(a.Lane, b.Lane), hi = Math.Max(a.Lane, b.Lane);
        int[] free = Enumerable.Range(0, 3).Where(l => l < lo || l > hi).ToArray();
        if (free.Length == 0) return;
        if (d.BombRuns && e - s >= 3 * BombRunStep && rng.Chance(0.6))
        {
            int duration = Math.Min(MaxBombRun, (e - s) / BombRunStep * BombRunStep);
            int lane = rng.Pick(free);
            tryAdd(new ChartObstacle(s, ObstacleKind.BombRun, lane, duration));
            if (free.Length == 2 && d.Level >= 6 && rng.Chance(0.4))
                tryAdd(new ChartObstacle(s, ObstacleKind.BombRun, free.First(f => f != lane), duration));
            return;
        }
        for (int t = s + (e - s) % d.ObstacleSpacing / 2; t <= e; t += d.ObstacleSpacing)
            if (rng.Chance(d.BombChance))
                tryAdd(new ChartObstacle(t, ObstacleKind.Bomb, rng.Pick(free)));
    }

    /// <summary>Whether the player gets from <paramref name="a"/> to note <paramref name="b"/> past the obstacles, with the level's lane-change time.</summary>
    static bool Fits(Waypoint a, Waypoint b, IEnumerable<ChartObstacle> obstacles, Difficulty d)
    {
        var keys = new List<KeyModel> { ChartKeys.Key(b.Time, KeyType.NOTE, b.Lane) };
        if (a.IsNote) keys.Add(ChartKeys.Key(a.Time, KeyType.NOTE, a.Lane));
        keys.AddRange(obstacles.Select(o => o.ToKey()));
        long origin = a.IsNote ? a.Time - NoteLeadMs : a.Time;
        return ChartValidator.CheckLanes(keys, origin, b.Time, a.Lane, d.LaneChange) == null;
    }

    /// <summary>Single bombs half-way between two notes, in a lane outside the lanes between them, away from other obstacles.</summary>
    static void AddSideBombs(IReadOnlyList<ChartNote> notes, List<ChartObstacle> obstacles, Difficulty d, Rng rng)
    {
        var taken = obstacles.Select(o => (o.Time, o.End)).ToList();
        for (int i = 1; i < notes.Count; i++)
        {
            ChartNote a = notes[i - 1], b = notes[i];
            int lo = Math.Min(a.Lane, b.Lane), hi = Math.Max(a.Lane, b.Lane);
            int[] free = Enumerable.Range(0, 3).Where(l => l < lo || l > hi).ToArray();
            if (free.Length == 0 || !rng.Chance(d.SideBombChance)) continue;
            int t = (a.Time + b.Time) / 2;
            if (taken.Any(o => t > o.Time - d.ObstacleSpacing && t < o.End + d.ObstacleSpacing)) continue;
            var bomb = new ChartObstacle(t, ObstacleKind.Bomb, rng.Pick(free));
            var between = obstacles.Where(o => o.Time > a.Time && o.Time < b.Time).Append(bomb);
            if (!Fits(new Waypoint(a.Time, a.Lane, true), new Waypoint(b.Time, b.Lane, true), between, d)) continue;
            obstacles.Add(bomb);
            taken.Add((t, t));
        }
    }

    static (int Start, int End)? LargestOverlap(List<(int Start, int End)> rests, int from, int to)
    {
        (int, int)? best = null;
        int bestLen = 0;
        foreach (var (rs, re) in rests)
        {
            int s = Math.Max(rs, from), e = Math.Min(re, to);
            if (e - s > bestLen)
            {
                bestLen = e - s;
                best = (s, e);
            }
        }
        return best;
    }
}
