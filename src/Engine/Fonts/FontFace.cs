using System.Collections.Concurrent;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Fonts;

/// <summary>
/// One font file: its metrics and advance widths, read in pure C# so that text measures the same in
/// headless runs and in the window. Sizes below are in em (multiply by the font size).
/// </summary>
public sealed class FontFace
{
    readonly byte[] data;
    readonly TrueTypeReader.Tables tables;

    FontFace(string name, string path, byte[] data, TrueTypeReader.Tables tables)
    {
        Name = name;
        FilePath = path;
        this.data = data;
        this.tables = tables;
    }

    /// <summary>The file name without extension ("DejaVuSans").</summary>
    public string Name { get; }

    public string FilePath { get; }

    public int UnitsPerEm => tables.UnitsPerEm;

    /// <summary>Height above the baseline, in font units (hhea ascender).</summary>
    public int Ascender => tables.Ascender;

    /// <summary>Depth below the baseline, in font units, negative (hhea descender).</summary>
    public int Descender => tables.Descender;

    public int LineGap => tables.LineGap;

    public int GlyphCount => tables.NumGlyphs;

    /// <summary>Ascender in em.</summary>
    public float AscentEm => tables.Ascender / (float)tables.UnitsPerEm;

    /// <summary>Descender in em (negative).</summary>
    public float DescentEm => tables.Descender / (float)tables.UnitsPerEm;

    /// <summary>Distance between baselines in em, before line spacing.</summary>
    public float LineHeightEm => (tables.Ascender - tables.Descender + tables.LineGap) / (float)tables.UnitsPerEm;

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    public int GlyphIndex(int codepoint) => tables.Map.GlyphIndex(codepoint);

    /// <summary>
    /// Where a glyph's ink lies around its pen position on the baseline, in em (y up): its outline's
    /// bounding box. A font without TrueType outlines gives the advance box from descender to ascender.
    /// </summary>
    public GlyphBounds InkBounds(int glyphIndex)
    {
        float em = tables.UnitsPerEm;
        if (TrueTypeReader.TryGetBounds(data, tables, glyphIndex, out var x0, out var y0, out var x1, out var y1))
            return new GlyphBounds(x0 / em, y0 / em, x1 / em, y1 / em);
        return new GlyphBounds(0, DescentEm, AdvanceEm(glyphIndex), AscentEm);
    }

    /// <summary>Advance width of a glyph, in em.</summary>
    public float AdvanceEm(int glyphIndex) => TrueTypeReader.Advance(data, tables, glyphIndex) / (float)tables.UnitsPerEm;

    /// <summary>
    /// Reads a font file; null (with a log line) when it is missing or not a usable font. A file read before
    /// is not read again while its length and time of change stay the same: a face is immutable, so worlds share it.
    /// </summary>
    public static FontFace? Load(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var info = new FileInfo(full);
            if (!info.Exists)
                throw new FileNotFoundException("no such file", full);
            var key = new FileKey(full, info.Length, info.LastWriteTimeUtc);
            if (decoded.TryGetValue(key, out var known))
                return known;
            var bytes = File.ReadAllBytes(full);
            var name = Path.GetFileNameWithoutExtension(full);
            var face = new FontFace(name, full, bytes, TrueTypeReader.Read(bytes, name));
            return decoded.GetOrAdd(key, face);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentOutOfRangeException or IndexOutOfRangeException)
        {
            Log.Warning($"FontFace.Load cannot read {path}: {e.Message}");
            return null;
        }
    }

    readonly record struct FileKey(string Path, long Length, DateTime LastWriteUtc);

    static readonly ConcurrentDictionary<FileKey, FontFace> decoded = new();

    public override string ToString() => Name;
}
