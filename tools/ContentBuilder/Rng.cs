namespace Korvalind.Tools.ContentBuilder;

/// <summary>
/// The builder's own dice (xoshiro256**, seeded through SplitMix64), so a song's seed gives the
/// same music on every run and every runtime.
/// </summary>
public sealed class Rng
{
    ulong s0, s1, s2, s3;

    public Rng(ulong seed)
    {
        ulong x = seed;
        s0 = SplitMix(ref x);
        s1 = SplitMix(ref x);
        s2 = SplitMix(ref x);
        s3 = SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    static ulong Rotl(ulong v, int k) => (v << k) | (v >> (64 - k));

    public ulong NextULong()
    {
        ulong result = Rotl(s1 * 5, 7) * 9;
        ulong t = s1 << 17;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = Rotl(s3, 45);
        return result;
    }

    /// <summary>A child generator for an independent part (drums, melody ...), stable under changes elsewhere.</summary>
    public Rng Fork(string part)
    {
        ulong h = 1469598103934665603UL;
        foreach (char c in part)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new Rng(NextULong() ^ h);
    }

    public uint NextUInt() => (uint)(NextULong() >> 32);

    /// <summary>A double in [0, 1).</summary>
    public double Next() => (NextULong() >> 11) * (1.0 / (1UL << 53));

    /// <summary>A double in [min, max).</summary>
    public double Range(double min, double max) => min + (max - min) * Next();

    /// <summary>An integer in [min, maxExclusive).</summary>
    public int Int(int min, int maxExclusive) => maxExclusive <= min ? min : min + (int)(Next() * (maxExclusive - min));

    public bool Chance(double p) => Next() < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Int(0, items.Count)];

    /// <summary>Picks an index with the given relative weights.</summary>
    public int Weighted(IReadOnlyList<double> weights)
    {
        double total = 0;
        foreach (double w in weights) total += w;
        double r = Next() * total;
        for (int i = 0; i < weights.Count; i++)
        {
            r -= weights[i];
            if (r < 0) return i;
        }
        return weights.Count - 1;
    }

    /// <summary>Noise in [-1, 1).</summary>
    public float Bipolar() => (float)(Next() * 2 - 1);
}
