using System.Collections.Concurrent;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Fonts;

/// <summary>The font files under content/Fonts, loaded once by name (file name without extension).</summary>
public static class FontLibrary
{
    public const string SansFace = "DejaVuSans";
    public const string SansBoldFace = "DejaVuSans-Bold";
    public const string CjkFallbackFace = "DroidSansFallbackFull";
    public const string HangulFace = "NanumGothic";

    static readonly ConcurrentDictionary<string, FontFace?> faces = new(StringComparer.OrdinalIgnoreCase);

    public static FontFace? Face(string name) => faces.GetOrAdd(name, static n =>
    {
        var path = ContentFiles.Find(Path.Combine("Fonts", n + ".ttf")) ?? ContentFiles.Find(Path.Combine("Fonts", n + ".otf"));
        if (path == null)
        {
            Log.Warning($"FontLibrary.Face missing font {n} under {Path.Combine(ContentFiles.Root, "Fonts")}");
            return null;
        }
        return FontFace.Load(path);
    });

    /// <summary>Hangul (jamo, compatibility jamo, syllables) from the Korean face first.</summary>
    internal static List<FontRangeRule> DefaultRules()
    {
        var rules = new List<FontRangeRule>();
        if (Face(HangulFace) is { } hangul)
        {
            rules.Add(new FontRangeRule(0x1100, 0x11FF, hangul));
            rules.Add(new FontRangeRule(0x3130, 0x318F, hangul));
            rules.Add(new FontRangeRule(0xA960, 0xA97F, hangul));
            rules.Add(new FontRangeRule(0xAC00, 0xD7FF, hangul));
        }
        return rules;
    }

    internal static List<FontFace> DefaultFaces(bool bold)
    {
        var list = new List<FontFace>();
        var main = Face(bold ? SansBoldFace : SansFace);
        if (main != null)
            list.Add(main);
        var cjk = Face(CjkFallbackFace);
        if (cjk != null)
            list.Add(cjk);
        var hangul = Face(HangulFace);
        if (hangul != null)
            list.Add(hangul);
        if (list.Count == 0)
            Log.Error("FontLibrary.DefaultFaces no font could be loaded; texts measure with built-in estimates");
        return list;
    }
}
