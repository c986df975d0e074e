/*
 * Runs the content builder from the command line: the first argument picks a command, and the rest
 * go through an Options reader to the builder that does the work. Each command asks for the
 * options it knows and then calls RejectUnknown before it renders or writes, so a mistyped option
 * stops the run without touching the output. The command's return value becomes the exit code.
 * Main turns bad arguments into code 2 with the usage text, and the failures it expects into code
 * 1 with just their messages.
 */
using System.Globalization;
using Korvalind.Tools.ContentBuilder.Art;
using Korvalind.Tools.ContentBuilder.Audio;
using Korvalind.Tools.ContentBuilder.Build;
using Korvalind.Tools.ContentBuilder.Catalog;
using Korvalind.Tools.ContentBuilder.Music;
using Korvalind.Tools.ContentBuilder.Sfx;
using Korvalind.Tools.ContentBuilder.Synth;

namespace Korvalind.Tools.ContentBuilder;

static class Program
{
    const string Usage = """
        usage:
          ContentBuilder build [--repo DIR] [--catalog FILE] [--only ID,ID] [--jobs N] [--no-audio] [--lame PATH]
              builds songs (MP3, preview, chart, cover) and the song tables and asset lists under content/
              --no-audio keeps the MP3 files and previews and rebuilds the rest (no encoder needed)
          ContentBuilder wav ID OUT.wav [--seconds S] [--catalog FILE] [--stems]
              renders one catalogue song to a WAV file and prints its levels (for listening and measuring);
              --stems also prints the levels of every part and effect
          ContentBuilder sfx [--repo DIR] [--lame PATH] [--wav DIR]
              renders the effect sounds (content/Sound, content/WeaponSound) and encodes them to MP3;
              --wav writes WAV files to DIR instead (for listening; no encoder needed)
          ContentBuilder atlas [--repo DIR]
              paints the common UI atlas (content/Sprites/ui_common.png and ui_common.json) and the
              screens' atlas (ui_screens.png and ui_screens.json) and the main panel's (uimainpanel.png and .json)
          ContentBuilder models [--repo DIR]
              builds the 3D models (content/Models/*.glb), their animator controllers (content/Animators/*.json)
              and the resource-name catalogue src/Game/gameplay/ResNames.g.cs; the same build gives the same bytes
        """;

    /// <summary>
    /// Exceptions outside the caught types still escape with a stack trace, so a new kind of
    /// expected failure has to be added to the filter below to get a short message.
    /// </summary>
    static int Main(string[] args)
    {
        try
        {
            // An empty command line gives Fail an empty message, which prints the usage alone. The
            // slice args[1..] drops the command name, so a command's first positional argument has
            // index 0.
            return args.Length == 0 ? Fail("") : args[0] switch
            {
                "build" => BuildCommand(args[1..]),
                "wav" => WavCommand(args[1..]),
                "sfx" => SfxCommand(args[1..]),
                "atlas" => AtlasCommand(args[1..]),
                "models" => ModelsCommand(args[1..]),
                _ => Fail("unknown command " + args[0]),
            };
        }
        catch (ArgumentException e)
        {
            // An ArgumentException thrown deep inside a builder lands here too, and so prints the
            // usage just like a bad option.
            return Fail(e.Message);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException or System.Text.Json.JsonException)
        {
            Console.Error.WriteLine("error: " + e.Message);
            return 1;
        }
        catch (AggregateException e)
        {
            // Flatten unwraps nested aggregates, so three failed tasks give three error lines
            // rather than one general message.
            foreach (Exception inner in e.Flatten().InnerExceptions) Console.Error.WriteLine("error: " + inner.Message);
            return 1;
        }
    }

    /// <summary>
    /// Returns 2 so that callers can write "return Fail(...)", and so scripts can tell wrong usage
    /// from a failed build, which gives 1.
    /// </summary>
    static int Fail(string message)
    {
        if (message.Length > 0) Console.Error.WriteLine("error: " + message);
        Console.Error.WriteLine(Usage);
        return 2;
    }

