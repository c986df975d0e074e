/*
 * Bundles the battle's outside dependencies, set once at creation, with defaults that let the
 * rules run without a scene as soon as a chart source is given.
 */
using Korvalind.Engine.Timing;

namespace Yim.Korvalind;

/// <summary>Everything the battle controller talks to; the battle scene fills it with the game's services.</summary>
public sealed class BattleContext
{
    public IBattleEvents Events { get; init; } = NullBattleOutputs.Instance;
    public IBattleSteps Steps { get; init; } = NullBattleOutputs.Instance;
    public IBattleAnalytics Analytics { get; init; } = NullBattleOutputs.Instance;
    public IBattleSound Sound { get; init; } = NullBattleOutputs.Instance;
    public IBattleViews Views { get; init; } = NullBattleOutputs.Instance;
    /// <summary>
    /// Each context gets its own holder because the values can be changed; the null outputs keep no
    /// state and share one instance.
    /// </summary>
    public IBattleGlobals Globals { get; init; } = new BattleGlobals();
    public required ISongChartSource Songs { get; init; }
    public IWallClock Clock { get; init; } = new SystemWallClock();
    public IRandomSource Random { get; init; } = new SystemRandomSource();
}
