using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Tweens;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The flying coins of the screens, one pool per running game: coin images that spin, lent to a panel for a
/// flight and given back when it lands or when the panel closes. Coins are made on demand and never destroyed
/// while the game runs; returned ones wait, inactive, under a hidden object kept across scene loads.
/// </summary>
public sealed class UICoinPool
{
    public const int Prewarm = 15;
    readonly Stack<Image> free = new();
    readonly HashSet<Image> lent = new();
    readonly RectTransform park;

    UICoinPool()
    {
        park = UIFactory.CreateRect("UICoinPool", null);
        GameObject.DontDestroyOnLoad(park.GameObject);
        park.GameObject.SetActive(false);
        for (int i = 0; i < Prewarm; i++)
            free.Push(Make(i));
    }

    /// <summary>The pool of the world, made on first use.</summary>
    public static UICoinPool Of(World world)
    {
        var pool = world.FindService<UICoinPool>();
        if (pool == null)
        {
            pool = new UICoinPool();
            world.SetService(pool);
        }
        return pool;
    }

    public int FreeCount => free.Count;

    public int LentCount => lent.Count;

    /// <summary>A coin under <paramref name="parent"/>, active, at its local origin, scale 1, spinning from <paramref name="phase"/> (0 … 1).</summary>
    public Image Pop(Transform parent, float phase)
    {
        Image coin;
        do
        {
            coin = free.Count > 0 ? free.Pop() : Make(lent.Count);
        }
        while (!coin.GameObject.IsAlive);
        lent.Add(coin);
        var t = coin.RectTransform;
        t.SetParent(parent, worldPositionStays: false);
        t.LocalPosition = Vector3.Zero;
        t.LocalScale = Vector3.One;
        coin.GameObject.GetComponent<CoinSpin>()!.Phase = phase;
        coin.GameObject.SetActive(true);
        return coin;
    }

    /// <summary>Takes a coin back: its tweens end, it leaves its panel and waits in the pool. A coin not lent is ignored.</summary>
    public void Push(Image coin)
    {
        if (!lent.Remove(coin))
            return;
        coin.GameObject.KillTweens();
        if (!coin.GameObject.IsAlive)
            return;
        coin.GameObject.SetActive(false);
        coin.RectTransform.SetParent(park, worldPositionStays: false);
        free.Push(coin);
    }

    /// <summary>Takes back every lent coin lying under <paramref name="owner"/> (a closing panel).</summary>
    public int PushAllUnder(Transform owner)
    {
        int count = 0;
        foreach (var coin in lent.ToArray())
        {
            for (var t = coin.Transform.Parent; t != null; t = t.Parent)
            {
                if (t == owner)
                {
                    Push(coin);
                    count++;
                    break;
                }
            }
        }
        return count;
    }

    Image Make(int index)
    {
        var coin = UIFactory.CreateImage("FlyCoin" + index, park, Color.White, KitSprites.Coin);
        coin.RaycastTarget = false;
        coin.RectTransform.SizeDelta = new Vector2(56, 56);
        coin.GameObject.AddComponent<CoinSpin>();
        coin.GameObject.SetActive(false);
        return coin;
    }
}

/// <summary>Turns a coin about its vertical axis: its width swings with the cosine of time.</summary>
public sealed class CoinSpin : Behaviour
{
    public const float TurnsPerSecond = 1.6f;
    float time;

    /// <summary>Where in its turn the coin starts, 0 … 1.</summary>
    public float Phase
    {
        get => time * TurnsPerSecond;
        set => time = value / TurnsPerSecond;
    }

    protected override void Update()
    {
        time += global::Korvalind.Engine.Timing.Time.DeltaTime;
        float swing = MathF.Abs(MathF.Cos(time * TurnsPerSecond * MathF.PI));
        var t = Transform;
        var scale = t.LocalScale;
        // The spin rides on the flight's uniform scale, kept in y.
        t.LocalScale = new Vector3(scale.Y * (0.25f + 0.75f * swing), scale.Y, scale.Z);
    }
}
