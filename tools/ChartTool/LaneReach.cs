using System.Globalization;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// Whether a player can keep to a chart's lane windows, exactly, over time steps of 1/24 of a lane change.
/// The player stands in a lane or is on the way between two next to each other, where it counts as in both;
/// one step moves it 1/24 of the way. The notes pin the player to their lane, so the chart is checked piece
/// by piece from one note to the next. Randomly placed obstacles are a game against the dice: the player
/// learns an outcome when the obstacle comes into view and must then find a way for that outcome, having
/// chosen its way up to then without knowing it; a piece passes only when it does for every outcome.
/// </summary>
public sealed class LaneReach
{
    const int StepsPerLane = 24;
    const int Positions = 2 * StepsPerLane + 1;
    const ulong AllPositions = (1UL << Positions) - 1;
    /// <summary>Outcome combinations tried between two notes at most; more is refused rather than guessed.</summary>
    public const int MaxCombinations = 4096;

    /// <summary>Positions whose lanes all lie in a lane set, by lane set.</summary>
    static readonly ulong[] ValidFor = BuildValid();

    readonly double stepMs;
    readonly long origin;
    readonly int steps;
    readonly byte[] allowed;
    readonly byte[] obstacles;
    readonly List<LaneWindow> notes = new();
    readonly List<RandomWindow> randoms;
    /// <summary>Every step from which on the open lanes may differ from the step before (sorted, 0 first).</summary>
    readonly int[] runStarts;

    /// <param name="origin">Chart time of the first step (the song's start).</param>
    /// <param name="end">Chart time of the last step (the song's end).</param>
    /// <param name="laneChangeMs">Time a move by one lane takes.</param>
    public LaneReach(IReadOnlyList<LaneWindow> fixedWindows, IReadOnlyList<RandomWindow> randomWindows, long origin, long end, double laneChangeMs)
    {
        stepMs = laneChangeMs / StepsPerLane;
        this.origin = origin;
        steps = Math.Max(1, StepAfter(end) + 1);
        allowed = new byte[steps];
        obstacles = new byte[steps];
        Array.Fill(allowed, (byte)LaneWindows.AllLanes);
        Array.Fill(obstacles, (byte)LaneWindows.AllLanes);
        foreach (var w in fixedWindows)
        {
            for (int s = Math.Max(0, StepBefore(w.Start)); s <= Math.Min(steps - 1, StepAfter(w.End)); s++)
            {
                allowed[s] &= (byte)w.Allowed;
                if (!w.IsNote)
                    obstacles[s] &= (byte)w.Allowed;
            }
            if (w.IsNote)
                notes.Add(w);
        }
        notes.Sort((a, b) => a.Start.CompareTo(b.Start));
        randoms = randomWindows.OrderBy(r => r.Start).ToList();
        runStarts = RunStarts();
    }

    /// <summary>Steps where the fixed lanes change or a random obstacle's window begins or ends after one.</summary>
    int[] RunStarts()
    {
        var starts = new List<int> { 0 };
        for (int s = 1; s < steps; s++)
            if (allowed[s] != allowed[s - 1])
                starts.Add(s);
        foreach (var r in randoms)
        {
            starts.Add(Math.Clamp(StepBefore(r.Start), 0, steps - 1));
            starts.Add(Math.Clamp(StepAfter(r.End) + 1, 0, steps - 1));
        }
        return starts.Distinct().Order().ToArray();
    }

    /// <summary>The first step of the run of steps, ending at <paramref name="step"/>, over which the open lanes stay the same.</summary>
    int RunStart(int step)
    {
        int i = Array.BinarySearch(runStarts, step);
        return i >= 0 ? runStarts[i] : runStarts[~i - 1];
    }

    int StepBefore(long ms) => (int)Math.Floor((ms - origin) / stepMs);

    int StepAfter(long ms) => (int)Math.Ceiling((ms - origin) / stepMs);

