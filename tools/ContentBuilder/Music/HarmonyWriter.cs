/*
 * Turns the score's chord per bar into pad, keys and arpeggio notes, appended to its Pad, Keys and
 * Arp lists. Write voices all bars in order first, because each voicing is chosen by its distance
 * from the one before, and only then walks the sections. There a held chord becomes one long pad
 * note per tone, while Comp and Arpeggiate work bar by bar on the same voicings. Sections, chords
 * and style are only read, so they must be complete beforehand.
 */
namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>Pad chords with smooth voice leading, the keys' rhythmic comping and the chorus arpeggio.</summary>
public static class HarmonyWriter
{
    public static void Write(Score score, Rng rng)
    {
        Scale scale = score.Scale;
        int tonic = scale.TonicNear(60);
        int[] arpOrder = rng.Chance(0.5) ? [0, 1, 2, 3, 2, 1, 0, 1] : [0, 2, 1, 3, 0, 2, 1, 3];
        int[]? previous = null;
        var voicings = new int[score.TotalBars][];
        for (int bar = 0; bar < score.TotalBars; bar++)
        {
            voicings[bar] = Voice(scale, score.ChordOfBar[bar], tonic, previous);
            previous = voicings[bar];
        }

        foreach (ScoreSection s in score.Sections)
        {
            for (int bar = s.StartBar; bar < s.EndBar; bar++)
            {
                int inSection = bar - s.StartBar;
                double b0 = bar * Score.BeatsPerBar;
                int[] v = voicings[bar];
                bool outroEnd = s.Kind == SectionKind.Outro && bar == s.EndBar - 1;
                float padVel = s.Kind switch
                {
                    SectionKind.Chorus => 0.8f,
                    SectionKind.Bridge or SectionKind.Breakdown => 0.85f,
                    SectionKind.Intro => 0.7f,
                    _ => 0.65f,
                };
                // A pad note per chord tone, joined across bars while the chord stays.
                bool startsChord = bar == s.StartBar || !score.ChordOfBar[bar - 1].Equals(score.ChordOfBar[bar]);
                // The section-start test comes first, so bar 0 never reads index -1. A chord
                // carried over a section border is struck again at the new section's velocity.
                if (startsChord)
                {
                    int len = 1;
                    while (bar + len < s.EndBar && score.ChordOfBar[bar + len].Equals(score.ChordOfBar[bar])) len++;
                    // Two joined bars give 2 * 4 - 0.1 = 7.9 beats. A pad that reaches the outro's
                    // end rings 1.5 beats longer: 5.5 if it starts in the last bar, 9.4 if it
                    // starts one bar earlier.
                    double beats = len * Score.BeatsPerBar - (outroEnd ? 0 : 0.1);
                    if (outroEnd || (s.Kind == SectionKind.Outro && bar + len == s.EndBar)) beats += 1.5;
                    foreach (int m in v) score.Pad.Add(new NoteEvent(b0, beats, m, padVel));
                }

                if (score.Style.Keys != KeysSound.None && s.Kind is not (SectionKind.Intro or SectionKind.Breakdown or SectionKind.Outro))
                    Comp(score, s, v, b0, rng);
                else if (outroEnd && score.Style.Keys != KeysSound.None)
                    foreach (int m in v) score.Keys.Add(new NoteEvent(b0, 3.5, m, 0.7f));

                bool arp = (s.Kind == SectionKind.Chorus && score.Style.ChorusArp)
                    || s.Kind == SectionKind.Breakdown
                    || (s.Kind == SectionKind.Intro && inSection >= s.Bars / 2 && score.Style.ChorusArp);
                if (arp) Arpeggiate(score, v, b0, s.Kind == SectionKind.Chorus && score.Bpm < 135, arpOrder);
            }
        }
    }

    /// <summary>The chord's tones placed near the previous voicing (fewest semitones moved), within C4..C6-ish.</summary>
    static int[] Voice(Scale scale, Chord chord, int tonic, int[]? previous)
    {
        int[] baseNotes = chord.Degrees.Select(d => scale.Midi(d, tonic)).ToArray();
        int[]? best = null;
        double bestCost = double.MaxValue;
        for (int inversion = 0; inversion < baseNotes.Length; inversion++)
        {
            for (int shift = -12; shift <= 12; shift += 12)
            {
                // Lifts the first tones by an octave and sorts the result. After 60, 64, 67, the
                // chord 65, 69, 72 would cost 5 + 5 + 5 = 15, but its second inversion an octave
                // lower, 60, 65, 69, costs 0 + 1 + 2 = 3 and wins.
                int[] v = baseNotes.Select((m, i) => m + shift + (i < inversion ? 12 : 0)).OrderBy(m => m).ToArray();
                if (v[0] < 52 || v[^1] > 79) continue;
                // The first chord is judged by how close its average lies to MIDI 64. Later ones
                // are compared pairwise from the bottom; a longer previous voicing loses its top
                // tones, a shorter one repeats its top tone.
                double cost = previous == null
                    ? Math.Abs(v.Average() - 64)
                    : v.Zip(previous.Take(v.Length).Concat(Enumerable.Repeat(previous[^1], Math.Max(0, v.Length - previous.Length)))).Sum(p => Math.Abs(p.First - p.Second));
                if (cost < bestCost) { bestCost = cost; best = v; }
            }
        }
        // When no candidate fits 52..79, the chord is used as built, without the range check.
        return best ?? baseNotes;
    }

    static void Comp(Score score, ScoreSection s, int[] v, double b0, Rng rng)
    {
        float vel = s.Kind == SectionKind.Chorus ? 0.75f : 0.62f;
        (double Beat, double Len)[] hits = score.Style.Comp switch
        {
            CompPattern.Offbeat => [(0.5, 0.3), (1.5, 0.3), (2.5, 0.3), (3.5, 0.3)],
            CompPattern.Pulse8 => [(0, 0.35), (0.5, 0.3), (1, 0.35), (1.5, 0.3), (2, 0.35), (2.5, 0.3), (3, 0.35), (3.5, 0.3)],
            CompPattern.Syncopated => [(0, 0.4), (0.75, 0.3), (1.5, 0.4), (2.5, 0.3), (3.25, 0.4)],
            CompPattern.Halves => [(0, 1.8), (2, 1.8)],
            _ => [(0, 1.4), (1.5, 0.9), (2.5, 0.4), (3.5, 0.4)],
        };
        foreach (var (beat, len) in hits)
        {
            float accent = beat % 1 == 0 ? 1f : 0.85f;
            foreach (int m in v)
                score.Keys.Add(new NoteEvent(b0 + beat, len, m, vel * accent * (float)rng.Range(0.92, 1.0)));
        }
    }

    static void Arpeggiate(Score score, int[] v, double b0, bool sixteenths, int[] order)
    {
        int[] tones = [.. v, v[0] + 12];
        double step = sixteenths ? 0.25 : 0.5;
        int n = (int)(Score.BeatsPerBar / step);
        for (int i = 0; i < n; i++)
        {
            // The triad 60, 64, 67 gains 72 as a fourth tone, so the first order plays 72, 76, 79,
            // 84, 79, 76, 72, 76. The second modulo keeps the index valid for smaller chords.
            int m = tones[order[i % order.Length] % tones.Length] + 12;
            score.Arp.Add(new NoteEvent(b0 + i * step, step * 0.8, m, i % 4 == 0 ? 0.7f : 0.55f));
        }
    }
}
