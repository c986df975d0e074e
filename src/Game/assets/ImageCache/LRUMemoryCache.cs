using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Yim.Korvalind.ImageCache;

/// <summary>
/// Decoded pictures by key, least recently used first out. When the pictures pass the capacity, the
/// oldest go until the sum is <see cref="maxRemoveSize"/> below it, so trimming (and the unloading and
/// collection it asks for) happens rarely. Evicted textures are not released here: a widget may still
/// show one; the engine frees it once nothing uses it.
/// </summary>
public sealed class LRUMemoryCache : AbstractMemoryCache
{
    readonly Lock gate = new();
    readonly LinkedDictionary<string, Texture2D> linkedDictionary = new();
    readonly Action afterEviction;
    long size;

    /// <summary>The extra room that one trimming pass frees below the capacity.</summary>
    public readonly long maxRemoveSize = 50L * 1024 * 1024;

    /// <param name="afterEviction">Run once after a pass that evicted something; by default the engine's
    /// unloading of unused assets with a full collection.</param>
    public LRUMemoryCache(long capacity, Action? afterEviction = null) : base(capacity) =>
        this.afterEviction = afterEviction ?? UnloadUnusedAssets;

    public LRUMemoryCache() : this(DEFAULT_CAPACITY) { }

    /// <summary>The sum of the sizes of the cached pictures, in bytes.</summary>
    public long Size
    {
        get
        {
            lock (gate)
                return size;
        }
    }

    public int Count => linkedDictionary.Count;

    /// <summary>The cached keys, most recently used first.</summary>
    public string[] Keys => linkedDictionary.KeysByUse();

    /// <summary>The picture of the key (now the most recently used), or null.</summary>
    public override Texture2D? Get(string url) =>
        url != null && linkedDictionary.TryGet(url, out var picture) ? picture : null;

    public override void Set(string url, Texture2D value)
    {
        if (value == null || url == null)
            return;
        lock (gate)
        {
            // Size and map change together, so a reader never sees one without the other.
            if (linkedDictionary.TryPeek(url, out var old))
                size -= ToSize(old);
            size += ToSize(value);
            linkedDictionary.Set(url, value);
        }
        TrimToSize();
    }

    /// <summary>The memory a picture takes: width × height × 4 bytes.</summary>
    internal static int ToSize(Texture2D picture) => (int)Math.Min((long)picture.Width * picture.Height * 4, int.MaxValue);

    internal void TrimToSize()
    {
        bool isRemoved = false;
        while (true)
        {
            lock (gate)
            {
                long limit = isRemoved ? capacity - maxRemoveSize : capacity;
                if (linkedDictionary.Count == 0 || size <= limit)
                    break;
                if (!linkedDictionary.TryRemoveLast(out _, out var evicted))
                    break;
                size -= ToSize(evicted);
                isRemoved = true;
            }
        }
        if (isRemoved)
            afterEviction();
    }

    static void UnloadUnusedAssets()
    {
        if (World.HasCurrent)
            World.Current.UnloadUnusedAssets();
        else
            GC.Collect();
    }
}
