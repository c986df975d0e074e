using System.Text;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Resources;

/// <summary>
/// The built-in resources in the folder "content" beside the executable. A resource is named by its
/// path under that folder with '/' between the parts, with or without its extension, in any letter
/// case ("Configs/asset-version" finds content/Configs/asset-version.json). Names that leave the
/// folder (".." or a rooted path) are refused with a log line. The folder is listed once, on first use.
/// </summary>
public sealed partial class BuiltInContent
{
    readonly object gate = new();
    Dictionary<string, string>? index;

    public BuiltInContent() : this(DefaultRoot) { }

    public BuiltInContent(string root) => Root = Path.GetFullPath(root);

    /// <summary>content/ beside the executable.</summary>
    public static string DefaultRoot => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The current world's content (tests give a world one of its own with <see cref="World.SetService{T}"/>).</summary>
    public static BuiltInContent Current => World.Current.GetService<BuiltInContent>();

    public string Root { get; }

    /// <summary>The full path of a resource, or null when there is none (or the name is refused).</summary>
    public string? FindPath(string name)
    {
        var key = Normalise(name);
        if (key == null)
            return null;
        return Index().TryGetValue(key, out var path) ? path : null;
    }

    public bool Exists(string name) => FindPath(name) != null;

    /// <summary>The resource's text (UTF-8, byte order mark dropped), or null with a log line.</summary>
    public string? LoadText(string name)
    {
        var bytes = LoadBytes(name);
        return bytes == null ? null : new UTF8Encoding(false).GetString(bytes.AsSpan(HasBom(bytes) ? 3 : 0));
    }

    public byte[]? LoadBytes(string name)
    {
        var path = FindPath(name);
        if (path == null)
        {
            Log.Warning($"BuiltInContent.Load no resource {name}");
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"BuiltInContent.Load cannot read {name}: {e.Message}");
            return null;
        }
    }

    /// <summary>Lists the folder again (after files were added).</summary>
    public void Refresh()
    {
        lock (gate)
            index = null;
    }

    static bool HasBom(byte[] b) => b.Length >= 3 && b[0] == 0xEF && b[1] == 0xBB && b[2] == 0xBF;

    /// <summary>The lookup key of a name: parts joined by '/', or null for a name that would leave the folder.</summary>
    static string? Normalise(string name)
    {
        if (string.IsNullOrWhiteSpace(name))
            return null;
        var unified = name.Replace('\\', '/');
        if (unified.StartsWith('/') || Path.IsPathRooted(name) || (unified.Length > 1 && unified[1] == ':'))
        {
            Log.Warning($"BuiltInContent refused the resource name {name}: it is not inside the content folder");
            return null;
        }
        var parts = unified.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == ".")
                continue;
            if (part == "..")
            {
                Log.Warning($"BuiltInContent refused the resource name {name}: it is not inside the content folder");
                return null;
            }
            kept.Add(part);
        }
        return kept.Count == 0 ? null : string.Join('/', kept);
    }

    Dictionary<string, string> Index()
    {
        lock (gate)
        {
            if (index != null)
                return index;
            var built = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
            if (!Directory.Exists(Root))
            {
                Log.Warning($"BuiltInContent no content folder at {Root}");
                return index = built;
            }
            var files = Directory.GetFiles(Root, "*", SearchOption.AllDirectories);
            Array.Sort(files, StringComparer.Ordinal);
            var rootWithSeparator = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
            foreach (var file in files)
            {
                var full = Path.GetFullPath(file);
                if (!full.StartsWith(rootWithSeparator, StringComparison.Ordinal))
                    continue;
                var relative = Path.GetRelativePath(Root, full).Replace(Path.DirectorySeparatorChar, '/');
                built.TryAdd(relative, full);
                var stem = Path.ChangeExtension(relative, null);
                if (stem != null && stem.Length > 0 && !stem.EndsWith('/'))
                    built.TryAdd(stem, full);
            }
            return index = built;
        }
    }
}
