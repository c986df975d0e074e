/*
 * Turns a command line into one of four chart jobs and an exit code. Run picks the job from the
 * first argument; each job reports its own failures through Fail, while option errors are thrown
 * as UsageException and file errors as I/O exceptions, both turned into exit codes in Run.
 * Validating and simulating share a stricter load than dumping, which accepts what the chart
 * reader accepts.
 */
using System.Globalization;
using System.Text.Json;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Logging;
using Yim.Korvalind;

namespace Korvalind.Tools.ChartTool;

/// <summary>
/// Chart tool: compile JSON to a chart, dump a chart as JSON, validate a chart (optionally against its audio),
/// simulate a battle over a chart. Exit 0 when fine, 1 for a bad file or failed check, 2 for a usage error.
/// </summary>
public static class Program
{
    const string Usage =
        "usage: ChartTool compile IN.json OUT.yim | dump IN.yim | validate IN.yim [--audio FILE.mp3] | simulate IN.yim [--bot] [--stars JSON] [--seed N]";

    public static int Main(string[] args)
    {
        // Set here and not in Run, so a caller that uses Run directly keeps its own log level.
        Log.MinimumLevel = LogLevel.Error;
        return Run(args, Console.Out, Console.Error);
    }

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        // Guarantees a command and a path, so args[1] exists below and args[2..] is at worst
        // empty.
        if (args.Length < 2)
            return UsageError(stderr, null);
        try
        {
            // A known command with the wrong number of arguments fails its guard and ends in the
            // default arm. The last two commands take extra arguments because they parse their own
            // options.
            return args[0] switch
            {
                "compile" when args.Length == 3 => Compile(args[1], args[2], stderr),
                "dump" when args.Length == 2 => Dump(args[1], stdout, stderr),
                "validate" => Validate(args[1], args[2..], stdout, stderr),
                "simulate" => Simulate(args[1], args[2..], stdout, stderr),
                _ => UsageError(stderr, "unknown command or wrong number of arguments"),
            };
        }
        catch (UsageException e)
        {
            return UsageError(stderr, e.Message);
        }
        catch (IOException e)
        {
            return Fail(stderr, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Fail(stderr, e.Message);
        }
    }

    /// <summary>
    /// Thrown while options are parsed and caught in Run, where it becomes exit code 2.
    /// </summary>
    sealed class UsageException(string message) : Exception(message);

    static int UsageError(TextWriter stderr, string? reason)
    {
        if (reason != null)
            stderr.WriteLine(reason);
        stderr.WriteLine(Usage);
        return 2;
    }

    /// <summary>
    /// Folds line breaks into spaces so that a failure stays on one line of stderr, even when an
    /// exception's message has several.
    /// </summary>
    static int Fail(TextWriter stderr, string reason)
    {
        stderr.WriteLine(reason.ReplaceLineEndings(" "));
        return 1;
    }

    static int Compile(string input, string output, TextWriter stderr)
    {
        SongModel model;
        try
        {
            model = ChartJson.FromJson(File.ReadAllText(input));
        }
        catch (FormatException e)
        {
            return Fail(stderr, input + ": " + e.Message);
        }
        var bytes = ChartFile.ToBytes(model);
        // Reads the fresh bytes back before touching the disk: a chart the reader refuses ends
        // with exit code 1 and leaves an existing output as it was. The lane and timing checks of
        // ChartValidator are not run here.
        if (!ChartFile.TryRead(bytes, out _, out var reason))
            return Fail(stderr, input + ": " + reason);
        // Written whole beside the target, then moved over it.
        var temp = output + ".tmp";
        // A failure during this write leaves the target untouched, though a partial temporary file
        // may remain.
        File.WriteAllBytes(temp, bytes);
        File.Move(temp, output, overwrite: true);
        return 0;
    }

    /// <summary>
    /// On false the reason is already on stderr and the caller only has to return exit; the model
    /// is then null and must not be used.
    /// </summary>
    static bool TryLoad(string path, TextWriter stderr, out SongModel model, out int exit)
    {
        model = null!;
        exit = 0;
        if (!File.Exists(path))
        {
            exit = Fail(stderr, path + ": no such file");
            return false;
        }
        if (!ChartFile.TryRead(File.ReadAllBytes(path), out var read, out var reason))
        {
            exit = Fail(stderr, path + ": " + reason);
            return false;
        }
        model = read!;
        return true;
    }

