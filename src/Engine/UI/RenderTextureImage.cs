using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;

namespace Korvalind.Engine.UI;

/// <summary>
/// Shows what a camera drew into a <see cref="Rendering3D.RenderTexture"/> over the rectangle: a 3D model or
/// effect placed inside a screen's layout, between the widgets drawn before and after it. Takes no pointer.
/// </summary>
public sealed class RenderTextureImage : Graphic
{
    public RenderTextureImage() => RaycastTarget = false;

    public RenderTexture? Texture { get; set; }

    protected internal override void Draw(UIDrawContext context)
    {
        var texture = Texture;
        var color = DrawColor(context);
        if (texture == null || color.A <= 0)
            return;
        var local = RectTransform.Rect;
        if (local.IsEmpty)
            return;
        var quad = ToCanvas(local);
        if (!context.IsVisible(quad.Bounds))
            return;
        context.Renderer.DrawRenderTexture(texture, quad, color);
    }
}
