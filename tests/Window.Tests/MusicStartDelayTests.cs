/*
 * Checks that the silence an MP3 encoder and decoder put before the music is left out of what the
 * game plays and of how it counts time. The first test decodes a song with the gap skipped and
 * with it kept, and measures both against lame. The second pins the numbers read from the
 * encoder's tag. The third plays the song through the window's audio source and checks its length,
 * start and seek, which rely on the same gap.
 */
using Korvalind.Engine.Audio;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Resources;
using Xunit;
using Xunit.Abstractions;

namespace Korvalind.Window.Tests;

/// <summary>
/// The music as the window's sound device decodes it starts on the same sample as the reference decoder
/// (lame, which reads the encoder's tag), so a note at t ms of a chart sounds at t ms of the stream.
/// </summary>
public class MusicStartDelayTests(ITestOutputHelper output)
{
    static string SongFile(string name) => Path.Combine(AppContext.BaseDirectory, "content", "Mp3", name + ".mp3");

    [Theory]
    [InlineData("music_101")]
    [InlineData("music_103")]
    public void A_song_decoded_by_the_window_starts_on_the_sample_the_reference_decoder_starts_on(string song)
    {
        // Without lame the test passes after writing a note; nothing has been compared.
        if (!LameReference.Installed())
        {
            output.WriteLine("lame is not installed: nothing to compare with");
            return;
        }
        var file = SongFile(song);
        var gap = Mp3EncoderGap.ReadFile(file);
        var reference = LameReference.Decode(file);
        var played = RaylibAudioDecoding.Decode(file)!.Value;
        // Keeping the gap shows how late the bare decoder is, which proves that the skip is what
        // brings the played version into line.
        var raw = RaylibAudioDecoding.Decode(file, skipEncoderGap: false)!.Value;
        Assert.Equal(reference.Rate, played.SampleRate);
        Assert.Equal(reference.Channels, played.Channels);

        // Four seconds at 44100 samples per second, 176400 mono samples. The loop below indexes
        // all of them, so the songs must last at least that long.
        const int span = 44100 * 4;
        var lameMono = LameReference.Mono(reference.Samples, reference.Channels, span);
        var playedMono = LameReference.Mono(played.Samples, played.Channels, span);
        var rawMono = LameReference.Mono(raw.Samples, raw.Channels, span);
        int rawLag = LameReference.BestLag(lameMono, rawMono, 3000, 44100);
        int playedLag = LameReference.BestLag(lameMono, playedMono, 3000, 44100);
        output.WriteLine($"{song}: encoder gap {gap.SkipFrames} samples at the start, {gap.PaddingFrames} at the end; " +
            $"the decoder alone is {rawLag} samples ({rawLag * 1000.0 / reference.Rate:F1} ms) late, as played {playedLag}; " +
            $"first audible sample: lame {LameReference.FirstAudible(lameMono)}, played {LameReference.FirstAudible(playedMono)}, raw {LameReference.FirstAudible(rawMono)}");

        // The lag measured from the sound itself must equal the gap computed from the tag, and
        // skipping that gap must leave no lag at all.
        Assert.Equal(gap.SkipFrames, rawLag);
        Assert.Equal(0, playedLag);
        Assert.InRange(LameReference.FirstAudible(playedMono) - LameReference.FirstAudible(lameMono), -1, 1);
        // The same sound, sample for sample, within the 16-bit rounding and the decoders' own arithmetic.
        double error = 0;
        for (int i = 0; i < span; i++)
            error = Math.Max(error, Math.Abs(playedMono[i] - lameMono[i]));
        Assert.True(error < 0.01, $"largest difference {error}");
        // Lengths are compared per channel, hence the division, and may differ by one MP3 frame of
        // 1152 samples either way.
        Assert.InRange(played.Frames - reference.Samples.Length / reference.Channels, -1152, 1152);
    }

    [Fact]
    public void The_encoder_tag_of_a_built_in_song_names_its_frame_delay_and_padding()
    {
        var gap = Mp3EncoderGap.ReadFile(SongFile("music_101"));
        Assert.Equal(44100, gap.SampleRate);
        // One whole frame for the tag, 576 samples of encoder delay, then the decoder's own delay.
        // At 44100 Hz the sum comes to about 51.2 ms, as checked below.
        Assert.Equal(1152 + 576 + Mp3EncoderGap.DecoderDelay, gap.SkipFrames);
        Assert.Equal(51.2, gap.SkipSeconds * 1000, 1);
    }

    [DisplayFact]
    public void The_music_stream_counts_its_time_from_the_first_encoded_sample_when_it_plays_and_seeks()
    {
        using var host = new WindowHost(new WindowOptions { MaxFrames = 1 });
        // Playback position needs a real sound device, so on the silent one the test ends early
        // and passes.
        if (host.Audio is NullAudioDevice)
        {
            output.WriteLine("no sound device here");
            return;
        }
        var music = new Korvalind.Engine.Core.GameObject("speaker").AddComponent<AudioSource>();
        music.Clip = AudioClip.Load("Mp3/music_101")!;
        var gap = Mp3EncoderGap.ReadFile(SongFile("music_101"));
        // This length already leaves out the tag frame, while SkipFrames includes it. The 1152 is
        // therefore taken off SkipFrames before subtracting, or that frame would be deducted
        // twice.
        double rawLength = Mp3Duration.SecondsOfFile(SongFile("music_101"))!.Value;
        // The tag frame is no sound; the delay and the padding are not counted either.
        Assert.Equal(rawLength - (gap.SkipFrames - 1152 + gap.PaddingFrames) / 44100.0, music.Clip.Length, 2);

        music.Time = 0f;
        music.Play();
        // Read straight after Play with no frame run, so the time may be at most half a
        // millisecond past zero.
        Assert.InRange(music.Time, 0f, 0.0005f);
        music.Pause();
        // Seeks while paused: the new position must read back exactly before playback resumes from
        // it.
        music.Time = 20f;
        Assert.Equal(20f, music.Time, 3);
        music.Play();
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        Assert.InRange(music.Time, 19.999f, 20.2f);
        music.Stop();
        AudioModule.Of(host.World).Unload(music.Clip);
    }
}
