using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Models;

namespace Korvalind.Engine.Resources;

/// <summary>
/// The resources loaded in a world, shared between loaders and counted: a resource is loaded once
/// by its kind's loader function, and forgotten (disposed, when it is disposable) once no
/// <see cref="ResLoader"/> holds it. Kinds known from the start: text (string) and bytes from the
/// built-in content, object templates and models. Other kinds (pictures, sounds) register a loader function.
/// </summary>
public sealed class ResourceCache
{
    readonly Dictionary<Type, Func<string, object?>> loaders = new();
    readonly Dictionary<ResourceKey, Entry> entries = new();

    public ResourceCache()
    {
        RegisterLoader<string>(name => BuiltInContent.Current.LoadText(name));
        RegisterLoader<byte[]>(name => BuiltInContent.Current.LoadBytes(name));
        RegisterLoader<ObjectTemplate>(name => ObjectTemplates.Current.Find(name));
        RegisterLoader<ModelAsset>(name => ModelLibrary.Of(World.Current).Load(name));
    }

    public static ResourceCache Current => World.Current.GetService<ResourceCache>();

    /// <summary>Resources held by at least one loader.</summary>
    public int Count => entries.Count;

    /// <summary>Teaches the cache to load a kind of resource by name (null when there is none).</summary>
    public void RegisterLoader<T>(Func<string, T?> load) where T : class
    {
        ArgumentNullException.ThrowIfNull(load);
        loaders[typeof(T)] = load;
    }

    /// <summary>How many loaders hold the resource.</summary>
    public int HolderCount<T>(string name) => entries.TryGetValue(new ResourceKey(typeof(T), name), out var e) ? e.Holders : 0;

    internal T? Acquire<T>(string name) where T : class
    {
        var key = new ResourceKey(typeof(T), name);
        if (entries.TryGetValue(key, out var entry))
        {
            entry.Holders++;
            return (T)entry.Asset;
        }
        if (!loaders.TryGetValue(typeof(T), out var load))
        {
            Log.Error($"ResourceCache.Load no loader for {typeof(T).Name} ({name})");
            return null;
        }
        object? asset;
        try
        {
            asset = load(name);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"ResourceCache.Load {typeof(T).Name} {name}");
            return null;
        }
        if (asset == null)
        {
            Log.Warning($"ResourceCache.Load no {typeof(T).Name} named {name}");
            return null;
        }
        entries[key] = new Entry(asset);
        return (T)asset;
    }

    internal void Release(ResourceKey key)
    {
        if (!entries.TryGetValue(key, out var entry) || --entry.Holders > 0)
            return;
        entries.Remove(key);
        if (entry.Asset is not IDisposable disposable)
            return;
        try
        {
            disposable.Dispose();
        }
        catch (Exception e)
        {
            Log.Exception(e, "ResourceCache.Release " + key);
        }
    }

    sealed class Entry(object asset)
    {
        public readonly object Asset = asset;
        public int Holders = 1;
    }
}
