/*
 * Plays one note per call by adding its samples to the target, so overlapping notes sum. Play
 * prepares a phase, detune ratio and pan for each unison voice, then for every frame sums
 * oscillators, sub and noise, filters each channel through its own Svf, saturates if asked, and
 * applies the amplitude envelope last. Phases and filters start afresh with each note; only the
 * noise generator is shared between calls.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Oscillators (with unison and a sub) through a resonant low-pass filter with its own envelope.</summary>
public sealed class SubtractiveSynth(SubtractivePatch patch, uint noiseSeed) : IInstrument
{
    readonly Noise noise = new(noiseSeed);

    public void Play(StereoBuffer target, double start, double gate, double midi, float velocity)
    {
        const int sr = StereoBuffer.SampleRate;
        int first = (int)Math.Round(start * sr);
        // The note lasts beyond its gate by the envelope's tail, and is then clipped to the end of
        // the target.
        int frames = (int)((gate + patch.AmpEnv.Tail) * sr);
        if (first >= target.Frames) return;
        frames = Math.Min(frames, target.Frames - first);

        int voices = Math.Max(1, patch.Unison);
        var phase1 = new double[voices];
        var phase2 = new double[voices];
        var detune = new double[voices];
        var panL = new float[voices];
        var panR = new float[voices];
        for (int v = 0; v < voices; v++)
        {
            // Spreads the voices evenly from -1 to 1: three voices get -1, 0 and 1, which at 10
            // cents detunes them by -10, 0 and +10. A single voice takes 0, avoiding a division by
            // zero.
            double spread = voices == 1 ? 0 : (v / (double)(voices - 1)) * 2 - 1;
            detune[v] = Math.Pow(2, spread * patch.DetuneCents / 1200);
            (panL[v], panR[v]) = StereoBuffer.PanGains(patch.Pan + spread * patch.StereoSpread);
            // Fixed but different start phases, so unison voices do not start in step.
            phase1[v] = (v * 0.37) % 1.0;
            phase2[v] = (v * 0.61 + 0.2) % 1.0;
        }
        double subPhase = 0;
        double baseFreq = Music.Scale.Frequency(midi);
        double osc2Ratio = Math.Pow(2, patch.Osc2Semitones / 12);
        // Cutoff applies as written at 261.63 Hz, middle C. With tracking 0.5, a note an octave
        // higher raises 2000 Hz to about 2828 Hz.
        double keyCut = patch.Cutoff * Math.Pow(baseFreq / 261.63, patch.KeyTracking);
        var filterL = new Svf(keyCut, patch.Resonance);
        var filterR = new Svf(keyCut, patch.Resonance);
        // Voices out of step add roughly by power, so the square root keeps loudness similar: four
        // voices are scaled by 0.5.
        double norm = 1.0 / Math.Sqrt(voices);
        double level = velocity * patch.Gain;
        float[] outL = target.Left, outR = target.Right;

        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / sr;
            // Filter coefficients are refreshed every 16 frames, about 0.36 ms, to save work;
            // frame 0 is included, so the envelope applies from the start.
            if ((i & 15) == 0)
            {
                double f = keyCut * Math.Pow(2, patch.FilterEnvOctaves * patch.FilterEnv.At(t, gate));
                filterL.Set(f, patch.Resonance);
                filterR.Set(f, patch.Resonance);
            }
            double amp = patch.AmpEnv.At(t, gate) * level;
            double vib = 1;
            if (patch.VibratoCents > 0 && t > patch.VibratoDelay)
            {
                // Vibrato fades in over 0.3 seconds once its delay has passed.
                double depth = Math.Min(1, (t - patch.VibratoDelay) / 0.3) * patch.VibratoCents;
                vib = Math.Pow(2, depth * Math.Sin(2 * Math.PI * patch.VibratoHz * t) / 1200);
            }
            double freq = baseFreq * vib;
            double l = 0, r = 0;
            for (int v = 0; v < voices; v++)
            {
                double dt1 = freq * detune[v] / sr;
                double s = Oscillators.Sample(patch.Wave1, phase1[v], dt1);
                phase1[v] += dt1;
                if (phase1[v] >= 1) phase1[v] -= 1;
                if (patch.Osc2Level > 0)
                {
                    // Derived from dt1, so the second oscillator inherits the voice's detune and
                    // the vibrato.
                    double dt2 = dt1 * osc2Ratio;
                    s += patch.Osc2Level * Oscillators.Sample(patch.Wave2, phase2[v], dt2);
                    phase2[v] += dt2;
                    if (phase2[v] >= 1) phase2[v] -= 1;
                }
                l += s * panL[v];
                r += s * panR[v];
            }
            l *= norm;
            r *= norm;
            if (patch.SubLevel > 0)
            {
                double sub = Math.Sin(2 * Math.PI * subPhase) * patch.SubLevel;
                // Runs an octave below the note. The sub is added after the unison scaling and
                // equally to both channels, so voice count and pan leave it alone.
                subPhase += freq * 0.5 / sr;
                if (subPhase >= 1) subPhase -= 1;
                l += sub * 0.707;
                r += sub * 0.707;
            }
            if (patch.NoiseLevel > 0)
            {
                double n = noise.Next() * patch.NoiseLevel;
                l += n;
                r += n;
            }
            l = filterL.Process(l);
            r = filterR.Process(r);
            if (patch.Drive > 0)
            {
                double d = 1 + patch.Drive * 4;
                // Dividing by tanh(d) maps an input of 1 back to 1, so more drive thickens quiet
                // signals without raising that peak.
                l = Math.Tanh(l * d) / Math.Tanh(d);
                r = Math.Tanh(r * d) / Math.Tanh(d);
            }
            // The envelope follows the saturation, so the tone does not clean up as the note
            // fades.
            outL[first + i] += (float)(l * amp);
            outR[first + i] += (float)(r * amp);
        }
    }
}
