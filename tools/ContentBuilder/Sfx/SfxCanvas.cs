using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Sfx;

/// <summary>
/// A short mono buffer that effect sounds are drawn onto: pitched tones with glides, FM bells, filtered
/// noise and low thumps, each with a quick attack and an exponential decay. Deterministic: the noise
/// comes from the seed the canvas was made with.
/// </summary>
public sealed class SfxCanvas
{
    const int Rate = StereoBuffer.SampleRate;
    readonly Noise noise;

    public SfxCanvas(double seconds, uint seed)
    {
        Samples = new float[(int)Math.Ceiling(seconds * Rate)];
        noise = new Noise(seed);
    }

    public float[] Samples { get; }

    public double Seconds => (double)Samples.Length / Rate;

    /// <summary>A tone gliding exponentially from <paramref name="f0"/> to <paramref name="f1"/> Hz over its length.</summary>
    public SfxCanvas Tone(double start, double length, double f0, double f1, Wave wave, double gain, double attack = 0.004, double decay = 0.1)
    {
        double phase = 0;
        Each(start, length, (i, t) =>
        {
            double f = f0 * Math.Pow(f1 / f0, t / length);
            phase += f / Rate;
            phase -= Math.Floor(phase);
            return Oscillators.Sample(wave, phase, f / Rate) * Env(t, length, attack, decay) * gain;
        });
        return this;
    }

    /// <summary>A bell: a sine carrier with an inharmonic modulator whose depth falls faster than the note.</summary>
    public SfxCanvas Bell(double start, double freq, double length, double gain, double ratio = 3.5, double index = 2.2, double decay = 0.25)
    {
        double c = 0, m = 0;
        Each(start, length, (i, t) =>
        {
            double depth = index * Math.Exp(-t / (decay * 0.4));
            double v = Math.Sin(2 * Math.PI * c + depth * Math.Sin(2 * Math.PI * m));
            c += freq / Rate;
            m += freq * ratio / Rate;
            c -= Math.Floor(c);
            m -= Math.Floor(m);
            return v * Env(t, length, 0.002, decay) * gain;
        });
        return this;
    }

    /// <summary>Noise through a band-pass whose centre glides from <paramref name="f0"/> to <paramref name="f1"/> Hz.</summary>
    public SfxCanvas Whoosh(double start, double length, double f0, double f1, double gain, double attack = 0.02, double decay = 0.1, double resonance = 0.5)
    {
        var filter = new Svf(f0, resonance);
        Each(start, length, (i, t) =>
        {
            if (i % 16 == 0)
                filter.Set(f0 * Math.Pow(f1 / f0, t / length), resonance);
            filter.Process(noise.Next());
            return filter.Band * Env(t, length, attack, decay) * gain;
        });
        return this;
    }

    /// <summary>A low body hit: a sine dropping in pitch, with a click of noise at its front.</summary>
    public SfxCanvas Thump(double start, double length, double f0, double f1, double gain)
    {
        double phase = 0;
        Each(start, length, (i, t) =>
        {
            double f = f0 * Math.Pow(f1 / f0, Math.Min(1, t / (length * 0.5)));
            phase += f / Rate;
            phase -= Math.Floor(phase);
            double click = t < 0.004 ? noise.Next() * (1 - t / 0.004) * 0.5 : 0;
            return (Math.Sin(2 * Math.PI * phase) + click) * Env(t, length, 0.001, length * 0.3) * gain;
        });
        return this;
    }

    /// <summary>A quick amplitude wobble over the whole canvas (for charge-ups and shimmers).</summary>
    public SfxCanvas Tremolo(double hz, double depth)
    {
        for (int i = 0; i < Samples.Length; i++)
            Samples[i] *= (float)(1 - depth * 0.5 * (1 - Math.Cos(2 * Math.PI * hz * i / Rate)));
        return this;
    }

    /// <summary>Attack ramp, exponential decay, and a short fade to silence at the end of the event.</summary>
    static double Env(double t, double length, double attack, double decay)
    {
        double a = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
        double tail = length - t;
        return tail < 0.01 ? a * Math.Max(0, tail / 0.01) : a;
    }

    void Each(double start, double length, Func<int, double, double> sample)
    {
        int first = (int)Math.Round(start * Rate);
        int count = Math.Min((int)Math.Round(length * Rate), Samples.Length - first);
        for (int i = 0; i < count; i++)
            Samples[first + i] += (float)sample(i, (double)i / Rate);
    }

    /// <summary>The canvas as a stereo buffer, peak set to <paramref name="peak"/>, with a touch of room when <paramref name="room"/> &gt; 0.</summary>
    public StereoBuffer ToStereo(double peak, double room)
    {
        var buf = new StereoBuffer(Samples.Length);
        Array.Copy(Samples, buf.Left, Samples.Length);
        Array.Copy(Samples, buf.Right, Samples.Length);
        if (room > 0)
            buf.Mix(new Reverb(0.35, 0.5, 0.008).Process(buf), (float)room);
        float max = 0;
        for (int i = 0; i < buf.Frames; i++)
            max = Math.Max(max, Math.Max(Math.Abs(buf.Left[i]), Math.Abs(buf.Right[i])));
        float scale = max > 0 ? (float)(peak / max) : 0;
        for (int i = 0; i < buf.Frames; i++)
        {
            buf.Left[i] *= scale;
            buf.Right[i] *= scale;
        }
        // The last 5 ms fade to nothing, so no clip ends in a click.
        int fade = Math.Min(buf.Frames, Rate / 200);
        for (int i = 0; i < fade; i++)
        {
            float g = (float)i / fade;
            buf.Left[buf.Frames - 1 - i] *= g;
            buf.Right[buf.Frames - 1 - i] *= g;
        }
        return buf;
    }
}
