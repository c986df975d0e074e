using Korvalind.Engine.Core;

namespace Korvalind.Engine.Animation;

/// <summary>
/// Marks the first bone of a hair chain (the chain runs on through each bone's first child); the
/// <see cref="HairPhysics"/> of the model root moves every chain it finds below it.
/// </summary>
public sealed class HairChain : Component
{
    public HairChainSettings Settings { get; set; } = HairChainSettings.Default;
}
