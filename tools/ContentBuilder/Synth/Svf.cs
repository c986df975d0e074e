/*
 * Filters one sample per Process call, carrying two state values between calls, so each channel
 * needs its own instance. Set replaces only the coefficients and keeps that state, which allows
 * cutoff changes mid-note.
 */
namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>A state-variable filter (trapezoidal, stable under fast cutoff changes) with low, band and high outputs.</summary>
public sealed class Svf
{
    double ic1, ic2, a1, a2, a3, k;

    public Svf(double cutoffHz, double resonance)
    {
        Set(cutoffHz, resonance);
    }

    /// <summary>Resonance 0 (none) to about 0.95 (near self-oscillation).</summary>
    public void Set(double cutoffHz, double resonance)
    {
        // Staying below half the sample rate keeps the tangent finite and positive.
        double fc = Math.Clamp(cutoffHz, 20, StereoBuffer.SampleRate * 0.45);
        double g = Math.Tan(Math.PI * fc / StereoBuffer.SampleRate);
        // Damping falls from 2 at no resonance to 0.06 at the 0.97 limit, never reaching zero.
        k = 2 - 2 * Math.Clamp(resonance, 0, 0.97);
        a1 = 1 / (1 + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    public double Low { get; private set; }
    public double Band { get; private set; }
    public double High { get; private set; }

    public double Process(double v0)
    {
        double v3 = v0 - ic2;
        double v1 = a1 * ic1 + a2 * v3;
        double v2 = ic2 + a2 * ic1 + a3 * v3;
        // Both states update only after v1 and v2 are computed from the old ones.
        ic1 = 2 * v1 - ic1;
        ic2 = 2 * v2 - ic2;
        Low = v2;
        Band = v1;
        High = v0 - k * v1 - v2;
        return v2;
    }
}
