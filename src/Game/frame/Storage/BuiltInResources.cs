using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// The built-in resources under the content folder, found by their path without extension, ignoring case
/// ("Configs/RoleList" finds "configs/rolelist.json"). A name that already carries its extension is found
/// too. Names never leave the content folder. The folder is indexed once, at the first lookup.
/// </summary>
internal sealed class BuiltInResources
{
    readonly string root;
    Dictionary<string, string>? index;

    public BuiltInResources(string root) => this.root = Path.GetFullPath(root);

    public string Root => root;

    public bool TryFind(string? name, out string fullPath)
    {
        fullPath = "";
        var key = Normalise(name);
        if (key == null)
            return false;
        var map = index ??= BuildIndex();
        return map.TryGetValue(key, out fullPath!);
    }

    public string? ReadText(string name) => TryFind(name, out var path) ? File.ReadAllText(path) : null;

    public byte[]? ReadBytes(string name) => TryFind(name, out var path) ? File.ReadAllBytes(path) : null;

    static string? Normalise(string? name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return null;
        var key = name.Replace('\\', '/').Trim('/');
        if (Path.IsPathRooted(name) || key.Contains(':') || key.Split('/').Any(part => part is ".." or "." or ""))
        {
            Log.Warning($"BuiltInResources refused resource name \"{name}\"");
            return null;
        }
        return key.ToLowerInvariant();
    }

    Dictionary<string, string> BuildIndex()
    {
        var map = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(root))
        {
            Log.Warning($"BuiltInResources content folder not found: {root}");
            return map;
        }
        var files = Directory.GetFiles(root, "*", SearchOption.AllDirectories);
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            var relative = Path.GetRelativePath(root, file).Replace('\\', '/');
            var withoutExtension = Path.ChangeExtension(relative, null) ?? relative;
            // The name without extension is what callers use; the first file (in ordinal order) wins a tie.
            map.TryAdd(withoutExtension.ToLowerInvariant(), file);
            map.TryAdd(relative.ToLowerInvariant(), file);
        }
        return map;
    }
}
