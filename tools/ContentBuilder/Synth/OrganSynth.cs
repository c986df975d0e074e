/*
 * Builds each note from up to seven sine partials at fixed multiples of its pitch and adds it to
 * the target buffer. Play keeps one phase per partial, then applies a shared envelope and opposing
 * left and right gains.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Drawbar-style additive organ with a slow rotating-speaker wobble between the channels.</summary>
public sealed class OrganSynth(double[] drawbars, double gain) : IInstrument
{
    static readonly double[] Harmonics = [0.5, 1, 2, 3, 4, 6, 8];

    public void Play(StereoBuffer target, double start, double gate, double midi, float velocity)
    {
        const int sr = StereoBuffer.SampleRate;
        int first = (int)Math.Round(start * sr);
        if (first >= target.Frames) return;
        var env = new Envelope(0.012, 0.1, 1.0, 0.05);
        int frames = Math.Min((int)((gate + env.Tail) * sr), target.Frames - first);
        double f0 = Music.Scale.Frequency(midi);
        var phases = new double[Harmonics.Length];
        // Dividing by the sum makes only the drawbars' proportions matter. The array needs an
        // entry for every harmonic and a positive sum.
        double level = velocity * gain / drawbars.Sum();
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            double s = 0;
            for (int h = 0; h < Harmonics.Length; h++)
            {
                if (drawbars[h] <= 0) continue;
                double f = f0 * Harmonics[h];
                if (f > 16000) continue;
                s += drawbars[h] * Math.Sin(2 * Math.PI * phases[h]);
                phases[h] += f / sr;
                phases[h] -= Math.Floor(phases[h]);
            }
            double a = env.At(t, gate) * level;
            // Uses song time, not note time, so all notes of a chord wobble together; the two
            // channel gains always add up to 1.9.
            double rot = 0.5 + 0.25 * Math.Sin(2 * Math.PI * 5.8 * (start + t));
            target.Left[first + i] += (float)(s * a * (1.2 - rot));
            target.Right[first + i] += (float)(s * a * (0.7 + rot));
        }
    }
}
