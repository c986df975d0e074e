namespace Yim.Korvalind.SceneViews;

/// <summary>
/// Set on a world before its <see cref="GameObjManager"/> is made: the manager then makes its start-up
/// copies only as <see cref="GameObjManager.FillFor"/> is called (or a pool is used), instead of at once.
/// </summary>
public sealed class PoolFillInSteps;
