/*
 * Checks how audio clips are found, measured, cached and handed to the device. Most tests work
 * through AudioFixture and its silent device; one installs a recording device instead, to see
 * exactly what the audio module passes on. Tests that need a file they can spoil or replace write
 * it to a temporary folder.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Xunit;

namespace Korvalind.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_built_in_clip_knows_its_length_from_its_frame_headers_and_loads_once()
    {
        using var f = new AudioFixture();
        var click = AudioFixture.Clip("Sound/button_click");
        var path = BuiltInContent.Current.FindPath("Sound/button_click")!;
        Assert.Equal(Mp3Duration.SecondsOfFile(path)!.Value, click.Length, 5);
        Assert.InRange(click.Length, 0.05f, 0.2f);
        Assert.Equal(AudioClipLoad.Decompress, click.LoadType);
        // Another letter case, an added extension and the full path all lead to the same clip
        // object, which is why the module counts one clip after three loads.
        Assert.Same(click, AudioClip.Load("sound/BUTTON_CLICK.mp3"));
        Assert.Same(click, AudioClip.FromFile(path));
        Assert.Equal(1, f.Module.ClipCount);
    }

    /// <summary>
    /// Notes each file it is asked to load and leaves the actual clip data to a NullAudioDevice. It
    /// cannot create voices, so a test using it may load clips but not play them.
    /// </summary>
    sealed class RecordingDevice : IAudioDevice
    {
        public readonly List<AudioFile> Loaded = new();
        public string Name => "recording";
        public IAudioClipData? Load(AudioFile file, AudioClipLoad load)
        {
            Loaded.Add(file);
            return new NullAudioDevice().Load(file, load);
        }
        public IAudioVoice CreateVoice(IAudioClipData clip) => throw new NotSupportedException();
        public void Update(float deltaSeconds) { }
        public void Dispose() { }
    }

    [Fact]
    public void The_device_decodes_from_the_bytes_the_module_read_for_the_length()
    {
        using var host = new Korvalind.Engine.Hosting.HeadlessHost();
        var device = new RecordingDevice();
        // The device has to be installed before the first load, or the clip would go to the
        // previous device and Loaded would stay empty.
        AudioModule.Of(host.World).Install(device);
        var path = BuiltInContent.Current.FindPath("Sound/button_click")!;
        var click = AudioClip.Load("Sound/button_click")!;
        var file = Assert.Single(device.Loaded);
        Assert.Equal(path, file.Path);
        // The file arrives with its content already in memory and its length already worked out,
        // so the device need not read the disk again.
        Assert.Equal(File.ReadAllBytes(path), file.Bytes);
        Assert.Equal(click.Length, file.HeaderSeconds!.Value, 5);
    }

    [Fact]
    public void A_song_length_clip_is_streamed()
    {
        using var f = new AudioFixture();
        var song = AudioFixture.Clip("Mp3/music_101");
        Assert.Equal(AudioClipLoad.Stream, song.LoadType);
        Assert.True(song.Length > 60f);
    }

    [Fact]
    public void A_missing_or_undecodable_file_gives_no_clip_and_a_log_line()
    {
        using var log = Log.CaptureOnThisThread();
        using var f = new AudioFixture();
        using var folder = new TemporaryFolder();
        var junk = folder.File("junk.mp3");
        // Zero bytes hold no MPEG frame sync, which needs a run of set bits, so the file exists
        // but cannot be decoded.
        File.WriteAllBytes(junk, new byte[3000]);

        Assert.Null(AudioClip.Load("Sound/no_such_sound"));
        Assert.Null(AudioClip.FromFile(junk));
        Assert.Null(AudioClip.FromFile(junk + ".gone"));
        Assert.True(log.Contains("no sound resource Sound/no_such_sound"));
        Assert.True(log.Contains("cannot decode " + junk));
        // None of the three failures may leave an entry behind in the module.
        Assert.Equal(0, f.Module.ClipCount);
    }

    [Fact]
    public void A_changed_file_is_decoded_again()
    {
        using var f = new AudioFixture();
        using var folder = new TemporaryFolder();
        var path = folder.File("preview.mp3");
        File.Copy(BuiltInContent.Current.FindPath("Sound/button_click")!, path);
        var first = AudioClip.FromFile(path)!;
        File.Copy(BuiltInContent.Current.FindPath("Sound/battle_end")!, path, overwrite: true);
        // File.Copy carries over the write time of its source, so the two copies might share one.
        // Moving it a minute ahead makes sure the stamp differs.
        File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(1));
        var second = AudioClip.FromFile(path)!;
        Assert.NotSame(first, second);
        Assert.True(second.Length > first.Length);
    }

    [Fact]
    public void Clips_load_through_owner_loaders_too()
    {
        using var f = new AudioFixture();
        var loader = ResLoader.Allocate();
        // The loader must return the very clip that a direct load gives, not a second copy.
        Assert.Same(AudioFixture.Clip("Sound/popup"), loader.Load<AudioClip>("Sound/popup"));
        loader.Recycle();
    }
}
