namespace Yim.Korvalind.Tower;

/// <summary>Moves the tower's camera to the station of a floor (0 to 3) or of the chest (4).</summary>
public sealed record MoveTowerCameraEvent(int level);

/// <summary>The chest at the top was claimed: the run ends and the camera backs away.</summary>
public sealed record TowerFinishEvent;

/// <summary>The run was reset to its first floor.</summary>
public sealed record TowerResetEvent;
