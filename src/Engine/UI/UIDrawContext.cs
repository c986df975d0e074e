using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>What a graphic needs while it draws: the renderer, the alpha of its groups and the current clip.</summary>
public sealed class UIDrawContext
{
    internal UIDrawContext() { }

    public IRenderer2D Renderer { get; internal set; } = new NullRenderer();

    /// <summary>Product of the alphas of the canvas groups above the graphic.</summary>
    public float GroupAlpha { get; internal set; } = 1f;

    /// <summary>The clip in canvas units, when a mask applies.</summary>
    public Rect Clip { get; internal set; }

    public bool HasClip { get; internal set; }

    /// <summary>False when the rectangle lies wholly outside the clip: nothing of it can show.</summary>
    public bool IsVisible(Rect canvasBounds) => !HasClip || Clip.Overlaps(canvasBounds);
}
