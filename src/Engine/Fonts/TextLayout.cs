using System.Numerics;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Fonts;

/// <summary>One glyph placed by the layout: the pen position on its baseline, relative to the rectangle's top-left corner (y up).</summary>
public readonly record struct GlyphPlacement(FontFace? Face, int Codepoint, int GlyphIndex, Vector2 Position, float Size, Color Color, bool HasColor, int SourceIndex);

/// <summary>One laid-out line: its source range, its width and where it sits (top edge and baseline, y up from the rectangle's top).</summary>
public readonly record struct LineInfo(int SourceStart, int SourceEnd, float Width, float Height, float Top, float Baseline, bool Visible);

/// <summary>The result of laying out a string: glyphs, lines and measurements. Reused between layouts.</summary>
public sealed class TextLayout
{
    internal readonly List<GlyphPlacement> glyphs = new();
    internal readonly List<LineInfo> lines = new();

    /// <summary>Glyphs of the visible lines (spaces and control characters are not included).</summary>
    public IReadOnlyList<GlyphPlacement> Glyphs => glyphs;

    public IReadOnlyList<LineInfo> Lines => lines;

    /// <summary>The widest line, wrapped as the settings say.</summary>
    public float Width { get; internal set; }

    /// <summary>The height of all lines, visible or not.</summary>
    public float Height { get; internal set; }

    /// <summary>
    /// How many UTF-16 characters of the source are shown, counted from its start (tags included):
    /// the end of the last line that fits, or the whole string when every line shows.
    /// </summary>
    public int VisibleCharacterCount { get; internal set; }

    /// <summary>Glyphs on the lines that truncation dropped (not counting spaces and line breaks): none when every line shows.</summary>
    public int DroppedGlyphCount { get; internal set; }

    /// <summary>Every line fits the rectangle, in width and in height.</summary>
    public bool Fits { get; internal set; }

    /// <summary>The font size used (smaller than asked for under best fit).</summary>
    public float FontSizeUsed { get; internal set; }

    internal void Clear()
    {
        glyphs.Clear();
        lines.Clear();
        Width = Height = 0;
        VisibleCharacterCount = 0;
        DroppedGlyphCount = 0;
        Fits = true;
    }
}
