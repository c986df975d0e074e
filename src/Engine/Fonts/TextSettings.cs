using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Fonts;

/// <summary>Everything that decides how a string is laid out: the text's own generation settings.</summary>
public readonly record struct TextSettings
{
    public TextSettings() { }

    readonly Font? font;

    /// <summary>The font; when none is given, the current world's default font.</summary>
    public Font Font
    {
        get => font ?? Font.Default;
        init => font = value;
    }

    /// <summary>Size of an em, in canvas units.</summary>
    public float FontSize { get; init; } = 30;

    public FontStyle Style { get; init; } = FontStyle.Normal;

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    public HorizontalWrapMode HorizontalOverflow { get; init; } = HorizontalWrapMode.Wrap;

    public VerticalWrapMode VerticalOverflow { get; init; } = VerticalWrapMode.Truncate;

    /// <summary>Multiplies the distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;

    /// <summary>Reads &lt;size=N&gt;, &lt;color=#rrggbb[aa]&gt;, &lt;b&gt; and &lt;i&gt; tags (and their closing tags).</summary>
    public bool RichText { get; init; } = true;

    public Color Color { get; init; } = Color.White;

    /// <summary>The rectangle's size in canvas units.</summary>
    public Vector2 Extents { get; init; }

    /// <summary>Shrinks the font (not below <see cref="MinSize"/>, not above <see cref="MaxSize"/>) until the text fits.</summary>
    public bool BestFit { get; init; }

    public int MinSize { get; init; } = 10;

    public int MaxSize { get; init; } = 40;
}
