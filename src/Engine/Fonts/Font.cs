using System.Collections.Concurrent;

namespace Korvalind.Engine.Fonts;

/// <summary>A glyph chosen for a code point: the face that has it, its index there and its advance in em.</summary>
public readonly record struct ResolvedGlyph(FontFace? Face, int GlyphIndex, float AdvanceEm);

/// <summary>A face that a font tries first for a range of code points (a script's own fallback).</summary>
public readonly record struct FontRangeRule(int First, int Last, FontFace Face);

/// <summary>A range rule whose face is read only when a code point of the range is first looked up.</summary>
readonly record struct LazyRangeRule(int First, int Last, Lazy<FontFace?> Face);

/// <summary>
/// A font as texts use it: a primary face and fallback faces tried in order, per glyph, for code points
/// the primary lacks (CJK falls through to the fallback). Range rules pick a face for a script first
/// (Hangul from a Korean face), so one word never mixes two designs. Fallback faces may be given lazily:
/// they are read when the first glyph reaches them. Line metrics come from the primary face.
/// </summary>
public sealed class Font
{
    readonly Lazy<FontFace?>[] faces;
    readonly LazyRangeRule[] rules;
    readonly ConcurrentDictionary<int, ResolvedGlyph> glyphs = new();
    readonly Func<int, ResolvedGlyph> resolve;
    readonly Func<Font>? makeBold;
    Font? bold;

    Font(string name, Lazy<FontFace?>[] faces, LazyRangeRule[] rules, Font? bold, Func<Font>? makeBold)
    {
        Name = name;
        this.faces = faces;
        this.rules = rules;
        this.bold = bold;
        this.makeBold = makeBold;
        resolve = Resolve;
    }

    /// <summary>The current world's default font: DejaVu Sans, with Droid Sans Fallback for Chinese and Japanese and NanumGothic for Korean.</summary>
    public static Font Default => FontLibrary.Current.Default;

    public static Font Create(string name, IEnumerable<FontFace> faces, Font? bold = null, IEnumerable<FontRangeRule>? rules = null) =>
        new(name,
            faces.Select(f => new Lazy<FontFace?>(f)).ToArray(),
            rules?.Select(r => new LazyRangeRule(r.First, r.Last, new Lazy<FontFace?>(r.Face))).ToArray() ?? [],
            bold, makeBold: null);

    internal static Font CreateLazy(string name, Lazy<FontFace?>[] faces, LazyRangeRule[] rules, Func<Font>? makeBold) =>
        new(name, faces, rules, bold: null, makeBold);

    public string Name { get; }

    public FontFace? Primary
    {
        get
        {
            foreach (var face in faces)
                if (face.Value != null)
                    return face.Value;
            return null;
        }
    }

    /// <summary>The bold variant (for bold texts and &lt;b&gt;); the font itself when it has none.</summary>
    public Font Bold
    {
        get
        {
            if (bold == null && makeBold != null)
            {
                var made = makeBold();
                bold = made.Primary != null ? made : this;
            }
            return bold ?? this;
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
            if (codepoint < rule.First || codepoint > rule.Last || rule.Face.Value is not { } ruled)
                continue;
            int index = ruled.GlyphIndex(codepoint);
            if (index != 0)
                return new ResolvedGlyph(ruled, index, ruled.AdvanceEm(index));
        }
        foreach (var lazy in faces)
        {
            if (lazy.Value is not { } face)
                continue;
            int index = face.GlyphIndex(codepoint);
            if (index != 0)
                return new ResolvedGlyph(face, index, face.AdvanceEm(index));
        }
        var primary = Primary;
        return primary == null ? new ResolvedGlyph(null, 0, 0.5f) : new ResolvedGlyph(primary, 0, primary.AdvanceEm(0));
    }

    public override string ToString() => Name;
}