    static ulong[] BuildValid()
    {
        var valid = new ulong[8];
        for (int lanes = 0; lanes < 8; lanes++)
        {
            for (int p = 0; p < Positions; p++)
            {
                int lo = p / StepsPerLane, hi = (p + StepsPerLane - 1) / StepsPerLane;
                if ((lanes & (1 << lo)) != 0 && (lanes & (1 << hi)) != 0)
                    valid[lanes] |= 1UL << p;
            }
        }
        return valid;
    }

    static ulong PositionOf(int lane) => 1UL << (lane * StepsPerLane);

    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The first reason the windows cannot be kept, or null. The player starts in <paramref name="startLane"/>
    /// at the origin, or anywhere when it is null.
    /// </summary>
    public string? FirstProblem(int? startLane = 1)
    {
        for (int s = 0; s < steps; s++)
        {
            if (obstacles[s] == 0)
                return F($"all three lanes blocked at {Ms(s)} ms");
        }
        // Pieces from one note to the next; the first from the origin, the last to the end.
        int pieceStart = 0;
        ulong from = startLane is int lane ? PositionOf(lane) : AllPositions;
        string fromName = startLane is int l ? F($"the start (lane {l})") : "the start";
        for (int i = 0; i <= notes.Count; i++)
        {
            int pieceEnd = i < notes.Count ? Math.Min(steps - 1, StepAfter(notes[i].End)) : steps - 1;
            string toName = i < notes.Count ? F($"the note at {notes[i].Time} ms (lane {LaneOf(notes[i].Allowed)})") : "the end";
            if (pieceEnd >= pieceStart)
            {
                var problem = CheckPiece(pieceStart, pieceEnd, from, fromName, toName);
                if (problem != null)
                    return problem;
            }
            if (i < notes.Count)
            {
                pieceStart = Math.Max(0, StepBefore(notes[i].Start));
                from = PositionOf(LaneOf(notes[i].Allowed));
                fromName = toName;
            }
        }
        return null;
    }

    static int LaneOf(int mask) => mask == 1 ? 0 : mask == 2 ? 1 : 2;

    int Ms(int step) => (int)Math.Round(origin + step * stepMs);

    sealed class Piece
    {
        public required int Start;
        public required int End;
        public required List<RandomWindow> Randoms;
        public required int[] Reveal;
        public required int[] Choice;
    }

    string? CheckPiece(int start, int end, ulong from, string fromName, string toName)
    {
        var inPiece = randoms.Where(r => StepAfter(r.End) >= start && StepBefore(r.Start) <= end)
            .OrderBy(r => r.Reveal).ThenBy(r => r.Start).ToList();
        long combinations = 1;
        foreach (var r in inPiece)
        {
            combinations *= r.Outcomes.Count;
            if (combinations > MaxCombinations)
                return F($"{r.What} at {r.Time} ms: too many randomly placed obstacles between {fromName} and {toName}");
        }
        var piece = new Piece
        {
            Start = start,
            End = end,
            Randoms = inPiece,
            Reveal = inPiece.Select(r => Math.Clamp(StepBefore(r.Reveal), start, end)).ToArray(),
            Choice = new int[inPiece.Count],
        };

        // Three lanes blocked by one combination of outcomes.
        var blocked = FirstAllBlocked(piece, 0);
        if (blocked != null)
            return blocked;

        if ((Win(piece, 0, start) & from) != 0)
            return null;
        if (inPiece.Count == 0)
            return F($"no way through from {fromName} to {toName}");
        // Name a combination of outcomes that leaves no way even when known from the start, if there is one.
        var hopeless = FirstHopeless(piece, 0, from);
        if (hopeless != null)
            return F($"when {hopeless}, no lane change fits between {fromName} and {toName}");
        var first = inPiece[0];
        return F($"{first.What} at {first.Time} ms comes into view too late: no way between {fromName} and {toName} suits every lane the randomly placed obstacles can take");
    }

    string Describe(Piece piece, int count) => string.Join(" and ", piece.Randoms.Take(count)
        .Select((r, i) => F($"the {r.What} at {r.Time} ms {r.Outcomes[piece.Choice[i]].Description}")));

