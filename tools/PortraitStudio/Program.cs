using Korvalind.Tools.ContentBuilder.Art.Dress;
using Korvalind.Tools.ContentBuilder.Build;

namespace Korvalind.Tools.PortraitStudio;

/// <summary>
/// Renders the dress cards' pictures from the game's own models and writes their atlas. This is a tool of its
/// own, not a content-builder command: it needs a GL window (the engine's Raylib renderer, under Xvfb on a
/// machine without a screen), and the content builder is also linked into the headless tests, which must not
/// carry the window library.
/// </summary>
static class Program
{
    const string Usage = """
        usage:
          PortraitStudio [--repo DIR]
              renders the role faces (juese_01..10) and weapon pictures (wuqi_01..13) from content/Models with
              the game's renderer, adds the painted rarity frames (pifu_dengji_kuang_01..06) and writes
              content/Sprites/uidressportraits.png and .json; needs a display (xvfb-run -a on a server)
        """;

    static int Main(string[] args)
    {
        string? repo = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--repo" && i + 1 < args.Length)
                repo = args[++i];
            else
            {
                Console.Error.WriteLine(Usage);
                return 2;
            }
        }
        var layout = new ContentLayout(Path.GetFullPath(repo ?? ContentLayout.FindRepoRoot(Directory.GetCurrentDirectory())));
        using var studio = new Studio(layout.Content, PortraitAtlas.PortraitSize * 2);
        var portraits = studio.ShootAll(Console.Out);
        PortraitAtlas.Sheet(portraits).Write(layout.Sprites, Console.Out);
        return 0;
    }
}
