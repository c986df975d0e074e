namespace Yim.Korvalind;

/// <summary>How one picture is shown: which caches it may use, its loading and error pictures, its size.</summary>
public sealed class DisplayOption
{
    /// <summary>The memory cache may serve and keep the picture.</summary>
    public bool isMemoryCache = true;

    /// <summary>The disc cache is tried before the network and keeps what the network fetched.</summary>
    public bool isDiscCache = true;

    /// <summary>Built-in picture shown while loading; null or empty: the widget turns transparent.</summary>
    public string? loadingImagePath;

    /// <summary>Built-in picture shown when the fetch fails; null or empty: the widget is left as it is.</summary>
    public string? loadErrorImagePath;

    /// <summary>Width in pixels of the shown picture.</summary>
    public int width = 100;

    /// <summary>Height in pixels of the shown picture.</summary>
    public int height = 100;

    public DisplayOption() { }

    public DisplayOption(Builder builder)
    {
        isMemoryCache = builder.isMemoryCache;
        isDiscCache = builder.isDiscCache;
        loadingImagePath = builder.loadingImagePath;
        loadErrorImagePath = builder.loadErrorImagePath;
        width = builder.width;
        height = builder.height;
    }

    public static DisplayOption GetDefaultDisplayOption() => new();

    public sealed class Builder
    {
        public bool isMemoryCache = true;
        public bool isDiscCache = true;
        public string? loadingImagePath;
        public string? loadErrorImagePath;
        public int width = 100;
        public int height = 100;

        public Builder IsMemoryCache(bool value)
        {
            isMemoryCache = value;
            return this;
        }

        public Builder IsDiscCache(bool value)
        {
            isDiscCache = value;
            return this;
        }

        public Builder LoadingImagePath(string? value)
        {
            loadingImagePath = value;
            return this;
        }

        public Builder LoadErrorImagePath(string? value)
        {
            loadErrorImagePath = value;
            return this;
        }

        public DisplayOption Build() => new(this);
    }
}
