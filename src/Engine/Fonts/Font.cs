using System.Collections.Concurrent;

namespace Korvalind.Engine.Fonts;

/// <summary>A glyph chosen for a code point: the face that has it, its index there and its advance in em.</summary>
public readonly record struct ResolvedGlyph(FontFace? Face, int GlyphIndex, float AdvanceEm);

/// <summary>
/// A font as texts use it: a primary face and fallback faces tried in order, per glyph, for code points
/// the primary lacks (CJK falls through to the fallback). Line metrics come from the primary face.
/// </summary>
public sealed class Font
{
    static readonly Lazy<Font> defaultFont = new(() => Create("Default", FontLibrary.DefaultFaces(bold: false), bold: null));

    readonly FontFace[] faces;
    readonly ConcurrentDictionary<int, ResolvedGlyph> glyphs = new();
    readonly Func<int, ResolvedGlyph> resolve;
    Font? bold;

    Font(string name, FontFace[] faces)
    {
        Name = name;
        this.faces = faces;
        resolve = Resolve;
    }

    /// <summary>DejaVu Sans with Droid Sans Fallback for CJK.</summary>
    public static Font Default => defaultFont.Value;

    public static Font Create(string name, IEnumerable<FontFace> faces, Font? bold = null) =>
        new(name, faces.ToArray()) { bold = bold };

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
                bold = faces.Count > 0 ? Create("Default Bold", faces) : this;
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
