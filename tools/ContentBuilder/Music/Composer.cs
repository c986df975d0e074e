/*
 * Runs the planning steps in dependency order: key and style, then sections, then chords, and only
 * then the writers, which read all of these from the score and add their notes to it. Random
 * streams are forked by label from the brief's seed.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Turns a song's brief into its full score. The same brief always gives the same score.</summary>
public static class Composer
{
    public static Score Compose(SongBrief brief)
    {
        var rng = new Rng(brief.Seed);
        Rng styleRng = rng.Fork("style");
        Rng keyRng = rng.Fork("key");

        // Repeated entries are weights: plain minor or major fills two of the four places.
        ScaleKind kind = brief.Minor
            ? keyRng.Pick(new[] { ScaleKind.Minor, ScaleKind.Minor, ScaleKind.Dorian, ScaleKind.HarmonicMinor })
            : keyRng.Pick(new[] { ScaleKind.Major, ScaleKind.Major, ScaleKind.Mixolydian, ScaleKind.Lydian });
        var scale = new Scale(keyRng.Int(0, 12), kind);
        SongStyle style = StylePicker.Pick(brief, styleRng);

        IReadOnlyList<ScoreSection> sections = FormPlanner.Plan(brief.Bpm, brief.TargetSeconds, Score.TailSeconds);
        IReadOnlyList<Chord> chords = ChordPlanner.Plan(sections, scale, style, rng.Fork("chords"));

        var score = new Score
        {
            Bpm = brief.Bpm,
            Scale = scale,
            Style = style,
            Sections = sections,
            ChordOfBar = chords,
        };
        new MelodyWriter(score, brief, rng.Fork("melody")).Write();
        DrumWriter.Write(score, rng.Fork("drums"));
        BassWriter.Write(score, rng.Fork("bass"));
        HarmonyWriter.Write(score, rng.Fork("harmony"));
        // Sorted after all the writers have run, so lead notes added by any of them end up in beat
        // order.
        score.Lead.Sort((a, b) => a.Beat.CompareTo(b.Beat));
        return score;
    }
}
