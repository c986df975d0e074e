/*
 * Maps each sound name to a newly built instrument with its settings. A switch evaluates only the
 * chosen arm, so the number of values drawn from rng differs between sounds. Where an arm uses
 * both a ranged cutoff and a forked seed, the patch is built first, so the cutoff is drawn before
 * the fork. The FM and organ voices take no seed, because they contain no noise.
 */
using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>The instrument behind each sound name, slightly varied by the song's dice.</summary>
public static class Presets
{
    /// <summary>
    /// Any sound without its own arm gets the narrow-pulse lead. Amplitude releases run from 0.05
    /// to 0.22 s, and the bell has the longest: it sounds for up to 1.54 s after its gate, so fast
    /// bell lines overlap. Its index falls from 3.2 towards 0.7 and is about 1.62 after 0.35 s,
    /// before the scaling by pitch, which makes the strike brighter than the ring.
    /// </summary>
    public static IInstrument Lead(LeadSound sound, Rng rng) => sound switch
    {
        LeadSound.SquareLead => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Square, Wave2 = Wave.Saw, Osc2Level = 0.3, Osc2Semitones = 12.05,
            Cutoff = rng.Range(1800, 2800), Resonance = 0.25, FilterEnvOctaves = 1.4, KeyTracking = 0.6,
            FilterEnv = new(0.004, 0.25, 0.2, 0.2), AmpEnv = new(0.006, 0.25, 0.8, 0.09),
            VibratoCents = 14, VibratoHz = 5.6, Gain = 0.55, Pan = 0.05,
        }, rng.Fork("lead").NextUInt()),
        LeadSound.SawLead => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Unison = 2, DetuneCents = 9, StereoSpread = 0.2,
            Cutoff = rng.Range(2200, 3400), Resonance = 0.2, FilterEnvOctaves = 1.2, KeyTracking = 0.6,
            FilterEnv = new(0.004, 0.3, 0.25, 0.2), AmpEnv = new(0.006, 0.3, 0.78, 0.1),
            VibratoCents = 12, VibratoHz = 5.4, Gain = 0.5,
        }, rng.Fork("lead").NextUInt()),
        LeadSound.SoftFlute => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Triangle, Wave2 = Wave.Sine, Osc2Level = 0.6, Osc2Semitones = 12, NoiseLevel = 0.05,
            Cutoff = 3200, Resonance = 0.1, FilterEnvOctaves = 0.6, KeyTracking = 0.8,
            FilterEnv = new(0.04, 0.3, 0.3, 0.2), AmpEnv = new(0.035, 0.4, 0.85, 0.12),
            VibratoCents = 18, VibratoHz = 5.0, VibratoDelay = 0.18, Gain = 0.85, Pan = -0.05,
        }, rng.Fork("lead").NextUInt()),
        LeadSound.FmBell => new FmSynth(new FmPatch
        {
            Ratio = rng.Pick(new[] { 2.0, 3.0, 4.0 }), IndexStart = 3.2, IndexEnd = 0.7, IndexDecay = 0.35,
            ChorusCents = 6, AmpEnv = new(0.003, 0.7, 0.45, 0.22), VibratoCents = 6, Gain = 0.5,
        }),
        LeadSound.PluckLead => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Square, Osc2Level = 0.5, Osc2Semitones = -12, Unison = 2, DetuneCents = 7, StereoSpread = 0.25,
            Cutoff = 1200, Resonance = 0.3, FilterEnvOctaves = 2.6, KeyTracking = 0.7,
            FilterEnv = new(0.002, 0.18, 0.25, 0.15), AmpEnv = new(0.003, 0.35, 0.35, 0.12),
            Gain = 0.6,
        }, rng.Fork("lead").NextUInt()),
        _ => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Pulse25, Wave2 = Wave.Square, Osc2Level = 0.25, Osc2Semitones = 12,
            Cutoff = 6000, Resonance = 0, FilterEnvOctaves = 0, KeyTracking = 0,
            AmpEnv = new(0.002, 0.2, 0.85, 0.05), VibratoCents = 20, VibratoHz = 6.5, VibratoDelay = 0.2, Gain = 0.4,
        }, rng.Fork("lead").NextUInt()),
    };

    /// <summary>
    /// The pads with their own arm fade in over 0.22 to 0.35 s, so short notes never reach full
    /// level: a 0.1 s gate on the glass pad's 0.3 s attack peaks at a third. Any other sound gets
    /// the organ, whose seven levels must match its seven harmonics in number and order. The glass
    /// pad and the organ draw nothing from rng, so they are the same for every song.
    /// </summary>
    public static IInstrument Pad(PadSound sound, Rng rng) => sound switch
    {
        PadSound.WarmPad => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Unison = 3, DetuneCents = 14, StereoSpread = 0.8,
            Cutoff = rng.Range(900, 1500), Resonance = 0.1, FilterEnvOctaves = 0.5, KeyTracking = 0.3,
            FilterEnv = new(0.6, 1.0, 0.5, 0.8), AmpEnv = new(0.35, 1.0, 0.85, 0.45), Gain = 0.5,
        }, rng.Fork("pad").NextUInt()),
        PadSound.Strings => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Unison = 3, DetuneCents = 9, StereoSpread = 0.9,
            Cutoff = rng.Range(2000, 3000), Resonance = 0.05, FilterEnvOctaves = 0.3, KeyTracking = 0.4,
            FilterEnv = new(0.3, 1.0, 0.6, 0.5), AmpEnv = new(0.22, 1.0, 0.9, 0.35),
            VibratoCents = 6, VibratoHz = 4.8, VibratoDelay = 0.3, Gain = 0.4,
        }, rng.Fork("pad").NextUInt()),
        PadSound.GlassPad => new FmSynth(new FmPatch
        {
            Ratio = 3, IndexStart = 1.2, IndexEnd = 0.4, IndexDecay = 1.2, ChorusCents = 10,
            AmpEnv = new(0.3, 1.5, 0.8, 0.6), Gain = 0.32,
        }),
        _ => new OrganSynth([0.6, 1.0, 0.8, 0.4, 0.3, 0.15, 0.1], 0.5),
    };

    /// <summary>
    /// Returns null for any sound without an arm, so callers must be ready for a song with no keys
    /// part. No setting is varied here; rng supplies only the seeds of the two subtractive sounds.
    /// The electric piano's tine fades with a 0.05 s time constant and is down to about 5% after
    /// 0.15 s, leaving just the FM pair.
    /// </summary>
    public static IInstrument? Keys(KeysSound sound, Rng rng) => sound switch
    {
        KeysSound.EPiano => new FmSynth(new FmPatch
        {
            Ratio = 1, IndexStart = 2.0, IndexEnd = 0.3, IndexDecay = 0.5, ChorusCents = 5,
            TineRatio = 14, TineLevel = 0.25, AmpEnv = new(0.002, 0.9, 0.35, 0.18), Gain = 0.4, Pan = -0.25,
        }),
        KeysSound.PluckKeys => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Square, Osc2Level = 0.4, Osc2Semitones = 0.08,
            Cutoff = 900, Resonance = 0.2, FilterEnvOctaves = 2.2, KeyTracking = 0.5,
            FilterEnv = new(0.002, 0.12, 0.1, 0.1), AmpEnv = new(0.002, 0.25, 0.25, 0.1), Gain = 0.42, Pan = -0.3,
        }, rng.Fork("keys").NextUInt()),
        KeysSound.Clav => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Pulse25, Cutoff = 1400, Resonance = 0.35, FilterEnvOctaves = 1.8, KeyTracking = 0.6,
            FilterEnv = new(0.001, 0.08, 0.2, 0.05), AmpEnv = new(0.001, 0.2, 0.3, 0.05), Gain = 0.4, Pan = -0.3,
        }, rng.Fork("keys").NextUInt()),
        _ => null,
    };

    /// <summary>
    /// Arguments are evaluated as written, so brightness is drawn before the seed, and both come
    /// from rng itself, not from a fork. The string loses 60 dB in 0.6 s, hence about 30 dB in 0.3
    /// s, and a subLevel of 0 skips the added sine.
    /// </summary>
    public static IInstrument Arp(Rng rng) =>
        new PluckSynth(decaySeconds: 0.6, brightness: rng.Range(0.5, 0.8), gain: 2.2, pan: 0.3, subLevel: 0, seed: rng.NextUInt());

    /// <summary>
    /// Any sound without its own arm gets the saw and square bass at the end. The FM bass takes its
    /// punch from a fast index fall, from 2.6 towards 0.6 and about 1.34 after 0.12 s, before the
    /// scaling by pitch. The picked bass adds a sine at the note's own pitch to keep the
    /// fundamental strong, and takes its seed straight from rng, unlike the subtractive arms, which
    /// fork first.
    /// </summary>
    public static IInstrument Bass(BassSound sound, Rng rng) => sound switch
    {
        BassSound.SubBass => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Sine, Wave2 = Wave.Triangle, Osc2Level = 0.3, Osc2Semitones = 12,
            Cutoff = 1200, FilterEnvOctaves = 0, KeyTracking = 0, AmpEnv = new(0.004, 0.5, 0.9, 0.06), Drive = 0.25, Gain = 0.95,
        }, rng.Fork("bass").NextUInt()),
        BassSound.AcidBass => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, SubLevel = 0.5, Cutoff = rng.Range(220, 380), Resonance = 0.75, FilterEnvOctaves = 3.2, KeyTracking = 0.5,
            FilterEnv = new(0.002, 0.16, 0.05, 0.1), AmpEnv = new(0.002, 0.3, 0.75, 0.05), Drive = 0.35, Gain = 0.7,
        }, rng.Fork("bass").NextUInt()),
        BassSound.FmBass => new FmSynth(new FmPatch
        {
            Ratio = 1, IndexStart = 2.6, IndexEnd = 0.6, IndexDecay = 0.12, Feedback = 0.2,
            AmpEnv = new(0.003, 0.4, 0.7, 0.06), Gain = 0.85,
        }),
        BassSound.PickBass => new PluckSynth(decaySeconds: 1.4, brightness: 0.35, gain: 1.1, pan: 0, subLevel: 0.45, seed: rng.NextUInt()),
        _ => new SubtractiveSynth(new SubtractivePatch
        {
            Wave1 = Wave.Saw, Wave2 = Wave.Square, Osc2Level = 0.5, Osc2Semitones = -12, SubLevel = 0.3,
            Cutoff = rng.Range(450, 700), Resonance = 0.2, FilterEnvOctaves = 1.6, KeyTracking = 0.4,
            FilterEnv = new(0.002, 0.15, 0.2, 0.1), AmpEnv = new(0.003, 0.3, 0.8, 0.06), Gain = 0.6,
        }, rng.Fork("bass").NextUInt()),
    };
}
