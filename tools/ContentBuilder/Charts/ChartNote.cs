namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>A note of the chart: its time in ms, its lane, and the melody note it comes from.</summary>
public sealed record ChartNote(int Time, int Lane, int Midi, double Beat, double LengthBeats, bool Strong)
{
    public KeyModel ToKey() => ChartKeys.Key(Time, KeyType.NOTE, Lane);
}

public enum ObstacleKind { Bomb, BombRun, Laser, Hammer, Thorn, SweepingBomb }

/// <summary>
/// An obstacle of the chart. <c>Lane</c> is, for a bomb or a bomb run, the lane it stands in; for a laser the
/// lane of its gap; for a hammer the lane it leaves open (0 or 2), or −1 when the dice pick the side; for a
/// sweeping bomb the lane it starts from, or −1 for a start the dice pick. A thorn's lane is always the dice's.
/// </summary>
public sealed record ChartObstacle(int Time, ObstacleKind Kind, int Lane, int Duration = 0)
{
    public const int DiceLane = -1;

    public int End => Kind == ObstacleKind.BombRun ? Time + Duration : Time;

    public KeyModel ToKey() => Kind switch
    {
        ObstacleKind.Bomb => ChartKeys.Key(Time, KeyType.SINGLE_BOMB, Lane),
        ObstacleKind.BombRun => ChartKeys.Key(Time, KeyType.MANY_BOMBS, Lane, Duration),
        ObstacleKind.Laser => ChartKeys.Key(Time, KeyType.LASER, Lane),
        // A hammer's road names its side: road 0 leaves the left lane open, road 1 the right one, road 2 either.
        ObstacleKind.Hammer => ChartKeys.Key(Time, KeyType.HARMER, Lane == DiceLane ? 2 : Lane == 0 ? 0 : 1),
        ObstacleKind.Thorn => ChartKeys.Key(Time, KeyType.THORN, 1),
        // ext 1: the sweep starts anywhere across the track.
        _ => ChartKeys.Key(Time, KeyType.MOVE_BOMB, Lane == DiceLane ? 1 : Lane, ext: Lane == DiceLane ? 1 : 0),
    };
}

public static class ChartKeys
{
    public static KeyModel Key(int time, KeyType type, int road, int duration = 0, int ext = 0) => new()
    {
        track = 0,
        time = time,
        type = (byte)type,
        duration = duration,
        anim = 0,
        road = (byte)road,
        ext = ext,
    };
}
