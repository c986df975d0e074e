namespace Korvalind.Tools.ContentBuilder.Charts;

/// <summary>How a song's level (1 sparse and forgiving .. 9 dense) shapes its chart. All times in ms.</summary>
public sealed record Difficulty(int Level)
{
    /// <summary>Shortest time between two notes.</summary>
    public int MinNoteGap => 560 - 52 * (Level - 1);

    /// <summary>Time the chart allows for moving one lane over; never so short that the chart check's quick drag would not fit between two notes.</summary>
    public int LaneChange => Math.Max(200, 540 - 46 * (Level - 1));

    /// <summary>Shortest time between two obstacles.</summary>
    public int ObstacleSpacing => 1300 - 105 * (Level - 1);

    /// <summary>Free time kept after a note and before the next one around any obstacle.</summary>
    public int AfterNote => 420 - 28 * (Level - 1);
    public int BeforeNote => 520 - 35 * (Level - 1);

    /// <summary>Shortest melody rest that gets obstacles.</summary>
    public int MinRest => 1500 - 110 * (Level - 1);

    public bool BombRuns => Level >= 2;
    public bool Lasers => Level >= 2;
    /// <summary>Spikes in a lane the dice pick, and bombs sweeping across the track.</summary>
    public bool Thorns => Level >= 3;
    public bool SweepingBombs => Level >= 3;
    public bool Hammers => Level >= 4;
    /// <summary>Hammers whose side, and sweeping bombs whose start, the dice pick.</summary>
    public bool DiceSides => Level >= 6;
    public bool TwoLaneJumps => Level >= 3;

    /// <summary>Chance that a rest ends with a gate (a laser, a hammer, spikes or a sweeping bomb) in front of the next note.</summary>
    public double GateChance => Level < 2 ? 0 : 0.3 + 0.05 * (Level - 2);

    /// <summary>Chance that spikes or a sweeping bomb take the middle of a rest instead of standing bombs.</summary>
    public double DiceChance => Level < 3 ? 0 : 0.2 + 0.04 * (Level - 3);

    /// <summary>Chance that a quiet lane next to the player's path gets a bomb.</summary>
    public double BombChance => 0.5 + 0.05 * (Level - 1);

    /// <summary>Chance that a bomb stands beside the way between two notes (none below level 4).</summary>
    public double SideBombChance => Level < 4 ? 0 : 0.2 + 0.06 * (Level - 4);

    /// <summary>Hit fractions for one to five stars, rising; the easier songs ask a little more.</summary>
    public double[] StarThresholds => Level switch
    {
        <= 2 => [0.3, 0.5, 0.7, 0.85, 0.95],
        <= 4 => [0.3, 0.5, 0.68, 0.83, 0.94],
        <= 6 => [0.25, 0.45, 0.65, 0.8, 0.92],
        _ => [0.25, 0.42, 0.6, 0.76, 0.9],
    };
}
