using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// A string drawn in the rectangle with a font (with CJK fallback), size, colour, 9-way alignment,
/// wrapping or overflow, line spacing, &lt;size=N&gt; and &lt;color=#rrggbb&gt; tags, and best fit.
/// Measurements use the same layout as the drawing, headless or in the window.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    readonly TextLayout layout = new();
    string text = string.Empty;
    Font? font;
    int fontSize = 30;
    FontStyle style;
    TextAnchor alignment = TextAnchor.UpperLeft;
    HorizontalWrapMode horizontalOverflow = HorizontalWrapMode.Wrap;
    VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;
    float lineSpacing = 1f;
    bool richText = true;
    bool bestFit;
    int minSize = 10;
    int maxSize = 40;
    bool dirty = true;
    Vector2 laidOutSize;

    public Text() => RaycastTarget = false;

    /// <summary>A drop shadow drawn under the glyphs (none while transparent), for text over the 3D scene.</summary>
    public Color ShadowColor { get; set; } = Color.Clear;

    /// <summary>Where the shadow lies from the text, in the text's own units (y up).</summary>
    public Vector2 ShadowOffset { get; set; } = new(2f, -3f);

    /// <summary>The string shown; null reads as empty.</summary>
    public string Value
    {
        get => text;
        set => Set(ref text, value ?? string.Empty);
    }

    /// <summary>The font; unless one is set, the default font of this text's world.</summary>
    public Font Font
    {
        get => font ?? FontLibrary.Of(GameObject.World).Default;
        set => Set(ref font, value);
    }

    /// <summary>Em size in canvas units.</summary>
    public int FontSize
    {
        get => fontSize;
        set => Set(ref fontSize, Math.Max(1, value));
    }

    public FontStyle FontStyle
    {
        get => style;
        set => Set(ref style, value);
    }

    public TextAnchor Alignment
    {
        get => alignment;
        set => Set(ref alignment, value);
    }

    public HorizontalWrapMode HorizontalOverflow
    {
        get => horizontalOverflow;
        set => Set(ref horizontalOverflow, value);
    }

    public VerticalWrapMode VerticalOverflow
    {
        get => verticalOverflow;
        set => Set(ref verticalOverflow, value);
    }

    public float LineSpacing
    {
        get => lineSpacing;
        set => Set(ref lineSpacing, value);
    }

    public bool SupportRichText
    {
        get => richText;
        set => Set(ref richText, value);
    }

    /// <summary>Shrinks the font between <see cref="ResizeTextMinSize"/> and <see cref="ResizeTextMaxSize"/> until the text fits.</summary>
    public bool ResizeTextForBestFit
    {
        get => bestFit;
        set => Set(ref bestFit, value);
    }

    public int ResizeTextMinSize
    {
        get => minSize;
        set => Set(ref minSize, value);
    }

    public int ResizeTextMaxSize
    {
        get => maxSize;
        set => Set(ref maxSize, value);
    }

    /// <summary>The layout of the current string in the current rectangle.</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    /// <summary>Width the string needs on unwrapped lines.</summary>
    public float PreferredWidth => TextGenerator.PreferredWidth(text, GetGenerationSettings(RectTransform.Size));

    /// <summary>Height the string needs wrapped at the rectangle's width.</summary>
    public float PreferredHeight => TextGenerator.PreferredHeight(text, GetGenerationSettings(RectTransform.Size));

    float ILayoutElement.MinWidth => 0;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => -1;
    float ILayoutElement.MinHeight => 0;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => -1;
    int ILayoutElement.LayoutPriority => 0;

    protected override void OnEnable() => MarkLayout();

    protected override void OnDisable() => MarkLayout();

    void MarkLayout()
    {
        if (Transform is RectTransform rect)
            LayoutRebuilder.MarkForRebuild(rect);
    }

    /// <summary>Characters of the current string that the rectangle shows (see <see cref="TextLayout.VisibleCharacterCount"/>).</summary>
    public int VisibleCharacterCount => Layout.VisibleCharacterCount;

    /// <summary>The settings this text lays out with, for a rectangle of the given size.</summary>
    public TextSettings GetGenerationSettings(Vector2 extents) => new()
    {
        Font = Font,
        FontSize = fontSize,
        Style = style,
        Alignment = alignment,
        HorizontalOverflow = horizontalOverflow,
        VerticalOverflow = verticalOverflow,
        LineSpacing = lineSpacing,
        RichText = richText,
        Color = Color,
        Extents = extents,
        BestFit = bestFit,
        MinSize = minSize,
        MaxSize = maxSize,
    };

    /// <summary>How many characters of <paramref name="value"/> this text's rectangle would show with its own settings.</summary>
    public int GetVisibleCharacterCount(string value) => TextGenerator.CountVisibleCharacters(value, GetGenerationSettings(RectTransform.Size));

    /// <summary>True when <paramref name="value"/> at <paramref name="size"/> fits wholly into a rectangle of <paramref name="extents"/>, with this text's other settings.</summary>
    public bool Fits(string value, Vector2 extents, int size) =>
        TextGenerator.Fits(value, GetGenerationSettings(extents) with { FontSize = size, BestFit = false });

    public override void SetNativeSize() => RectTransform.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);

    void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        dirty = true;
        if (IsAttached && Transform is RectTransform rect)
            LayoutRebuilder.MarkForRebuild(rect);
    }

    void EnsureLayout()
    {
        var size = RectTransform.Size;
        if (!dirty && size == laidOutSize)
            return;
        TextGenerator.Generate(text, GetGenerationSettings(size), layout);
        laidOutSize = size;
        dirty = false;
    }

    protected internal override void Draw(UIDrawContext context)
    {
        if (text.Length == 0)
            return;
        var color = DrawColor(context);
        if (color.A <= 0)
            return;
        EnsureLayout();
        var t = RectTransform;
        var r = t.Rect;
        if (!context.IsVisible(t.WorldBounds) && verticalOverflow == VerticalWrapMode.Truncate && horizontalOverflow == HorizontalWrapMode.Wrap)
            return;
        var m = t.LocalToWorld;
        var right = new Vector2(m.M11, m.M12);
        var up = new Vector2(m.M21, m.M22);
        var topLeft = new Vector2(r.XMin, r.YMax);
        var glyphs = layout.Glyphs;
        context.Renderer.PrepareGlyphs(glyphs);
        if (ShadowColor.A > 0)
        {
            var shadow = ShadowColor.WithAlpha(ShadowColor.A * color.A);
            DrawGlyphs(context, t, topLeft + ShadowOffset, right, up, shadow, shadowOnly: true);
        }
        DrawGlyphs(context, t, topLeft, right, up, color, shadowOnly: false);
    }

    void DrawGlyphs(UIDrawContext context, RectTransform t, Vector2 topLeft, Vector2 right, Vector2 up, Color color, bool shadowOnly)
    {
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (g.Face == null)
                continue;
            var origin = t.LocalToCanvas(topLeft + g.Position);
            var c = g.HasColor && !shadowOnly ? new Color(g.Color.R * Tint.R, g.Color.G * Tint.G, g.Color.B * Tint.B, g.Color.A * color.A) : color;
            context.Renderer.DrawGlyph(new GlyphDraw(g.Face, g.Codepoint, origin, right * g.Size, up * g.Size, c));
        }
    }
}
