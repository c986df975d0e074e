using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Yim.Korvalind.ImageCache;

namespace Yim.Korvalind;

/// <summary>
/// Shows remote pictures (song covers) in picture widgets at a requested size: from the memory cache, else
/// the disc cache, else the network, decoding, scaling and caching what arrived. A widget shows only the
/// answer it is still waiting for; one that was destroyed meanwhile is never touched. Reading the disc
/// cache, decoding and scaling run on the game's <see cref="PictureWorker"/>; the main thread only turns
/// finished pictures into textures, a few a frame. There is one loader per running game (as there is one
/// service container), made on first use on the main thread.
/// </summary>
public sealed partial class ImageLoader
{
    /// <summary>The memory cache's capacity: 256 MiB of decoded pictures.</summary>
    public const long MemoryCacheCapacity = 256L * 1024 * 1024;

    public const string DiscCacheFolder = "image_cache";

    AbstractMemoryCache? _memoryCache;
    AbstractDiscCache? _discCache;
    readonly List<Task> discWrites = new();
    readonly PictureWorker worker = World.Current.GetModule<PictureWorker>();

    /// <summary>The current game's loader.</summary>
    public static ImageLoader GetInstance() => World.Current.GetService<Slot>().Loader;

    public ImageLoader SetMemoryCache(AbstractMemoryCache cache)
    {
        _memoryCache = cache;
        return this;
    }

    public ImageLoader SetDiscCache(AbstractDiscCache cache)
    {
        _discCache = cache;
        return this;
    }

    public AbstractMemoryCache GetMemoryCache() => _memoryCache ??= new LRUMemoryCache(MemoryCacheCapacity);

    /// <summary>The disc cache, on "image_cache/" of the data folder (made when missing).</summary>
    public AbstractDiscCache GetDiscCache() =>
        _discCache ??= new LRUDiscCache(AppStorage.Current.Folder.GetFolder(DiscCacheFolder));

    bool discCacheFailed;

    /// <summary>The disc cache, or null (logged once) when its folder cannot be made: pictures then come from the network.</summary>
    AbstractDiscCache? DiscCacheOrNull()
    {
        if (discCacheFailed)
            return null;
        try
        {
            return GetDiscCache();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            discCacheFailed = true;
            Log.Error("ImageLoader cannot open the picture cache folder, pictures will not be kept on disc: " + e.Message);
            return null;
        }
    }

    readonly Dictionary<(string Uri, int Width, int Height), string> sizedKeys = new();

    /// <summary><see cref="SizedUrl"/>, each made once: a list asks for the same covers as it scrolls.</summary>
    string SizedKey(string uri, DisplayOption option)
    {
        var at = (uri, option.width, option.height);
        if (sizedKeys.TryGetValue(at, out var key))
            return key;
        if (sizedKeys.Count >= 4096)
            sizedKeys.Clear();
        return sizedKeys[at] = SizedUrl(uri, option);
    }

