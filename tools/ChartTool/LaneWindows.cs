using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>A span of chart time (ms, inclusive) in which the player must be in one of the allowed lanes (bit i: lane i).</summary>
public sealed record LaneWindow(int Start, int End, int Allowed, bool IsNote, int Time, string What);

/// <summary>One way a randomly placed obstacle can fall: the lanes it leaves open, and how to say it.</summary>
public sealed record LaneOutcome(int Allowed, string Description);

/// <summary>
/// An obstacle whose lanes are drawn by the dice when it comes into view (<see cref="Reveal"/>, chart ms): the
/// player knows the outcome from then on, not before.
/// </summary>
public sealed record RandomWindow(int Start, int End, IReadOnlyList<LaneOutcome> Outcomes, int Reveal, int Time, string What);

/// <summary>
/// What each chart key asks of the player's lane, and when: the judging windows of the battle rules as times
/// around the key's time, widened by a margin.
/// </summary>
public static class LaneWindows
{
    public const int AllLanes = 7;
    public const int MarginMs = 10;

    /// <summary>A carrier comes into view 170 units ahead: 3.4 s before its time.</summary>
    public static readonly int ShowAheadMs = (int)(GameController.ShowAheadZ / GameController.TrackSpeed);

    const int BombHalfMs = 14;   // 0.7 units either side
    const int HarmerHalfMs = 20; // 1 unit either side
    const int ThornDepthMs = 20; // from 1 unit ahead to the player
    const int LaserJumpMs = 40;  // the gap must be met within 2 units
    const int NoteEarlyMs = 100; // a note is cut between 120 and 20 ms before its time; aim at the middle
    const int NoteLateMs = 40;
    const int BombRunStepMs = 160;

    public static int Lane(int road) => 1 << road;

    static readonly LaneOutcome[] ThornOutcomes =
    [
        new(AllLanes & ~Lane(0), "takes lane 0"),
        new(AllLanes & ~Lane(1), "takes lane 1"),
        new(AllLanes & ~Lane(2), "takes lane 2"),
    ];

    // A sweeping bomb blocks the lanes within 0.7 of where it crosses: one lane, or two next to each other.
    // The two-lane crossings are the hard ones; every one-lane crossing leaves open a lane they leave open.
    static readonly LaneOutcome[] SweepOutcomes =
    [
        new(Lane(2), "crosses over lanes 0 and 1"),
        new(Lane(0), "crosses over lanes 1 and 2"),
    ];

    static readonly LaneOutcome[] HammerOutcomes =
    [
        new(Lane(0), "swings to leave lane 0 open"),
        new(Lane(2), "swings to leave lane 2 open"),
    ];

    /// <summary>Adds the windows of one key: to <paramref name="fixedWindows"/> or, when the dice place it, to <paramref name="randomWindows"/>.</summary>
    public static void Add(KeyModel k, long startTime, List<LaneWindow> fixedWindows, List<RandomWindow> randomWindows)
    {
        int t = k.time;
        int reveal = (int)Math.Max(startTime, (long)t - ShowAheadMs);
        switch ((KeyType)k.type)
        {
            case KeyType.SINGLE_BOMB:
                fixedWindows.Add(new(t - BombHalfMs - MarginMs, t + BombHalfMs + MarginMs, AllLanes & ~Lane(k.road), false, t, "bomb"));
                break;
            case KeyType.MANY_BOMBS:
                int count = (k.duration + BombRunStepMs - 1) / BombRunStepMs;
                int last = t + (count - 1) * BombRunStepMs;
                fixedWindows.Add(new(t - BombHalfMs - MarginMs, last + BombHalfMs + MarginMs, AllLanes & ~Lane(k.road), false, t, "bomb run"));
                break;
            case KeyType.HARMER when k.road == 2:
                randomWindows.Add(new(t - HarmerHalfMs - MarginMs, t + HarmerHalfMs + MarginMs, HammerOutcomes, reveal, t, "hammer"));
                break;
            case KeyType.HARMER:
                // Road 0 leaves only the left lane open, road 1 only the right one.
                fixedWindows.Add(new(t - HarmerHalfMs - MarginMs, t + HarmerHalfMs + MarginMs, k.road == 0 ? Lane(0) : Lane(2), false, t, "hammer"));
                break;
            case KeyType.LASER:
                fixedWindows.Add(new(t - LaserJumpMs - MarginMs, t, Lane(k.road), false, t, "laser"));
                break;
            case KeyType.THORN:
                randomWindows.Add(new(t - ThornDepthMs - MarginMs, t + MarginMs, ThornOutcomes, reveal, t, "thorn"));
                break;
            case KeyType.MOVE_BOMB:
                randomWindows.Add(new(t - BombHalfMs - MarginMs, t + BombHalfMs + MarginMs, SweepOutcomes, reveal, t, "sweeping bomb"));
                break;
            case KeyType.NOTE:
                fixedWindows.Add(new(t - NoteEarlyMs, t - NoteLateMs, Lane(k.road), true, t, "note"));
                break;
        }
    }
}
