namespace Yim.Korvalind.ImageCache;

/// <summary>A cache of values by key.</summary>
public interface ICache<V>
{
    void Set(string key, V value);

    V? Get(string key);
}
