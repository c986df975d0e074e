/*
 * Tests how the sound player loads, plays, pauses and resumes a song's music. A built-in song is
 * ready within the LoadMp3 call, while a downloaded one is read from a file that PutDownload
 * writes and is decoded on a later frame. The tests therefore load, run frames, and then look at
 * the load state, the music source and the fixture's list of starts. Failed and overtaken loads
 * are covered too, since neither may leave the wrong song playable.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.gameplay.sound;

public class MusicTests : IDisposable
{
    const string BuiltInSong = "101";
    const string DownloadedSong = "111";
    readonly SoundPlayerFixture f = new();

    /// <summary>The downloaded song's audio is named in no asset list, so its built-in copy never counts as current.</summary>
    public MusicTests() => f.Config.SongLibraryDic[DownloadedSong].mp3 = "music_downloaded";

    public void Dispose() => f.Dispose();

    /// <summary>
    /// The path comes from the song's mp3 name in the config, so the constructor's renaming must
    /// happen before a test asks for it.
    /// </summary>
    string DownloadedFile(string songId) =>
        f.Storage.SongMp3DownloadPath(f.Config.SongLibraryDic[songId].mp3);

    /// <summary>
    /// Without bytes it writes a real, decodable track; a test of a failing decode passes its own
    /// bytes.
    /// </summary>
    void PutDownload(string songId, byte[]? bytes = null)
    {
        var path = DownloadedFile(songId);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes ?? File.ReadAllBytes(Path.Combine(Korvalind.Engine.Resources.BuiltInContent.Current.Root, "remote", "mp3", "music_111.mp3")));
    }

    [Fact]
    public void A_built_in_song_is_ready_at_once_and_plays_pauses_and_resumes_at_a_time()
    {
        f.Player.LoadMp3(BuiltInSong);
        Assert.True(f.Player.GetIsMp3Loaded());
        f.Player.PlayMp3();
        var music = f.Player.MusicSource;
        Assert.Equal(["Mp3/music_101 @ 1"], f.Starts);
        f.Frames(60);
        // Sixty frames make one second, and the tolerance of 0.02 s is a little more than one
        // frame.
        Assert.InRange(music.Time, 0.98f, 1.02f);

        f.Player.PauseMp3();
        f.Frames(60);
        Assert.False(music.IsPlaying);
        Assert.InRange(music.Time, 0.98f, 1.02f);

        f.Player.ResumeMp3(30f);
        Assert.True(music.IsPlaying);
        Assert.Equal(30f, music.Time, 3);
        f.Frames(30);
        Assert.InRange(music.Time, 30.48f, 30.52f);
    }

    [Fact]
    public void A_downloaded_song_plays_nothing_until_its_file_is_decoded_on_a_later_frame()
    {
        PutDownload(DownloadedSong);
        f.Player.LoadMp3(DownloadedSong);
        Assert.False(f.Player.GetIsMp3Loaded());
        // A play request before the decode is dropped, not queued: the single start at the end
        // comes from the second PlayMp3.
        f.Player.PlayMp3();
        Assert.Empty(f.Starts);

        f.Frames(1);
        Assert.True(f.Player.GetIsMp3Loaded());
        f.Player.PlayMp3();
        Assert.Equal([DownloadedFile(DownloadedSong) + " @ 1"], f.Starts);
    }

    [Fact]
    public void A_downloaded_song_that_does_not_decode_stays_unloaded_and_silent()
    {
        PutDownload(DownloadedSong, new byte[4096]);
        f.Player.LoadMp3(DownloadedSong);
        f.Frames(3);
        Assert.False(f.Player.GetIsMp3Loaded());
        f.Player.PlayMp3();
        Assert.Empty(f.Starts);
        Assert.True(f.Game.Log.Contains("SoundPlayer.LoadSongCoroutine cannot decode"));
    }

    [Fact]
    public void A_slow_decode_finishing_after_a_newer_load_does_not_replace_its_song()
    {
        PutDownload(DownloadedSong);
        f.Player.LoadMp3(DownloadedSong);
        f.Player.LoadMp3(BuiltInSong);
        // Two frames give the overtaken decode time to finish, so it would show here if it
        // replaced the newer song.
        f.Frames(2);
        f.Player.PlayMp3();
        Assert.Equal(["Mp3/music_101 @ 1"], f.Starts);
    }

    [Fact]
    public void The_storage_service_loads_a_downloaded_file_as_a_clip_and_refuses_one_that_does_not_decode()
    {
        PutDownload(DownloadedSong);
        Assert.True(f.Storage.LoadAudio(DownloadedFile(DownloadedSong))!.Length > 60f);
        PutDownload(DownloadedSong, new byte[100]);
        // Both writes can happen almost at once, so the time is moved a minute ahead to make the
        // second file differ from the first by its write time as well.
        File.SetLastWriteTimeUtc(DownloadedFile(DownloadedSong), DateTime.UtcNow.AddMinutes(1));
        Assert.Null(f.Storage.LoadAudio(DownloadedFile(DownloadedSong)));
    }

    [Fact]
    public void A_song_missing_from_the_library_leaves_the_music_unloaded()
    {
        f.Player.LoadMp3("no-such-song");
        Assert.False(f.Player.GetIsMp3Loaded());
        Assert.True(f.Game.Log.Contains("SoundPlayer.LoadMp3 no song no-such-song"));
    }

    [Theory]
    [InlineData("a file that does not decode")]
    [InlineData("a song missing from the library")]
    public void A_music_load_that_fails_drops_the_previous_song_so_that_a_resume_plays_nothing(string fault)
    {
        f.Player.LoadMp3(BuiltInSong);
        f.Player.PlayMp3();
        f.Frames(30);
        Assert.True(f.Player.MusicSource.IsPlaying);

        if (fault == "a file that does not decode")
        {
            PutDownload(DownloadedSong, new byte[4096]);
            f.Player.LoadMp3(DownloadedSong);
            // This fault only shows once the decode runs, so the state passes through Loading
            // before it becomes Failed.
            Assert.Equal(Mp3LoadState.Loading, f.Player.GetMp3LoadState());
        }
        else
        {
            f.Player.LoadMp3("no-such-song");
        }
        f.Frames(3);
        Assert.Equal(Mp3LoadState.Failed, f.Player.GetMp3LoadState());
        Assert.Null(f.Player.MusicSource.Clip);

        // If the old clip were still on the source, this would start the built-in song again at 12
        // s.
        f.Player.ResumeMp3(12f);
        f.Frames(10);
        Assert.False(f.Player.MusicSource.IsPlaying);
        Assert.Equal(["Mp3/music_101 @ 1"], f.Starts);
    }
}
