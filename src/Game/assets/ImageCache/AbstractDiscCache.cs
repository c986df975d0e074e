namespace Yim.Korvalind.ImageCache;

/// <summary>Encoded pictures kept as files in one folder.</summary>
public abstract class AbstractDiscCache : ICache<byte[]>
{
    protected AbstractDiscCache(string cachePath)
    {
        var full = Path.GetFullPath(cachePath);
        this.cachePath = Path.EndsInDirectorySeparator(full) ? full : full + Path.DirectorySeparatorChar;
    }

    /// <summary>The cache folder, ending with a path separator.</summary>
    public readonly string cachePath;

    public abstract void Set(string url, byte[] data);

    public abstract byte[]? Get(string url);

    /// <summary>Marks the key's file as just used.</summary>
    public abstract void Access(string url);

    /// <summary>The file that holds the key's data.</summary>
    public abstract string GetPath(string url);

    /// <summary>Forgets the key's data (found damaged).</summary>
    public abstract void Delete(string url);
}
