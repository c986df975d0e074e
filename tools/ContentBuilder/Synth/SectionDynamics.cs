using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Synth;

/// <summary>
/// The arrangement's dynamics: verses and bridges sit lower than choruses. A gain per frame that steps at
/// section starts with a short ramp (the lead moves less than the band, so the tune stays in front).
/// </summary>
public static class SectionDynamics
{
    public static float[] Envelope(Score score, int frames, bool lead)
    {
        var env = new float[frames];
        int ramp = StereoBuffer.SampleRate / 40;
        float previous = Level(score.Sections[0].Kind, lead);
        for (int i = 0; i < score.Sections.Count; i++)
        {
            ScoreSection s = score.Sections[i];
            float level = Level(s.Kind, lead);
            int from = (int)(score.SecondsAt(s.StartBar * Score.BeatsPerBar) * StereoBuffer.SampleRate);
            int to = i + 1 < score.Sections.Count
                ? (int)(score.SecondsAt(score.Sections[i + 1].StartBar * Score.BeatsPerBar) * StereoBuffer.SampleRate)
                : frames;
            for (int f = Math.Max(0, from); f < Math.Min(frames, to); f++)
            {
                float k = Math.Min(1f, (f - from) / (float)ramp);
                env[f] = previous + (level - previous) * k;
            }
            previous = level;
        }
        return env;
    }

    static float Level(SectionKind kind, bool lead) => kind switch
    {
        SectionKind.Intro => lead ? 0.9f : 0.75f,
        SectionKind.Verse => lead ? 0.92f : 0.82f,
        SectionKind.PreChorus => lead ? 0.95f : 0.9f,
        SectionKind.Chorus => 1f,
        SectionKind.Bridge => lead ? 0.9f : 0.72f,
        SectionKind.Breakdown => lead ? 0.9f : 0.68f,
        _ => lead ? 0.95f : 0.85f,
    };
}