    static int BuildCommand(string[] args)
    {
        var opts = new Options(args);
        string repo = opts.Value("--repo") ?? ContentLayout.FindRepoRoot(Directory.GetCurrentDirectory());
        string? only = opts.Value("--only");
        // The --only list is trimmed, emptied of blanks and made unique: "a, b,,a" becomes the set
        // of a and b. Without the option it stays null rather than an empty set.
        var options = new BuildOptions(
            RepoRoot: Path.GetFullPath(repo),
            CatalogPath: opts.Value("--catalog") ?? SongCatalog.DefaultPath,
            Audio: !opts.Flag("--no-audio"),
            Only: only?.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).ToHashSet(),
            Jobs: opts.Int("--jobs") ?? Environment.ProcessorCount,
            Lame: opts.Value("--lame") ?? "lame");
        // Has to follow the last option read, because reading a name is what marks it as known.
        opts.RejectUnknown();
        return ContentBuild.Run(options, Console.Out);
    }

    static int SfxCommand(string[] args)
    {
        var opts = new Options(args);
        string repo = opts.Value("--repo") ?? ContentLayout.FindRepoRoot(Directory.GetCurrentDirectory());
        string lame = opts.Value("--lame") ?? "lame";
        string? wav = opts.Value("--wav");
        opts.RejectUnknown();
        // The repository path is made absolute, while the --wav folder is passed on as typed, or
        // as null to choose MP3 output.
        return SfxBuild.Run(Path.GetFullPath(repo), lame, wav, Console.Out);
    }

    static int AtlasCommand(string[] args)
    {
        // One Sprites path serves all the sheets below, which are written in turn. An exception in
        // one ends the command, with the sheets before it already written.
        var sprites = new ContentLayout(RepoOnly(args)).Sprites;
        UiAtlas.Write(sprites, Console.Out);
        Art.Screens.ScreenAtlas.Write(sprites, Console.Out);
        Art.Screens.MenuAtlas.Sheet.Write(sprites, Console.Out);
        Art.Screens.PopUpAtlases.SignIn.Write(sprites, Console.Out);
        Art.Screens.PopUpAtlases.Settings.Write(sprites, Console.Out);
        Art.Screens.TowerMapSprites.Sheet.Write(sprites, Console.Out);
        Art.Screens.Tower.TowerShopAtlases.Write(sprites, Console.Out);
        Art.Screens.DressSprites.Sheet.Write(sprites, Console.Out);
        Art.Screens.PopUpAtlases.GuideScore.Write(sprites, Console.Out);
        return 0;
    }

    static int ModelsCommand(string[] args) => Models.ModelBuild.Run(RepoOnly(args), Console.Out);

    /// <summary>The repository of a command whose only option is --repo (default: the one above the current folder).</summary>
    static string RepoOnly(string[] args)
    {
        var opts = new Options(args);
        string repo = opts.Value("--repo") ?? ContentLayout.FindRepoRoot(Directory.GetCurrentDirectory());
        opts.RejectUnknown();
        return Path.GetFullPath(repo);
    }

    static int WavCommand(string[] args)
    {
        var opts = new Options(args);
        // The count is checked before the catalogue is loaded, so Positional[0] and Positional[1]
        // can be read freely further down.
        if (opts.Positional.Count != 2) throw new ArgumentException("wav needs a song id and an output file");
        SongCatalog catalog = SongCatalog.Load(opts.Value("--catalog") ?? SongCatalog.DefaultPath);
        double? seconds = opts.Double("--seconds");
        bool stems = opts.Flag("--stems");
        opts.RejectUnknown();
        // The first song with an equal id is taken. An unknown id throws ArgumentException, so it
        // ends with the usage text and code 2.
        CatalogSong song = catalog.Songs.FirstOrDefault(s => s.Id == opts.Positional[0])
            ?? throw new ArgumentException("no song " + opts.Positional[0] + " in the catalogue");
        Score score = Composer.Compose(song.Brief);
        // The callback prints one line for each bus the renderer hands it. Without --stems it is
        // null, and so is the length without --seconds.
        StereoBuffer buf = SongRenderer.Render(score, song.Seed, seconds,
            stems ? (name, bus) => Console.WriteLine($"  {name,-6} {AudioStats.Measure(bus)}") : null);
        Console.WriteLine($"{song.Id} {song.Title.EN}: {buf.Seconds:F1} s, {score.Style.Lead}/{score.Style.Pad}/{score.Style.Keys}/{score.Style.Bass}, {score.Scale.Kind}");
        Console.WriteLine(AudioStats.Measure(buf));
        WavFile.Write(opts.Positional[1], buf);
        return 0;
    }

    /// <summary>A small option reader: "--name value", "--flag" and positional arguments.</summary>
    sealed class Options
    {
        /// <summary>
        /// Holds both kinds of option: a flag is stored with a null value, so presence has to be
        /// tested by key and not by value.
        /// </summary>
        readonly Dictionary<string, string?> named = [];
        /// <summary>
        /// Names the command has asked for, whether or not they were given; RejectUnknown compares
        /// the given names with these.
        /// </summary>
        readonly HashSet<string> used = [];
        public List<string> Positional { get; } = [];
        /// <summary>
        /// Options that take no value. A new flag must be listed here, or the parser would swallow
        /// the argument after it as its value.
        /// </summary>
        static readonly HashSet<string> Flags = ["--no-audio", "--stems"];

        public Options(string[] args)
        {
            for (int i = 0; i < args.Length; i++)
            {
                // Only a double dash starts an option, so "-x" counts as positional.
                if (!args[i].StartsWith("--", StringComparison.Ordinal)) { Positional.Add(args[i]); continue; }
                if (Flags.Contains(args[i])) { named[args[i]] = null; continue; }
                if (i + 1 >= args.Length) throw new ArgumentException(args[i] + " needs a value");
                // The increment steps over the value, so "--jobs 4 song" stores 4 under --jobs and
                // leaves "song" positional. A repeated option keeps its last value.
                named[args[i]] = args[++i];
            }
        }

        /// <summary>
        /// Marks the name as known even when it is absent, and returns null in that case so callers
        /// can supply a default with "??".
        /// </summary>
        public string? Value(string name)
        {
            used.Add(name);
            return named.TryGetValue(name, out string? v) ? v : null;
        }

        public bool Flag(string name)
        {
            used.Add(name);
            return named.ContainsKey(name);
        }

        /// <summary>
        /// Null means the option was not given; a given value must parse and be above zero, so "0",
        /// "-2" and "1.5" throw instead of falling back to the default.
        /// </summary>
        public int? Int(string name) => Value(name) is string v
            ? int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : throw new ArgumentException(name + " needs a positive whole number")
            : null;

        /// <summary>
        /// Parsing is culture-invariant, so "2.5" reads the same on every machine. Zero, negative
        /// numbers and NaN fail the "d &gt; 0" test.
        /// </summary>
        public double? Double(string name) => Value(name) is string v
            ? double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && d > 0 ? d : throw new ArgumentException(name + " needs a positive number")
            : null;

        /// <summary>
        /// Catches options that parsed well but mean nothing to the command: "wav ID OUT.wav --jobs
        /// 4" stores --jobs, nobody reads it, and this throws.
        /// </summary>
        public void RejectUnknown()
        {
            foreach (string k in named.Keys)
                if (!used.Contains(k)) throw new ArgumentException("unknown option " + k);
        }
    }
}
