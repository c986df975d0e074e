using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Rendering3D;

/// <summary>Everything the backend needs to draw one camera's picture into its target.</summary>
public sealed class CameraFrame
{
    public Camera Camera { get; set; } = null!;

    public Camera3DView View { get; } = new();

    public RenderQueue Queue { get; } = new();

    public RenderSettings Settings { get; set; } = new();

    /// <summary>The scene light's travel direction and colour × intensity; a zero colour when there is none.</summary>
    public Vector3 LightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, -1f, 0.5f));

    public Color LightColor { get; set; } = Color.White;

    /// <summary>Draw shadows for the draws that cast them (quality tier permitting).</summary>
    public bool Shadows { get; set; }
}

/// <summary>
/// The 3D half of the drawing backend. Per camera and frame: <see cref="RenderCamera"/> draws the queue into
/// the camera's colour buffer; image effects then <see cref="Blit"/> between buffers; <see cref="Present"/>
/// puts the final buffer onto the screen target (scaled from the render resolution onto the viewport),
/// with the camera's glow (bloom) and, with post-processing on, tone mapping of an HDR picture; with both
/// off it is a plain copy. All before the UI draws.
/// </summary>
public interface IRenderer3D
{
    void RenderCamera(CameraFrame frame, RenderTexture target);

    /// <summary>Copies <paramref name="source"/> into <paramref name="destination"/>, through a material when given.</summary>
    void Blit(RenderTexture source, RenderTexture destination, Material? material);

    void Present(CameraFrame frame, RenderTexture final);
}
