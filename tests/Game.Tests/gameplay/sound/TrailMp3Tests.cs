/*
 * Tests the song previews: a tap looks for the preview in the cache, downloads it if it is
 * missing, decodes it on a following frame and plays it. The tests drive taps, download answers
 * and frames by hand, and follow the trail state, the trail source and the Play and Stop events.
 * These three do not always change together, which is why many tests check more than one of them.
 * A second class runs the same path over real HTTP against the asset server, where frames have to
 * wait for real time.
 */
using Korvalind.Tests.Shared;
using Xunit;
using Yim.Korvalind;
using static SoundPlayer;

namespace Korvalind.Game.Tests.gameplay.sound;

public class TrailMp3Tests : IDisposable
{
    const string Song = "103";
    const string Other = "104";
    readonly SoundPlayerFixture f = new();

    /// <summary>
    /// A preview left in the cache by an earlier run would make the first tap skip the download.
    /// </summary>
    public TrailMp3Tests() => File.Delete(f.TrailPath(Song));

    public void Dispose() => f.Dispose();

    /// <summary>Taps the song, answers its download with the server's preview and lets the decode finish.</summary>
    void TapAndDownload(string songId)
    {
        f.Player.PlayTrailMp3(songId);
        f.Network.Complete(f.Preview(songId));
        f.Frames(1);
    }

    [Fact]
    public void A_first_tap_fetches_the_preview_into_the_cache_and_plays_it_from_its_start_offset()
    {
        f.Player.PlayTrailMp3(Song);
        Assert.Equal((SongState.Loading, Song), (f.Trail.state, f.Trail.songId));
        var (url, path, _) = Assert.Single(f.Network.Downloads);
        Assert.Equal(Constants.ResAssetUrl + "audition/" + f.Config.SongLibraryDic[Song].audition, url);
        // The cache file is named by the hash of the full URL, so another server address gives
        // another file.
        Assert.Equal(Path.Combine(f.Storage.persistentDataPath, "TrailMp3", Yim.Korvalind.Utils.EncryptUtils.MD5Encrypt(url) + ".mp3"), path);

        f.Network.Complete(f.Preview(Song));
        f.Frames(1);
        Assert.Equal((SongState.Playing, Song), (f.Trail.state, f.Trail.songId));
        Assert.True(f.Player.TrailSource.IsPlaying);
        // Playback begins 0.15 s into the clip, and the range leaves room for the one frame that
        // has run.
        Assert.InRange(f.Player.TrailSource.Time, 0.15f, 0.17f);
        Assert.Equal(f.Player.TrailSource.Clip!.Length, f.Trail.songTime, 3);
        Assert.Equal(["Play " + Song], f.TrailEvents);
    }

    [Fact]
    public void A_second_tap_stops_it_once_and_a_third_plays_from_the_cache_without_a_download()
    {
        TapAndDownload(Song);
        // A tap on the song that is playing works as a switch and turns it off.
        f.Player.PlayTrailMp3(Song);
        Assert.Equal(SongState.Stop, f.Trail.state);
        Assert.False(f.Player.TrailSource.IsPlaying);

        f.Player.PlayTrailMp3(Song);
        Assert.Empty(f.Network.Downloads);
        // Even a cached preview needs a frame for its decode before it plays.
        f.Frames(1);
        Assert.Equal(SongState.Playing, f.Trail.state);
        Assert.Equal(["Play " + Song, "Stop " + Song, "Play " + Song], f.TrailEvents);
    }

    [Fact]
    public void The_state_counts_the_preview_down_and_reports_its_end_once()
    {
        TapAndDownload(Song);
        float length = f.Trail.songTime;
        // The two runs end 0.1 s before and 0.1 s after the clip's full length, which is the time
        // the state counts down.
        f.Game.Host.RunSeconds(length - 0.1f);
        Assert.Equal(SongState.Playing, f.Trail.state);
        f.Game.Host.RunSeconds(0.2f);
        Assert.Equal(SongState.Stop, f.Trail.state);
        f.Frames(10);
        Assert.Equal(["Play " + Song, "Stop " + Song], f.TrailEvents);
    }

    /// <summary>
    /// StopTrailMp3 silences the source but leaves the state at Playing. The tap that follows
    /// therefore ends the preview instead of starting it again, and only one Stop event comes out
    /// of both calls.
    /// </summary>
    [Fact]
    public void After_a_stop_a_tap_on_the_same_song_still_counts_as_the_second_tap_while_the_count_down_runs()
    {
        TapAndDownload(Song);
        f.Player.StopTrailMp3();
        Assert.False(f.Player.TrailSource.IsPlaying);
        Assert.Equal(SongState.Playing, f.Trail.state);
        f.Player.PlayTrailMp3(Song);
        Assert.Equal(["Play " + Song, "Stop " + Song], f.TrailEvents);
    }

    /// <summary>
    /// The status counts as well as the success flag: 404 and 500 are failures although the request
    /// itself went through.
    /// </summary>
    [Theory]
    [InlineData(true, 404)]
    [InlineData(false, -1)]
    [InlineData(true, 500)]
    public void A_failed_download_plays_nothing_leaves_the_song_loading_and_the_next_tap_tries_again(bool success, int status)
    {
        f.Player.PlayTrailMp3(Song);
        var (url, path, callback) = f.Network.Downloads[0];
        // Clearing the list lets the final check count only the download made by the retry.
        f.Network.Downloads.Clear();
        callback(null, status, success, url);
        f.Frames(2);
        Assert.Equal(SongState.Loading, f.Trail.state);
        Assert.Empty(f.TrailEvents);
        Assert.False(File.Exists(path));

        f.Player.PlayTrailMp3(Song);
        Assert.Single(f.Network.Downloads);
    }

