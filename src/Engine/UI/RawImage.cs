using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>A whole texture (a cover picture, a picture made at run time) over the rectangle; without one, a plain rectangle.</summary>
public sealed class RawImage : Graphic
{
    public Texture2D? Texture { get; set; }

    /// <summary>Sets the texture from a picture under the content folder ("Covers/default.png"); a missing one leaves a plain rectangle.</summary>
    public string? TextureName
    {
        get => Texture?.Name;
        set => Texture = string.IsNullOrEmpty(value) ? null : Texture2D.Load(value);
    }

    /// <summary>The part of the texture shown, in 0 … 1 texture coordinates (origin bottom-left).</summary>
    public Rect UVRect { get; set; } = new(0, 0, 1, 1);

    public override void SetNativeSize()
    {
        if (Texture != null)
            RectTransform.SizeDelta = new System.Numerics.Vector2(Texture.Width * UVRect.Width, Texture.Height * UVRect.Height);
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0)
            return;
        var local = RectTransform.Rect;
        if (local.IsEmpty)
            return;
        var quad = ToCanvas(local);
        if (!context.IsVisible(quad.Bounds))
            return;
        var texture = Texture;
        if (texture is { IsReleased: true })
            return;
        var source = default(Rect);
        if (texture != null)
        {
            var uv = UVRect;
            source = new Rect(uv.X * texture.Width, (1 - uv.YMax) * texture.Height, uv.Width * texture.Width, uv.Height * texture.Height);
        }
        DrawRect(context, texture, local, source, color);
    }
}
