namespace Korvalind.Tools.ContentBuilder.Music;

public enum SectionKind { Intro, Verse, PreChorus, Chorus, Bridge, Breakdown, Outro }

/// <summary>One part of the arrangement, in bars.</summary>
public sealed record ScoreSection(SectionKind Kind, int StartBar, int Bars)
{
    public int EndBar => StartBar + Bars;
}

/// <summary>A pitched note; times in beats from the start of the song.</summary>
public readonly record struct NoteEvent(double Beat, double Length, int Midi, float Velocity)
{
    public double EndBeat => Beat + Length;
}

public enum DrumKind { Kick, Snare, Clap, ClosedHat, OpenHat, Crash, Tom, Rim, Shaker }

public readonly record struct DrumHit(double Beat, DrumKind Kind, float Velocity, double TomPitch = 0);

/// <summary>Everything one song plays, before it is turned into sound (or into a chart).</summary>
public sealed class Score
{
    public required double Bpm { get; init; }
    public required Scale Scale { get; init; }
    public required SongStyle Style { get; init; }
    public required IReadOnlyList<ScoreSection> Sections { get; init; }
    /// <summary>The chord of every bar.</summary>
    public required IReadOnlyList<Chord> ChordOfBar { get; init; }
    public List<NoteEvent> Lead { get; } = [];
    public List<NoteEvent> Bass { get; } = [];
    public List<NoteEvent> Pad { get; } = [];
    public List<NoteEvent> Keys { get; } = [];
    public List<NoteEvent> Arp { get; } = [];
    public List<DrumHit> Drums { get; } = [];

    public const int BeatsPerBar = 4;

    public int TotalBars => Sections[^1].EndBar;
    public double TotalBeats => TotalBars * BeatsPerBar;

    /// <summary>Seconds of ringing after the last bar (the last chord and the reverb fading out).</summary>
    public const double TailSeconds = 2.5;

    public double LengthSeconds => SecondsAt(TotalBeats) + TailSeconds;

    /// <summary>The time of a beat position, with the groove's swing applied to its grid.</summary>
    public double SecondsAt(double beat)
    {
        double unit = Style.SwingUnit;
        double swing = Style.Swing;
        double pair = unit * 2;
        double k = Math.Floor(beat / pair + 1e-9);
        double f = beat - k * pair;
        double swung = f <= unit
            ? f * (1 + swing)
            : unit * (1 + swing) + (f - unit) * (1 - swing);
        return (k * pair + swung) * 60.0 / Bpm;
    }

    public double SecondsPerBeat => 60.0 / Bpm;

    public ScoreSection SectionOfBar(int bar) => Sections.LastOrDefault(s => s.StartBar <= bar) ?? Sections[0];
}
