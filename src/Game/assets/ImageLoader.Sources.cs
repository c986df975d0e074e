using System.Globalization;
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Yim.Korvalind.ImageCache;

namespace Yim.Korvalind;

public sealed partial class ImageLoader
{
    /// <summary>Shows the memory cache's picture when there is one and the option allows it (the lookup counts as a use).</summary>
    bool DisplayFromMemory(Graphic widget, string key, DisplayOption option)
    {
        var cached = GetMemoryCache().Get(key);
        if (cached == null || !option.isMemoryCache)
            return false;
        Display(widget, cached);
        return true;
    }

    /// <summary>
    /// Reads and decodes the disc cache's file of the key on the worker, then (main thread) keeps it in
    /// memory and shows it when the widget still waits for it. No file, or one that does not decode (a
    /// damaged file is deleted): the network is asked instead. Reading through the cache marks the file
    /// used, so covers on screen are not the ones the next eviction deletes.
    /// </summary>
    void DisplayFromDiscCache(Graphic widget, string key, DisplayOption option, AbstractDiscCache disc)
    {
        SetImageUrl(widget, key);
        var target = new WeakReference<Graphic>(widget);
        worker.Run(() => ReadDiscCache(disc, key, option), decoded =>
        {
            if (decoded.Problem != null)
                Log.Warning(decoded.Problem);
            if (decoded.Picture is not { } picture)
            {
                // Fetched only while the widget still waits for it: one that moved on to another picture
                // meanwhile must not be pointed back at this one.
                if (CompareUrl(target, key) && target.TryGetTarget(out var still))
                    DisplayFromHttp(still, key, option);
                return;
            }
            var texture = ToTexture(picture, key);
            GetMemoryCache().Set(key, texture);
            if (CompareUrl(target, key) && target.TryGetTarget(out var shown))
                Display(shown, texture);
        });
    }

    /// <summary>The worker's part of a disc-cache read: the file's picture, nothing when there is no file.</summary>
    static DecodedPicture ReadDiscCache(AbstractDiscCache disc, string key, DisplayOption option)
    {
        byte[]? data;
        try
        {
            data = disc.Get(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return DecodedPicture.Failed($"ImageLoader cannot read the cached picture of {key}: {e.Message}");
        }
        if (data == null)
            return DecodedPicture.Nothing;
        var decoded = Convert2Texture(option.width, option.height, data, key);
        if (decoded.HasPicture)
            return decoded;
        disc.Delete(key);
        return DecodedPicture.Failed(decoded.Problem + "; the cached picture of " + key + " is damaged, fetching it again");
    }

    void DisplayFromHttp(Graphic widget, string key, DisplayOption option)
    {
        SetImageUrl(widget, key);
        var target = new WeakReference<Graphic>(widget);
        if (!TryGetNetwork(key, out var network))
        {
            DisplayErrorImageIfWanted(target, key, option);
            return;
        }
        network.Get(key, (response, statusCode, isSuccess, _) => OnHttpResult(target, key, option, response, statusCode, isSuccess));
    }

    void OnHttpResult(WeakReference<Graphic> target, string key, DisplayOption option, byte[]? response, int statusCode, bool isSuccess)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture,
            "image load from net url = {0}, isSuccess = {1}, statusCode = {2}", key, isSuccess, statusCode));
        if (!isSuccess)
        {
            DisplayErrorImageIfWanted(target, key, option);
            return;
        }
        worker.Run(() => Convert2Texture(option.width, option.height, response, key), decoded => OnDecoded(target, key, option, decoded));
    }

    /// <summary>A fetched picture back from the worker (main thread).</summary>
    void OnDecoded(WeakReference<Graphic> target, string key, DisplayOption option, DecodedPicture decoded)
    {
        if (Logged(decoded) is not { } picture)
        {
            // A body that is not a whole picture (cut off, an error page): nothing is cached.
            DisplayErrorImageIfWanted(target, key, option);
            return;
        }
        if (option.isDiscCache)
            WriteToDiscCache(key, picture);
        if (!CompareUrl(target, key) || !target.TryGetTarget(out var widget))
            return;
        var texture = ToTexture(picture, key);
        if (option.isMemoryCache)
            GetMemoryCache().Set(key, texture);
        Display(widget, texture);
    }

    /// <summary>Encodes the scaled picture and stores it on a worker thread; the main thread does not wait.</summary>
    void WriteToDiscCache(string key, LoadedPicture picture)
    {
        var disc = DiscCacheOrNull();
        if (disc == null)
            return;
        var write = Task.Run(() =>
        {
            try
            {
                disc.Set(key, picture.EncodeForDisc());
            }
            catch (Exception e)
            {
                Log.Warning($"ImageLoader could not store the picture of {key}: {e.Message}");
            }
        });
        lock (discWrites)
        {
            discWrites.RemoveAll(static t => t.IsCompleted);
            discWrites.Add(write);
        }
    }

    /// <summary>A local picture file: decoded, scaled to the option's size and kept in memory under the sized key.</summary>
    void DisplayFromFile(Graphic widget, string path, string key, DisplayOption option)
    {
        DisplayLoadingImage(widget, option);
        if (!File.Exists(path))
        {
            Log.Warning("DisplayFromFile error, path = " + path);
            DisplayErrorImage(widget, option);
            return;
        }
        SetImageUrl(widget, key);
        LoadedPicture? picture = null;
        try
        {
            picture = Logged(Convert2Texture(option.width, option.height, File.ReadAllBytes(path), path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"DisplayFromFile cannot read {path}: {e.Message}");
        }
        if (picture == null)
        {
            DisplayErrorImage(widget, option);
            return;
        }
        var texture = ToTexture(picture, key);
        GetMemoryCache().Set(key, texture);
        Display(widget, texture);
    }

    /// <summary>Shows a built-in picture (from memory when kept there); false when no path is given.</summary>
    bool DisplayFromResource(Graphic widget, string? path, DisplayOption option)
    {
        if (string.IsNullOrEmpty(path))
            return false;
        var texture = GetMemoryCache().Get(path) ?? Texture2D.Load(path);
        Display(widget, texture);
        if (texture != null && option.isMemoryCache)
            GetMemoryCache().Set(path, texture);
        return true;
    }

    void DisplayLoadingImage(Graphic widget, DisplayOption option)
    {
        if (!DisplayFromResource(widget, option.loadingImagePath, option))
            DisplayTransparent(widget);
    }

    void DisplayErrorImage(Graphic widget, DisplayOption option) => DisplayFromResource(widget, option.loadErrorImagePath, option);

    /// <summary>The error picture, only on a widget that still exists and still waits for this picture.</summary>
    void DisplayErrorImageIfWanted(WeakReference<Graphic> target, string key, DisplayOption option)
    {
        if (CompareUrl(target, key) && target.TryGetTarget(out var widget))
            DisplayErrorImage(widget, option);
    }
}
