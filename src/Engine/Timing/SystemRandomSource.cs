/*
 * Draws numbers from one System.Random; a given seed repeats the same sequence, and no seed gives
 * a varying one.
 */
namespace Korvalind.Engine.Timing;

public sealed class SystemRandomSource : IRandomSource
{
    readonly Random random;

    public SystemRandomSource(int? seed = null) => random = seed.HasValue ? new Random(seed.Value) : new Random();

    /// <summary>
    /// An empty or reversed range gives minInclusive without drawing, because Random.Next throws
    /// when min exceeds max.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)random.NextDouble();
}
