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

    internal static List<FontFace> DefaultFaces(bool bold)
    {
        var list = new List<FontFace>();
        var main = Face(bold ? SansBoldFace : SansFace);
        if (main != null)
            list.Add(main);
        var cjk = Face(CjkFallbackFace);
        if (cjk != null)
            list.Add(cjk);
        if (list.Count == 0)
            Log.Error("FontLibrary.DefaultFaces no font could be loaded; texts measure with built-in estimates");
        return list;
    }
}
