using System.Text.RegularExpressions;
using Korvalind.Desktop;
using Xunit;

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
}
