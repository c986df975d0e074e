/*
 * Synthesises drum hits directly into a stereo buffer. Play picks a voice by the kind of hit; the
 * voice asks Span which frames it may touch, then adds its samples to what is already there, so
 * hits overlap freely. Oscillator phases and filters are made anew for each hit, but the noise
 * generator belongs to the kit and runs on from hit to hit. The same seed therefore gives the same
 * sound only if the hits are played in the same order.
 */
using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Synthesised drums: a pitched-sine kick, tone-and-noise snare, clap bursts, metallic hats and crash, toms, shaker.</summary>
public sealed class DrumKit(double kickTune, double snareTone, double hatBrightness, uint seed)
{
    const int Sr = StereoBuffer.SampleRate;
    readonly Noise noise = new(seed);
    /// <summary>
    /// Hz of the six square waves summed in Hat, which multiplies them by 8.2: 205.3 becomes about
    /// 1683 Hz. Their ratios are not whole numbers, so the sum sounds metallic rather than like a
    /// note.
    /// </summary>
    static readonly double[] Metal = [205.3, 304.4, 369.6, 522.7, 540.0, 800.0];

    /// <summary>
    /// Start is in seconds from the beginning of the buffer. The two hats share one voice and
    /// differ in decay, 0.045 against 0.28 s, and in level. A kind without a case here plays
    /// nothing.
    /// </summary>
    public void Play(StereoBuffer target, DrumHit hit, double start)
    {
        switch (hit.Kind)
        {
            case DrumKind.Kick: Kick(target, start, hit.Velocity); break;
            case DrumKind.Snare: Snare(target, start, hit.Velocity); break;
            case DrumKind.Clap: Clap(target, start, hit.Velocity); break;
            case DrumKind.ClosedHat: Hat(target, start, hit.Velocity, 0.045, 0.25); break;
            case DrumKind.OpenHat: Hat(target, start, hit.Velocity * 0.8f, 0.28, 0.25); break;
            case DrumKind.Crash: Crash(target, start, hit.Velocity); break;
            case DrumKind.Tom: Tom(target, start, hit.Velocity, hit.TomPitch); break;
            case DrumKind.Shaker: Shaker(target, start, hit.Velocity); break;
            case DrumKind.Rim: Rim(target, start, hit.Velocity); break;
        }
    }

    /// <summary>
    /// Turns a time span into frames and clips it at the buffer's end: with 1000 frames in the
    /// target, a 600-frame hit starting at 900 gets 100. Returns false when the start rounds to a
    /// frame before 0 or lies at or past the end; callers must then leave, as their loops index the
    /// target without checks.
    /// </summary>
    static bool Span(StereoBuffer target, double start, double seconds, out int first, out int frames)
    {
        first = (int)Math.Round(start * Sr);
        frames = Math.Min((int)(seconds * Sr), target.Frames - first);
        return first >= 0 && frames > 0;
    }