    string? FirstHopeless(Piece piece, int j, ulong from)
    {
        if (j == piece.Randoms.Count)
        {
            ulong end = ValidFor[Lanes(piece, piece.End, j, false)];
            return (Back(piece, piece.Start, piece.End, end, j) & from) == 0 ? Describe(piece, j) : null;
        }
        for (int o = 0; o < piece.Randoms[j].Outcomes.Count; o++)
        {
            piece.Choice[j] = o;
            var found = FirstHopeless(piece, j + 1, from);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>A combination of outcomes under which some step has every lane blocked by obstacles, described.</summary>
    string? FirstAllBlocked(Piece piece, int j)
    {
        if (j < piece.Randoms.Count)
        {
            for (int o = 0; o < piece.Randoms[j].Outcomes.Count; o++)
            {
                piece.Choice[j] = o;
                var problem = FirstAllBlocked(piece, j + 1);
                if (problem != null)
                    return problem;
            }
            return null;
        }
        foreach (var r in piece.Randoms)
        {
            for (int s = Math.Max(piece.Start, StepBefore(r.Start)); s <= Math.Min(piece.End, StepAfter(r.End)); s++)
            {
                if (Lanes(piece, s, piece.Randoms.Count, true) != 0)
                    continue;
                var names = piece.Randoms.Select((w, i) => (w, i))
                    .Where(e => Covers(e.w, s))
                    .Select(e => F($"the {e.w.What} at {e.w.Time} ms {e.w.Outcomes[piece.Choice[e.i]].Description}"));
                return F($"all three lanes blocked at {Ms(s)} ms when {string.Join(" and ", names)}");
            }
        }
        return null;
    }

    bool Covers(RandomWindow r, int step) => StepBefore(r.Start) <= step && step <= StepAfter(r.End);

    /// <summary>Lanes open at a step, with the outcomes chosen for the first <paramref name="known"/> random obstacles.</summary>
    int Lanes(Piece piece, int step, int known, bool obstaclesOnly)
    {
        int lanes = obstaclesOnly ? obstacles[step] : allowed[step];
        for (int i = 0; i < known; i++)
        {
            if (Covers(piece.Randoms[i], step))
                lanes &= piece.Randoms[i].Outcomes[piece.Choice[i]].Allowed;
        }
        return lanes;
    }

    /// <summary>
    /// Positions at <paramref name="step"/> from which the player gets through to the piece's end whatever the
    /// outcomes from random obstacle <paramref name="j"/> on, knowing the outcomes before it.
    /// </summary>
    ulong Win(Piece piece, int j, int step)
    {
        if (j == piece.Randoms.Count)
            return Back(piece, step, piece.End, ValidFor[Lanes(piece, piece.End, j, false)], j);
        int reveal = Math.Max(piece.Reveal[j], step);
        ulong all = AllPositions;
        for (int o = 0; o < piece.Randoms[j].Outcomes.Count && all != 0; o++)
        {
            piece.Choice[j] = o;
            all &= Win(piece, j + 1, reveal);
        }
        return Back(piece, step, reveal, all, j);
    }

    /// <summary>
    /// Positions at step <paramref name="from"/> that reach <paramref name="target"/> at step <paramref name="to"/>
    /// keeping to the lanes left open with the outcomes chosen for the first <paramref name="known"/> random obstacles.
    /// Over a run of steps with the same open lanes the positions only grow, and once a step leaves them as
    /// they are the rest of the run does too: the walk jumps to the run's start, so its cost follows the
    /// number of keys, not the length of the song.
    /// </summary>
    ulong Back(Piece piece, int from, int to, ulong target, int known)
    {
        ulong w = target & ValidFor[Lanes(piece, to, known, false)];
        int s = to - 1;
        while (s >= from && w != 0)
        {
            ulong next = ValidFor[Lanes(piece, s, known, false)] & (w | (w << 1) | (w >> 1)) & AllPositions;
            if (next == w)
            {
                s = RunStart(s) - 1;
                continue;
            }
            w = next;
            s--;
        }
        return w;
    }
}
