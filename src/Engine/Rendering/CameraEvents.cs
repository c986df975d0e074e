namespace Korvalind.Engine.Rendering;

/// <summary>
/// Tells a world's listeners when a camera is enabled, so settings that belong to the whole game (the
/// quality tier's glow and post-processing) reach cameras made after they were chosen.
/// </summary>
public sealed class CameraEvents
{
    public static CameraEvents Of(Core.World world) => world.GetService<CameraEvents>();

    /// <summary>Raised each time a camera is enabled (after it joined the enabled cameras).</summary>
    public event Action<Camera>? Enabled;

    internal void RaiseEnabled(Camera camera) => Enabled?.Invoke(camera);
}