    /// <summary>Loads a chart and checks the limits validation starts with: no bytes after the last section, and the times of <see cref="ChartValidator.CheckLimits"/>.</summary>
    static bool TryLoadWithinLimits(string path, TextWriter stderr, out SongModel model, out int exit)
    {
        if (!TryLoad(path, stderr, out model, out exit))
            return false;
        // Reads the file again, since TryLoad hands back the model but not its bytes.
        long trailing = TrailingBytes(File.ReadAllBytes(path));
        if (trailing > 0)
        {
            exit = Fail(stderr, F($"{path}: {trailing} byte(s) after the last section"));
            return false;
        }
        if (ChartValidator.CheckLimits(model) is { } problem)
        {
            exit = Fail(stderr, path + ": " + problem);
            return false;
        }
        return true;
    }

    /// <summary>Bytes after the chart's last section (the game's reader stops there and never looks at them).</summary>
    static long TrailingBytes(byte[] bytes)
    {
        // Parses into a throwaway model just to move the stream. The result relies on the reader
        // leaving the position right after the last byte it used: with 120 bytes and sections
        // ending at 116, it is 4. Call it only on bytes that TryRead has accepted.
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = new BinaryReader2(stream);
        new SongModel().ReadFromBuffer(reader);
        return stream.Length - stream.Position;
    }

    static int Dump(string input, TextWriter stdout, TextWriter stderr)
    {
        // Uses the plain load, so a chart that breaks the time limits can still be dumped and
        // inspected.
        if (!TryLoad(input, stderr, out var model, out int exit))
            return exit;
        stdout.WriteLine(ChartJson.ToJson(model));
        return 0;
    }

    static int Validate(string input, string[] options, TextWriter stdout, TextWriter stderr)
    {
        string? audio = null;
        for (int i = 0; i < options.Length; i++)
        {
            // An --audio with nothing after it fails this test and is reported as an unknown
            // option. When it is repeated, the last one wins.
            if (options[i] == "--audio" && i + 1 < options.Length)
                audio = options[++i];
            else
                throw new UsageException("unknown option " + options[i]);
        }
        // Comes after the option loop, so a bad option gives exit code 2 even when the chart is
        // missing.
        if (!TryLoadWithinLimits(input, stderr, out var model, out int exit))
            return exit;
        // Stays null without --audio, which makes the validator skip the length comparison.
        double? seconds = null;
        if (audio != null)
        {
            if (!File.Exists(audio))
                return Fail(stderr, audio + ": no such file");
            seconds = Mp3Duration.Seconds(File.ReadAllBytes(audio));
            if (seconds == null)
                return Fail(stderr, audio + ": no MPEG audio frames");
        }
        var problem = ChartValidator.Validate(model, seconds);
        if (problem != null)
            return Fail(stderr, input + ": " + problem);
        stdout.WriteLine("ok");
        return 0;
    }

    static int Simulate(string input, string[] options, TextWriter stdout, TextWriter stderr)
    {
        bool bot = false;
        string stars = BattleSimulator.DefaultStars;
        int seed = 1;
        for (int i = 0; i < options.Length; i++)
        {
            switch (options[i])
            {
                case "--bot":
                    bot = true;
                    break;
                case "--stars" when i + 1 < options.Length:
                    stars = options[++i];
                    break;
                case "--seed" when i + 1 < options.Length:
                    // Invariant parsing accepts a sign, so -5 is a valid seed; text or a number
                    // outside the int range is a usage error.
                    if (!int.TryParse(options[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out seed))
                        throw new UsageException("--seed needs an integer");
                    break;
                default:
                    throw new UsageException("unknown option " + options[i]);
            }
        }
        // A crafted chart of a few bytes can ask for a battle of weeks: only one that validation would play is simulated.
        if (!TryLoadWithinLimits(input, stderr, out var model, out int exit))
            return exit;
        SimulationResult result;
        try
        {
            result = BattleSimulator.Run(model, bot, stars, seed);
        }
        catch (InvalidOperationException e)
        {
            return Fail(stderr, input + ": " + e.Message);
        }
        // Printed before the bot's result is judged, so a failing run still leaves its full result
        // on stdout.
        stdout.WriteLine(JsonSerializer.Serialize(result, new JsonSerializerOptions { WriteIndented = true }));
        // With --bot, one fall or any score other than the maximum gives exit code 1. Without it,
        // falls and score are reported but do not affect the exit code.
        if (bot && (result.Falls > 0 || result.Score != result.MaxScore))
            return Fail(stderr, F($"{input}: the bot fell {result.Falls} time(s) and scored {result.Score} of {result.MaxScore}"));
        return 0;
    }

    /// <summary>
    /// Keeps numbers in messages the same whatever the machine's culture.
    /// </summary>
    static string F(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
}