    /// <summary>The key of a picture at a size: the URL followed by "?", the width, "x" and the height.</summary>
    public static string SizedUrl(string uri, DisplayOption option) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}?{1}x{2}", uri, option.width, option.height);

    public void Display(Graphic? widget, string uri) => Display(widget, uri, Array.Empty<DisplayOption>());

    /// <summary>Shows the picture at the first option's size (none given: the default option).</summary>
    public void Display(Graphic? widget, string uri, params DisplayOption[]? options) =>
        Display(widget, uri, GetOptionFromParams(options));

    /// <summary>Shows the picture at the option's size.</summary>
    public void Display(Graphic? widget, string uri, DisplayOption option)
    {
        if (widget == null || !widget.IsAlive || uri == null)
            return;
        option ??= new DisplayOption();
        string key = SizedKey(uri, option);
        if (DisplayFromMemory(widget, key, option))
            return;
        if (IsRemote(key))
        {
            DisplayLoadingImage(widget, option);
            if (option.isDiscCache && DiscCacheOrNull() is { } disc)
                DisplayFromDiscCache(widget, key, option, disc);
            else
                DisplayFromHttp(widget, key, option);
        }
        else
        {
            DisplayFromFile(widget, uri, key, option);
        }
    }

    /// <summary>Hands the scaled picture to the callback instead of a widget; nothing is cached.</summary>
    public void ShowSpriteFromHttp(Action<Sprite> callback, string uri, params DisplayOption[]? options)
    {
        if (callback == null || uri == null)
            return;
        var option = GetOptionFromParams(options);
        string key = SizedUrl(uri, option);
        var cached = GetMemoryCache().Get(key);
        if (cached != null && option.isMemoryCache)
        {
            callback(Convert2Sprite(cached));
            return;
        }
        if (!TryGetNetwork(key, out var network))
            return;
        network.Get(key, (response, statusCode, isSuccess, _) =>
        {
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture,
                "ShowSpriteFromHttp load from net url = {0}, isSuccess = {1}, statusCode = {2}", key, isSuccess, statusCode));
            if (!isSuccess)
                return;
            worker.Run(() => Convert2Texture(option.width, option.height, response, key), decoded =>
            {
                if (Logged(decoded) is { } picture)
                    callback(Convert2Sprite(ToTexture(picture, key)));
            });
        });
    }

    /// <summary>A sprite of the memory cache's picture for the sized URL, or null (also when the option forbids the memory cache).</summary>
    public Sprite? GetSpriteFromMemory(string uri, params DisplayOption[]? options)
    {
        var option = GetOptionFromParams(options);
        if (!option.isMemoryCache)
            return null;
        var cached = GetMemoryCache().Get(SizedUrl(uri, option));
        return cached == null ? null : Convert2Sprite(cached);
    }

    /// <summary>Decodes the bytes at the size (width 0: the widget's own rectangle) and shows them; null for empty or undecodable data.</summary>
    public Sprite? Display(Graphic? widget, byte[]? data, int width, int height)
    {
        if (widget is not (RawImage or Image) || !widget.IsAlive || data == null || data.Length == 0)
            return null;
        if (width == 0)
        {
            var size = widget.RectTransform.Rect.Size;
            width = (int)MathF.Round(size.X);
            height = (int)MathF.Round(size.Y);
        }
        var picture = Logged(Convert2Texture(width, height, data, "bytes"));
        return picture == null ? null : Display(widget, ToTexture(picture, "bytes"));
    }

    /// <summary>
    /// Waits (up to the time-out) for the pictures being read and decoded, and shows them now instead of in
    /// the next frames: for a host without frames and for checks; false when the worker did not finish.
    /// </summary>
    public bool CompletePictures(int millisecondsTimeout = 10_000) => worker.Complete(millisecondsTimeout);

    /// <summary>Pictures being read or decoded, or waiting for the main thread.</summary>
    public int PicturesPending => worker.Pending;

    /// <summary>Waits (up to the time-out) for the disc-cache writes started so far; false when some are still running.</summary>
    public bool WaitForDiscWrites(int millisecondsTimeout = 10_000)
    {
        Task[] pending;
        lock (discWrites)
        {
            discWrites.RemoveAll(static t => t.IsCompleted);
            pending = discWrites.ToArray();
        }
        return Task.WaitAll(pending, millisecondsTimeout);
    }

    static DisplayOption GetOptionFromParams(DisplayOption[]? options) =>
        options is { Length: > 0 } && options[0] != null ? options[0] : new DisplayOption();

    static bool IsRemote(string key) =>
        Uri.TryCreate(key, UriKind.Absolute, out var u) && (u.Scheme == Uri.UriSchemeHttp || u.Scheme == Uri.UriSchemeHttps);

    static bool TryGetNetwork(string key, out INetworkService network)
    {
        if (World.HasCurrent && MainContainer.Container.TryResolve(out network))
            return true;
        Log.Warning("ImageLoader has no network service for " + key);
        network = null!;
        return false;
    }

    sealed class Slot
    {
        readonly Lazy<ImageLoader> loader = new(() => new ImageLoader());

        public ImageLoader Loader => loader.Value;
    }
}