    [Fact]
    public void Taps_while_the_preview_is_on_its_way_start_no_second_download_of_the_same_file()
    {
        f.Player.PlayTrailMp3(Song);
        f.Player.PlayTrailMp3(Song);
        Assert.Single(f.Network.Downloads);
        f.Network.Complete(f.Preview(Song));
        f.Frames(1);
        Assert.Equal(["Play " + Song], f.TrailEvents);
    }

    [Fact]
    public void A_download_arriving_after_the_player_tapped_another_song_plays_nothing()
    {
        // With Other cached, its own preview would start and hide what the late download does.
        File.Delete(f.TrailPath(Other));
        f.Player.PlayTrailMp3(Song);
        f.Player.PlayTrailMp3(Other);
        f.Network.Complete(f.Preview(Song));
        f.Frames(2);
        Assert.Equal((SongState.Loading, Other), (f.Trail.state, f.Trail.songId));
        Assert.Empty(f.TrailEvents);
    }

    [Fact]
    public void Another_song_stops_the_playing_one_at_once_without_a_stop_event()
    {
        TapAndDownload(Song);
        File.Delete(f.TrailPath(Other));
        f.Player.PlayTrailMp3(Other);
        Assert.False(f.Player.TrailSource.IsPlaying);
        Assert.Equal((SongState.Loading, Other), (f.Trail.state, f.Trail.songId));
        f.Network.Complete(f.Preview(Other));
        f.Frames(1);
        // Listeners get no Stop for the first song, so they have to take the second Play as its
        // end.
        Assert.Equal(["Play " + Song, "Play " + Other], f.TrailEvents);
    }

    [Fact]
    public void A_song_with_no_preview_only_stops_what_plays()
    {
        TapAndDownload(Song);
        f.Config.SongLibraryDic[Other].audition = "";
        f.Player.PlayTrailMp3(Other);
        Assert.False(f.Player.TrailSource.IsPlaying);
        Assert.Empty(f.Network.Downloads);
        // The source is silent, yet the state still names the old song as playing: this tap
        // changes only the sound.
        Assert.Equal((SongState.Playing, Song), (f.Trail.state, f.Trail.songId));
    }

    [Fact]
    public void A_cached_preview_that_does_not_decode_is_removed_so_the_next_tap_fetches_it_again()
    {
        var path = f.TrailPath(Song);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Zero bytes contain no MP3 frame, so the file is found in the cache but its decode fails.
        File.WriteAllBytes(path, new byte[2048]);
        f.Player.PlayTrailMp3(Song);
        f.Frames(1);
        Assert.Empty(f.TrailEvents);
        Assert.False(File.Exists(path));

        TapAndDownload(Song);
        Assert.Equal(["Play " + Song], f.TrailEvents);
    }

    [Fact]
    public void A_stop_while_the_preview_decodes_or_downloads_keeps_it_from_starting()
    {
        TapAndDownload(Song);
        f.Player.PlayTrailMp3(Song); // stopped
        f.Player.PlayTrailMp3(Song); // decoding from the cache
        f.Player.StopTrailMp3();     // the battle is about to load
        // Enough frames for the pending decode to finish; its result must be dropped because of
        // the stop.
        f.Frames(2);
        Assert.False(f.Player.TrailSource.IsPlaying);

        File.Delete(f.TrailPath(Other));
        f.Player.PlayTrailMp3(Other);
        f.Player.StopTrailMp3();
        // The bytes arrive after the stop, so the download may complete but must not lead to a
        // Play event.
        f.Network.Complete(f.Preview(Other));
        f.Frames(2);
        Assert.False(f.Player.TrailSource.IsPlaying);
        Assert.Equal(["Play " + Song, "Stop " + Song], f.TrailEvents);
    }
}

/// <summary>The preview fetched for real: the game's HTTP client from the game's own asset server.</summary>
public class TrailMp3ServerTests : IDisposable
{
    const string Song = "105";
    readonly Korvalind.AssetServer.AssetServerHost server = Korvalind.AssetServer.AssetServerHost.Start();
    readonly SoundPlayerFixture f = new();

    public TrailMp3ServerTests()
    {
        // The address must be set before the delete below, because TrailPath depends on the URL.
        Constants.ResAssetUrl = server.BaseUrl;
        // Replaces the fake network that the fixture installed with the game's own service.
        f.Player.NetworkService = MainContainer.Container.Resolve<INetworkService>();
        File.Delete(f.TrailPath(Song));
    }

    public void Dispose()
    {
        f.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// The download takes real time, so frames are run with 5 ms pauses until the condition holds
    /// or 20 s have passed.
    /// </summary>
    bool RunUntil(Func<bool> condition) => FramesUntil.Run(condition, () => f.Frames(1), TimeSpan.FromSeconds(20), pauseMs: 5);

    [Fact]
    public void A_tap_downloads_the_preview_from_the_asset_server_and_plays_it_and_the_next_tap_after_a_stop_plays_it_from_the_cache()
    {
        f.Player.PlayTrailMp3(Song);
        Assert.Equal(SongState.Loading, f.Trail.state);
        Assert.True(RunUntil(() => f.Trail.state == SongState.Playing), "the preview did not start");
        Assert.Equal(f.Preview(Song), File.ReadAllBytes(f.TrailPath(Song)));

        f.Player.PlayTrailMp3(Song);
        // With the server gone, only the cache can supply the next tap. Dispose runs again at the
        // end of the test, so the host has to bear a second call.
        server.Dispose();
        f.Player.PlayTrailMp3(Song);
        Assert.True(RunUntil(() => f.Trail.state == SongState.Playing));
        Assert.Equal(["Play " + Song, "Stop " + Song, "Play " + Song], f.TrailEvents);
    }
}
