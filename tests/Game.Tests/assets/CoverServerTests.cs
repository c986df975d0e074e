/*
 * Shows covers through the whole chain: the cover routine, the network service, a loopback server
 * and the disc cache. The fixture supplies the world and the data folder, and the constructor then
 * swaps its fake network for a real one.
 */
using Korvalind.AssetServer;
using Korvalind.Engine.Threading;
using Korvalind.Engine.Timing;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

/// <summary>The cover routine against the real network service and the shipped asset server on loopback.</summary>
public sealed class CoverServerTests : IDisposable
{
    readonly CoverFixture f = new();
    readonly AssetServerHost server = AssetServerHost.Start();
    readonly NetworkService network;

    public CoverServerTests()
    {
        // Must follow the fixture, which registers its fake network when it starts; this
        // registration takes its place.
        network = new NetworkService(f.Host.World.GetModule<MainThreadDispatcher>());
        MainContainer.Container.Register<INetworkService>(network);
        Constants.ResAssetUrl = server.BaseUrl;
    }

    public void Dispose()
    {
        f.Dispose();
        network.Dispose();
        server.Dispose();
    }

    [Fact]
    public void A_shipped_cover_arrives_scaled_and_the_next_run_reads_it_from_the_disc()
    {
        var cover = f.NewRawImage();
        cover.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl("cover_103.png"), 300));
        Assert.True(f.Host.RunUntil(() => cover.Texture != null, Frames.Limit));
        Assert.Equal((300, 300), (cover.Texture!.Width, cover.Texture.Height));
        Assert.True(f.Loader.WaitForDiscWrites());
        Assert.Single(f.CacheFiles());

        // Dispose runs again when the test ends, so the host has to bear a second call.
        server.Dispose();                         // the next run has no server at all
        // Restart also registers a new fake network, which answers nothing by itself, so the
        // picture can only come from the disc.
        f.Restart();
        Constants.ResAssetUrl = server.BaseUrl;   // the next run is started with the same asset address
        var again = f.NewRawImage();
        again.StartRoutine(SongImage.ShowSongImage(again, SongImage.CoverUrl("cover_103.png"), 300));
        Assert.True(f.Host.RunUntil(() => again.Texture != null, Frames.Limit));
        Assert.Equal((300, 300), (again.Texture!.Width, again.Texture.Height));
    }

    [Fact]
    public void A_cover_the_server_does_not_have_stays_transparent_and_is_not_cached()
    {
        var cover = f.NewRawImage();
        cover.StartRoutine(SongImage.ShowSongImage(cover, SongImage.CoverUrl("no_such_cover.png"), 100));
        // Requests are keyed by address and size together.
        var key = SongImage.CoverUrl("no_such_cover.png") + "?100x100";
        // Gives the routine time to send its request; without it the wait below could end before
        // anything was in flight.
        f.Host.RunSeconds(0.15f);
        Assert.True(f.Host.RunUntil(() => !network.IsInFlight(key), Frames.Limit));
        f.Host.RunFrame();
        Assert.Null(cover.Texture);
        Assert.Equal(0, cover.Alpha);
        Assert.True(f.Loader.WaitForDiscWrites());
        Assert.Empty(f.CacheFiles());
    }
}
