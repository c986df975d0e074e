using System.Diagnostics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Raylib;
using Xunit;
using Xunit.Abstractions;

namespace Korvalind.Window.Tests;

/// <summary>
/// The music as the sound card receives it from the window's stream, recorded on the audio thread and
/// compared sample for sample with lame's decode of the same file: it starts on the song's first sample,
/// goes on from where a seek puts it, and never drops out, however slowly the frames come.
/// </summary>
[Collection(Alone.Name)]
public class MusicStreamOutputTests(ITestOutputHelper output)
{
    const string Song = "music_101";

    static string SongFile => Path.Combine(AppContext.BaseDirectory, "content", "Mp3", Song + ".mp3");

    /// <summary>The window's sound device with the song loaded as a stream, or null (with the reason in the output) where none can play.</summary>
    sealed class Stage : IDisposable
    {
        public readonly WindowHost Host;
        public readonly IAudioClipData Clip;
        public readonly IAudioVoice Voice;
        public readonly Raylib_cs.AudioStream Stream;

        Stage(WindowHost host, IAudioClipData clip, IAudioVoice voice, Raylib_cs.AudioStream stream)
        {
            Host = host;
            Clip = clip;
            Voice = voice;
            Stream = stream;
        }

        public static Stage? Open(ITestOutputHelper output)
        {
            if (!LameReference.Installed())
            {
                output.WriteLine("lame is not installed: nothing to compare with");
                return null;
            }
            var host = new WindowHost(new WindowOptions { MaxFrames = 1 });
            if (host.Audio is NullAudioDevice)
            {
                output.WriteLine("no sound device here");
                host.Dispose();
                return null;
            }
            var clip = host.Audio.Load(AudioFile.Read(SongFile)!, AudioClipLoad.Stream)!;
            var voice = host.Audio.CreateVoice(clip);
            return new Stage(host, clip, voice, RaylibAudioDevice.StreamOf(voice)!.Value);
        }

        /// <summary>Frames paced by the wall clock at <paramref name="framesPerSecond"/> until <paramref name="done"/> holds (or 20 s pass).</summary>
        public void Frames(int framesPerSecond, Func<bool> done)
        {
            double frame = 1.0 / framesPerSecond;
            var clock = Stopwatch.StartNew();
            double next = 0, last = 0;
            while (!done() && clock.Elapsed.TotalSeconds < 20)
            {
                next += frame;
                double wait = next - clock.Elapsed.TotalSeconds;
                if (wait > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(wait));
                double now = clock.Elapsed.TotalSeconds;
                Host.RunFrame((float)(now - last), now - last);
                last = now;
            }
        }

        public void Dispose()
        {
            Voice.Dispose();
            Clip.Dispose();
            Host.Dispose();
        }
    }

    /// <summary>
    /// Raylib's sample converter sits in every stream's path (it lets a stream change its pitch) and hands a
    /// sample on one frame late: 23 µs at 44.1 kHz, the sound card's own latency, not the song's.
    /// </summary>
    const int ConverterFrames = 1;

    /// <summary>
    /// The largest difference between the recording and the reference from its frame <paramref name="offset"/>
    /// on, and the first frame where they part (-1 if none).
    /// </summary>
    static (float Largest, int PartsAt) Compare(float[] recorded, float[] reference, int offset)
    {
        float largest = 0f;
        int partsAt = -1;
        int frames = Math.Min(recorded.Length / 2 - ConverterFrames, reference.Length / 2 - offset);
        for (int i = 0; i < frames; i++)
        {
            for (int c = 0; c < 2; c++)
            {
                float d = MathF.Abs(recorded[2 * (i + ConverterFrames) + c] - reference[2 * (i + offset) + c]);
                largest = MathF.Max(largest, d);
                if (d > 0.02f && partsAt < 0)
                    partsAt = i;
            }
        }
        return (largest, partsAt);
    }

    static void AssertStereoAtTheSongsRate((float[] Samples, int Channels, int Rate) reference, Raylib_cs.AudioStream stream)
    {
        Assert.Equal(MusicStreamCapture.Channels, reference.Channels);
        Assert.Equal((uint)reference.Rate, stream.SampleRate);
    }

    [DisplayTheory]
    [InlineData(15)]
    [InlineData(8)]
    public void The_music_never_drops_out_however_slowly_the_frames_come(int framesPerSecond)
    {
        using var stage = Stage.Open(output);
        if (stage == null)
            return;
        var reference = LameReference.Decode(SongFile);
        AssertStereoAtTheSongsRate(reference, stage.Stream);
        const double seconds = 4;
        int rate = reference.Rate;
        MusicStreamCapture.Start(stage.Stream, seconds);
        stage.Voice.Play();
        stage.Frames(framesPerSecond, () => MusicStreamCapture.Frames >= seconds * rate);
        var recorded = MusicStreamCapture.Stop(stage.Stream);
        int frames = recorded.Length / 2;
        Assert.True(frames >= (seconds - 0.1) * rate, $"only {frames} frames recorded");

        var heard = MusicStreamCapture.SilentRuns(recorded, 0, frames);
        var song = MusicStreamCapture.SilentRuns(reference.Samples, 0, frames);
        var (largest, partsAt) = Compare(recorded, reference.Samples, 0);
        output.WriteLine($"{framesPerSecond} frames a second, {frames / (double)rate:F2} s recorded: {heard.Gaps} silent runs " +
            $"({heard.SilentFrames * 1000.0 / rate:F0} ms) against {song.Gaps} ({song.SilentFrames * 1000.0 / rate:F0} ms) in lame's decode; " +
            $"largest difference {largest:F4}, first parting at frame {partsAt}");
        Assert.Equal(song.Gaps, heard.Gaps);
        Assert.Equal(song.SilentFrames, heard.SilentFrames);
        Assert.Equal(-1, partsAt);
    }

