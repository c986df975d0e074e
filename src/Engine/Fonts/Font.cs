using System.Collections.Concurrent;

namespace Korvalind.Engine.Fonts;

/// <summary>A glyph chosen for a code point: the face that has it, its index there and its advance in em.</summary>
public readonly record struct ResolvedGlyph(FontFace? Face, int GlyphIndex, float AdvanceEm);

/// <summary>A face that a font tries first for a range of code points (a script's own fallback).</summary>
public readonly record struct FontRangeRule(int First, int Last, FontFace Face);

/// <summary>
/// A font as texts use it: a primary face and fallback faces tried in order, per glyph, for code points
/// the primary lacks (CJK falls through to the fallback). Range rules pick a face for a script first
/// (Hangul from a Korean face), so one word never mixes two designs. Line metrics come from the primary face.
/// </summary>
public sealed class Font
{
    static readonly Lazy<Font> defaultFont = new(() => Create("Default", FontLibrary.DefaultFaces(bold: false), rules: FontLibrary.DefaultRules()));

    readonly FontFace[] faces;
    FontRangeRule[] rules = Array.Empty<FontRangeRule>();
    readonly ConcurrentDictionary<int, ResolvedGlyph> glyphs = new();
    readonly Func<int, ResolvedGlyph> resolve;
    Font? bold;

    Font(string name, FontFace[] faces)
    {
        Name = name;
        this.faces = faces;
        resolve = Resolve;
    }

    /// <summary>DejaVu Sans, with Droid Sans Fallback for Chinese and Japanese and NanumGothic for Korean.</summary>
    public static Font Default => defaultFont.Value;

    public static Font Create(string name, IEnumerable<FontFace> faces, Font? bold = null, IEnumerable<FontRangeRule>? rules = null) =>
        new(name, faces.ToArray()) { bold = bold, rules = rules?.ToArray() ?? Array.Empty<FontRangeRule>() };

    public string Name { get; }

    public IReadOnlyList<FontFace> Faces => faces;

    public FontFace? Primary => faces.Length > 0 ? faces[0] : null;

    /// <summary>The bold variant (for bold texts and &lt;b&gt;); the font itself when it has none.</summary>
    public Font Bold
    {
        get
        {
            if (bold != null)
                return bold;
            if (this == Default)
            {
                var faces = FontLibrary.DefaultFaces(bold: true);
                bold = faces.Count > 0 ? Create("Default Bold", faces, rules: rules) : this;
                return bold;
            }
            return this;
        }
    }

    public float AscentEm => Primary?.AscentEm ?? 0.8f;

    public float DescentEm => Primary?.DescentEm ?? -0.2f;

    public float LineHeightEm => Primary?.LineHeightEm ?? 1.2f;

    /// <summary>The face and advance of a code point: the first face that has it, else the primary's missing glyph.</summary>
    public ResolvedGlyph GetGlyph(int codepoint) => glyphs.GetOrAdd(codepoint, resolve);

    ResolvedGlyph Resolve(int codepoint)
    {
        foreach (var rule in rules)
        {
            if (codepoint < rule.First || codepoint > rule.Last)
                continue;
            int index = rule.Face.GlyphIndex(codepoint);
            if (index != 0)
                return new ResolvedGlyph(rule.Face, index, rule.Face.AdvanceEm(index));
        }
        foreach (var face in faces)
        {
            int index = face.GlyphIndex(codepoint);
            if (index != 0)
                return new ResolvedGlyph(face, index, face.AdvanceEm(index));
        }
        var primary = Primary;
        return primary == null ? new ResolvedGlyph(null, 0, 0.5f) : new ResolvedGlyph(primary, 0, primary.AdvanceEm(0));
    }

    public override string ToString() => Name;
}
