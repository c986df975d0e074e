using System.Collections.Concurrent;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Fonts;

/// <summary>
/// The font files under a content folder's Fonts/, loaded once by name (file name without extension),
/// and the default fonts made of them. The large fallback faces are read only when a glyph first needs
/// them, so a screen in a Latin script never reads them.
/// </summary>
public sealed class FontLibrary
{
    public const string SansFace = "DejaVuSans";
    public const string SansBoldFace = "DejaVuSans-Bold";
    public const string CjkFallbackFace = "DroidSansFallbackFull";
    public const string HangulFace = "NanumGothic";

    readonly BuiltInContent content;
    readonly ConcurrentDictionary<string, FontFace?> faces = new(StringComparer.OrdinalIgnoreCase);
    readonly Lazy<Font> regular, bold;

    internal FontLibrary(BuiltInContent content)
    {
        this.content = content;
        bold = new Lazy<Font>(() => MakeDefault("Default Bold", SansBoldFace, makeBold: null));
        regular = new Lazy<Font>(() => MakeDefault("Default", SansFace, makeBold: () => bold.Value));
    }

    /// <summary>The fonts of the current world's content.</summary>
    public static FontLibrary Current => BuiltInContent.Current.Fonts;

    /// <summary>The fonts of a world's content.</summary>
    public static FontLibrary Of(World world) => world.GetService<BuiltInContent>().Fonts;

    /// <summary>DejaVu Sans, with Droid Sans Fallback for Chinese and Japanese and NanumGothic for Korean.</summary>
    public Font Default => regular.Value;

    /// <summary>True once the face was asked for (loaded, or found missing).</summary>
    public bool HasLoaded(string name) => faces.ContainsKey(name);

    public FontFace? Face(string name) => faces.GetOrAdd(name, static (n, library) => library.Read(n), this);

    FontFace? Read(string name)
    {
        var path = content.FindPath("Fonts/" + name + ".ttf") ?? content.FindPath("Fonts/" + name + ".otf");
        if (path == null)
        {
            Log.Warning($"FontLibrary.Face missing font {name} under {Path.Combine(content.Root, "Fonts")}");
            return null;
        }
        return FontFace.Load(path);
    }

    Font MakeDefault(string name, string primaryFace, Func<Font>? makeBold)
    {
        var primary = Face(primaryFace);
        if (primary == null)
            Log.Error($"FontLibrary.Default cannot load {primaryFace}; texts measure with the fallback faces or built-in estimates");
        var cjk = new Lazy<FontFace?>(() => Face(CjkFallbackFace));
        var hangul = new Lazy<FontFace?>(() => Face(HangulFace));
        // Hangul (jamo, compatibility jamo, syllables) from the Korean face first, so a word never mixes two designs.
        var rules = new[]
        {
            new LazyRangeRule(0x1100, 0x11FF, hangul),
            new LazyRangeRule(0x3130, 0x318F, hangul),
            new LazyRangeRule(0xA960, 0xA97F, hangul),
            new LazyRangeRule(0xAC00, 0xD7FF, hangul),
        };
        var fallbacks = primary == null ? new[] { cjk, hangul } : new[] { new Lazy<FontFace?>(primary), cjk, hangul };
        return Font.CreateLazy(name, fallbacks, rules, makeBold);
    }
}
