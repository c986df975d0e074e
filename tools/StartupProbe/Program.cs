/*
 * Picks one of two roles from the command line: with bare first it opens the yardstick window
 * itself, otherwise it times that window against the game. Probe.Run starts this same executable
 * again with bare and --window, so both must keep parsing here.
 */
using System.Globalization;
using Korvalind.Tools.StartupProbe;

// StartupProbe [--game PATH] [--runs N] [--window WxH]   time both programs to their first drawn frame
// StartupProbe bare [--window WxH]                        the bare window itself
string? game = null;
int runs = 7;
int width = 450, height = 975;
bool bare = args.Length > 0 && args[0] == "bare";
for (int i = bare ? 1 : 0; i < args.Length; i++)
{
    // Empty when the option comes last, which makes int.Parse throw a FormatException.
    string value = i + 1 < args.Length ? args[i + 1] : "";
    switch (args[i])
    {
        case "--game":
            game = value;
            i++;
            break;
        case "--runs":
            runs = int.Parse(value, CultureInfo.InvariantCulture);
            i++;
            break;
        case "--window":
            var parts = value.Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            i++;
            break;
        default:
            Console.Error.WriteLine($"StartupProbe: unknown argument {args[i]}");
            return 2;
    }
}
if (bare)
    return BareWindow.Run(width, height);
// Five levels up from tools/StartupProbe/bin/Release/net10.0 is the folder holding tools and src.
game ??= Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "..", "..", "src", "Desktop", "bin", "Release", "net10.0", "Korvalind");
if (!File.Exists(game))
{
    Console.Error.WriteLine($"StartupProbe: no game at {game}; build it with `dotnet build -c Release src/Desktop` or name it with --game");
    return 2;
}
// An absolute path makes Process.Start run the file just checked instead of searching for a bare
// name.
return Probe.Run(Path.GetFullPath(game), runs, width, height);
