/*
 * Exercises the path of a cover from a network answer to a texture on a widget. Display first
 * looks in the disc cache, Settle lets those reads come back empty so the request goes out, and
 * Answer then gives the worker bytes to decode. WaitForWorker waits for that work without running
 * a frame, so a test can look at the state between decoding and showing; RunFrame then hands
 * finished pictures to the widgets. Tests share the fixture's host, loader and fake network, and
 * the order of these calls decides what each assertion proves.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

/// <summary>Covers are read, decoded and scaled on the worker; the main thread only shows them, a few a frame.</summary>
public sealed class PictureWorkerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no cover, cache entry or request
    /// carries over from one test to the next.
    /// </summary>
    readonly CoverFixture f = new();

    public void Dispose() => f.Dispose();

    PictureWorker Worker => f.Host.World.GetModule<PictureWorker>();

    static string Url(int i) => $"http://assets.test/cover/cover_{i}.png";

    /// <summary>
    /// The network and the memory cache know a cover by its address plus the requested size, so
    /// this has to match the CoverOption(100) used with Display.
    /// </summary>
    static string Key(int i) => Url(i) + "?100x100";

    /// <summary>
    /// Returns with the requests sent but unanswered, so a test chooses when, and with which bytes,
    /// each Key(i) is answered.
    /// </summary>
    RawImage[] ShowMany(int count)
    {
        var widgets = new RawImage[count];
        for (int i = 0; i < count; i++)
        {
            widgets[i] = f.NewRawImage("cover" + i);
            f.Loader.Display(widgets[i], Url(i), SongImage.CoverOption(100));
        }
        f.Settle();   // every disc-cache read missed: the network is asked
        return widgets;
    }

    [Fact]
    public void An_arrived_cover_is_decoded_by_the_worker_and_shown_in_a_later_frame()
    {
        var widget = ShowMany(1)[0];
        f.Network.Answer(Key(0), CoverFixture.Cover);

        // The answer's frame decodes nothing: the picture is still being made elsewhere.
        Assert.Null(widget.Texture);
        Assert.True(f.Loader.PicturesPending > 0);
        // The worker is done after this, yet the texture must still be null: only a frame may hand
        // the picture over.
        Assert.True(Worker.WaitForWorker());
        Assert.Null(widget.Texture);
        f.Host.RunFrame();
        Assert.Equal((100, 100), (widget.Texture!.Width, widget.Texture.Height));
        Assert.Equal(1, widget.Alpha);
        Assert.Equal(0, f.Loader.PicturesPending);
    }

    [Fact]
    public void Many_covers_arriving_at_once_are_shown_over_several_frames_within_the_budget()
    {
        const int count = 40;
        var widgets = ShowMany(count);
        for (int i = 0; i < count; i++)
            f.Network.Answer(Key(i), i % 2 == 0 ? CoverFixture.Cover : CoverFixture.OtherCover);
        Assert.True(Worker.WaitForWorker());
        // Finished pictures queue up until frames take them, so all 40 are waiting before the
        // first frame runs.
        Assert.Equal(count, Worker.ReadyCount);

        // The budget counts pixels, and each cover here is 100 x 100, so dividing by 10,000 gives
        // the covers one frame may show.
        int perFrame = PictureWorker.HandOverPixelsPerFrame / (100 * 100);
        int shown = 0, frames = 0;
        while (shown < count)
        {
            f.Host.RunFrame();
            frames++;
            int now = widgets.Count(w => w.Texture != null);
            // The lower bound of one also ends the loop: a frame that shows nothing fails here
            // instead of spinning forever.
            Assert.InRange(now - shown, 1, perFrame);
            shown = now;
        }
        // Division rounded up, so each frame but the last must use its full budget. With room for
        // 16 covers a frame, 40 covers would take (40 + 15) / 16 = 3 frames.
        Assert.Equal((count + perFrame - 1) / perFrame, frames);
    }

    /// <summary>
    /// Each row holds a label for failure messages, the answered bytes and the text the log must
    /// contain. The last row starts with JPEG marker bytes and expects a message of its own.
    /// </summary>
    public static TheoryData<string, byte[], string> Broken => new()
    {
        { "cut off", CoverFixture.Cover[..(CoverFixture.Cover.Length / 3)], "cannot decode the picture of" },
        { "not a picture", "<html>gateway</html>"u8.ToArray(), "cannot decode the picture of" },
        { "a cut-off JPEG", [0xFF, 0xD8, 0xFF, 0xE0, 0x00, 0x04, 0x00, 0x00], "is cut short or damaged" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_download_logs_a_clear_line_on_the_main_thread_and_leaves_the_cover_empty(string what, byte[] body, string line)
    {
        var widget = ShowMany(1)[0];
        // Opened after ShowMany, so lines logged while the request was being set up cannot satisfy
        // the check.
        using var log = Log.CaptureOnThisThread();
        f.Network.Answer(Key(0), body);
        Assert.True(Worker.WaitForWorker());
        Assert.False(log.Contains(line), what);   // not before the main thread takes the result
        f.Host.RunFrame();

        Assert.True(log.Contains(line) && log.Contains(Key(0)), what);
        Assert.Null(widget.Texture);
        Assert.Equal(0, widget.Alpha);
        Assert.Null(f.Loader.GetMemoryCache().Get(Key(0)));
        // Disc writes finish in the background; without this wait the folder could look empty only
        // because a write was still under way.
        f.Loader.WaitForDiscWrites();
        Assert.Empty(f.CacheFiles());
    }

    [Fact]
    public void A_disc_read_that_finds_nothing_does_not_fetch_a_cover_the_widget_no_longer_waits_for()
    {
        var widget = f.NewRawImage();
        f.Loader.Display(widget, Url(1), SongImage.CoverOption(100));
        // The same widget now waits for cover 2, so when the read for cover 1 comes back empty it
        // must not lead to a request.
        f.Loader.Display(widget, Url(2), SongImage.CoverOption(100));   // before the first read came back
        f.Settle();
        Assert.Equal([Key(2)], f.Network.Requests);
        f.Arrive(Key(2), CoverFixture.OtherCover);
        Assert.Equal(Key(2), widget.Texture?.Name);
    }

    [Fact]
    public void Nothing_is_shown_or_run_after_the_world_has_ended()
    {
        var widgets = ShowMany(8);
        for (int i = 0; i < widgets.Length; i++)
            f.Network.Answer(Key(i), CoverFixture.Cover);
        // Worker and world are taken before the host is disposed, because the test still calls
        // them afterwards.
        var worker = Worker;
        var world = f.Host.World;
        f.Host.Dispose();
        Assert.True(world.HasEnded);

        bool ran = false;
        // Both delegates set the flag, so the test fails whether the work itself or its hand-over
        // runs.
        worker.Run(() => { ran = true; return DecodedPicture.Nothing; }, _ => ran = true);
        Thread.Sleep(50);
        // Ticked by hand, since the disposed host runs no more frames that could deliver a result.
        worker.Tick(world);
        Assert.False(ran);
        Assert.All(widgets, w => Assert.Null(w.Texture));
        world.MakeCurrent();   // for the fixture's own clean-up
    }

    [Fact]
    public void Two_games_side_by_side_each_decode_and_show_only_their_own_covers()
    {
        var mine = ShowMany(1)[0];
        var loader = f.Loader;
        // Loader and worker are kept from the first game, to be compared once the second game is
        // current.
        var worker = Worker;
        var other = new CoverFixture();   // a second game, current on this thread from here
        try
        {
            var theirs = other.NewRawImage();
            // Both games ask for the same address, so a cache or network shared between them would
            // fill the wrong widget.
            other.Loader.Display(theirs, Url(0), SongImage.CoverOption(100));
            other.Settle();
            Assert.NotSame(loader, other.Loader);
            Assert.NotSame(worker, other.Host.World.GetModule<PictureWorker>());

            other.Arrive(Key(0), CoverFixture.OtherCover);
            Assert.NotNull(theirs.Texture);
            f.Host.World.MakeCurrent();
            Assert.Null(mine.Texture);              // the other game's answer is not this game's
            Assert.Equal(0, loader.PicturesPending);
            f.Arrive(Key(0), CoverFixture.Cover);
            Assert.NotNull(mine.Texture);
            Assert.NotSame(theirs.Texture, mine.Texture);
        }
        finally
        {
            // Each game is disposed with its own world current; the first is made current again
            // for the Dispose that follows the test.
            other.Host.World.MakeCurrent();
            other.Dispose();
            f.Host.World.MakeCurrent();
        }
    }
}
