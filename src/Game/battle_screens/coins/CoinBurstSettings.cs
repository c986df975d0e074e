using System.Numerics;
using Korvalind.Engine.Tweens;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// How a coin burst looks and times itself. <see cref="Reward"/> holds the values of the reward screens (lucky
/// box, challenge chest); the menu and the tower change a few of them with <c>with</c>.
/// </summary>
public sealed record CoinBurstSettings
{
    /// <summary>Where each coin pops to before its flight (x, y in canvas units, z −40); one coin per point.</summary>
    public IReadOnlyList<Vector3> SpreadPoints { get; init; } = DefaultSpread;

    /// <summary>Added to the y of every spread point.</summary>
    public float SpreadLift { get; init; } = 150f;

    public GameObjType PooledKind { get; init; } = GameObjType.FlyCoin;

    public string CoinAnimation { get; init; } = "jinbi_dh_01";

    public Vector3 StartScale { get; init; } = new(60f, 60f, 100f);

    public float SpreadSeconds { get; init; } = 0.3f;

    public Ease SpreadEase { get; init; } = Ease.OutSine;

    /// <summary>Coin i flies for FlightSeconds + FlightStepSeconds × i.</summary>
    public float FlightSeconds { get; init; } = 0.4f;

    public float FlightStepSeconds { get; init; } = 0.05f;

    public Ease FlightEase { get; init; } = Ease.InSine;

    /// <summary>The control points' sideways offset r is drawn from [−ControlSpread, ControlSpread).</summary>
    public int ControlSpread { get; init; } = 220;

    public float ControlZ { get; init; } = -10f;

    public float EndScale { get; init; } = 20f;

    /// <summary>The counter rolls for CounterStepSeconds × the number of coins, after CounterDelay.</summary>
    public float CounterStepSeconds { get; init; } = 0.05f;

    public float CounterDelay { get; init; } = 0.7f;

    public Ease CounterEase { get; init; } = Ease.InSine;

    public int LandingVibration { get; init; } = 1;

    /// <summary>How the counter writes a value while it rolls; a plain number when null.</summary>
    public Func<int, string>? CounterFormat { get; init; }

    /// <summary>Whether the burst plays the flying-coin cue; off for a second burst started with another.</summary>
    public bool PlaysCue { get; init; } = true;

    static readonly Vector3[] DefaultSpread =
    [
        new(-160, 9, -40), new(-133, -144, -40), new(-12, -222, -40), new(58, 72, -40), new(102, -48, -40),
        new(-85, 49, -40), new(-111, -68, -40), new(-13, -96, -40), new(66, -145, -40), new(-19, 110, -40),
        new(-67, -173, -40), new(147, 37, -40), new(92, -201, -40), new(-120, -223, -40), new(0, 0, -40),
    ];

    /// <summary>The values of the reward screens (declared after the spread points it copies).</summary>
    public static readonly CoinBurstSettings Reward = new();

    /// <summary>The seconds after which the counter shows its final value.</summary>
    public float TotalSeconds => CounterDelay + CounterStepSeconds * SpreadPoints.Count;
}
