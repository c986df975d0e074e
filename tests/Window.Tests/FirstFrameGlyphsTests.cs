using System.Text.RegularExpressions;
using Korvalind.Desktop;
using Korvalind.Engine.Core;
using Korvalind.Engine.Raylib;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests;

/// <summary>The order of the work around the game's first drawn frame, read from its debug log.</summary>
[SideBySide]
public class FirstFrameGlyphsTests
{
    [DisplayFact]
    public void The_first_frame_rasterises_only_its_own_glyphs_and_the_faces_take_their_whole_set_after_it()
    {
        using var dir = new TemporaryFolder();
        var run = DesktopProcess.Run(["--data-dir", dir.Path, "--frames", "3", "--log-level", "debug"]);
        Assert.True(run.ExitCode == ExitCodes.Success, $"exit {run.ExitCode}: {run.StandardError}");
        // raylib reports a glyph it could not place in an atlas on the standard output.
        Assert.DoesNotContain("FONT:", run.StandardOutput + run.StandardError);

        var lines = File.ReadAllLines(Path.Combine(dir.Path, "logs", "game.log")).ToList();
        int drawn = lines.FindIndex(l => l.Contains("first frame drawn", StringComparison.Ordinal));
        Assert.True(drawn >= 0, "no first frame");
        var builds = lines
            .Select((line, at) => (at, m: Regex.Match(line, @"RaylibFonts\.Rebuild (\S+): (\d+) glyphs")))
            .Where(b => b.m.Success)
            .Select(b => (b.at, Face: b.m.Groups[1].Value, Glyphs: int.Parse(b.m.Groups[2].Value)))
            .ToList();
        var before = builds.Where(b => b.at < drawn).ToList();
        var after = builds.Where(b => b.at > drawn).ToList();
        Assert.NotEmpty(before);
        foreach (var first in before)
        {
            var whole = Assert.Single(after, b => b.Face == first.Face);
            Assert.True(first.Glyphs < whole.Glyphs, $"{first.Face}: {first.Glyphs} glyphs first, {whole.Glyphs} after");
            Assert.True(whole.Glyphs > 95, $"{first.Face}: the whole set has ASCII at least");
        }
    }

    /// <summary>Takes a picture of each of the first frames (read at the start of the next one).</summary>
    sealed class FirstFrames(WindowHost host, int count) : IFrameModule
    {
        int frame;
        public readonly List<FrameGrab> Pictures = new();
        public FramePhase Phase => FramePhase.Input;
        public int Order => int.MinValue;
        public void Attach(World world) { }

        public void Tick(World world)
        {
            if (++frame < 2)
                return;
            Pictures.Add(new FrameGrab(host, $"first-frames-{frame - 1}"));
            if (Pictures.Count == count)
                host.RequestQuit();
        }
    }

    /// <summary>
    /// The launch title as the player sees it: the first frame draws it from an atlas of its own few glyphs,
    /// the next ones from the whole set; every frame shows the same title, none a missing or a wrong glyph.
    /// </summary>
    [DisplayFact]
    public void The_launch_title_reads_the_same_in_every_one_of_the_first_frames()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var host = new WindowHost(new WindowOptions { Width = 450, Height = 975, MaxFrames = 60 });
        var frames = new FirstFrames(host, 6);
        host.World.AddModule(frames);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        try
        {
            Assert.Equal(6, frames.Pictures.Count);
            // The title's box: 700 x 180 of the 750 x 1624 canvas, centred 62 % up the screen.
            var last = frames.Pictures[^1];
            int x0 = last.Width * 25 / 750, x1 = last.Width * 725 / 750;
            int y0 = (int)(last.Height * (0.38f - 90f / 1624)), y1 = (int)(last.Height * (0.38f + 90f / 1624));
            static bool White(Color c) => c.R > 0.9f && c.G > 0.9f && c.B > 0.9f;
            int ink = last.Count(x0, y0, x1, y1, White);
            Assert.True(ink > 2000, $"no title in {last.Path}: {ink} white pixels");
            foreach (var picture in frames.Pictures)
            {
                int differing = 0;
                for (int y = y0; y < y1; y++)
                    for (int x = x0; x < x1; x++)
                        if (MaxDifference(picture.At(x, y), last.At(x, y)) > 0.12f)
                            differing++;
                Assert.True(differing < ink / 50, $"{picture.Path}: {differing} pixels of the title differ from {last.Path}");
            }
        }
        finally
        {
            foreach (var picture in frames.Pictures)
                picture.Dispose();
        }
    }

    static float MaxDifference(Color a, Color b) =>
        MathF.Max(MathF.Abs(a.R - b.R), MathF.Max(MathF.Abs(a.G - b.G), MathF.Abs(a.B - b.B)));
}
