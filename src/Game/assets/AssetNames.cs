namespace Yim.Korvalind;

/// <summary>
/// What a server's asset list may name. Its names become file names and save-store keys and its paths
/// parts of URLs, so anything that could reach outside its place is refused.
/// </summary>
public static class AssetNames
{
    /// <summary>A plain file name: no separator, no "." or "..", no character a file system or a URL treats specially.</summary>
    public static bool IsPlainName(string? name) =>
        !string.IsNullOrEmpty(name)
        && name is not ("." or "..")
        && name.Trim() == name
        && name.IndexOfAny(['/', '\\', ':', '%', '?', '#']) < 0
        && name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0
        && !name.Any(char.IsControl);

    /// <summary>A path below the server's base URL: relative segments of plain names joined by "/".</summary>
    public static bool IsRelativePath(string? path) =>
        !string.IsNullOrEmpty(path) && path.Split('/').All(IsPlainName);
}
