namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>
/// Places obstacles in the melody's rests between two notes, so that the way from one note to the next
/// stays open:
/// - bombs and bomb runs only in lanes outside the lanes the player crosses between the two notes;
/// - lasers and hammers only in front of a note in a side lane, leaving exactly that lane open, and only
///   after the level's lane-change time has passed since the note before.
/// From level 4 on, bombs also stand beside runs of notes, in a lane the way between two notes does not touch.
/// So at least one lane is always open, and a player who follows the notes never has to dodge in a hurry.
/// </summary>
public static class ObstaclePlanner
{
    const int BombRunStep = 160;
    const int MaxBombRun = 3200;

    public static List<ChartObstacle> Plan(IReadOnlyList<ChartNote> notes, List<(int Start, int End)> rests, Difficulty d, Rng rng, int firstAllowedMs)
    {
        var obstacles = new List<ChartObstacle>();
        int lastEnd = int.MinValue / 2;
        var waypoints = new List<(int Time, int Lane)> { (firstAllowedMs - d.AfterNote, 1) };
        waypoints.AddRange(notes.Select(n => (n.Time, n.Lane)));
        bool forceNext = false;

        for (int i = 1; i < waypoints.Count; i++)
        {
            var (ta, la) = waypoints[i - 1];
            var (tb, lb) = waypoints[i];
            if (tb - ta < d.MinRest) continue;
            int ws = Math.Max(ta + d.AfterNote, lastEnd + d.ObstacleSpacing);
            int we = tb - d.BeforeNote;
            var piece = LargestOverlap(rests, ws, we);
            if (piece is not var (s, e) || e - s < 150) continue;

            int lo = Math.Min(la, lb), hi = Math.Max(la, lb);
            int[] free = Enumerable.Range(0, 3).Where(l => l < lo || l > hi).ToArray();
            int transitEnd = ta + d.AfterNote + Math.Abs(la - lb) * d.LaneChange;
            var placed = new List<ChartObstacle>();

            // A gate in front of a side-lane note: a laser or a hammer that leaves only that lane open.
            bool canForce = d.Lasers && lb != 1 && e >= transitEnd;
            if (canForce && (forceNext || rng.Chance(0.55)))
            {
                int t = e;
                ObstacleKind kind = d.Hammers && rng.Chance(0.45) ? ObstacleKind.Hammer : ObstacleKind.Laser;
                placed.Add(new ChartObstacle(t, kind, lb));
                e = t - d.ObstacleSpacing;
                forceNext = false;
            }
            else if (canForce)
            {
                forceNext = true;
            }

            // Bombs in the lanes the player does not need.
            if (free.Length > 0 && e - s >= 150)
            {
                if (d.BombRuns && e - s >= 3 * BombRunStep && rng.Chance(0.6))
                {
                    int duration = Math.Min(MaxBombRun, (e - s) / BombRunStep * BombRunStep);
                    int lane = rng.Pick(free);
                    placed.Add(new ChartObstacle(s, ObstacleKind.BombRun, lane, duration));
                    if (free.Length == 2 && d.Level >= 6 && rng.Chance(0.4))
                        placed.Add(new ChartObstacle(s, ObstacleKind.BombRun, free.First(f => f != lane), duration));
                }
                else
                {
                    for (int t = s + (e - s) % d.ObstacleSpacing / 2; t <= e; t += d.ObstacleSpacing)
                        if (rng.Chance(d.BombChance))
                            placed.Add(new ChartObstacle(t, ObstacleKind.Bomb, rng.Pick(free)));
                }
            }

            obstacles.AddRange(placed);
            if (placed.Count > 0) lastEnd = placed.Max(o => o.End);
        }
        if (d.SideBombChance > 0) AddSideBombs(notes, obstacles, d, rng);
        obstacles.Sort((a, b) => a.Time.CompareTo(b.Time));
        return obstacles;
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
            obstacles.Add(new ChartObstacle(t, ObstacleKind.Bomb, rng.Pick(free)));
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
