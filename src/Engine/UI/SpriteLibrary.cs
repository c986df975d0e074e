using System.Collections.Concurrent;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.UI;

/// <summary>The sprite atlases under a content folder's Sprites/, loaded once by name; sprites found by atlas or across all atlases.</summary>
public sealed class SpriteLibrary
{
    /// <summary>The engine's own atlas: "white", "rounded" (a 9-slice rounded rectangle) and "circle".</summary>
    public const string CommonAtlas = "ui_common";

    readonly BuiltInContent content;
    readonly ConcurrentDictionary<string, SpriteAtlas?> atlases = new(StringComparer.OrdinalIgnoreCase);
    readonly ConcurrentDictionary<string, byte> reportedMissing = new(StringComparer.Ordinal);
    readonly ConcurrentDictionary<string, Sprite?> byBareName = new(StringComparer.Ordinal);

    internal SpriteLibrary(BuiltInContent content) => this.content = content;

    /// <summary>The sprites of the current world's content.</summary>
    public static SpriteLibrary Current => BuiltInContent.Current.Sprites;

    /// <summary>The atlas Sprites/NAME.json; null when there is none.</summary>
    public SpriteAtlas? GetAtlas(string name) => atlases.GetOrAdd(name, static (n, c) => SpriteAtlas.Load(c, n), content);

    /// <summary>A sprite of an atlas; null (logged once) when either is missing.</summary>
    public Sprite? Get(string atlas, string sprite)
    {
        var found = GetAtlas(atlas)?.GetSprite(sprite);
        if (found == null)
            ReportMissing(atlas + "/" + sprite);
        return found;
    }

    /// <summary>
    /// A sprite by name from any atlas: "atlas/sprite", or a bare name looked up in the common atlas and
    /// then in every atlas file under Sprites/.
    /// </summary>
    public Sprite? Get(string name)
    {
        int slash = name.IndexOf('/');
        if (slash > 0)
            return Get(name[..slash], name[(slash + 1)..]);
        var found = byBareName.GetOrAdd(name, static (n, library) => library.FindInAnyAtlas(n), this);
        if (found == null)
            ReportMissing(name);
        return found;
    }

    Sprite? FindInAnyAtlas(string name)
    {
        var common = GetAtlas(CommonAtlas)?.GetSprite(name);
        if (common != null)
            return common;
        var folder = Path.Combine(content.Root, "Sprites");
        if (!Directory.Exists(folder))
            return null;
        foreach (var file in Directory.EnumerateFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var found = GetAtlas(Path.GetFileNameWithoutExtension(file))?.GetSprite(name);
            if (found != null)
                return found;
        }
        return null;
    }

    void ReportMissing(string name)
    {
        if (reportedMissing.TryAdd(name, 0))
            Log.Warning($"SpriteLibrary.Get missing sprite {name}");
    }
}
