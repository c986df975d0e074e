using System.Numerics;
using Korvalind.Engine.Animation;
using Korvalind.Engine.Core;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;
using Yim.Korvalind.SceneViews;

namespace Yim.Korvalind;

/// <summary>
/// The payout animation of the reward screens: pooled coins pop out of the middle of the panel into a loose
/// cloud, each flies on a curve into the coin counter's icon and goes back to its pool there with a short
/// vibration, while the counter text rolls from the old balance to the new one. It only shows; the caller
/// credits the coins and uses the returned seconds to decide when to leave.
/// <para>
/// Everything it starts belongs to the panel's <see cref="PanelStage"/>: when the panel closes, the coins
/// still in flight go back to their pool and the tweens end, so nothing writes to a closed panel.
/// </para>
/// </summary>
public sealed class CoinBurst : PanelBurst
{
    readonly List<(GameObject Coin, GameObjType Kind)> inFlight = new();

    CoinBurst(PanelStage stage)
        : base(stage)
    {
    }

    /// <summary>The coins of this burst still on their way.</summary>
    public int CoinsInFlight => inFlight.Count;

    /// <summary>
    /// Starts a burst on <paramref name="stage"/> from the panel's middle into <paramref name="counterIcon"/>,
    /// rolling <paramref name="counterText"/> from <paramref name="oriCoins"/> to <paramref name="nowCoins"/>.
    /// Returns at once with the seconds after which the counter shows the new value.
    /// </summary>
    public static float ShowCoinAnim(PanelStage stage, RectTransform counterIcon, Text counterText, int oriCoins, int nowCoins,
        CoinBurstSettings? settings = null) =>
        new CoinBurst(stage).Play(counterIcon, counterText, oriCoins, nowCoins, settings ?? CoinBurstSettings.Reward);

    /// <summary>As <see cref="ShowCoinAnim"/>, keeping the burst for a look at its coins and tweens.</summary>
    public static CoinBurst Start(PanelStage stage, RectTransform counterIcon, Text counterText, int oriCoins, int nowCoins,
        CoinBurstSettings? settings = null)
    {
        var burst = new CoinBurst(stage);
        burst.Play(counterIcon, counterText, oriCoins, nowCoins, settings ?? CoinBurstSettings.Reward);
        return burst;
    }

    float Play(RectTransform counterIcon, Text counterText, int oriCoins, int nowCoins, CoinBurstSettings s)
    {
        var runner = TweenRunner.Current;
        var random = stage.GameObject.World.Random;
        var target = stage.CanvasToContent(counterIcon.WorldBounds.Center);
        var end = new Vector3(target.X, target.Y, 0f);
        var pools = GameObjManager.Instance;
        var points = s.SpreadPoints;
        for (int i = 0; i < points.Count; i++)
        {
            var coin = pools.PopGameObject(s.PooledKind);
            if (coin == null)
                break;
            inFlight.Add((coin, s.PooledKind));
            coin.SetActive(true);
            coin.Transform.LocalRotation = Quaternion.Identity;
            BurstFlight.Launch(stage, coin, s.StartScale, s.CoinAnimation, random);

            float r = random.Range(-s.ControlSpread, s.ControlSpread);
            var control = new Vector3(end.X / 2f + r, end.Y / 2f, s.ControlZ);
            var spread = points[i] + new Vector3(0f, s.SpreadLift, 0f);
            var landed = coin;
            var kind = s.PooledKind;
            var (move, shrink) = BurstFlight.Fly(coin.Transform, spread, s.SpreadSeconds, s.SpreadEase,
                new BezierSegment(control, control, end), s.FlightSeconds + s.FlightStepSeconds * i, s.FlightEase, s.EndScale,
                () => Land(landed, kind, s.LandingVibration));
            tweens.Add(move);
            tweens.Add(shrink);
        }

        var format = s.CounterFormat ?? ScreenTexts.Number;
        counterText.Value = format(oriCoins);
        var roll = runner.Int(oriCoins, nowCoins, s.CounterStepSeconds * points.Count, v => counterText.Value = format(v))
            .SetDelay(s.CounterDelay).SetEase(s.CounterEase).SetTarget(counterText);
        tweens.Add(roll);

        if (s.PlaysCue && SoundPlayer.HasInstance)
            SoundPlayer.Instance.FlyCoin();
        return s.TotalSeconds;
    }

    void Land(GameObject coin, GameObjType kind, int vibration)
    {
        if (!Release(coin, kind))
            return;
        DeviceUtils.DoVibrate(vibration);
    }

    /// <summary>Gives one coin back to its pool; false when it was given back already.</summary>
    bool Release(GameObject coin, GameObjType kind)
    {
        int index = inFlight.FindIndex(c => c.Coin == coin);
        if (index < 0)
            return false;
        inFlight.RemoveAt(index);
        coin.Transform.KillTweens();
        if (coin.IsAlive && !GameObjManager.IsNull())
            GameObjManager.Instance.PushGameObject(coin, kind);
        return true;
    }

    /// <summary>Every coin still flying goes home.</summary>
    protected override void RemoveAllInFlight()
    {
        for (int i = inFlight.Count - 1; i >= 0; i--)
            Release(inFlight[i].Coin, inFlight[i].Kind);
    }

}
