using Korvalind.Engine.Core;
using Korvalind.Engine.Particles;
using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>
/// Hides the particles of copies shown for a warm-up: the holder shrinks their models to a point, but particles
/// keep their own size and speed, and a burst would flash around the character in the battle's first frames.
/// They are still drawn (clear), so what drawing sets up once is done. Used before the battle only.
/// </summary>
public sealed class WarmUpVeil
{
    static readonly Color Clear = new(0f, 0f, 0f, 0f);

    readonly List<ParticleSystem> veiled = new(256);
    readonly List<ParticleSystem> scratch = new(32);

    public int Count => veiled.Count;

    public void Veil(GameObject copy)
    {
        scratch.Clear();
        copy.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var system in scratch)
        {
            system.Tint = Clear;
            veiled.Add(system);
        }
        scratch.Clear();
    }

    /// <summary>Every veiled particle system draws as set up again.</summary>
    public void LiftAll()
    {
        foreach (var system in veiled)
            system.Tint = Color.White;
        veiled.Clear();
    }
}
