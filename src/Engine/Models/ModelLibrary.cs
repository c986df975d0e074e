using Korvalind.Engine.Content;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Models;

/// <summary>
/// The models of one world: content/Models/&lt;name&gt;.glb read once per file version for the whole process, and
/// made into a <see cref="ModelAsset"/> once per world. A file that cannot be read logs one clear line (per
/// world) and gives no model.
/// </summary>
public sealed class ModelLibrary
{
    public const string Folder = "Models";

    static readonly ContentFileCache<ModelData> files = new();

    readonly Dictionary<string, ModelAsset?> assets = new(StringComparer.OrdinalIgnoreCase);
    World? world;

    public static ModelLibrary Of(World world)
    {
        var library = world.GetService<ModelLibrary>();
        library.world ??= world;
        return library;
    }

    /// <summary>The model content/Models/&lt;name&gt;.glb; null when there is none or it cannot be read.</summary>
    public ModelAsset? Load(string name)
    {
        if (assets.TryGetValue(name, out var known))
            return known;
        var asset = Read(name);
        assets[name] = asset;
        return asset;
    }

    /// <summary>Whether the content has a model file of that name (read or not).</summary>
    public bool HasFile(string name) => IsPlainName(name) && Content().FindPath(FileName(name)) != null;

    /// <summary>The names of every model file in the content, without extension.</summary>
    public IReadOnlyList<string> ListNames()
    {
        var folder = Path.Combine(Content().Root, Folder);
        if (!Directory.Exists(folder))
            return Array.Empty<string>();
        var names = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "*.glb"))
            names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// Reads every model file of a content folder into the cache of the whole process, so that a world's first
    /// <see cref="Load"/> of each only makes its asset (a worker's job while a window opens). Quiet: a file
    /// that cannot be read is logged when a world asks for it.
    /// </summary>
    public static void ReadAhead(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
            return;
        foreach (var file in Directory.GetFiles(folder, "*.glb"))
        {
            var name = Path.GetFileNameWithoutExtension(file);
            files.GetOrRead(Path.GetFullPath(file), bytes => GlbReader.Read(name, bytes));
        }
    }

    /// <summary>Reads a model from a file anywhere (a tool's or a test's); null with a log line when it cannot be read.</summary>
    public ModelAsset? LoadFile(string fullPath, string? name = null)
    {
        name ??= Path.GetFileNameWithoutExtension(fullPath);
        var entry = files.GetOrRead(Path.GetFullPath(fullPath), bytes => GlbReader.Read(name, bytes));
        if (entry.Value == null)
        {
            Log.Error($"Model {name} cannot be read ({fullPath}): {entry.Error}");
            return null;
        }
        return new ModelAsset(World(), entry.Value);
    }

    /// <summary>Reads a model from bytes in memory, not cached; null with a log line when they are not a readable .glb.</summary>
    public ModelAsset? LoadBytes(string name, byte[] bytes)
    {
        try
        {
            return new ModelAsset(World(), GlbReader.Read(name, bytes));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error($"Model {name} cannot be read ({bytes.Length} bytes): {e.Message}");
            return null;
        }
    }

    ModelAsset? Read(string name)
    {
        if (!IsPlainName(name))
            return null;
        var path = Content().FindPath(FileName(name));
        if (path == null)
            return null;
        return LoadFile(path, Path.GetFileNameWithoutExtension(path));
    }

    static string FileName(string name) => Folder + "/" + name + ".glb";

    /// <summary>Model names are file names: no folders, no extension.</summary>
    static bool IsPlainName(string name) =>
        !string.IsNullOrWhiteSpace(name) && name.AsSpan().IndexOfAny('/', '\\') < 0 && !name.EndsWith(".glb", StringComparison.OrdinalIgnoreCase);

    BuiltInContent Content() => World().GetService<BuiltInContent>();

    World World() => world ?? throw new InvalidOperationException("Use ModelLibrary.Of(world) to reach a world's models.");
}
