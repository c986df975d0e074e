namespace Korvalind.Engine.Rendering;

/// <summary>
/// The drawing backend. The window host implements it on the GPU; headless runs use <see cref="NullRenderer"/>.
/// Drawing calls come from the draw-phase modules (cameras, then the UI canvas).
/// </summary>
public interface IRenderer : IRenderer2D
{
    void BeginFrame(ScreenInfo screen);

    void EndFrame();

    /// <summary>
    /// Frees the backend's copies of textures that were not drawn in the last frame (they are uploaded
    /// again if they are drawn later). Asked for by <see cref="Core.World.UnloadUnusedAssets"/>.
    /// </summary>
    void UnloadUnusedTextures() { }
}
