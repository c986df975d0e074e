using Korvalind.Engine.Core;

namespace Korvalind.Engine.Particles;

/// <summary>Moves the world's enabled particle systems once a frame, after every LateUpdate (emitters are where they end up).</summary>
public sealed class ParticleModule : SteppedModule<ParticleSystem>
{
    public override FramePhase Phase => FramePhase.LateUpdate;

    public override int Order => 500;
}
