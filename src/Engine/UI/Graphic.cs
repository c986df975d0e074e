using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>Rounded corners for a graphic drawn without a sprite (radii: x top-left, y top-right, z bottom-right, w bottom-left).</summary>
public readonly record struct CornerShape(Vector4 Radii, float BorderWidth = 0);

/// <summary>
/// Something the canvas draws in its rectangle: a colour, whether the pointer hits it, and the draw call.
/// Graphics draw in hierarchy order (a parent before its children, later siblings on top).
/// </summary>
public abstract class Graphic : Behaviour
{
    Color color = Color.White;

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>Alpha of <see cref="Color"/>.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>True: the pointer hits this graphic (and so the handlers on it and above it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>Rounded corners (simple images and raw images); null draws a plain rectangle.</summary>
    public CornerShape? Corners { get; set; }

    /// <summary>The tint a button or toggle puts on its target graphic (multiplied at draw time).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"{GetType().Name} on {GameObject.Name} needs a RectTransform (create the object with new RectTransform()).");

    /// <summary>The colour to draw with: colour × tint × the groups' alpha.</summary>
    protected Color DrawColor(UIDrawContext context)
    {
        var c = color * Tint;
        return c.WithAlpha(c.A * context.GroupAlpha);
    }

    /// <summary>True when a canvas point hits this graphic (its rectangle by default).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => RectTransform.ContainsCanvasPoint(canvasPoint);

    /// <summary>Draws the graphic; called by the canvas inside the frame's draw phase.</summary>
    protected internal abstract void Draw(UIDrawContext context);

    /// <summary>Sizes the rectangle to the content's natural size (a sprite's pixels, a text's preferred size).</summary>
    public virtual void SetNativeSize() { }

    /// <summary>Draws a rectangle over the quad: of one colour without a texture, rounded when <see cref="Corners"/> is set.</summary>
    protected void DrawRect(UIDrawContext context, Texture2D? texture, in Quad2D quad, Rect source, Vector2 localSize, Color c)
    {
        if (Corners is { } shape)
            context.Renderer.DrawRoundedRect(texture, quad, source, localSize, shape.Radii, shape.BorderWidth, c);
        else if (texture == null)
            context.Renderer.DrawQuad(quad, c);
        else
            context.Renderer.DrawSprite(texture, quad, source, c);
    }

    /// <summary>A local rectangle of this graphic in canvas space.</summary>
    protected Quad2D ToCanvas(Rect local)
    {
        var t = RectTransform;
        return new Quad2D(
            t.LocalToCanvas(new Vector2(local.XMin, local.YMin)),
            t.LocalToCanvas(new Vector2(local.XMin, local.YMax)),
            t.LocalToCanvas(new Vector2(local.XMax, local.YMax)),
            t.LocalToCanvas(new Vector2(local.XMax, local.YMin)));
    }
}
