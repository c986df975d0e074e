/*
 * Runs the battle rules without a scene, so that other code can build a battle over one chart and
 * step it by hand. The battle's song source answers to a single fixed id, and its clock moves only
 * when a frame is played. Call Ready first to load the chart into the controller, then Frame once
 * per step.
 */
using Korvalind.Engine.Timing;
using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>One chart served as the only song.</summary>
public sealed class SingleChartSource(SongModel model, string? starPercent = null) : ISongChartSource
{
    public const string SongId = "chart";

    public string? GetChartName(string songId) => songId == SongId ? SongId : null;

    public string? GetStarPercent(string songId) => songId == SongId ? starPercent : null;

    public bool IsLocalAsset(string chartName) => true;

    public string SongYimDownloadPath(string chartName) => chartName + ".yim";

    /// <summary>
    /// Ignores the path and hands out the one model given at construction, not a copy.
    /// </summary>
    public SongModel? LoadYimFileFromResources(string resourcePath) => model;

    public SongModel? LoadYimFile(string filePath) => null;
}

/// <summary>A wall clock moved by the simulation's frames.</summary>
public sealed class SteppedClock : IWallClock
{
    public DateTimeOffset UtcNow { get; private set; } = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    public TimeZoneInfo LocalZone => TimeZoneInfo.Utc;

    /// <summary>
    /// Rounds to whole ticks of 100 ns: a frame of 1/60 s adds 166,667.
    /// </summary>
    public void Advance(double seconds) => UtcNow = UtcNow.AddTicks((long)Math.Round(seconds * TimeSpan.TicksPerSecond));
}

/// <summary>A battle controller and character over one chart, with no scene.</summary>
public sealed class HeadlessBattle
{
    /// <summary>
    /// Shared by the controller's context and the player, so both read the same time.
    /// </summary>
    public readonly SteppedClock Clock = new();
    public readonly GameController Controller;
    public readonly Player Player;

    public HeadlessBattle(SongModel model, string? starPercent = null, int seed = 1, BattleGlobals? globals = null)
    {
        Controller = new GameController(new BattleContext
        {
            Songs = new SingleChartSource(model, starPercent),
            Globals = globals ?? new BattleGlobals(),
            Clock = Clock,
            Random = new SystemRandomSource(seed),
        });
        Player = new Player(Clock, NullBattleOutputs.Instance, NullBattleOutputs.Instance);
        Controller.Player = Player;
    }

    public bool Ready() => Controller.BattleReady(SingleChartSource.SongId);

    public void Frame(float dt, in BattleTouch touch)
    {
        // The clock moves first, so code that reads it during the update sees the time at the
        // frame's end.
        Clock.Advance(dt);
        Controller.Update(dt, touch);
    }
}
