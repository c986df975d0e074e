/*
 * Appends the bass notes to score.Bass, one bar at a time in song order. The score must already
 * hold its scale, style, sections and a chord for each bar. For each bar the code places root and
 * fifth in a low register, chooses a pattern from the section kind or the style, and emits notes
 * through the local function N. Each N call draws from the shared rng, so adding or removing a
 * note changes the random values of the notes after it.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>The bass line: chord roots in the groove's pattern, with octaves, fifths and walking steps.</summary>
public static class BassWriter
{
    public static void Write(Score score, Rng rng)
    {
        Scale scale = score.Scale;
        int tonic = scale.TonicNear(36);
        foreach (ScoreSection s in score.Sections)
        {
            for (int bar = s.StartBar; bar < s.EndBar; bar++)
            {
                int inSection = bar - s.StartBar;
                // Integer division: a five-bar intro rests for two bars, and a one-bar intro does
                // not rest at all.
                if (s.Kind == SectionKind.Intro && inSection < s.Bars / 2) continue;
                if (s.Kind == SectionKind.Breakdown && inSection < s.Bars / 2) continue;
                Chord chord = score.ChordOfBar[bar];
                // The last bar has no successor, so it leads towards the tonic. Only the walking
                // pattern reads this.
                Chord next = bar + 1 < score.TotalBars ? score.ChordOfBar[bar + 1] : new Chord(0, false);
                int root = scale.Midi(chord.RootDegree, tonic);
                // Keeps roots at most a fifth above the tonic. With tonic 36, a root at 45 drops
                // to 33, while 43 stays.
                if (root > tonic + 7) root -= 12;
                int fifth = scale.Midi(chord.RootDegree + 4, tonic);
                // The fifth is computed from the undropped root, so it must follow a drop: root 45
                // to 33 leaves the fifth at 52, 19 above, and this brings it to 40.
                if (fifth - root > 12) fifth -= 12;
                double b0 = bar * Score.BeatsPerBar;
                bool outroEnd = s.Kind == SectionKind.Outro && bar == s.EndBar - 1;
                BassPattern pattern = s.Kind is SectionKind.Bridge or SectionKind.Breakdown or SectionKind.Intro
                    ? BassPattern.Long
                    : score.Style.BassPattern;
                // The closing bar holds a single root whatever the style, with no random draw.
                if (outroEnd)
                {
                    score.Bass.Add(new NoteEvent(b0, 3.5, root, 0.9f));
                    continue;
                }
                void N(double beat, double len, int midi, float vel) =>
                    score.Bass.Add(new NoteEvent(b0 + beat, len, midi, vel * (float)rng.Range(0.9, 1.0)));

                switch (pattern)
                {
                    case BassPattern.Pulse8:
                        // Only the eighth note may turn into the fifth, and the chance is drawn
                        // for that note alone.
                        for (int i = 0; i < 8; i++) N(i * 0.5, 0.42, i == 7 && rng.Chance(0.4) ? fifth : root, i % 2 == 0 ? 0.9f : 0.75f);
                        break;
                    case BassPattern.Offbeat:
                        for (int i = 0; i < 4; i++) N(i + 0.5, 0.4, root, 0.9f);
                        break;
                    case BassPattern.Bounce:
                        for (int i = 0; i < 8; i++) N(i * 0.5, 0.35, i % 2 == 0 ? root : root + 12, i % 2 == 0 ? 0.9f : 0.7f);
                        break;
                    case BassPattern.RockRoot:
                        N(0, 1.4, root, 0.95f); N(1.5, 0.45, root, 0.75f); N(2, 1.0, root, 0.85f); N(3, 0.45, fifth, 0.75f); N(3.5, 0.45, root, 0.7f);
                        break;
                    case BassPattern.Syncopated:
                        N(0, 0.7, root, 0.95f); N(0.75, 0.4, root, 0.7f); N(1.5, 0.4, root + 12, 0.75f); N(2.5, 0.4, fifth, 0.8f); N(3, 0.3, root, 0.7f); N(3.5, 0.4, root + 12, 0.7f);
                        break;
                    case BassPattern.Walking:
                    {
                        int third = scale.Midi(chord.RootDegree + 2, tonic);
                        if (third - root > 12) third -= 12;
                        int nextRoot = scale.Midi(next.RootDegree, tonic);
                        // The same fold as for root, so the approach note aims at the pitch the
                        // next bar will use.
                        if (nextRoot > tonic + 7) nextRoot -= 12;
                        // One semitone short of the next root, from the side the line is coming
                        // from: 36 to 41 gives 40. A repeated root is approached from above, 36 to
                        // 36 giving 37.
                        int approach = nextRoot + (nextRoot > root ? -1 : 1);
                        N(0, 0.9, root, 0.95f); N(1, 0.9, third, 0.8f); N(2, 0.9, fifth, 0.85f); N(3, 0.9, approach, 0.8f);
                        break;
                    }
                    default: // long notes: a held root and a push before the next bar
                        N(0, 2.8, root, 0.9f);
                        N(3, 0.9, rng.Chance(0.5) ? root : fifth, 0.75f);
                        break;
                }
            }
        }
    }
}
