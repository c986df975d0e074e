using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Particles;

/// <summary>One live particle (in world space, or in the emitter's space for local systems).</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public Color Color;
}