    [DisplayTheory]
    [InlineData(0.0)]
    [InlineData(20.0)]
    public void The_stream_starts_on_the_sample_of_the_song_it_is_played_from(double from)
    {
        using var stage = Stage.Open(output);
        if (stage == null)
            return;
        var reference = LameReference.Decode(SongFile);
        AssertStereoAtTheSongsRate(reference, stage.Stream);
        int rate = reference.Rate;
        MusicStreamCapture.Start(stage.Stream, 1.5);
        stage.Voice.Time = from;
        stage.Voice.Play();
        stage.Frames(60, () => MusicStreamCapture.Frames >= 1.4 * rate);
        var recorded = MusicStreamCapture.Stop(stage.Stream);

        int start = (int)Math.Round(from * rate);
        var lameMono = LameReference.Mono(reference.Samples[(2 * start)..], 2, rate);
        var heardMono = LameReference.Mono(recorded, 2, rate);
        int lag = LameReference.BestLag(lameMono, heardMono, 3000, rate / 2);
        var (largest, partsAt) = Compare(recorded, reference.Samples, start);
        output.WriteLine($"played from {from} s: the stream is {lag} samples late against lame's decode; largest difference {largest:F4}, first parting at frame {partsAt}");
        Assert.Equal(ConverterFrames, lag);
        Assert.Equal(-1, partsAt);
    }

    [DisplayFact]
    public void A_paused_stream_sent_back_two_seconds_resumes_on_that_sample_with_nothing_of_before()
    {
        using var stage = Stage.Open(output);
        if (stage == null)
            return;
        var reference = LameReference.Decode(SongFile);
        AssertStereoAtTheSongsRate(reference, stage.Stream);
        int rate = reference.Rate;
        stage.Voice.Time = 10;
        stage.Voice.Play();
        stage.Frames(60, () => stage.Voice.Time >= 12.5);
        stage.Voice.Pause();
        int held = 0;
        stage.Frames(60, () => ++held > 10);
        // What the revival does: the music goes back to where the rewound clock stands, then plays on.
        MusicStreamCapture.Start(stage.Stream, 1.0);
        stage.Voice.Time = 10.5;
        stage.Voice.Play();
        stage.Frames(60, () => MusicStreamCapture.Frames >= 0.9 * rate);
        var recorded = MusicStreamCapture.Stop(stage.Stream);

        var (largest, partsAt) = Compare(recorded, reference.Samples, (int)Math.Round(10.5 * rate));
        output.WriteLine($"resumed at 10.5 s: largest difference {largest:F4}, first parting at frame {partsAt}");
        Assert.Equal(-1, partsAt);
    }

    /// <summary>
    /// Raylib stops a stream as soon as it has queued the song's last samples, so the end of the buffer's last
    /// fill (never more than its two halves) is not heard.
    /// </summary>
    [DisplayFact]
    public void The_song_plays_on_to_within_a_stream_buffer_of_its_end_and_then_the_voice_stops()
    {
        using var stage = Stage.Open(output);
        if (stage == null)
            return;
        var reference = LameReference.Decode(SongFile);
        AssertStereoAtTheSongsRate(reference, stage.Stream);
        int rate = reference.Rate;
        int total = reference.Samples.Length / 2;
        int from = total - rate;
        MusicStreamCapture.Start(stage.Stream, 3);
        stage.Voice.Time = from / (double)rate;
        stage.Voice.Play();
        stage.Frames(15, () => !stage.Voice.IsPlaying);
        Thread.Sleep(300);
        var recorded = MusicStreamCapture.Stop(stage.Stream);

        var (largest, partsAt) = Compare(recorded, reference.Samples, from);
        int audible = recorded.Length / 2;
        while (audible > 0 && MathF.Abs(recorded[2 * audible - 1]) < MusicStreamCapture.Silence && MathF.Abs(recorded[2 * audible - 2]) < MusicStreamCapture.Silence)
            audible--;
        int songAudible = total;
        while (songAudible > from && MathF.Abs(reference.Samples[2 * songAudible - 1]) < MusicStreamCapture.Silence && MathF.Abs(reference.Samples[2 * songAudible - 2]) < MusicStreamCapture.Silence)
            songAudible--;
        output.WriteLine($"the last second: {recorded.Length / 2} frames sent ({audible} to the last sound) against {total - from} ({songAudible - from}) in lame's decode; " +
            $"largest difference {largest:F4}, first parting at frame {partsAt}");
        Assert.False(stage.Voice.IsPlaying);
        Assert.Equal(-1, partsAt);
        Assert.InRange(audible - ConverterFrames, songAudible - from - 2 * RaylibAudioDevice.StreamBufferFrames, songAudible - from + 1);
    }
}
