using System.Globalization;
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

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
    /// Shows the disc cache's file of the key; false when there is none or it does not decode (a damaged
    /// file is deleted), and the network is asked instead. Reading through the cache marks the file used,
    /// so covers on screen are not the ones the next eviction deletes.
    /// </summary>
    bool DisplayFromDiscCache(Graphic widget, string key, DisplayOption option)
    {
        SetImageUrl(widget, key);
        var disc = DiscCacheOrNull();
        if (disc == null)
            return false;
        byte[]? data;
        try
        {
            data = disc.Get(key);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"ImageLoader cannot read the cached picture of {key}: {e.Message}");
            return false;
        }
        if (data == null)
            return false;
        var picture = Convert2Texture(option.width, option.height, data, key);
        if (picture == null)
        {
            Log.Warning("ImageLoader the cached picture of " + key + " is damaged; fetching it again");
            disc.Delete(key);
            return false;
        }
        var texture = ToTexture(picture, key);
        GetMemoryCache().Set(key, texture);
        Display(widget, texture);
        return true;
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
        var picture = isSuccess ? Convert2Texture(option.width, option.height, response, key) : null;
        if (picture == null)
        {
            // A failure, or a body that is not a whole picture: nothing is cached.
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
            picture = Convert2Texture(option.width, option.height, File.ReadAllBytes(path), path);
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
