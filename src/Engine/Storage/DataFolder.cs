namespace Korvalind.Engine.Storage;

/// <summary>
/// The persistent data folder: downloads, caches, logs and the save store live here. The host chooses
/// where it is; it is created when missing.
/// </summary>
public sealed class DataFolder
{
    // Paths compare as the file system does: case-sensitive on Linux, not on Windows and macOS.
    static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    DataFolder(string root) => Root = root;

    /// <summary>The folder's full path, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>Uses the given folder, creating it when missing.</summary>
    public static DataFolder Open(string folder)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        Directory.CreateDirectory(root);
        return new DataFolder(root);
    }

    /// <summary>
    /// The full path of a file or folder given relative to the data folder ("logs/game.log").
    /// A rooted name, or one that climbs out of the folder, is refused with <see cref="ArgumentException"/>.
    /// </summary>
    public string GetPath(string relativePath)
    {
        if (!TryGetPath(relativePath, out var full))
            throw new ArgumentException($"'{relativePath}' does not name a place inside the data folder {Root}.", nameof(relativePath));
        return full;
    }

    /// <summary>Like <see cref="GetPath"/>, but answers false instead of throwing for a name outside the folder.</summary>
    public bool TryGetPath(string relativePath, out string fullPath)
    {
        fullPath = "";
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\0'))
            return false;
        var full = Path.GetFullPath(Path.Combine(Root, relativePath));
        if (!Contains(full) || string.Equals(full, Root, PathComparison))
            return false;
        fullPath = full;
        return true;
    }

    /// <summary>The path of a folder inside the data folder, created when missing.</summary>
    public string GetFolder(string relativePath)
    {
        var full = GetPath(relativePath);
        Directory.CreateDirectory(full);
        return full;
    }

    /// <summary>Whether a full path lies inside the data folder (the folder itself counts).</summary>
    public bool Contains(string fullPath)
    {
        var full = Path.TrimEndingDirectorySeparator(Path.GetFullPath(fullPath));
        if (string.Equals(full, Root, PathComparison))
            return true;
        return full.StartsWith(Root + Path.DirectorySeparatorChar, PathComparison);
    }

    public override string ToString() => Root;
}
