namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Bars of melody: a rhythm and a scale degree for every onset, before they meet the chords.</summary>
public sealed class Phrase
{
    public required IReadOnlyList<RhythmBar> Bars { get; init; }
    /// <summary>Degrees per bar, one per onset of that bar.</summary>
    public required IReadOnlyList<int[]> Degrees { get; init; }
}
