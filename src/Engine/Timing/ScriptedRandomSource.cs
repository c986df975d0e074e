namespace Korvalind.Engine.Timing;

/// <summary>
/// Dice for tests: answers from scripted queues first (integers for the integer range, floats for
/// the float range and <see cref="Value"/>), then from a seeded generator. A scripted answer outside
/// the asked range fails loudly, since the test script no longer matches the code.
/// </summary>
public sealed class ScriptedRandomSource : IRandomSource
{
    readonly Queue<int> ints = new();
    readonly Queue<float> floats = new();
    readonly Random fallback;

    public ScriptedRandomSource(int seed = 1) => fallback = new Random(seed);

    public ScriptedRandomSource EnqueueInts(params int[] values)
    {
        foreach (var v in values)
            ints.Enqueue(v);
        return this;
    }

    public ScriptedRandomSource EnqueueFloats(params float[] values)
    {
        foreach (var v in values)
            floats.Enqueue(v);
        return this;
    }

    public int PendingInts => ints.Count;

    public int PendingFloats => floats.Count;

    public int Range(int minInclusive, int maxExclusive)
    {
        if (ints.Count == 0)
            return maxExclusive <= minInclusive ? minInclusive : fallback.Next(minInclusive, maxExclusive);
        int v = ints.Dequeue();
        if (maxExclusive > minInclusive && (v < minInclusive || v >= maxExclusive))
            throw new InvalidOperationException($"Scripted integer {v} is outside [{minInclusive}, {maxExclusive}).");
        return v;
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        if (floats.Count == 0)
            return minInclusive + (float)fallback.NextDouble() * (maxInclusive - minInclusive);
        float v = floats.Dequeue();
        if (v < minInclusive || v > maxInclusive)
            throw new InvalidOperationException($"Scripted float {v} is outside [{minInclusive}, {maxInclusive}].");
        return v;
    }

    public float Value
    {
        get
        {
            if (floats.Count == 0)
                return (float)fallback.NextDouble();
            float v = floats.Dequeue();
            if (v < 0f || v >= 1f)
                throw new InvalidOperationException($"Scripted value {v} is outside [0, 1).");
            return v;
        }
    }
}
