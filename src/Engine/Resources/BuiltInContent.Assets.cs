using System.Collections.Concurrent;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Korvalind.Engine.Resources;

/// <summary>
/// The pictures, sprite atlases and fonts of this content folder, each loaded once per content (and so
/// per world): a test that gives its world a folder of its own sees only that folder's assets.
/// </summary>
public sealed partial class BuiltInContent
{
    readonly ConcurrentDictionary<string, Texture2D?> textures = new(StringComparer.OrdinalIgnoreCase);
    SpriteLibrary? sprites;
    FontLibrary? fonts;

    /// <summary>The sprite atlases under Sprites/.</summary>
    public SpriteLibrary Sprites
    {
        get
        {
            lock (gate)
                return sprites ??= new SpriteLibrary(this);
        }
    }

    /// <summary>The font files under Fonts/ and the default font made of them.</summary>
    public FontLibrary Fonts
    {
        get
        {
            lock (gate)
                return fonts ??= new FontLibrary(this);
        }
    }

    /// <summary>A PNG of this content ("Sprites/ui_common.png"), its size read from its header; null (logged) when missing.</summary>
    public Texture2D? LoadTexture(string name) => textures.GetOrAdd(name, static (n, content) => Texture2D.FromContentFile(n, content.FindPath(n)), this);
}
