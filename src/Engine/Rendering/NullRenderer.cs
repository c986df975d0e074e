namespace Korvalind.Engine.Rendering;

/// <summary>Draws nothing: the renderer of headless runs.</summary>
public class NullRenderer : IRenderer
{
    public virtual void BeginFrame(ScreenInfo screen) { }

    public virtual void EndFrame() { }
}
