using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple = 0,

    /// <summary>9-slice: corners keep their size, edges and centre stretch.</summary>
    Sliced = 1,

    /// <summary>A part of the sprite by <see cref="Image.FillMethod"/> and <see cref="Image.FillAmount"/>.</summary>
    Filled = 2,
}

/// <summary>A sprite (or, without one, a plain rectangle) tinted by its colour.</summary>
public sealed class Image : Graphic, ILayoutElement
{
    Sprite? sprite;
    float fillAmount = 1f;

    public Sprite? Sprite
    {
        get => sprite;
        set
        {
            if (sprite == value)
                return;
            sprite = value;
            if (IsAttached && Transform is RectTransform rect)
                LayoutRebuilder.MarkForRebuild(rect);
        }
    }

    /// <summary>Sets the sprite by name ("atlas/sprite" or a bare name, see <see cref="SpriteLibrary.Get(string)"/>); a missing one leaves a plain rectangle.</summary>
    public string? SpriteName
    {
        get => sprite?.Name;
        set => Sprite = string.IsNullOrEmpty(value) ? null : SpriteLibrary.Current.Get(value);
    }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts (see <see cref="FillSettings"/> for the values per method).</summary>
    public int FillOrigin { get; set; }

    /// <summary>Shown part of a filled image, 0 … 1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = MathUtil.Clamp01(value);
    }

    public bool FillClockwise { get; set; } = true;

    /// <summary>Draws the sprite at its own aspect ratio, centred in the rectangle.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Draws the centre of a sliced image.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>A simple or filled sprite asks for its own size; a sliced one for its borders; no sprite for nothing.</summary>
    float LayoutSize(int axis)
    {
        if (sprite == null)
            return 0;
        if (Type == ImageType.Sliced && sprite.HasBorder)
            return axis == 0 ? sprite.Border.X + sprite.Border.Z : sprite.Border.Y + sprite.Border.W;
        return axis == 0 ? sprite.Rect.Width : sprite.Rect.Height;
    }

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => LayoutSize(0);
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => LayoutSize(1);
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    public override void SetNativeSize()
    {
        if (sprite != null)
            RectTransform.SizeDelta = sprite.Size;
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var color = DrawColor(context);
        if (color.A <= 0)
            return;
        var t = RectTransform;
        var local = t.Rect;
        if (local.IsEmpty)
            return;
        if (PreserveAspect && sprite != null && Type != ImageType.Sliced)
            local = FitAspect(local, sprite.Size);
        var quad = ToCanvas(local);
        if (!context.IsVisible(quad.Bounds))
            return;
        var texture = sprite?.Texture;
        var source = sprite?.Rect ?? default;
        switch (Type)
        {
            case ImageType.Filled:
                context.Renderer.DrawFilledSprite(texture, quad, source, new FillSettings(FillMethod, FillOrigin, fillAmount, FillClockwise), color);
                break;
            case ImageType.Sliced when sprite is { HasBorder: true } && Corners == null:
                DrawSliced(context, local, sprite, color);
                break;
            default:
                DrawRect(context, texture, local, source, color);
                break;
        }
    }

    static Rect FitAspect(Rect r, Vector2 spriteSize)
    {
        if (spriteSize.X <= 0 || spriteSize.Y <= 0)
            return r;
        float aspect = spriteSize.X / spriteSize.Y;
        float w = r.Width, h = r.Height;
        if (w / h > aspect)
            w = h * aspect;
        else
            h = w / aspect;
        return new Rect(r.X + (r.Width - w) * 0.5f, r.Y + (r.Height - h) * 0.5f, w, h);
    }

    void DrawSliced(UIDrawContext context, Rect r, Sprite s, Color color)
    {
        var b = s.Border; // left, bottom, right, top (pixels = canvas units)
        float l = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders wider than the rectangle shrink together.
        float sx = l + right > r.Width && l + right > 0 ? r.Width / (l + right) : 1f;
        float sy = bottom + top > r.Height && bottom + top > 0 ? r.Height / (bottom + top) : 1f;
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + l * sx, r.XMax - right * sx, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom * sy, r.YMax - top * sy, r.YMax };
        var src = s.Rect;
        Span<float> us = stackalloc float[] { src.XMin, src.XMin + l, src.XMax - right, src.XMax };
        // Texture rows run from the top: the bottom of the sprite is at src.YMax.
        Span<float> vs = stackalloc float[] { src.YMax, src.YMax - bottom, src.YMin + top, src.YMin };
        for (int j = 0; j < 3; j++)
        {
            for (int i = 0; i < 3; i++)
            {
                if (i == 1 && j == 1 && !FillCenter)
                    continue;
                float w = xs[i + 1] - xs[i], h = ys[j + 1] - ys[j];
                if (w <= 0 || h <= 0)
                    continue;
                var cell = new Rect(xs[i], ys[j], w, h);
                var source = new Rect(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                if (source.Width <= 0 || source.Height <= 0)
                    continue;
                context.Renderer.DrawSprite(s.Texture, ToCanvas(cell), source, color);
            }
        }
    }
}
