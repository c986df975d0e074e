using Korvalind.Engine.Rendering;

namespace Yim.Korvalind.ImageCache;

/// <summary>Decoded pictures kept in memory, bounded by their size in bytes.</summary>
public abstract class AbstractMemoryCache : ICache<Texture2D>
{
    public const long DEFAULT_CAPACITY = 16L * 1024 * 1024;

    protected AbstractMemoryCache() : this(DEFAULT_CAPACITY) { }

    protected AbstractMemoryCache(long capacity) => this.capacity = capacity > 0 ? capacity : DEFAULT_CAPACITY;

    /// <summary>The size in bytes above which the cache evicts.</summary>
    public readonly long capacity;

    public abstract Texture2D? Get(string url);

    public abstract void Set(string url, Texture2D value);
}
