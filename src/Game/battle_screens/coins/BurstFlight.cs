using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;

namespace Yim.Korvalind;

/// <summary>
/// The flight every payout burst gives its icons (coins, energy bolts, tickets): each starts in the middle of
/// the panel's stage, pops out to a spread point, then flies a curve into the counter, shrinking on the way.
/// The bursts decide how many fly, what the icons are and what happens when one lands.
/// </summary>
public static class BurstFlight
{
    /// <summary>Puts <paramref name="icon"/> in the middle of <paramref name="stage"/> at <paramref name="scale"/>, its <paramref name="animation"/> playing from a random point.</summary>
    public static void Launch(PanelStage stage, GameObject icon, Vector3 scale, string animation, IRandomSource random)
    {
        stage.Place(icon, Vector3.Zero);
        icon.Transform.LocalScale = scale;
        icon.GetComponent<Animator>()?.Play(animation, 0, random.Range(0, 10) / 10f);
    }

    /// <summary>
    /// A curve into <paramref name="end"/> at depth <paramref name="z"/> whose first control point wanders up to
    /// <paramref name="wander"/> about the start and whose second wanders as far about the end.
    /// </summary>
    public static BezierSegment WanderingPath(IRandomSource random, Vector3 end, int wander, float z)
    {
        var first = new Vector3(random.Range(-wander, wander), random.Range(-wander, wander), z);
        var second = new Vector3(end.X + random.Range(-wander, wander), end.Y + random.Range(-wander, wander), z);
        return new BezierSegment(first, second, end);
    }

    /// <summary>
    /// Moves <paramref name="icon"/> out to <paramref name="spreadPoint"/> over <paramref name="spreadSeconds"/>, then
    /// along <paramref name="path"/> over <paramref name="flightSeconds"/> while it shrinks to <paramref name="endScale"/>;
    /// <paramref name="landed"/> runs when it arrives. Returns the move and the shrink.
    /// </summary>
    public static (Sequence Move, Sequence Shrink) Fly(Transform icon, Vector3 spreadPoint, float spreadSeconds, Ease spreadEase,
        BezierSegment path, float flightSeconds, Ease flightEase, float endScale, Action landed)
    {
        var runner = TweenRunner.Current;
        ReadOnlySpan<BezierSegment> curve = [path];
        var move = runner.Sequence().SetTarget(icon);
        move.Append(icon.TweenLocalMove(spreadPoint, spreadSeconds).SetEase(spreadEase));
        move.Append(icon.TweenLocalPath(curve, flightSeconds).SetEase(flightEase));
        move.OnComplete(landed);

        var shrink = runner.Sequence().SetTarget(icon);
        shrink.AppendInterval(spreadSeconds);
        shrink.Append(icon.TweenScale(endScale, flightSeconds));
        return (move, shrink);
    }
}
