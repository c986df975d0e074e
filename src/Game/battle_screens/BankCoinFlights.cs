using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The challenge display's coins flying from a cut note into the bank: pooled coins on a cubic Bézier whose
/// two control points lie at the middle of the way, pushed sideways by (e, f) drawn once per call; coin i
/// flies 0.6 + 0.3 i s (ease out quart) and shrinks to half its size after 0.1 s. Landed coins go back to the
/// pool, and the first of each call lights the bank. Driven frame by frame; <see cref="EndAll"/> takes every
/// coin back at once (the panel closes).
/// </summary>
public sealed class BankCoinFlights
{
    public const float BaseSeconds = 0.6f, PerCoinSeconds = 0.3f, ShrinkDelay = 0.1f, EndScale = 0.5f;
    public const float StartDrop = 50f;

    struct Flight
    {
        public Image Coin;
        public Vector2 Start, Control, End;
        public float Duration, Elapsed;
        public bool LightsBank;
    }

    readonly List<Flight> flights = new(32);
    readonly UICoinPool pool;
    readonly RectTransform space;
    readonly Action onFirstLanding;

    public BankCoinFlights(UICoinPool pool, RectTransform space, Action onFirstLanding)
    {
        this.pool = pool;
        this.space = space;
        this.onFirstLanding = onFirstLanding;
    }

    public int InFlight => flights.Count;

    /// <summary>Flies <paramref name="coinCount"/> coins from <paramref name="start"/> to <paramref name="end"/> (both in the space's local units).</summary>
    public void Launch(Vector2 start, Vector2 end, int coinCount, int e, int f, IRandomSource random)
    {
        if (coinCount < 1)
            return;
        var middle = (start + end) / 2 + new Vector2(e, f);
        for (int i = 0; i < coinCount; i++)
        {
            var coin = pool.Pop(space, random.Range(0, 10) / 10f);
            coin.RectTransform.LocalPosition = new Vector3(start, 0);
            flights.Add(new Flight
            {
                Coin = coin,
                Start = start,
                Control = middle,
                End = end,
                Duration = BaseSeconds + PerCoinSeconds * i,
                LightsBank = i == 0,
            });
        }
    }

    public void Update(float deltaTime)
    {
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            flight.Elapsed += deltaTime;
            float t = MathF.Min(1, flight.Elapsed / flight.Duration);
            float eased = Easing.Evaluate(Ease.OutQuart, t);
            var p = Bezier(flight.Start, flight.Control, flight.End, eased);
            var transform = flight.Coin.RectTransform;
            transform.LocalPosition = new Vector3(p, 0);
            float shrink = MathF.Min(1, MathF.Max(0, flight.Elapsed - ShrinkDelay) / flight.Duration);
            float scale = 1 + (EndScale - 1) * shrink;
            transform.LocalScale = new Vector3(transform.LocalScale.X, scale, 1);
            if (t >= 1)
            {
                flights.RemoveAt(i);
                pool.Push(flight.Coin);
                if (flight.LightsBank)
                    onFirstLanding();
                continue;
            }
            flights[i] = flight;
        }
    }

    /// <summary>Every coin still flying goes back to the pool at once.</summary>
    public void EndAll()
    {
        foreach (var flight in flights)
            pool.Push(flight.Coin);
        flights.Clear();
    }

    /// <summary>A cubic Bézier whose two control points coincide.</summary>
    static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t)
    {
        float u = 1 - t;
        return u * u * u * a + 3 * u * u * t * c + 3 * u * t * t * c + t * t * t * b;
    }
}
