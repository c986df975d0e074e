/*
 * Picks the progressions once per song, so sections of the same kind share their harmony, then
 * adds one chord per bar in section order. Other writers index that list by bar number.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Gives every bar its chord: one progression for the verses, one for the choruses, one for the bridge.</summary>
public static class ChordPlanner
{
    public static IReadOnlyList<Chord> Plan(IReadOnlyList<ScoreSection> sections, Scale scale, SongStyle style, Rng rng)
    {
        bool minor = scale.IsMinorFlavoured;
        int[] chorus = Progressions.Pick(rng, minor);
        int[] verse = Progressions.PickOther(rng, minor, chorus);
        int[] bridge = Progressions.PickOther(rng, minor, chorus, verse);
        int[] pre = [3, 4, 3, 4];
        if (minor) pre = [5, 6, 5, 4];
        bool sevenths = style.Groove is Groove.Funk or Groove.Shuffle or Groove.Disco || rng.Chance(0.3);
        // Must come to at least 1, because the bar index is divided by it.
        int barsPerChord = style.BeatsPerChord / Score.BeatsPerBar;

        var chords = new List<Chord>();
        foreach (ScoreSection s in sections)
        {
            int[] prog = s.Kind switch
            {
                SectionKind.Verse => verse,
                SectionKind.Chorus or SectionKind.Outro => chorus,
                SectionKind.Bridge or SectionKind.Breakdown => bridge,
                SectionKind.PreChorus => pre,
                _ => chorus,
            };
            for (int b = 0; b < s.Bars; b++)
            {
                // Restarts with each section and wraps: at two bars per chord, four chords last
                // eight bars.
                int root = prog[(b / barsPerChord) % prog.Length];
                bool last = b == s.Bars - 1;
                // The outro resolves home.
                if (s.Kind == SectionKind.Outro && last) root = 0;
                // In a song with sevenths, chords off the tonic always carry one and tonic chords
                // only sometimes; other songs get none.
                chords.Add(new Chord(root, sevenths && root != 0 ? true : sevenths && rng.Chance(0.3)));
            }
        }
        return chords;
    }
}
