/*
 * Picks where a song's preview starts from the score alone, then cuts that stretch out of the
 * rendered audio and shapes its ends in place.
 */
using Korvalind.Tools.ContentBuilder.Music;
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder.Build;

/// <summary>The song's preview: 15 s from the start of its first chorus, faded in and out.</summary>
public static class Preview
{
    public const double Seconds = 15;
    const double FadeIn = 0.4;
    const double FadeOut = 1.8;

    public static double StartSeconds(Score score)
    {
        ScoreSection? chorus = score.Sections.FirstOrDefault(s => s.Kind == SectionKind.Chorus);
        // Starts 0.15 s ahead of the chorus, within the fade-in: a chorus at 40 s gives 39.85.
        // Without a chorus the cut starts at 0.
        double start = chorus == null ? 0 : Math.Max(0, score.SecondsAt(chorus.StartBar * Score.BeatsPerBar) - 0.15);
        // Pulls a late start back so that the full 15 s fit: a 60 s song starts at 45 s at the
        // latest, and one shorter than 15 s at 0.
        return Math.Min(start, Math.Max(0, score.LengthSeconds - Seconds));
    }

    public static StereoBuffer Cut(StereoBuffer song, Score score)
    {
        int start = (int)(StartSeconds(score) * StereoBuffer.SampleRate);
        int frames = (int)(Seconds * StereoBuffer.SampleRate);
        StereoBuffer p = song.Slice(start, frames);
        int fin = (int)(FadeIn * StereoBuffer.SampleRate), fout = (int)(FadeOut * StereoBuffer.SampleRate);
        for (int i = 0; i < p.Frames; i++)
        {
            double g = 1;
            if (i < fin) g = (double)i / fin;
            int fromEnd = p.Frames - 1 - i;
            if (fromEnd < fout) g = Math.Min(g, (double)fromEnd / fout);
            // A gentle curve sounds smoother than a straight ramp.
            g = g * g * (3 - 2 * g);
            p.Left[i] *= (float)g;
            p.Right[i] *= (float)g;
        }
        return p;
    }
}
