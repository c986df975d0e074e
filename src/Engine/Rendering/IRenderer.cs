namespace Korvalind.Engine.Rendering;

/// <summary>
/// The drawing backend. The window host implements it on the GPU; headless runs use <see cref="NullRenderer"/>.
/// Drawing calls come from the draw-phase modules (cameras, then the UI canvas).
/// </summary>
public interface IRenderer : IRenderer2D
{
    void BeginFrame(ScreenInfo screen);

    void EndFrame();
}
