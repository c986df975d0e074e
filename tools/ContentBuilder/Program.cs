using System.Globalization;
using Korvalind.Tools.ContentBuilder.Audio;
using Korvalind.Tools.ContentBuilder.Music;
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder;

static class Program
{
    static int Main(string[] args)
    {
        if (args.Length >= 1 && args[0] == "wav")
        {
            var brief = new SongBrief(ulong.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture),
                double.Parse(args[3], CultureInfo.InvariantCulture), Enum.Parse<Groove>(args[4]), args[5] == "minor", 80);
            var sw = System.Diagnostics.Stopwatch.StartNew();
            Score score = Composer.Compose(brief);
            StereoBuffer buf = SongRenderer.Render(score, brief.Seed);
            Console.WriteLine($"rendered {buf.Seconds:F1}s in {sw.Elapsed.TotalSeconds:F1}s; {score.Lead.Count} lead notes; sections {string.Join(",", score.Sections.Select(s => s.Kind + ":" + s.Bars))}");
            Console.WriteLine($"style {score.Style.Lead} {score.Style.Pad} {score.Style.Keys} {score.Style.Bass} {score.Style.BassPattern} {score.Scale.Kind} pc{score.Scale.TonicPitchClass}");
            Console.WriteLine(AudioStats.Measure(buf));
            if (Environment.GetEnvironmentVariable("KORVALIND_DUMP") == "1")
            {
                string[] names = ["C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B"];
                foreach (var sec in score.Sections)
                    for (int bar = sec.StartBar; bar < sec.EndBar; bar++)
                    {
                        var notes = score.Lead.Where(n => n.Beat >= bar * 4 && n.Beat < bar * 4 + 4)
                            .Select(n => $"{(n.Beat - bar * 4) * 4:0}:{names[n.Midi % 12]}{n.Midi / 12 - 1}/{n.Length * 4:0.#}");
                        Console.WriteLine($"{sec.Kind,-9} bar {bar,2} chord {score.ChordOfBar[bar].RootDegree}  {string.Join(" ", notes)}");
                    }
            }
            WavFile.Write(args[6], buf);
            return 0;
        }
        if (args.Length >= 1 && args[0] == "cover")
        {
            File.WriteAllBytes(args[3], Art.CoverPainter.PaintPng(ulong.Parse(args[1], CultureInfo.InvariantCulture), args[2] == "minor", int.Parse(args[4], CultureInfo.InvariantCulture)));
            return 0;
        }
        Console.Error.WriteLine("usage: ContentBuilder ...");
        return 2;
    }
}
