namespace Korvalind.Tools.ContentBuilder.Music;

public enum Groove { FourOnFloor, Backbeat, HalfTime, Shuffle, Breakbeat, Dembow, Disco, Funk }

public enum LeadSound { SquareLead, SawLead, SoftFlute, FmBell, PluckLead, ChipLead }
public enum PadSound { WarmPad, Strings, GlassPad, Organ }
public enum KeysSound { EPiano, PluckKeys, Clav, None }
public enum BassSound { SubBass, AcidBass, FmBass, PickBass, SawBass }
public enum BassPattern { Pulse8, Offbeat, RockRoot, Syncopated, Walking, Long, Bounce }
public enum CompPattern { Offbeat, Pulse8, Syncopated, Halves, Anticipated }

/// <summary>How a song is played: groove, swing, sounds and parts. Picked once from the song's seed.</summary>
public sealed class SongStyle
{
    public required Groove Groove { get; init; }
    /// <summary>Grid that the swing delays: 0.5 (eighths) or 0.25 beats (sixteenths).</summary>
    public required double SwingUnit { get; init; }
    /// <summary>0 (straight) to about 0.33 (triplet feel): how far every second grid step is delayed.</summary>
    public required double Swing { get; init; }
    public required LeadSound Lead { get; init; }
    public required PadSound Pad { get; init; }
    public required KeysSound Keys { get; init; }
    public required BassSound Bass { get; init; }
    public required BassPattern BassPattern { get; init; }
    public required CompPattern Comp { get; init; }
    public required bool ChorusArp { get; init; }
    /// <summary>Pad and bass duck under the kick (dance grooves).</summary>
    public required bool Sidechain { get; init; }
    public required double ReverbSend { get; init; }
    public required double DelaySend { get; init; }
    /// <summary>Kick pitch in Hz at its end, snare body tone in Hz, hat brightness 0..1.</summary>
    public required double KickTune { get; init; }
    public required double SnareTone { get; init; }
    public required double HatBrightness { get; init; }
    /// <summary>Beats per chord: 4 (one per bar) or 8 (one per two bars at fast tempos).</summary>
    public required int BeatsPerChord { get; init; }
}
