/*
 * Fills the score's Lead list by walking the sections and placing four-bar phrases on them.
 * PhrasesFor builds a pair of phrases per section kind on first use, with rhythms from
 * RhythmWriter and degrees from Contour, and keeps them so a returning kind repeats its tune.
 * Place turns the stored degrees into notes and bends them to the chords of the actual bars,
 * leaving the phrase itself unchanged. Intro and outro borrow the chorus phrases and the breakdown
 * thins the bridge's. Random draws happen in section order, so reordering calls changes the
 * melody.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>
/// Writes the lead melody: four-bar phrases (statement, answer, restatement, cadence with a rest) per
/// section kind, repeated when the kind comes back so the hooks are recognisable, bent onto the chords.
/// </summary>
public sealed class MelodyWriter
{
    readonly Score score;
    readonly SongBrief brief;
    readonly Rng rng;
    readonly RhythmWriter rhythm;
    readonly int tonicMidi;
    readonly Dictionary<SectionKind, Phrase[]> phrasesByKind = [];

    public MelodyWriter(Score score, SongBrief brief, Rng rng)
    {
        this.score = score;
        this.brief = brief;
        this.rng = rng;
        rhythm = new RhythmWriter(rng.Fork("rhythm"), brief.Bpm);
        tonicMidi = score.Scale.TonicNear(64);
    }

    public void Write()
    {
        foreach (ScoreSection section in score.Sections)
        {
            switch (section.Kind)
            {
                case SectionKind.Intro:
                    WriteIntro(section);
                    break;
                case SectionKind.Breakdown:
                    WriteSection(section, PhrasesFor(SectionKind.Bridge).Select(Thin).ToArray());
                    break;
                case SectionKind.Outro:
                    WriteOutro(section);
                    break;
                default:
                    WriteSection(section, PhrasesFor(section.Kind));
                    break;
            }
        }
    }

    double Density(SectionKind kind)
    {
        double lvl = brief.Level - 1;
        double d = kind switch
        {
            SectionKind.Chorus => 1.15 + 0.16 * lvl,
            SectionKind.PreChorus => 1.0 + 0.13 * lvl,
            SectionKind.Bridge => 0.6 + 0.07 * lvl,
            _ => 0.9 + 0.12 * lvl,
        };
        // Limits the line to 5.2 onsets per second. A level 5 chorus wants 1.15 + 0.16 * 4 = 1.79
        // onsets per beat, but at 200 BPM the cap is 5.2 * 60 / 200 = 1.56.
        double cap = 5.2 * 60.0 / brief.Bpm;
        return Math.Min(d, cap);
    }

    int CentreDegree(SectionKind kind) => kind switch
    {
        SectionKind.Chorus or SectionKind.Outro => 5,
        SectionKind.PreChorus => 4,
        SectionKind.Bridge => 3,
        _ => 2,
    };

    Phrase[] PhrasesFor(SectionKind kind)
    {
        if (phrasesByKind.TryGetValue(kind, out Phrase[]? existing)) return existing;
        double d = Density(kind);
        int centre = CentreDegree(kind);
        // Two four-bar phrases: the second repeats the first and cadences home.
        RhythmBar a = rhythm.Bar(d, opening: true, 0);
        RhythmBar b = rhythm.Bar(d * rng.Range(0.8, 1.1), opening: false, rng.Chance(0.45) ? 1 : 0);
        RhythmBar a2 = rng.Chance(0.6) ? a : rhythm.Bar(d, opening: true, 0);
        RhythmBar c1 = rhythm.Bar(d * 0.8, opening: true, rng.Chance(0.5) ? 2 : 1);
        RhythmBar c2 = rhythm.Bar(d * 0.7, opening: true, 2);
        RhythmBar[] bars1 = [a, b, a2, c1];
        int[][] deg1 = Contour(bars1, centre, endDegree: rng.Pick(new[] { 4, 2, 1 }));
        RhythmBar[] bars2 = [a, b, a2, c2];
        // The first three bars share their rhythm with phrase one, so its degree arrays fit them
        // onset for onset. Only the cadence is new: it continues from the last degree of bar three
        // and ends on a tonic. That bar has a last degree because RhythmWriter.Bar returns at
        // least one onset.
        int[][] deg2 = [deg1[0], deg1[1], deg1[2], Contour([c2], centre, endDegree: 0, startFrom: deg1[2][^1])[0]];
        Phrase[] phrases = [new Phrase { Bars = bars1, Degrees = deg1 }, new Phrase { Bars = bars2, Degrees = deg2 }];
        phrasesByKind[kind] = phrases;
        return phrases;
    }

    /// <summary>A melodic line over the bars: rises to a peak about 60% in and falls to the end degree.</summary>
    int[][] Contour(IReadOnlyList<RhythmBar> bars, int centre, int endDegree, int? startFrom = null)
    {
        int total = bars.Sum(b => b.Notes.Count);
        // The peak is an onset index counted across all the bars: with 20 onsets it falls between
        // 9 and 14.
        int peakAt = Math.Max(1, (int)(total * rng.Range(0.45, 0.7)));
        int peak = centre + rng.Int(2, 5);
        int lo = centre - 4, hi = centre + 6;
        int cur = startFrom ?? centre + rng.Pick(new[] { -2, 0, 2 });
        int repeats = 0;
        var result = new int[bars.Count][];
        int k = 0;
        for (int bi = 0; bi < bars.Count; bi++)
        {
            var degs = new int[bars[bi].Notes.Count];
            for (int ni = 0; ni < degs.Length; ni++, k++)
            {
                // Without a start degree the very first onset sounds the starting degree itself;
                // with one, the line moves on at once, since that degree has already been played.
                if (k > 0 || startFrom.HasValue)
                {
                    int target = k <= peakAt ? peak : endDegree;
                    int dir = Math.Sign(target - cur);
                    double r = rng.Next();
                    int step;
                    // About 62% of moves go one degree towards the target, 18% two, 10% one back,
                    // 6% stay and 4% leap three. On the target dir is 0, so this branch steps to
                    // either side, and the backward branch yields 0 and counts as a repeat.
                    if (r < 0.62) step = dir == 0 ? rng.Pick(new[] { -1, 1 }) : dir;
                    else if (r < 0.80) step = 2 * (dir == 0 ? 1 : dir);
                    else if (r < 0.90) step = -dir;
                    else if (r < 0.96) step = 0;
                    else step = 3 * (dir == 0 ? 1 : dir);
                    // The counter rises only when step is 0, so one repeat is let through and a
                    // second in a row is forced to move.
                    if (step == 0 && ++repeats > 1) step = dir == 0 ? 1 : dir;
                    if (step != 0) repeats = 0;
                    cur = Math.Clamp(cur + step, lo, hi);
                }
                // Overrides the walk so the phrase surely closes on the wanted degree. It comes
                // after the clamp and may land just outside lo..hi: in a chorus, 1 becomes 0 for
                // end degree 0.
                if (k == total - 1) cur = NearestOctaveOf(endDegree, cur);
                degs[ni] = cur;
            }
            result[bi] = degs;
        }
        return result;
    }

    static int NearestOctaveOf(int degree, int around)
    {
        // Seven degrees make an octave. For degree 0 around 5, 7 is two away and 0 is five away,
        // so the result is 7.
        int best = degree;
        for (int o = -2; o <= 2; o++)
            if (Math.Abs(degree + 7 * o - around) < Math.Abs(best - around)) best = degree + 7 * o;
        return best;
    }

    void WriteSection(ScoreSection section, Phrase[] phrases)
    {
        int bar = section.StartBar;
        int phraseIndex = 0;
        while (bar < section.EndBar)
        {
            // Sections need an even number of bars, as a remainder under four always takes two. A
            // 14-bar chorus gets phrases one, two, one and then a two-bar tail from phrase two.
            int left = section.EndBar - bar;
            Phrase p = phrases[Math.Min(phraseIndex, phrases.Length - 1)];
            if (left >= 4)
            {
                Place(p, [0, 1, 2, 3], bar, 1f);
                bar += 4;
            }
            else
            {
                // A two-bar tail: statement and cadence.
                Place(p, [0, 3], bar, 1f);
                bar += 2;
            }
            phraseIndex = (phraseIndex + 1) % phrases.Length;
        }
    }

    void WriteIntro(ScoreSection section)
    {
        if (section.Bars < 4) return;
        Phrase hook = PhrasesFor(SectionKind.Chorus)[0];
        Phrase light = Thin(hook);
        Place(light, [0, 3], section.EndBar - 2, 0.8f);
        // These bars sound before the ones placed above, so Lead is not in beat order after an
        // eight-bar intro.
        if (section.Bars >= 8) Place(light, [0, 1], section.EndBar - 4, 0.8f);
    }

    void WriteOutro(ScoreSection section)
    {
        Phrase hook = PhrasesFor(SectionKind.Chorus)[1];
        if (section.Bars >= 4) Place(Thin(hook), [0, 1], section.StartBar, 0.85f);
        // The last line ends on the tonic, held, so the song closes on its home note.
        int lastBar = section.Bars >= 4 ? section.StartBar + 2 : section.StartBar;
        Place(hook, [0], lastBar, 0.85f);
        double beat = (lastBar + 1) * Score.BeatsPerBar;
        // The nearest tonic to centre degree 5 is degree 7, so the closing note lies an octave
        // above tonicMidi.
        int midi = score.Scale.Midi(NearestOctaveOf(0, CentreDegree(SectionKind.Outro)), tonicMidi);
        score.Lead.Add(new NoteEvent(beat, 3.0, midi, 0.8f));
    }

    Phrase Thin(Phrase p)
    {
        var bars = new List<RhythmBar>();
        var degs = new List<int[]>();
        for (int i = 0; i < p.Bars.Count; i++)
        {
            RhythmBar t = p.Bars[i].Thinned();
            bars.Add(t);
            int[] src = p.Degrees[i];
            // Thinned keeps onsets 0, 2, 4 and so on, so kept onset j takes degree j * 2 and each
            // note keeps its own pitch.
            degs.Add(Enumerable.Range(0, t.Notes.Count).Select(j => src[Math.Min(src.Length - 1, j * 2)]).ToArray());
        }
        return new Phrase { Bars = bars, Degrees = degs };
    }

    void Place(Phrase p, int[] barIndices, int firstBar, float velocityScale)
    {
        for (int i = 0; i < barIndices.Length; i++)
        {
            int bar = firstBar + i;
            if (bar >= score.TotalBars) return;
            RhythmBar rb = p.Bars[barIndices[i]];
            int[] degs = p.Degrees[barIndices[i]];
            Chord chord = score.ChordOfBar[bar];
            for (int n = 0; n < rb.Notes.Count; n++)
            {
                var (slot, len) = rb.Notes[n];
                int deg = degs[n];
                // Only notes on beats 1 and 3, or at least a beat long, must fit the chord;
                // shorter ones may pass through as non-chord tones.
                bool strong = slot % 8 == 0 || len >= 4;
                if (strong && !chord.Contains(deg)) deg = NearestChordTone(chord, deg);
                int midi = score.Scale.Midi(deg, tonicMidi);
                double beat = bar * Score.BeatsPerBar + slot / 4.0;
                // Lengths shrink a little so neighbours stay apart: two slots become 0.45 beats,
                // one slot 0.2.
                double length = len / 4.0 * (len >= 2 ? 0.9 : 0.8);
                float vel = (slot % 4 == 0 ? 0.92f : 0.8f) * velocityScale * (float)rng.Range(0.94, 1.0);
                score.Lead.Add(new NoteEvent(beat, length, midi, vel));
            }
        }
    }

    static int NearestChordTone(Chord chord, int degree)
    {
        // Searches outwards and tries the lower neighbour first, so a tie resolves downwards. The
        // degree itself was ruled out by the caller; with nothing within three degrees it stays as
        // it is.
        for (int d = 1; d <= 3; d++)
        {
            if (chord.Contains(degree - d)) return degree - d;
            if (chord.Contains(degree + d)) return degree + d;
        }
        return degree;
    }
}
