/*
 * Fills a delay line about one period long with smoothed noise, then reads it round and round,
 * writing back a slightly duller and quieter copy each time. The line's length sets the pitch and
 * the loss sets the decay. Each Play call has its own line, but the noise generator is shared by
 * the instance's notes, so the output depends on the order in which they are played.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>A plucked string (Karplus-Strong): a burst of filtered noise circulating in a tuned delay line.</summary>
public sealed class PluckSynth(double decaySeconds, double brightness, double gain, double pan, double subLevel, uint seed) : IInstrument
{
    readonly Noise noise = new(seed);

    public void Play(StereoBuffer target, double start, double gate, double midi, float velocity)
    {
        const int sr = StereoBuffer.SampleRate;
        int first = (int)Math.Round(start * sr);
        if (first >= target.Frames) return;
        double f0 = Music.Scale.Frequency(midi);
        double period = sr / f0;
        int len = Math.Max(2, (int)period);
        // A period of 100.25 samples gives len 100 and frac 0.25, so each read blends two
        // neighbouring cells 3:1.
        double frac = period - len;
        var line = new double[len + 2];
        // Excitation: noise smoothed by the brightness, so dull plucks start softer in the highs.
        double prev = 0;
        for (int i = 0; i < line.Length; i++)
        {
            double n = noise.Next();
            // A brightness of 1 keeps the noise as it is; smaller values smooth it more.
            prev = prev + brightness * (n - prev);
            line[i] = prev;
        }
        double release = 0.08;
        // Seven release constants let the level fall to about 0.0009 before the note is cut.
        int frames = Math.Min((int)((gate + release * 7) * sr), target.Frames - first);
        // Per-period loss that reaches -60 dB after decaySeconds.
        double loss = Math.Pow(0.001, 1.0 / (decaySeconds * f0));
        var (pl, pr) = StereoBuffer.PanGains(pan);
        int idx = 0;
        double last = 0, subPhase = 0, dc = 0, dcIn = 0;
        double level = velocity * gain;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            int j = idx + 1 >= line.Length ? 0 : idx + 1;
            double y = line[idx] * (1 - frac) + line[j] * frac;
            // Averaging with the previous sample weakens highs more than lows on each pass, so the
            // tone mellows as it rings.
            double filtered = 0.5 * (y + last) * loss;
            last = y;
            line[idx] = filtered;
            idx = j;
            if (idx >= len) idx = 0;
            double s = y;
            if (subLevel > 0)
            {
                s += subLevel * Math.Sin(2 * Math.PI * subPhase) * Math.Exp(-t / decaySeconds);
                subPhase += f0 / sr;
                subPhase -= Math.Floor(subPhase);
            }
            // DC blocker: the noise burst may not average to zero.
            double hp = s - dcIn + 0.995 * dc;
            dcIn = s;
            dc = hp;
            double env = t < gate ? 1 : Math.Exp(-(t - gate) / release);
            float v = (float)(hp * env * level);
            target.Left[first + i] += v * pl;
            target.Right[first + i] += v * pr;
        }
    }
}
