using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// The built-in content as the process-wide caches see it (fonts, sprite atlases and textures outlive any
/// one world): the content folder beside the executable, with <see cref="BuiltInContent"/>'s name rules.
/// </summary>
internal static class ContentFiles
{
    static readonly BuiltInContent content = new();

    public static string Root => content.Root;

    /// <summary>The full path of a content file ("Sprites/ui_common.png"), or null when it is missing or the name leaves the folder.</summary>
    public static string? Find(string relativePath) => content.FindPath(relativePath);
}
