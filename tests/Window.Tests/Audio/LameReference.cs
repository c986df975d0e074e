/*
 * Runs the lame command line tool to decode an MP3 and offers the sample arithmetic for comparing
 * audio with the result. Installed tells whether the tool can be run at all, and callers ask it
 * first because Decode fails without it. Decode goes through a temporary WAV file and returns
 * interleaved samples; Mono folds these to one channel, the form BestLag and FirstAudible work on.
 */
using System.Diagnostics;
using Xunit;

namespace Korvalind.Window.Tests;

/// <summary>The reference decoder: lame, which reads the encoder's tag and leaves out its delay and padding.</summary>
static class LameReference
{
    public static bool Installed()
    {
        try
        {
            using var probe = Process.Start(new ProcessStartInfo("lame", "--version") { RedirectStandardOutput = true, RedirectStandardError = true });
            probe!.WaitForExit();
            return probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Process.Start throws this when the program cannot be found or started, which here
            // simply means no.
            return false;
        }
    }

    /// <summary>The file decoded by lame to 16-bit PCM, as samples from -1 to 1 (interleaved), the channel count and the rate.</summary>
    public static (float[] Samples, int Channels, int Rate) Decode(string mp3)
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
            // The RIFF header takes 12 bytes; after it each chunk has a 4-byte id, a 4-byte size
            // and its body.
            int pos = 12, channels = 0, rate = 0;
            while (pos + 8 <= bytes.Length)
            {
                string id = System.Text.Encoding.ASCII.GetString(bytes, pos, 4);
                int size = BitConverter.ToInt32(bytes, pos + 4);
                if (id == "fmt ")
                {
                    // The body starts at pos + 8 with a 2-byte format tag, so the channel count is
                    // at 10 and the rate at 12.
                    channels = BitConverter.ToInt16(bytes, pos + 10);
                    rate = BitConverter.ToInt32(bytes, pos + 12);
                }
                else if (id == "data")
                {
                    // A size beyond the end of the file is cut to the bytes present. The method
                    // returns from this chunk, so the format chunk has to come before it.
                    size = Math.Min(size, bytes.Length - pos - 8);
                    var samples = new float[size / 2];
                    for (int i = 0; i < samples.Length; i++)
                        samples[i] = BitConverter.ToInt16(bytes, pos + 8 + 2 * i) / 32768f;
                    return (samples, channels, rate);
                }
                // Chunks are padded to an even length: a body of 5 bytes moves pos on by 8 + 5 + 1
                // = 14.
                pos += 8 + size + (size & 1);
            }
            throw new InvalidDataException("lame wrote no data chunk");
        }
        finally
        {
            File.Delete(wav);
        }
    }

    /// <summary>The first <paramref name="frames"/> frames averaged over the channels.</summary>
    public static float[] Mono(float[] interleaved, int channels, int frames)
    {
        // A short input gives a short result, and an incomplete last frame is dropped: 7 stereo
        // samples make 3 frames.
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
    public static int BestLag(float[] reference, float[] candidate, int maxLag, int window)
    {
        int best = 0;
        double bestError = double.MaxValue;
        for (int lag = -maxLag; lag <= maxLag; lag++)
        {
            double error = 0;
            // Starting at maxLag keeps i + lag from going below 0. The candidate needs 2 * maxLag
            // + window samples, the reference maxLag + window: 28050 and 25050 for a lag of 3000
            // and a window of 22050.
            for (int i = maxLag; i < maxLag + window; i++)
            {
                double d = candidate[i + lag] - reference[i];
                error += d * d;
            }
            // On a tie the earliest lag stays, so two silent inputs give -maxLag, not 0.
            if (error < bestError)
            {
                bestError = error;
                best = lag;
            }
        }
        return best;
    }

    /// <summary>
    /// The index of the first sample whose size is strictly above the threshold, or -1 if none is;
    /// 0.01 is about 328 steps of 16-bit sound.
    /// </summary>
    public static int FirstAudible(float[] mono, float threshold = 0.01f)
    {
        for (int i = 0; i < mono.Length; i++)
            if (MathF.Abs(mono[i]) > threshold)
                return i;
        return -1;
    }
}
