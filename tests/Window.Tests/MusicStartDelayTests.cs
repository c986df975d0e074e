using System.Diagnostics;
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

    static bool LameInstalled()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("lame", "--version") { RedirectStandardOutput = true, RedirectStandardError = true });
            probe!.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    /// <summary>The file decoded by lame to 16-bit PCM, as samples from -1 to 1 (interleaved) and the channel count.</summary>
    static (float[] Samples, int Channels, int Rate) LameDecode(string mp3)
    {
        var wav = Path.Combine(Path.GetTempPath(), $"korvalind-lame-{Guid.NewGuid():N}.wav");
        try
        {
            using (var lame = Process.Start(new ProcessStartInfo("lame", $"--quiet --decode \"{mp3}\" \"{wav}\"") { RedirectStandardError = true })!)
            {
                lame.WaitForExit();
                Assert.Equal(0, lame.ExitCode);
            }
            var bytes = File.ReadAllBytes(wav);
            int pos = 12, channels = 0, rate = 0;
            while (pos + 8 <= bytes.Length)
            {
                string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                int size = BitConverter.ToInt32(bytes, pos + 4);
                if (id == "fmt ")
                {
                    channels = BitConverter.ToInt16(bytes, pos + 10);
                    rate = BitConverter.ToInt32(bytes, pos + 12);
                }
                else if (id == "data")
                {
                    size = Math.Min(size, bytes.Length - pos - 8);
                    var samples = new float[size / 2];
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = BitConverter.ToInt16(bytes, pos + 8 + 2 * i) / 32768f;
                    return (samples, channels, rate);
                }
                pos += 8 + size + (size & 1);
            }
            throw new InvalidDataException("lame wrote no data chunk");
        }
        finally
        {
            File.Delete(wav);
        }
    }

    static float[] Mono(float[] interleaved, int channels, int frames)
    {
        var mono = new float[Math.Min(frames, interleaved.Length / channels)];
        for (int i = 0; i < mono.Length; i++)
        {
            float sum = 0f;
            for (int c = 0; c < channels; c++)
                sum += interleaved[i * channels + c];
            mono[i] = sum / channels;
        }
        return mono;
    }

    /// <summary>The lag (in samples) at which <paramref name="candidate"/> best matches <paramref name="reference"/>: positive when it is late.</summary>
    static int BestLag(float[] reference, float[] candidate, int maxLag, int window)
    {
        int best = 0;
        double bestError = double.MaxValue;
        for (int lag = -maxLag; lag <= maxLag; lag++)
        {
            double error = 0;
            for (int i = maxLag; i < maxLag + window; i++)
            {
                double d = candidate[i + lag] - reference[i];
                error += d * d;
            }
            if (error < bestError)
            {
                bestError = error;
                best = lag;
            }
        }
        return best;
    }

    static int FirstAudible(float[] mono, float threshold = 0.01f)
    {
        for (int i = 0; i < mono.Length; i++)
            if (MathF.Abs(mono[i]) > threshold)
                return i;
        return -1;
    }

    [Theory]
    [InlineData("music_101")]
    [InlineData("music_103")]
    public void A_song_decoded_by_the_window_starts_on_the_sample_the_reference_decoder_starts_on(string song)
    {
        if (!LameInstalled())
        {
            output.WriteLine("lame is not installed: nothing to compare with");
            return;
        }
        var file = SongFile(song);
        var gap = Mp3EncoderGap.ReadFile(file);
        var reference = LameDecode(file);
        var played = RaylibAudioDecoding.Decode(file)!.Value;
        var raw = RaylibAudioDecoding.Decode(file, skipEncoderGap: false)!.Value;
        Assert.Equal(reference.Rate, played.SampleRate);
        Assert.Equal(reference.Channels, played.Channels);

        const int span = 44100 * 4;
        var lameMono = Mono(reference.Samples, reference.Channels, span);
        var playedMono = Mono(played.Samples, played.Channels, span);
        var rawMono = Mono(raw.Samples, raw.Channels, span);
        int rawLag = BestLag(lameMono, rawMono, 3000, 44100);
        int playedLag = BestLag(lameMono, playedMono, 3000, 44100);
        output.WriteLine($"{song}: encoder gap {gap.SkipFrames} samples at the start, {gap.PaddingFrames} at the end; " +
            $"the decoder alone is {rawLag} samples ({rawLag * 1000.0 / reference.Rate:F1} ms) late, as played {playedLag}; " +
            $"first audible sample: lame {FirstAudible(lameMono)}, played {FirstAudible(playedMono)}, raw {FirstAudible(rawMono)}");

        Assert.Equal(gap.SkipFrames, rawLag);
        Assert.Equal(0, playedLag);
        Assert.InRange(FirstAudible(playedMono) - FirstAudible(lameMono), -1, 1);
        // The same sound, sample for sample, within the 16-bit rounding and the decoders' own arithmetic.
        double error = 0;
        for (int i = 0; i < span; i++)
            error = Math.Max(error, Math.Abs(playedMono[i] - lameMono[i]));
        Assert.True(error < 0.01, $"largest difference {error}");
        Assert.InRange(played.Frames - reference.Samples.Length / reference.Channels, -1152, 1152);
    }

    [Fact]
    public void The_encoder_tag_of_a_built_in_song_names_its_frame_delay_and_padding()
    {
        var gap = Mp3EncoderGap.ReadFile(SongFile("music_101"));
        Assert.Equal(44100, gap.SampleRate);
        Assert.Equal(1152 + 576 + Mp3EncoderGap.DecoderDelay, gap.SkipFrames);
        Assert.Equal(51.2, gap.SkipSeconds * 1000, 1);
    }

    [DisplayFact]
    public void The_music_stream_counts_its_time_from_the_first_encoded_sample_when_it_plays_and_seeks()
    {
        using var host = new WindowHost(new WindowOptions { MaxFrames = 1 });
        if (host.Audio is NullAudioDevice)
        {
            output.WriteLine("no sound device here");
            return;
        }
        var music = new Korvalind.Engine.Core.GameObject("speaker").AddComponent<AudioSource>();
        music.Clip = AudioClip.Load("Mp3/music_101")!;
        var gap = Mp3EncoderGap.ReadFile(SongFile("music_101"));
        double rawLength = Mp3Duration.SecondsOfFile(SongFile("music_101"))!.Value;
        // The tag frame is no sound; the delay and the padding are not counted either.
        Assert.Equal(rawLength - (gap.SkipFrames - 1152 + gap.PaddingFrames) / 44100.0, music.Clip.Length, 2);

        music.Time = 0f;
        music.Play();
        Assert.InRange(music.Time, 0f, 0.0005f);
        music.Pause();
        music.Time = 20f;
        Assert.Equal(20f, music.Time, 3);
        music.Play();
        host.RunFrame(1f / 60f, 1.0 / 60.0);
        Assert.InRange(music.Time, 19.999f, 20.2f);
        music.Stop();
        AudioModule.Of(host.World).Unload(music.Clip);
    }
}
