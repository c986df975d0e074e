/*
 * Checks the routine that waits a tenth of a second, asks for a cover at the panel's size and
 * shows it on a widget or passes a sprite to a callback. Frames drive the wait, Settle lets the
 * disc-cache miss come back so the request goes out, and Arrive delivers the answer. Tests end the
 * owner before or after the request to see that nothing follows.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

public sealed class SongImageTests : IDisposable
{
    readonly CoverFixture f = new();

    /// <summary>
    /// CoverUrl builds its addresses from this static value, so it has to be set before a test
    /// calls it.
    /// </summary>
    public SongImageTests() => Constants.ResAssetUrl = "http://assets.test/";

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The size must appear twice: in the query of the request and in the dimensions of the decoded
    /// texture.
    /// </summary>
    [Theory]
    [InlineData(100)]
    [InlineData(300)]
    [InlineData(500)]
    public void The_cover_is_asked_for_at_the_panel_size_a_tenth_of_a_second_after_the_start(int size)
    {
        var cover = f.NewRawImage();
        var song = new SongLibraryModel { id = "s1", cover = "cover_101.png" };
        cover.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl(song), size));

        f.Host.RunFrames(5);                     // 0.083 s
        Assert.Empty(f.Network.Requests);
        // Seven frames of a sixtieth of a second make 0.117 s.
        f.Host.RunFrames(2);                     // past 0.1 s
        f.Settle();                              // the disc cache, read on the worker, has no copy
        string expected = $"http://assets.test/cover/cover_101.png?{size}x{size}";
        Assert.Equal([expected], f.Network.Requests);
        Assert.Equal(0, cover.Alpha);            // transparent while it loads

        f.Arrive(expected, CoverFixture.Cover);
        Assert.Equal((size, size), (cover.Texture!.Width, cover.Texture.Height));
        Assert.Equal(1, cover.Alpha);
    }

    [Fact]
    public void A_panel_closed_before_the_wait_ends_asks_for_nothing()
    {
        var cover = f.NewRawImage();
        cover.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl("cover_101.png"), 100));
        f.Host.RunFrames(2);
        // Only 0.033 s have passed, so the routine is still waiting when its owner goes; the 20
        // frames below run well past 0.1 s.
        GameObject.Destroy(cover.GameObject);
        f.Host.RunFrames(20);
        Assert.Empty(f.Network.Requests);
    }

    [Fact]
    public void A_failed_cover_stays_transparent()
    {
        var cover = f.NewRawImage();
        cover.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl("missing.png"), 100));
        f.Host.RunSeconds(0.2f);
        f.Settle();
        // The answer carries status 404 and a body that is no picture, so there is nothing to
        // show.
        f.Arrive("http://assets.test/cover/missing.png?100x100", "Not Found"u8.ToArray(), 404);
        Assert.Null(cover.Texture);
        Assert.Equal(0, cover.Alpha);
    }

    [Fact]
    public void A_scene_sprite_gets_its_cover_unless_its_owner_is_gone_when_it_arrives()
    {
        var kept = f.NewRawImage("kept");
        var gone = f.NewRawImage("gone");
        var sprites = new List<string>();
        string url = SongImage.CoverUrl("cover_101.png");
        kept.StartRoutine(SongImage.ShowSongImage(kept, s => sprites.Add("kept"), url, 100));
        gone.StartRoutine(SongImage.ShowSongImage(gone, s => sprites.Add("gone"), url, 100));
        f.Host.RunSeconds(0.2f);
        f.Settle();
        // Two widgets asking for the same address make two requests, which is why the answer is
        // delivered twice below.
        Assert.Equal(2, f.Network.Requests.Count);
        // Destroyed after its request went out, so its answer still comes and must not reach the
        // callback.
        GameObject.Destroy(gone.GameObject);
        f.Host.RunFrame();
        f.Arrive(url + "?100x100", CoverFixture.Cover);
        f.Arrive(url + "?100x100", CoverFixture.Cover);
        Assert.Equal(["kept"], sprites);
    }
}
