namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Settings of the subtractive voice: oscillators, unison, filter with its envelope, amplitude envelope, vibrato.</summary>
public sealed record SubtractivePatch
{
    public Wave Wave1 { get; init; } = Wave.Saw;
    public Wave Wave2 { get; init; } = Wave.Saw;
    /// <summary>Level of the second oscillator (0..1) and its tuning in semitones.</summary>
    public double Osc2Level { get; init; }
    public double Osc2Semitones { get; init; }
    public double SubLevel { get; init; }
    public double NoiseLevel { get; init; }
    /// <summary>Voices per oscillator, spread in cents and across the stereo field (0..1).</summary>
    public int Unison { get; init; } = 1;
    public double DetuneCents { get; init; }
    public double StereoSpread { get; init; }
    public double Cutoff { get; init; } = 2000;
    public double Resonance { get; init; }
    /// <summary>Octaves the filter envelope adds at its peak; share of the note's pitch the cutoff follows.</summary>
    public double FilterEnvOctaves { get; init; }
    public double KeyTracking { get; init; } = 0.5;
    public Envelope FilterEnv { get; init; } = new(0.005, 0.2, 0.0, 0.2);
    public Envelope AmpEnv { get; init; } = new(0.005, 0.3, 0.7, 0.15);
    public double VibratoHz { get; init; } = 5.5;
    public double VibratoCents { get; init; }
    public double VibratoDelay { get; init; } = 0.25;
    /// <summary>Soft saturation amount, 0 for clean.</summary>
    public double Drive { get; init; }
    public double Gain { get; init; } = 1;
    public double Pan { get; init; }
}