    void Kick(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 0.6, out int first, out int frames)) return;
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            // The pitch drops from 4.2 times kickTune to kickTune with a 30 ms time constant, so a
            // tune of 50 starts at 210 Hz.
            double f = kickTune + kickTune * 3.2 * Math.Exp(-t / 0.03);
            // The phase is summed step by step because the frequency changes with each sample;
            // multiplying the current frequency by t would bend the pitch wrongly.
            phase += f / Sr;
            double body = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.22);
            // Noise for the first 120 samples, fading linearly to zero so the click itself ends
            // without a jump.
            double click = i < 120 ? noise.Next() * 0.3 * (1 - i / 120.0) : 0;
            // Tanh rounds off the peaks and keeps the drive within -1 to 1. Velocity is applied
            // after it, so soft hits are quieter but keep the same tone.
            double v = Math.Tanh((body + click) * 1.6) * vel;
            target.Left[first + i] += (float)v;
            target.Right[first + i] += (float)v;
        }
    }

    void Snare(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 0.35, out int first, out int frames)) return;
        var hp = new Svf(1800, 0.1);
        var bp = new Svf(4200, 0.3);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            // Starts half as high again as snareTone and settles within a few hundredths of a
            // second.
            double f = snareTone * (1 + 0.5 * Math.Exp(-t / 0.01));
            phase += f / Sr;
            double tone = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.05) * 0.6;
            // One noise value feeds both filters, so the high and middle parts of the rattle come
            // from the same burst. It decays over 0.11 s and outlasts the tone, at 0.05 s.
            double n = noise.Next();
            hp.Process(n);
            bp.Process(n);
            double rattle = (hp.High * 0.6 + bp.Band * 0.8) * Math.Exp(-t / 0.11);
            double v = (tone + rattle) * vel * 0.8;
            target.Left[first + i] += (float)v;
            target.Right[first + i] += (float)v;
        }
    }

    void Clap(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 0.4, out int first, out int frames)) return;
        var bp = new Svf(1300, 0.45);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            double env = 0;
            // Three bursts at 0, 11 and 22 ms imitate several hands. Each starts at 1 and falls to
            // about 0.06 before the next.
            for (int b = 0; b < 3; b++)
            {
                double tb = t - b * 0.011;
                if (tb >= 0 && tb < 0.011) env = Math.Max(env, Math.Exp(-tb / 0.004));
            }
            // The long tail starts together with the third burst, both at 1. It decays far more
            // slowly, so the maximum below follows it from there without a step.
            double tail = t >= 0.022 ? Math.Exp(-(t - 0.022) / 0.12) : 0;
            env = Math.Max(env, tail);
            bp.Process(noise.Next());
            double v = bp.Band * env * vel * 1.6;
            target.Left[first + i] += (float)(v * 0.95);
            target.Right[first + i] += (float)(v * 1.05);
        }
    }

    void Hat(StereoBuffer target, double start, float vel, double decay, double pan)
    {
        // After seven decay times the level is about 0.001, so stopping there leaves no audible
        // cut.
        if (!Span(target, start, decay * 7, out int first, out int frames)) return;
        // A brightness of 0 puts the cutoff at 6000 Hz, 1 at 9000 Hz.
        var hp = new Svf(6000 + 3000 * hatBrightness, 0.2);
        var phases = new double[Metal.Length];
        var (pl, pr) = StereoBuffer.PanGains(pan);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            double metal = 0;
            for (int k = 0; k < Metal.Length; k++)
            {
                phases[k] += Metal[k] * 8.2 / Sr;
                phases[k] -= Math.Floor(phases[k]);
                // Each wave adds 1 or -1, so the sum lies between -6 and 6 and the scaling below
                // brings it to at most 0.5 either way.
                metal += phases[k] < 0.5 ? 1 : -1;
            }
            double src = metal / Metal.Length * 0.5 + noise.Next() * 0.7;
            hp.Process(src);
            double v = hp.High * Math.Exp(-t / decay) * vel * 2.4;
            target.Left[first + i] += (float)(v * pl);
            target.Right[first + i] += (float)(v * pr);
        }
    }

    void Crash(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 2.5, out int first, out int frames)) return;
        var hpL = new Svf(4500, 0.1);
        var hpR = new Svf(4700, 0.1);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            double env = Math.Exp(-t / 0.7) * Math.Min(1, t / 0.002);
            // Each side gets its own noise values and a slightly different cutoff, so the channels
            // are unrelated and the crash sounds wide.
            hpL.Process(noise.Next());
            hpR.Process(noise.Next());
            target.Left[first + i] += (float)(hpL.High * env * vel * 0.5);
            target.Right[first + i] += (float)(hpR.High * env * vel * 0.5);
        }
    }

    void Tom(StereoBuffer target, double start, float vel, double pitch)
    {
        if (!Span(target, start, 0.5, out int first, out int frames)) return;
        // Pitch 0 gives 85 Hz, 1 gives 195 Hz, and values outside that range are clamped for the
        // frequency.
        double f0 = 85 + 110 * Math.Clamp(pitch, 0, 1);
        // The pan follows the pitch, from -0.6 at 0 through the centre at 0.5 to 0.6 at 1, which
        // spreads a tom fill across the stereo field.
        var (pl, pr) = StereoBuffer.PanGains(0.6 * (pitch - 0.5) * 2);
        double phase = 0;
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            double f = f0 * (1 + 0.6 * Math.Exp(-t / 0.02));
            phase += f / Sr;
            double v = Math.Sin(2 * Math.PI * phase) * Math.Exp(-t / 0.16) * vel * 0.8;
            target.Left[first + i] += (float)(v * pl);
            target.Right[first + i] += (float)(v * pr);
        }
    }

    void Shaker(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 0.12, out int first, out int frames)) return;
        var bp = new Svf(7000, 0.3);
        var (pl, pr) = StereoBuffer.PanGains(-0.35);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            // The 12 ms ramp times the 30 ms decay peaks at about 0.67, giving a soft swish
            // instead of a sharp hit.
            double env = Math.Min(1, t / 0.012) * Math.Exp(-t / 0.03);
            bp.Process(noise.Next());
            double v = bp.Band * env * vel * 0.7;
            target.Left[first + i] += (float)(v * pl);
            target.Right[first + i] += (float)(v * pr);
        }
    }

    void Rim(StereoBuffer target, double start, float vel)
    {
        if (!Span(target, start, 0.06, out int first, out int frames)) return;
        var bp = new Svf(1700, 0.7);
        for (int i = 0; i < frames; i++)
        {
            double t = (double)i / Sr;
            // Noise excites the filter for 40 samples only. After that it is still stepped, with
            // zero input, because its resonant ringing is the sound of the rim.
            bp.Process(i < 40 ? noise.Next() : 0);
            double v = bp.Band * Math.Exp(-t / 0.015) * vel * 1.5;
            target.Left[first + i] += (float)v;
            target.Right[first + i] += (float)v;
        }
    }
}
