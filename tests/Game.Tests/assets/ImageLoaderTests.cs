/*
 * Drives an image loader through CoverFixture: a test displays a cover, answers or fails the
 * recorded request by hand, then looks at the widget, the memory cache and the files in the cache
 * folder. Show lets the disc read settle first, because a request exists only once the disc has
 * missed, and Arrive then delivers a body under the key that was requested. Disc writes finish
 * separately, so tests call WaitForDiscWrites before they count or read files. Restart acts as a
 * new run of the game: memory and the request list start empty while the cache files remain.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Imaging;
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.ImageCache;
using Yim.Korvalind.Utils;

namespace Korvalind.Game.Tests.Assets;

public class ImageLoaderTests : IDisposable
{
    /// <summary>
    /// The key is the URL plus the wanted size. Option(100) on CoverUrl gives this string, and the
    /// network request, the memory cache and the hashed disc file name all go by it.
    /// </summary>
    const string Key100 = CoverFixture.CoverUrl + "?100x100";
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test starts with a fixture
    /// of its own.
    /// </summary>
    readonly CoverFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>Displays, and lets the worker's disc-cache read finish (a miss then asks the network).</summary>
    void Show(Graphic widget, string url, DisplayOption option)
    {
        // Display only starts the lookup. Without settling afterwards, the request that follows a
        // disc miss might not be recorded yet when the test answers it.
        f.Loader.Display(widget, url, option);
        f.Settle();
    }

    /// <summary>
    /// One number sets both sides, so size 100 makes the key end in "?100x100". Both caches are on
    /// unless a test turns one off, and a test that expects an error picture passes its path.
    /// </summary>
    static DisplayOption Option(int size, bool disc = true, bool memory = true, string? error = "")
    {
        var b = new DisplayOption.Builder().IsDiscCache(disc).IsMemoryCache(memory).LoadingImagePath("").LoadErrorImagePath(error);
        b.width = size;
        b.height = size;
        return b.Build();
    }

    [Fact]
    public void A_fetched_cover_is_scaled_shown_and_kept_in_both_caches()
    {
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));

        Assert.Equal([Key100], f.Network.Requests);
        Assert.Null(widget.Texture);            // transparent while it loads
        Assert.Equal(0, widget.Alpha);

        f.Arrive(Key100, CoverFixture.Cover);
        Assert.NotNull(widget.Texture);
        Assert.Equal((100, 100), (widget.Texture!.Width, widget.Texture.Height));
        Assert.Equal(1, widget.Alpha);
        // The cache must hold the very object the widget shows, not a second texture with equal
        // pixels.
        Assert.Same(widget.Texture, f.Loader.GetMemoryCache().Get(Key100));

        // The write runs apart from the display, so looking in the folder before this wait could
        // find no file yet.
        Assert.True(f.Loader.WaitForDiscWrites());
        var file = Assert.Single(f.CacheFiles());
        // The file name is the hash of the sized key, printed as a culture-independent number
        // without an extension.
        Assert.Equal(EncryptUtils.MD5Hash32(Key100).ToString(System.Globalization.CultureInfo.InvariantCulture), Path.GetFileName(file));
        var stored = PngDecoder.TryDecode(File.ReadAllBytes(file), out _);
        Assert.Equal((100, 100), (stored!.Width, stored.Height));
        // PNG loses nothing, so the file must match the texture pixel for pixel. What is stored is
        // the scaled 100 x 100 picture, not the download.
        Assert.Equal(widget.Texture.Pixels, stored.Pixels);
    }

    /// <summary>
    /// The first Show has already cached Key100, so the second widget has its texture without
    /// another Arrive and the request count stays at one.
    /// </summary>
    [Fact]
    public void The_same_cover_again_comes_from_memory_without_a_request()
    {
        Show(f.NewRawImage("a"), CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        var second = f.NewRawImage("b");
        Show(second, CoverFixture.CoverUrl, Option(100));
        Assert.Single(f.Network.Requests);
        Assert.Equal((100, 100), (second.Texture!.Width, second.Texture.Height));
    }

    /// <summary>
    /// Size is part of the key, so the 100 and 300 pixel forms share nothing: each makes its own
    /// request and leaves its own file.
    /// </summary>
    [Fact]
    public void Two_sizes_of_one_cover_are_fetched_and_stored_under_two_keys()
    {
        Show(f.NewRawImage("a"), CoverFixture.CoverUrl, Option(100));
        Show(f.NewRawImage("b"), CoverFixture.CoverUrl, Option(300));
        Assert.Equal([Key100, CoverFixture.CoverUrl + "?300x300"], f.Network.Requests);
        f.Arrive(Key100, CoverFixture.Cover);
        f.Arrive(CoverFixture.CoverUrl + "?300x300", CoverFixture.Cover);
        f.Loader.WaitForDiscWrites();
        Assert.Equal(2, f.CacheFiles().Length);
    }

    [Fact]
    public void After_a_restart_the_cover_comes_from_the_disc_without_a_request()
    {
        Show(f.NewRawImage(), CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        f.Restart();

        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        // The list began empty after the restart, so an entry here would mean that the disc read
        // had missed.
        Assert.Empty(f.Network.Requests);
        Assert.Equal((100, 100), (widget.Texture!.Width, widget.Texture.Height));
        // A disc hit also fills the memory cache under the same key, so the next display needs no
        // disc read.
        Assert.NotNull(f.Loader.GetMemoryCache().Get(Key100));
    }

    [Fact]
    public void Without_the_disc_cache_the_loader_goes_to_the_network_and_writes_nothing()
    {
        Show(f.NewRawImage(), CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        f.Restart();
        Show(f.NewRawImage(), CoverFixture.OtherCoverUrl, Option(100, disc: false));
        Show(f.NewRawImage(), CoverFixture.CoverUrl, Option(100, disc: false));
        // One request for each cover: CoverUrl has a file from the first run, so asking the
        // network for it shows that disc: false skips reading too.
        Assert.Equal(2, f.Network.Requests.Count);
        f.Arrive(CoverFixture.OtherCoverUrl + "?100x100", CoverFixture.OtherCover);
        f.Loader.WaitForDiscWrites();
        // This is still the file of the first run; OtherCover arrived but was not written.
        Assert.Single(f.CacheFiles());
    }

    /// <summary>
    /// Each row gives a label for the assertion messages, the body and the status. The last three
    /// carry 200, so the loader has to judge the body and cannot rely on the status.
    /// </summary>
    public static TheoryData<string, byte[]?, int> Failures => new()
    {
        { "no answer", null, -1 },
        { "not found", "<html>Not Found</html>"u8.ToArray(), 404 },
        { "cut off transfer", CoverFixture.Cover[..(CoverFixture.Cover.Length / 2)], 200 },
        { "an error page with 200", "<html>oops</html>"u8.ToArray(), 200 },
        { "empty body", [], 200 },
    };

    /// <summary>
    /// A failure may leave nothing behind: no texture in memory, no file, and no mark on the key,
    /// since the same widget and key must succeed on the next try.
    /// </summary>
    [Theory]
    [MemberData(nameof(Failures))]
    public void A_failed_or_broken_download_caches_nothing_and_leaves_the_cover_transparent(string what, byte[]? body, int status)
    {
        using var log = Log.CaptureOnThisThread();
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, body, status);

        Assert.True(widget.Texture == null, what);
        Assert.Equal(0, widget.Alpha);
        Assert.Null(f.Loader.GetMemoryCache().Get(Key100));
        f.Loader.WaitForDiscWrites();
        Assert.Empty(f.CacheFiles());
        Assert.True(log.Contains("image load from net url = " + Key100), what);

        // The next try fetches again and succeeds.
        Show(widget, CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        Assert.NotNull(widget.Texture);
    }

    [Fact]
    public void A_failure_shows_the_error_picture_when_one_is_given()
    {
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100, error: "Sprites/ui_common.png"));
        f.Network.Fail(Key100);
        // A texture from the resources is named after its path, which tells the error picture from
        // a cover, whose name is its key.
        Assert.Equal("Sprites/ui_common.png", widget.Texture?.Name);
        Assert.Equal(1, widget.Alpha);
    }

    [Fact]
    public void A_late_answer_for_a_destroyed_widget_touches_nothing_but_the_disc()
    {
        var widget = f.NewRawImage();
        var other = f.NewRawImage("other");
        Show(widget, CoverFixture.CoverUrl, Option(100, error: "Sprites/ui_common.png"));
        Show(other, CoverFixture.OtherCoverUrl, Option(100, error: "Sprites/ui_common.png"));
        GameObject.Destroy(widget.GameObject);
        GameObject.Destroy(other.GameObject);
        // A frame runs between the destruction and the answers, so both answers come for widgets
        // that are already gone.
        f.Host.RunFrame();

        f.Arrive(Key100, CoverFixture.Cover);
        f.Network.Fail(CoverFixture.OtherCoverUrl + "?100x100");
        Assert.Null(widget.Texture);
        Assert.Null(other.Texture);
        Assert.Null(f.Loader.GetMemoryCache().Get(Key100));
        f.Loader.WaitForDiscWrites();
        // The one file belongs to Key100: a good download is kept for later even when nobody waits
        // for it, while the failed one leaves none.
        Assert.Single(f.CacheFiles());
    }

    /// <summary>
    /// A widget waits for the cover it last asked the network for. B matches that wait and is
    /// shown; A's later answer does not, so it changes neither the widget nor the memory cache, yet
    /// it is still written, which makes two files.
    /// </summary>
    [Fact]
    public void A_widget_shows_only_the_cover_it_waits_for()
    {
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        Show(widget, CoverFixture.OtherCoverUrl, Option(100));
        string keyB = CoverFixture.OtherCoverUrl + "?100x100";
        f.Arrive(keyB, CoverFixture.OtherCover);
        var shownB = widget.Texture;

        f.Arrive(Key100, CoverFixture.Cover);   // A comes late
        Assert.Same(shownB, widget.Texture);
        Assert.Null(f.Loader.GetMemoryCache().Get(Key100));
        f.Loader.WaitForDiscWrites();
        Assert.Equal(2, f.CacheFiles().Length);      // A is still kept on disc
    }

    /// <summary>
    /// The error picture would belong to the first request, which the widget no longer waits for,
    /// so its late failure must leave the second cover in place.
    /// </summary>
    [Fact]
    public void A_late_failure_does_not_replace_the_newer_cover_with_the_error_picture()
    {
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100, error: "Sprites/ui_common.png"));
        Show(widget, CoverFixture.OtherCoverUrl, Option(100, error: "Sprites/ui_common.png"));
        f.Arrive(CoverFixture.OtherCoverUrl + "?100x100", CoverFixture.OtherCover);
        f.Network.Fail(Key100);
        Assert.Equal(CoverFixture.OtherCoverUrl + "?100x100", widget.Texture?.Name);
    }

    /// <summary>
    /// A memory hit shows its picture but does not change what the widget waits for. Here B is
    /// warmed by another widget, the widget asks the network for A, then shows B from memory at
    /// once; when A arrives it still matches the wait and replaces B.
    /// </summary>
    [Fact]
    public void A_cover_from_memory_keeps_the_wait_for_the_earlier_one_which_then_replaces_it()
    {
        string keyB = CoverFixture.OtherCoverUrl + "?100x100";
        Show(f.NewRawImage("warm"), CoverFixture.OtherCoverUrl, Option(100));
        f.Arrive(keyB, CoverFixture.OtherCover);

        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        Show(widget, CoverFixture.OtherCoverUrl, Option(100));   // served from memory
        Assert.Equal(keyB, widget.Texture?.Name);
        f.Arrive(Key100, CoverFixture.Cover);
        Assert.Equal(Key100, widget.Texture?.Name);
    }

    [Fact]
    public void A_damaged_cache_file_is_fetched_again_and_replaced()
    {
        Show(f.NewRawImage(), CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        f.Restart();
        string file = Assert.Single(f.CacheFiles());
        // Forty bytes hold the PNG signature (8) and the whole header chunk (25) but break off in
        // the next chunk. The file is there under the right name, and only decoding it shows the
        // damage.
        File.WriteAllBytes(file, File.ReadAllBytes(file)[..40]);

        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        Assert.Equal([Key100], f.Network.Requests);
        f.Arrive(Key100, CoverFixture.Cover);
        f.Loader.WaitForDiscWrites();
        // The same path now decodes, so the new download has overwritten the damaged file.
        Assert.NotNull(PngDecoder.TryDecode(File.ReadAllBytes(file), out _));
        Assert.NotNull(widget.Texture);
    }

    /// <summary>
    /// The first sprite call leaves nothing cached, so Show must request Key100 again: request one
    /// is the sprite's, request two the widget's. The last call finds the widget's picture in
    /// memory and calls back before it returns, without an Arrive in between.
    /// </summary>
    [Fact]
    public void Sprite_callers_get_a_memory_picture_at_once_and_others_when_it_arrives()
    {
        var got = new List<Sprite>();
        f.Loader.ShowSpriteFromHttp(got.Add, CoverFixture.CoverUrl, Option(100));
        Assert.Empty(got);
        f.Arrive(Key100, CoverFixture.Cover);
        Assert.Equal((100f, 100f), (got[0].Rect.Width, got[0].Rect.Height));
        Assert.Null(f.Loader.GetMemoryCache().Get(Key100));   // nothing cached

        Show(f.NewRawImage(), CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        f.Loader.ShowSpriteFromHttp(got.Add, CoverFixture.CoverUrl, Option(100));
        Assert.Equal(2, got.Count);
        Assert.Equal(2, f.Network.Requests.Count);   // the third came from memory
    }

    /// <summary>
    /// The same arrival must serve both kinds of widget: a raw image gets the texture, this one a
    /// sprite as wide as the scaled cover.
    /// </summary>
    [Fact]
    public void An_image_widget_gets_the_cover_as_a_sprite()
    {
        var image = UIFactory.CreateImage("img", f.Canvas.RectTransform);
        Show(image, CoverFixture.CoverUrl, Option(100));
        Assert.Null(image.Sprite);
        f.Arrive(Key100, CoverFixture.Cover);
        Assert.Equal(100f, image.Sprite!.Rect.Width);
        Assert.Equal(1, image.Alpha);
    }

    [Fact]
    public void The_memory_cache_asks_the_engine_to_unload_after_it_evicts()
    {
        // No unload callback is passed to this cache, yet the world's unload counter has to rise
        // when it evicts.
        f.Loader.SetMemoryCache(new LRUMemoryCache(0));   // 16 MiB: one 2048-pixel picture
        // 2048 x 2048 x 4 bytes is exactly 16 MiB, so the first picture fits and evicts nothing.
        // The second would bring the total to 32 MiB, which evicts and asks for one unload.
        var big = Option(2048);
        Show(f.NewRawImage(), CoverFixture.CoverUrl, big);
        f.Arrive(CoverFixture.CoverUrl + "?2048x2048", CoverFixture.Cover);
        Assert.Equal(0, f.Host.World.UnusedAssetUnloads);
        Show(f.NewRawImage(), CoverFixture.OtherCoverUrl, big);
        f.Arrive(CoverFixture.OtherCoverUrl + "?2048x2048", CoverFixture.OtherCover);
        Assert.Equal(1, f.Host.World.UnusedAssetUnloads);
    }

    /// <summary>Start of image, an APP0 segment, a baseline frame of 640 x 480, then (when whole) the end marker.</summary>
    static byte[] Jpeg(bool whole)
    {
        byte[] head = [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00, 0xFF, 0xC0, 0x00, 0x0B, 0x08, 0x01, 0xE0, 0x02, 0x80, 0x01, 0x01, 0x11, 0x00, 0x12, 0x34];
        // The two forms differ only in these last two bytes, so refusing the short one has to come
        // from the missing end marker.
        return whole ? [.. head, 0xFF, 0xD9] : head;
    }

    /// <summary>
    /// The option asks for 100 pixels but the texture is 640 wide: a JPEG is not scaled, and its
    /// bytes go to disc unchanged. The cut-off answer comes first, so the whole one also shows that
    /// the key can be fetched again.
    /// </summary>
    [Fact]
    public void A_whole_jpeg_is_shown_and_stored_as_received_and_a_cut_off_one_is_refused()
    {
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, Jpeg(whole: false));
        Assert.Null(widget.Texture);

        Show(widget, CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, Jpeg(whole: true));
        Assert.Equal(640, widget.Texture!.Width);
        f.Loader.WaitForDiscWrites();
        Assert.Equal(Jpeg(whole: true), File.ReadAllBytes(Assert.Single(f.CacheFiles())));

        f.Restart();
        var again = f.NewRawImage();
        Show(again, CoverFixture.CoverUrl, Option(100));
        Assert.Empty(f.Network.Requests);
        Assert.Equal(640, again.Texture!.Width);
    }

    [Fact]
    public void A_cache_folder_that_cannot_be_made_leaves_covers_to_the_network()
    {
        // A plain file under the folder's name makes creating the folder fail. It must stand there
        // before the first Show, because the failure is expected in the log captured from here on.
        File.WriteAllText(f.CacheFolder, "a file where the folder should be");
        using var log = Log.CaptureOnThisThread();
        var widget = f.NewRawImage();
        Show(widget, CoverFixture.CoverUrl, Option(100));
        f.Arrive(Key100, CoverFixture.Cover);
        Assert.NotNull(widget.Texture);
        Assert.True(log.Contains("cannot open the picture cache folder"));
        File.Delete(f.CacheFolder);
    }
}
