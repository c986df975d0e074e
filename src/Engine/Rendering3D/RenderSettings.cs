using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// The look of a scene's space: ambient light, distance fog and the sky behind everything. Each scene has
/// its own (<see cref="Core.Scene.RenderSettings"/>); cameras use the active scene's.
/// </summary>
public sealed class RenderSettings
{
    public Color AmbientColor { get; set; } = new(0.35f, 0.35f, 0.45f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = Color.FromBytes(0x3A, 0x1F, 0x6B);

    /// <summary>Distance from the camera where the fog starts, and where it hides everything.</summary>
    public float FogStart { get; set; } = 60f;

    public float FogEnd { get; set; } = 160f;

    /// <summary>Sky gradient behind the scene, for cameras that clear to the sky.</summary>
    public Color SkyTop { get; set; } = Color.FromBytes(0x1B, 0x10, 0x35);

    public Color SkyHorizon { get; set; } = Color.FromBytes(0x3A, 0x1F, 0x6B);

    /// <summary>Strength of the rim (fresnel) light of lit materials, 0 for none.</summary>
    public float RimStrength { get; set; } = 0.35f;
}
