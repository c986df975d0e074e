using System.Collections;
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The song-cover routine the song panels run, bound to the panel: wait 0.1 s (the panel finishes opening
/// first), then show the cover from the asset server at the panel's size (100, 300 or 500 pixels square),
/// transparent while it loads and when it cannot be had.
/// </summary>
public static class SongImage
{
    public const float StartDelay = 0.1f;

    /// <summary>The cover's URL: the asset server's base URL, "cover/" and the song's cover value.</summary>
    public static string CoverUrl(string? cover) => Constants.ResAssetUrl + "cover/" + cover;

    public static string CoverUrl(SongLibraryModel song) => CoverUrl(song.cover);

    /// <summary>
    /// <see cref="CoverUrl(SongLibraryModel)"/>, made once per cover and asset address in this game, for the
    /// list cells that ask for covers again and again as they scroll.
    /// </summary>
    public static string CachedCoverUrl(SongLibraryModel song) =>
        World.Current.GetService<CoverUrls>().For(Constants.ResAssetUrl, song.cover ?? "");

    sealed class CoverUrls
    {
        readonly Dictionary<string, string> urls = new(StringComparer.Ordinal);
        string assetUrl = "";

        public string For(string baseUrl, string cover)
        {
            if (!string.Equals(baseUrl, assetUrl, StringComparison.Ordinal))
            {
                urls.Clear();
                assetUrl = baseUrl;
            }
            if (!urls.TryGetValue(cover, out var url))
                urls[cover] = url = baseUrl + "cover/" + cover;
            return url;
        }
    }

    /// <summary>The cover option: no loading or error picture, both caches, size × size pixels.</summary>
    public static DisplayOption CoverOption(int size)
    {
        var builder = new DisplayOption.Builder().LoadingImagePath("").LoadErrorImagePath("");
        builder.width = size;
        builder.height = size;
        return builder.Build();
    }

    /// <summary>Shows the cover in a raw image. Start it on the panel: <c>panel.StartRoutine(SongImage.ShowSongImage(...))</c>.</summary>
    public static IEnumerator ShowSongImage(RawImage target, string coverUrl, int size)
    {
        yield return new WaitForSeconds(StartDelay);
        ImageLoader.GetInstance().Display(target, coverUrl, CoverOption(size));
    }

    /// <summary>
    /// Hands the cover to a setter (a sprite in the scene) instead of a widget; an answer that arrives
    /// after the owner is gone is dropped.
    /// </summary>
    public static IEnumerator ShowSongImage(Component owner, Action<Sprite> setSprite, string coverUrl, int size)
    {
        yield return new WaitForSeconds(StartDelay);
        ImageLoader.GetInstance().ShowSpriteFromHttp(sprite =>
        {
            if (owner.IsAlive)
                setSprite(sprite);
        }, coverUrl, CoverOption(size));
    }
}
