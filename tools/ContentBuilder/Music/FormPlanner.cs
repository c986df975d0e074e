namespace Korvalind.Tools.ContentBuilder.Music;

/// <summary>
/// Lays out the song's sections (intro, verses, choruses, bridge, outro) so that the whole song lasts
/// about the target time at its tempo. Sections are whole multiples of two bars.
/// </summary>
public static class FormPlanner
{
    public const double MinSeconds = 60;
    public const double MaxSeconds = 100;

    public static IReadOnlyList<ScoreSection> Plan(double bpm, double targetSeconds, double tailSeconds)
    {
        double barSeconds = 240.0 / bpm;
        double target = Math.Clamp(targetSeconds, MinSeconds + 5, MaxSeconds - 5) - tailSeconds;
        int wantBars = (int)Math.Round(target / barSeconds / 2) * 2;

        var plan = new List<(SectionKind Kind, int Bars)>
        {
            (SectionKind.Intro, 4), (SectionKind.Verse, 8), (SectionKind.Chorus, 8), (SectionKind.Verse, 8),
            (SectionKind.Chorus, 8), (SectionKind.Bridge, 8), (SectionKind.Chorus, 8), (SectionKind.Outro, 4),
        };

        // Shorter songs: trim the second verse, the bridge, the first verse, the first chorus ...
        int[] trimOrder = [3, 5, 1, 2, 0, 7, 4];
        int[] trimTo = [4, 4, 4, 4, 2, 2, 4];
        for (int i = 0; i < trimOrder.Length && Total(plan) > wantBars; i++)
            plan[trimOrder[i]] = (plan[trimOrder[i]].Kind, trimTo[i]);

        // Longer songs: a pre-chorus before the second chorus, a longer last chorus, a breakdown ...
        bool preAdded = false, breakAdded = false, firstPre = false;
        while (Total(plan) + 4 <= wantBars)
        {
            if (!preAdded) { plan.Insert(4, (SectionKind.PreChorus, 4)); preAdded = true; continue; }
            int last = plan.FindLastIndex(p => p.Kind == SectionKind.Chorus);
            if (plan[last].Bars < 16) { plan[last] = (SectionKind.Chorus, plan[last].Bars + 4); continue; }
            if (!firstPre) { plan.Insert(2, (SectionKind.PreChorus, 4)); firstPre = true; continue; }
            if (!breakAdded)
            {
                int bridge = plan.FindIndex(p => p.Kind == SectionKind.Bridge);
                plan.Insert(bridge + 1, (SectionKind.Breakdown, 4));
                breakAdded = true;
                continue;
            }
            int intro = plan.FindIndex(p => p.Kind == SectionKind.Intro);
            if (plan[intro].Bars < 8) { plan[intro] = (SectionKind.Intro, 8); continue; }
            break;
        }

        // A song that would still run long (slow tempo, long tail): trim the last chorus.
        while (Total(plan) * barSeconds + tailSeconds > MaxSeconds - 2)
        {
            int last = plan.FindLastIndex(p => p.Kind == SectionKind.Chorus);
            if (plan[last].Bars <= 4) break;
            plan[last] = (SectionKind.Chorus, plan[last].Bars - 2);
        }

        var sections = new List<ScoreSection>();
        int bar = 0;
        foreach (var (kind, bars) in plan)
        {
            sections.Add(new ScoreSection(kind, bar, bars));
            bar += bars;
        }
        return sections;
    }

    static int Total(List<(SectionKind Kind, int Bars)> plan) => plan.Sum(p => p.Bars);
}
