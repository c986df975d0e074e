namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>Settings of the two-operator FM voice (electric pianos, bells, FM basses).</summary>
public sealed record FmPatch
{
    public double Ratio { get; init; } = 1;
    /// <summary>Modulation index at the note's start, what it decays to, and how fast.</summary>
    public double IndexStart { get; init; } = 2;
    public double IndexEnd { get; init; } = 0.5;
    public double IndexDecay { get; init; } = 0.3;
    public double Feedback { get; init; }
    /// <summary>A second, detuned carrier pair for width (0 for none).</summary>
    public double ChorusCents { get; init; }
    /// <summary>A high "tine" partial at the attack (electric piano), its ratio and level.</summary>
    public double TineRatio { get; init; }
    public double TineLevel { get; init; }
    public Envelope AmpEnv { get; init; } = new(0.003, 0.8, 0.3, 0.3);
    public double VibratoHz { get; init; } = 5;
    public double VibratoCents { get; init; }
    public double Gain { get; init; } = 1;
    public double Pan { get; init; }
}
