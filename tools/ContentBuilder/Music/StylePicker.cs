/*
 * Chooses a song's whole style in one pass: the groove selects a list or range for each property,
 * and the random generator picks within it. All draws come from the same generator in the order
 * written, including those inside the final initializer. Some grooves fix a value and draw
 * nothing, so adding, removing or moving a draw alters the choices after it.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Picks a song's sounds and feel from its groove and seed.</summary>
public static class StylePicker
{
    public static SongStyle Pick(SongBrief brief, Rng rng)
    {
        // The swing pair feeds Score.SecondsAt. A shuffle with unit 0.5 and swing 0.3 moves the
        // eighth at beat 0.5 to 0.65 and leaves beat 1 in place. Grooves without their own arm
        // stay straight about 60% of the time.
        Groove g = brief.Groove;
        (double unit, double swing) = g switch
        {
            Groove.Shuffle => (0.5, rng.Range(0.26, 0.33)),
            Groove.HalfTime => (0.25, rng.Range(0.10, 0.22)),
            Groove.Funk => (0.25, rng.Range(0.06, 0.16)),
            Groove.Dembow => (0.25, rng.Range(0.0, 0.08)),
            _ => (0.25, rng.Chance(0.4) ? rng.Range(0.02, 0.10) : 0.0),
        };

        // The first arm spells out new[] to give the switch its array type; the bracketed lists in
        // the other arms take theirs from it. The same holds for the pad, keys and bass lists.
        LeadSound lead = rng.Pick(g switch
        {
            Groove.FourOnFloor or Groove.Disco => new[] { LeadSound.SawLead, LeadSound.SquareLead, LeadSound.PluckLead, LeadSound.FmBell },
            Groove.HalfTime => [LeadSound.FmBell, LeadSound.SoftFlute, LeadSound.PluckLead, LeadSound.SquareLead],
            Groove.Shuffle => [LeadSound.SoftFlute, LeadSound.SquareLead, LeadSound.FmBell],
            Groove.Breakbeat => [LeadSound.ChipLead, LeadSound.SawLead, LeadSound.SquareLead],
            Groove.Dembow => [LeadSound.PluckLead, LeadSound.FmBell, LeadSound.SoftFlute],
            Groove.Funk => [LeadSound.SquareLead, LeadSound.SawLead, LeadSound.ChipLead],
            _ => [LeadSound.SquareLead, LeadSound.SawLead, LeadSound.SoftFlute, LeadSound.PluckLead, LeadSound.ChipLead],
        });

        // WarmPad stands twice in the last list and so fills two of its four places.
        PadSound pad = rng.Pick(g switch
        {
            Groove.Shuffle or Groove.Funk => new[] { PadSound.Organ, PadSound.WarmPad, PadSound.Strings },
            Groove.HalfTime => [PadSound.GlassPad, PadSound.WarmPad, PadSound.Strings],
            _ => [PadSound.WarmPad, PadSound.Strings, PadSound.GlassPad, PadSound.WarmPad],
        });

        // None makes HarmonyWriter leave out the keys altogether; funk and shuffle do not offer
        // it, so they always have a keys part.
        KeysSound keys = rng.Pick(g switch
        {
            Groove.Funk => new[] { KeysSound.Clav, KeysSound.EPiano },
            Groove.Shuffle => [KeysSound.EPiano, KeysSound.PluckKeys],
            Groove.FourOnFloor or Groove.Disco => [KeysSound.PluckKeys, KeysSound.EPiano, KeysSound.None],
            _ => [KeysSound.EPiano, KeysSound.PluckKeys, KeysSound.Clav, KeysSound.None],
        });

        BassSound bass = rng.Pick(g switch
        {
            Groove.HalfTime or Groove.Dembow => new[] { BassSound.SubBass, BassSound.FmBass },
            Groove.FourOnFloor => [BassSound.AcidBass, BassSound.SawBass, BassSound.FmBass],
            Groove.Disco or Groove.Funk => [BassSound.PickBass, BassSound.FmBass, BassSound.SawBass],
            Groove.Shuffle => [BassSound.PickBass, BassSound.SubBass],
            _ => [BassSound.SawBass, BassSound.PickBass, BassSound.FmBass, BassSound.SubBass],
        });

        // The last arm serves only funk, as the other grooves are all named.
        BassPattern bassPattern = g switch
        {
            Groove.FourOnFloor => rng.Pick(new[] { BassPattern.Offbeat, BassPattern.Bounce }),
            Groove.Disco => BassPattern.Bounce,
            Groove.Backbeat => rng.Pick(new[] { BassPattern.Pulse8, BassPattern.RockRoot }),
            Groove.HalfTime => BassPattern.Long,
            Groove.Shuffle => BassPattern.Walking,
            Groove.Breakbeat => rng.Pick(new[] { BassPattern.Pulse8, BassPattern.Syncopated }),
            Groove.Dembow => BassPattern.Long,
            _ => BassPattern.Syncopated,
        };

        // Picked even when keys is None, which keeps the later draws independent of that choice.
        // The last arm covers backbeat, breakbeat and disco.
        CompPattern comp = g switch
        {
            Groove.FourOnFloor or Groove.Dembow => CompPattern.Offbeat,
            Groove.Funk => CompPattern.Syncopated,
            Groove.Shuffle => CompPattern.Halves,
            Groove.HalfTime => CompPattern.Halves,
            _ => rng.Pick(new[] { CompPattern.Pulse8, CompPattern.Anticipated, CompPattern.Syncopated }),
        };

        // Initializers run top to bottom, so their order counts as draw order. Sidechain draws
        // only for breakbeat, because the || and && stop early for the others. Above 145 BPM a
        // chord lasts two bars: at 150 that is 3.2 seconds instead of 1.6.
        return new SongStyle
        {
            Groove = g,
            SwingUnit = unit,
            Swing = swing,
            Lead = lead,
            Pad = pad,
            Keys = keys,
            Bass = bass,
            BassPattern = bassPattern,
            Comp = comp,
            ChorusArp = rng.Chance(g is Groove.FourOnFloor or Groove.Disco or Groove.Breakbeat ? 0.8 : 0.45),
            Sidechain = g is Groove.FourOnFloor or Groove.Disco || (g == Groove.Breakbeat && rng.Chance(0.5)),
            ReverbSend = rng.Range(0.18, 0.32),
            DelaySend = rng.Range(0.10, 0.24),
            KickTune = rng.Range(42, 56),
            SnareTone = rng.Range(170, 230),
            HatBrightness = rng.Range(0.3, 1.0),
            BeatsPerChord = brief.Bpm > 145 ? 8 : 4,
        };
    }
}
