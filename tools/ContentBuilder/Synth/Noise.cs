/*
 * Scales the top 24 bits of a xorshift state to a float; a zero state would stay zero, so that
 * seed is replaced.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Fast deterministic white noise (xorshift32) in [-1, 1).</summary>
public sealed class Noise
{
    uint state;

    public Noise(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        uint x = state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        state = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }
}
