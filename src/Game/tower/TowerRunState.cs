namespace Yim.Korvalind.Tower;

/// <summary>Where a tower run stands, read from the player data.</summary>
public enum TowerRunState
{
    /// <summary>No run is going: the map offers its start button.</summary>
    Idle,

    /// <summary>The run stands at a floor whose next attempt is free.</summary>
    AtFloor,

    /// <summary>The last attempt at the floor was lost: the next one costs a ticket.</summary>
    FloorLost,

    /// <summary>All four floors are won: the chest waits to be claimed.</summary>
    ChestDue,
}
