/*
 * Turns one groove pattern into drum hits for the whole song. Write walks the sections, decides on
 * crashes and fills, and hands each bar to WriteBar, which selects drums and loudness by section
 * kind. A fill replaces the end of its bar, so the groove is cut off at the slot where the fill
 * starts. Hits are appended drum by drum within a bar, not in time order, and all random choices
 * share one rng, so their order matters.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Plays the groove bar by bar, lighter in verses and intros, full in choruses, with fills and crashes at section ends.</summary>
public static class DrumWriter
{
    public static void Write(Score score, Rng rng)
    {
        DrumPattern main = DrumPattern.For(score.Style.Groove, rng);
        foreach (ScoreSection s in score.Sections)
        {
            for (int bar = s.StartBar; bar < s.EndBar; bar++)
            {
                int inSection = bar - s.StartBar;
                bool last = bar == s.EndBar - 1;
                // Sections of four bars or more always end in a fill; shorter ones do so half the
                // time. The outro never does.
                bool fill = last && s.Kind != SectionKind.Outro && (s.Bars >= 4 || rng.Chance(0.5));
                double b0 = bar * Score.BeatsPerBar;
                // Intros, pre-choruses and breakdowns start without a crash, and so does the
                // song's very first bar.
                if (inSection == 0 && s.Kind is SectionKind.Chorus or SectionKind.Verse or SectionKind.Bridge or SectionKind.Outro && bar > 0)
                    score.Drums.Add(new DrumHit(b0, DrumKind.Crash, 0.8f));
                WriteBar(score, main, s, inSection, b0, fill, rng);
            }
        }
        // The last downbeat: a crash and a kick under the final chord.
        double end = score.TotalBeats;
        score.Drums.Add(new DrumHit(end - Score.BeatsPerBar, DrumKind.Crash, 0.7f));
    }

    static void WriteBar(Score score, DrumPattern p, ScoreSection s, int inSection, double b0, bool fill, Rng rng)
    {
        bool intro = s.Kind == SectionKind.Intro;
        bool outro = s.Kind == SectionKind.Outro;
        bool chorus = s.Kind == SectionKind.Chorus;
        bool sparse = s.Kind is SectionKind.Bridge or SectionKind.Breakdown;
        // First slot of the fill: 12 leaves it the last beat, 8 the last two. 16 lies past the
        // grid, so nothing is cut.
        int fillFrom = fill ? (rng.Chance(0.5) ? 12 : 8) : 16;
        var hits = score.Drums;

        void Add(int[] slots, DrumKind kind, float vel, int until = 16)
        {
            foreach (int slot in slots)
                if (slot < until)
                    hits.Add(new DrumHit(b0 + slot / 4.0, kind, vel * (float)rng.Range(0.9, 1.0)));
        }

        // The closing bar is a lone kick; returning here keeps the groove out of it.
        if (outro && inSection >= s.Bars - 1)
        {
            hits.Add(new DrumHit(b0, DrumKind.Kick, 0.9f));
            return;
        }

        if (intro)
        {
            // Hats from the start, the kick after the first half of the intro.
            Add(p.ClosedHat, DrumKind.ClosedHat, 0.5f, fillFrom);
            // In a four-bar intro the kick enters at the third bar.
            if (inSection >= s.Bars / 2) Add(p.Kick, DrumKind.Kick, 0.85f, fillFrom);
        }
        else if (sparse)
        {
            // Half time: kick on one, snare on three, quarter hats.
            if (s.Kind == SectionKind.Breakdown && inSection < s.Bars / 2)
            {
                Add([0, 4, 8, 12], DrumKind.ClosedHat, 0.45f, fillFrom);
            }
            else
            {
                // Slot 10 adds a second kick, half a beat after the snare on slot 8.
                Add([0, 10], DrumKind.Kick, 0.85f, fillFrom);
                Add([8], DrumKind.Snare, 0.8f, fillFrom);
                Add([0, 4, 8, 12], DrumKind.ClosedHat, 0.5f, fillFrom);
            }
        }
        else
        {
            Add(p.Kick, DrumKind.Kick, 0.95f, fillFrom);
            Add(p.Snare, DrumKind.Snare, 0.85f, fillFrom);
            Add(p.Clap, DrumKind.Clap, 0.75f, fillFrom);
            Add(p.ClosedHat, DrumKind.ClosedHat, chorus ? 0.55f : 0.45f, fillFrom);
            Add(p.Ghost, DrumKind.Snare, 0.25f, fillFrom);
            Add(p.Shaker, DrumKind.Shaker, 0.3f, fillFrom);
            if (chorus || s.Kind == SectionKind.PreChorus) Add(p.OpenHat, DrumKind.OpenHat, 0.45f, fillFrom);
            // Eighth-note snares build up to the fill. A fill from slot 8 cuts the last two of
            // them; one from slot 12 leaves all six.
            if (s.Kind == SectionKind.PreChorus && inSection == s.Bars - 1)
                Add([0, 2, 4, 6, 8, 10], DrumKind.Snare, 0.5f, fillFrom);
        }

        if (fill)
        {
            // A short fill of snare and toms, falling in pitch.
            int n = 16 - fillFrom;
            for (int i = 0; i < n; i++)
            {
                int slot = fillFrom + i;
                // Thins the odd sixteenths of a two-beat fill; a one-beat fill keeps all four.
                if (n == 8 && i % 2 == 1 && rng.Chance(0.5)) continue;
                bool tom = rng.Chance(0.55);
                // Rises through the fill: 0.55, 0.65, 0.75, 0.85 when n is 4, while tom pitch
                // falls 1.0, 0.75, 0.5, 0.25.
                float vel = 0.55f + 0.4f * i / n;
                hits.Add(tom
                    ? new DrumHit(b0 + slot / 4.0, DrumKind.Tom, vel, TomPitch: 1.0 - (double)i / n)
                    : new DrumHit(b0 + slot / 4.0, DrumKind.Snare, vel));
            }
            // Anchors the start of the fill, since the groove's own kicks are cut from this slot
            // on.
            hits.Add(new DrumHit(b0 + fillFrom / 4.0, DrumKind.Kick, 0.9f));
        }
    }
}
