namespace Korvalind.Engine.Core;

/// <summary>
/// A per-world service that runs once per frame in its phase (timers, tweens, the UI, cameras ...).
/// Modules are created on first use through <see cref="World.GetModule{T}"/>.
/// </summary>
public interface IFrameModule
{
    FramePhase Phase { get; }

    /// <summary>Order inside the phase; lower runs first.</summary>
    int Order => 0;

    void Attach(World world);

    void Tick(World world);
}
