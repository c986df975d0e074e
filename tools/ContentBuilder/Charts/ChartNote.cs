namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>A note of the chart: its time in ms, its lane, and the melody note it comes from.</summary>
public sealed record ChartNote(int Time, int Lane, int Midi, double Beat, double LengthBeats, bool Strong);

public enum ObstacleKind { Bomb, BombRun, Laser, Hammer }

/// <summary>An obstacle of the chart. For a laser <c>Lane</c> is the open lane; for a hammer the open lane (0 or 2).</summary>
public sealed record ChartObstacle(int Time, ObstacleKind Kind, int Lane, int Duration = 0)
{
    public int End => Kind == ObstacleKind.BombRun ? Time + Duration : Time;

    /// <summary>Lanes blocked while it passes.</summary>
    public IEnumerable<int> Blocked => Kind switch
    {
        ObstacleKind.Bomb or ObstacleKind.BombRun => [Lane],
        _ => Enumerable.Range(0, 3).Where(l => l != Lane),
    };
}
