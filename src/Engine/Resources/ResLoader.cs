using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Resources;

/// <summary>
/// The resource loader of one owner (a panel, a scene component): loads by name through the world's
/// <see cref="ResourceCache"/>, keeps what it loaded, and lets go of all of it at once when
/// <see cref="Recycle"/> is called or its owner object is destroyed. A recycled loader loads nothing more.
/// </summary>
public sealed class ResLoader
{
    readonly ResourceCache cache;
    readonly Dictionary<ResourceKey, object> held = new();

    ResLoader(ResourceCache cache) => this.cache = cache;

    /// <summary>A loader of the current world, released by <see cref="Recycle"/>.</summary>
    public static ResLoader Allocate() => new(ResourceCache.Current);

    /// <summary>A loader released when <paramref name="owner"/> is destroyed (or by <see cref="Recycle"/>).</summary>
    public static ResLoader Allocate(GameObject owner)
    {
        var loader = new ResLoader(owner.World.GetService<ResourceCache>());
        loader.BindTo(owner);
        return loader;
    }

    /// <summary>A loader released when the component's object is destroyed (or by <see cref="Recycle"/>).</summary>
    public static ResLoader Allocate(Component owner) => Allocate(owner.GameObject);

    public bool IsRecycled { get; private set; }

    /// <summary>Resources this loader holds.</summary>
    public int Count => held.Count;

    /// <summary>Ties this loader to an object: it is recycled when the object is destroyed.</summary>
    public void BindTo(GameObject owner)
    {
        if (owner.IsDestroyed)
        {
            Recycle();
            return;
        }
        var link = new ResLoaderLink(this);
        owner.AddComponent(link);
    }

    /// <summary>The named resource of kind <typeparamref name="T"/>, or null (with a log line) when there is none.</summary>
    public T? Load<T>(string name) where T : class
    {
        if (IsRecycled)
        {
            Log.Error($"ResLoader.Load {name} after the loader was recycled");
            return null;
        }
        var key = new ResourceKey(typeof(T), name);
        if (held.TryGetValue(key, out var mine))
            return (T)mine;
        var asset = cache.Acquire<T>(name);
        if (asset != null)
            held[key] = asset;
        return asset;
    }

    public string? LoadText(string name) => Load<string>(name);

    public byte[]? LoadBytes(string name) => Load<byte[]>(name);

    /// <summary>Builds a new object from the named template, or null with a log line.</summary>
    public GameObject? Instantiate(string templateName, Transform? parent = null)
    {
        var template = Load<ObjectTemplate>(templateName);
        if (template == null)
            return null;
        try
        {
            return template.Instantiate(parent);
        }
        catch (Exception e)
        {
            Log.Exception(e, "ResLoader.Instantiate " + templateName);
            return null;
        }
    }

    /// <summary>Lets go of everything loaded so far; the loader can load again afterwards.</summary>
    public void ReleaseAll()
    {
        foreach (var key in held.Keys)
            cache.Release(key);
        held.Clear();
    }

    /// <summary>Lets go of everything and ends the loader.</summary>
    public void Recycle()
    {
        if (IsRecycled)
            return;
        ReleaseAll();
        IsRecycled = true;
    }

    /// <summary>Sits on the owner object and recycles the loader when the object goes.</summary>
    sealed class ResLoaderLink(ResLoader loader) : Component
    {
        internal override void OnDetached()
        {
            loader.Recycle();
            base.OnDetached();
        }
    }
}
