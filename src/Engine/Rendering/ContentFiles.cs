namespace Korvalind.Engine.Rendering;

/// <summary>
/// Where the built-in content lies (the "content" folder beside the executable) and how a file in it
/// is found by its relative path. Names never leave the folder.
/// </summary>
public static class ContentFiles
{
    static string root = Path.Combine(AppContext.BaseDirectory, "content");

    public static string Root
    {
        get => root;
        set => root = Path.GetFullPath(value);
    }

    /// <summary>The full path of a content file, or null when it is missing or the name points outside the folder.</summary>
    public static string? Find(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath))
            return null;
        var full = Path.GetFullPath(Path.Combine(root, relativePath));
        var rootWithSlash = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSlash, StringComparison.Ordinal))
            return null;
        return File.Exists(full) ? full : null;
    }
}
