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

    /// <summary>How the mesh is shaded; null is the plain UI material.</summary>
    public UIMaterial? Material { get; set; }

    /// <summary>Asks for the mesh (and its modifiers' output) to be built again before the next draw.</summary>
    public void SetVerticesDirty() => verticesDirty = true;

    /// <summary>Rebuilds everything about the graphic's look before the next draw.</summary>
    public void SetAllDirty() => verticesDirty = true;

    readonly List<UIVertex> vertices = new(4);
    bool verticesDirty = true;
    Rect meshRect;
    Color meshColor;

    /// <summary>
    /// Draws a rectangle over a local rectangle: of one colour without a texture, rounded when <see cref="Corners"/>
    /// is set. With mesh modifiers on the object, their vertices are drawn (through the material).
    /// </summary>
    protected void DrawRect(UIDrawContext context, Texture2D? texture, Rect local, Rect source, Color c)
    {
        if (HasMeshModifier())
        {
            DrawModifiedMesh(context, texture, local, source, c);
            return;
        }
        var quad = ToCanvas(local);
        if (Corners is { } shape)
            context.Renderer.DrawRoundedRect(texture, quad, source, local.Size, shape.Radii, shape.BorderWidth, c);
        else if (texture == null)
            context.Renderer.DrawQuad(quad, c);
        else
            context.Renderer.DrawSprite(texture, quad, source, c);
    }

    bool HasMeshModifier()
    {
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IMeshModifier && components[i] is not Behaviour { IsActiveAndEnabled: false })
                return true;
        return false;
    }

    /// <summary>The simple quad of the rectangle (bottom-left, top-left, top-right, bottom-right), rewritten by the object's mesh modifiers.</summary>
    public IReadOnlyList<UIVertex> BuildMesh()
    {
        var local = RectTransform.Rect;
        RebuildMesh(local, Color);
        return vertices;
    }

    void RebuildMesh(Rect local, Color c)
    {
        if (!verticesDirty && local == meshRect && c == meshColor && vertices.Count > 0)
            return;
        verticesDirty = false;
        meshRect = local;
        meshColor = c;
        vertices.Clear();
        vertices.Add(new UIVertex { Position = new Vector3(local.XMin, local.YMin, 0), Color = c, UV0 = new Vector2(0, 0) });
        vertices.Add(new UIVertex { Position = new Vector3(local.XMin, local.YMax, 0), Color = c, UV0 = new Vector2(0, 1) });
        vertices.Add(new UIVertex { Position = new Vector3(local.XMax, local.YMax, 0), Color = c, UV0 = new Vector2(1, 1) });
        vertices.Add(new UIVertex { Position = new Vector3(local.XMax, local.YMin, 0), Color = c, UV0 = new Vector2(1, 0) });
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IMeshModifier modifier && components[i] is not Behaviour { IsActiveAndEnabled: false })
            {
                try
                {
                    modifier.ModifyMesh(vertices);
                }
                catch (Exception e)
                {
                    Logging.Log.Exception(e, $"{components[i].GetType().Name}.ModifyMesh ({GameObject.Name})");
                }
            }
        }
    }

    void DrawModifiedMesh(UIDrawContext context, Texture2D? texture, Rect local, Rect source, Color c)
    {
        RebuildMesh(local, Color);
        if (vertices.Count < 4)
            return;
        // The vertices carry the graphic's own colour; the draw colour adds tint and fading.
        var v0 = vertices[0];
        var tinted = new Color(v0.Color.R * Tint.R, v0.Color.G * Tint.G, v0.Color.B * Tint.B, v0.Color.A * Tint.A * context.GroupAlpha);
        var quad = new Quad2D(Canvas2D(vertices[0]), Canvas2D(vertices[1]), Canvas2D(vertices[2]), Canvas2D(vertices[3]));
        if (Material == UIMaterial.ProceduralImage)
        {
            var channels = GameObject.GetComponentInParent<Canvas>()?.AdditionalShaderChannels ?? AdditionalCanvasShaderChannels.None;
            var read = v0;
            if ((channels & AdditionalCanvasShaderChannels.TexCoord1) == 0) read.UV1 = default;
            if ((channels & AdditionalCanvasShaderChannels.TexCoord2) == 0) read.UV2 = default;
            if ((channels & AdditionalCanvasShaderChannels.TexCoord3) == 0) read.UV3 = default;
            var shape = ProceduralImageShader.Decode(read);
            // The vertices lie half a falloff outside the rectangle: draw the rectangle itself.
            var inner = ToCanvas(local);
            context.Renderer.DrawRoundedRect(texture, inner, texture == null ? default : source, local.Size, shape.Radii, shape.BorderWidth, tinted);
            return;
        }
        if (texture == null)
            context.Renderer.DrawQuad(quad, tinted);
        else
            context.Renderer.DrawSprite(texture, quad, source, tinted);
    }

    Vector2 Canvas2D(in UIVertex v) => RectTransform.LocalToCanvas(new Vector2(v.Position.X, v.Position.Y));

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
