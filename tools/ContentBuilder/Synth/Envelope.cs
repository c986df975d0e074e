namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>
/// Attack (linear), decay (exponential towards the sustain level) and release (exponential) envelope,
/// evaluated in closed form for a note held for <c>gate</c> seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    public double At(double t, double gate)
    {
        if (t < gate) return Held(t);
        return Held(gate) * Math.Exp(-(t - gate) / Release);
    }

    double Held(double t)
    {
        if (t < Attack) return t / Attack;
        return Sustain + (1 - Sustain) * Math.Exp(-(t - Attack) / Decay);
    }

    /// <summary>How long after the gate the note is still audible (about -60 dB).</summary>
    public double Tail => Release * 7;
}
