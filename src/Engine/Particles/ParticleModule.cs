using Korvalind.Engine.Core;

namespace Korvalind.Engine.Particles;

/// <summary>Moves the world's enabled particle systems once a frame, after every LateUpdate (emitters are where they end up).</summary>
public sealed class ParticleModule : IFrameModule
{
    readonly SteppedList<ParticleSystem> systems = new();

    public FramePhase Phase => FramePhase.LateUpdate;

    public int Order => 500;

    public void Attach(World world) { }

    public void Tick(World world)
    {
        float dt = world.Time.DeltaTime;
        float unscaled = world.Time.UnscaledDeltaTime;
        int count = systems.Count;
        for (int i = 0; i < count; i++)
        {
            var s = systems[i];
            if (s == null || !s.IsActiveAndEnabled)
                continue;
            s.Simulate(s.UseUnscaledTime ? unscaled : dt);
        }
        systems.Compact();
    }

    internal void Add(ParticleSystem system) => systems.Add(system);

    internal void Remove(ParticleSystem system) => systems.Remove(system);
}
