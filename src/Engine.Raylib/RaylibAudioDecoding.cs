using Korvalind.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>A file decoded as the window's sound device decodes it, for checks of what the player hears.</summary>
public static class RaylibAudioDecoding
{
    /// <summary>Interleaved samples from -1 to 1, the channel count and the rate; null when the file does not decode.</summary>
    public readonly record struct Decoded(float[] Samples, int Channels, int SampleRate)
    {
        public int Frames => Samples.Length / Math.Max(1, Channels);
    }

    /// <summary>
    /// The whole file through the device's decoder: with <paramref name="skipEncoderGap"/> as the device plays it
    /// (the encoder's silence at either end left out), without it as the decoder alone hands it out.
    /// </summary>
    public static unsafe Decoded? Decode(string path, bool skipEncoderGap = true)
    {
        var gap = skipEncoderGap ? RaylibAudioDevice.GapOf(path) : Mp3EncoderGap.None;
        if (RaylibAudioDevice.LoadWaveWithoutGap(path, gap) is not { } wave)
            return null;
        try
        {
            int channels = (int)wave.Channels;
            int count = (int)wave.SampleCount * channels;
            float* samples = RL.LoadWaveSamples(wave);
            var copy = new float[count];
            new ReadOnlySpan<float>(samples, count).CopyTo(copy);
            RL.UnloadWaveSamples(samples);
            return new Decoded(copy, channels, (int)wave.SampleRate);
        }
        finally
        {
            RL.UnloadWave(wave);
        }
    }
}
