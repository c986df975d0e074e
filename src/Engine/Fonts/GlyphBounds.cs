namespace Korvalind.Engine.Fonts;

/// <summary>The box a glyph's ink fills around its pen position on the baseline, in em (y up); all zero for an empty glyph.</summary>
public readonly record struct GlyphBounds(float XMin, float YMin, float XMax, float YMax)
{
    public bool IsEmpty => XMax <= XMin || YMax <= YMin;
}
