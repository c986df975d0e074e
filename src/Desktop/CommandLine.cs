/*
 * Turns the argument array into a DesktopOptions record, or into a one-line error at the first
 * argument that fails. TryParse walks the arguments once: it splits off an inline value, checks
 * the name with IsKnown, refuses repeats, sets flags itself and passes options with a value to
 * TryApply. TryApply checks the value's form and range and replaces the record with a changed
 * copy. Parsing continues after --help, so a bad argument behind it still fails the call. Nothing
 * is kept between calls.
 */
using System.Globalization;
using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>
/// Reads the executable's options. Values follow their option ("--frames 120") or an equals sign
/// ("--frames=120"); numbers are plain invariant-culture numbers. Anything unknown or malformed is an error.
/// </summary>
public static class CommandLine
{
    public const string Usage =
        """
        Usage: Korvalind [options]

          --data-dir DIR       data folder: save store, logs, downloads and caches
                               (default: $KORVALIND_DATA, else the user's local application data/Korvalind)
          --asset-url URL      remote asset server to use instead of the built-in one
          --window WxH         window size in pixels, portrait (default 450x975)
          --frames N           quit after N frames
          --max-fps N          draw at most N frames a second (0: as fast as possible; default 60)
          --screenshot FILE    write a PNG of the last frame before quitting
          --ad-seconds S       length of the desktop stand-in for an ad, in seconds (default 3)
          --notch              lay the screens out as on a phone with a notch
          --debug              show the developer's debug button in the settings
          --log-level LEVEL    trace, debug, info, warning or error (default info)
          --ui-tree FILE       rewrite FILE about once a second and at quit with the open panels'
                               visible widgets and the tappable 3D objects (JSON, window pixels)
          --help               show this text
        """;

    /// <summary>
    /// Both side limits are inclusive and apply to width and height separately; TryParseSize tests
    /// them and the --window error quotes them.
    /// </summary>
    const int MinWindowSide = 64;
    const int MaxWindowSide = 16384;
    const float MaxAdSeconds = 600f;
    const int MaxFrameRate = 10_000;

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>
    /// Names match in any case, so "INFO" works, and the keys also supply the list in the
    /// --log-level error.
    /// </summary>
    static readonly Dictionary<string, LogLevel> LogLevels = new(StringComparer.OrdinalIgnoreCase)
    {
        ["trace"] = LogLevel.Trace,
        ["debug"] = LogLevel.Debug,
        ["info"] = LogLevel.Info,
        ["warning"] = LogLevel.Warning,
        ["error"] = LogLevel.Error,
    };

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what was wrong, in one line.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out DesktopOptions options, out string error)
    {
        // After a failure this still holds the options applied before the bad argument, so callers
        // must go by the return value.
        options = new DesktopOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int equals = arg.IndexOf('=');
            // Requiring the equals sign past index 2 leaves at least one character of name:
            // "--frames=120" has it at 8 and splits into "--frames" and "120", while "--=5" stays
            // whole and is refused as unknown. Only the first equals sign splits, so a value may
            // contain more.
            if (arg.StartsWith("--", StringComparison.Ordinal) && equals > 2)
            {
                name = arg[..equals];
                inlineValue = arg[(equals + 1)..];
            }
            // Renamed before the repeat check, so "-h --help" counts as the same option given
            // twice.
            if (name is "-h")
                name = "--help";
            if (!IsKnown(name))
            {
                error = arg.StartsWith('-') ? $"unknown option {name}" : $"unexpected argument '{arg}'";
                return false;
            }
            if (!seen.Add(name))
            {
                error = $"{name} is given more than once";
                return false;
            }
            if (name is "--help" or "--notch" or "--debug")
            {
                if (inlineValue != null)
                {
                    error = $"{name} takes no value";
                    return false;
                }
                // The last arm catches --notch by default; a new flag needs its own arm here as
                // well as a place in the test above and in IsKnown.
                options = name switch
                {
                    "--help" => options with { ShowHelp = true },
                    "--debug" => options with { Debug = true },
                    _ => options with { Notch = true },
                };
                continue;
            }
            string? value = inlineValue;
            // An argument starting with "--" is taken as the next option, so such a value needs
            // the equals form. A single dash is accepted: "--frames -5" reaches TryApply and fails
            // there as a number. "--data-dir=" gives an empty, non-null inline value, so the next
            // argument is not consumed and the check below reports it.
            if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                value = args[++i];
            if (string.IsNullOrEmpty(value))
            {
                error = $"{name} needs a value";
                return false;
            }
            if (!TryApply(name, value, ref options, out error))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Must list the same names as the flag test and TryApply's cases; an option missing here is
    /// refused before either sees it. Matching is case-sensitive.
    /// </summary>
    static bool IsKnown(string name) => name is "--data-dir" or "--asset-url" or "--window" or "--frames" or "--max-fps" or "--screenshot"
        or "--ad-seconds" or "--notch" or "--debug" or "--log-level" or "--ui-tree" or "--help";

    /// <summary>
    /// Replaces options only when the value passes; on failure the record is left as it was and
    /// error names the option.
    /// </summary>
    static bool TryApply(string name, string value, ref DesktopOptions options, out string error)
    {
        error = "";
        switch (name)
        {
            case "--data-dir":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = $"--data-dir: '{value}' is not a folder";
                    return false;
                }
                options = options with { DataDir = value };
                return true;
            case "--asset-url":
                if (AssetUrlOption.Problem(value) is { } problem)
                {
                    error = "--asset-url: " + problem;
                    return false;
                }
                options = options with { AssetUrl = value };
                return true;
            case "--window":
                if (!TryParseSize(value, out int width, out int height))
                {
                    error = $"--window: '{value}' should be WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide}, such as 450x975";
                    return false;
                }
                options = options with { WindowWidth = width, WindowHeight = height };
                return true;
            case "--frames":
                // NumberStyles.None allows digits only, so signs, spaces and separators fail, as
                // does a number too large for int. Zero is refused because DesktopOptions.Frames
                // uses 0 for no limit.
                if (!int.TryParse(value, NumberStyles.None, Invariant, out int frames) || frames < 1)
                {
                    error = $"--frames: '{value}' should be a whole number of frames, 1 or more";
                    return false;
                }
                options = options with { Frames = frames };
                return true;
            case "--max-fps":
                // No lower bound is tested because a minus sign already fails to parse; 0 passes
                // and means no cap.
                if (!int.TryParse(value, NumberStyles.None, Invariant, out int fps) || fps > MaxFrameRate)
                {
                    error = $"--max-fps: '{value}' should be a whole number of frames a second from 0 (no cap) to {MaxFrameRate}";
                    return false;
                }
                options = options with { MaxFps = fps };
                return true;
            case "--screenshot":
                // Only the extension is checked here; DesktopApp.Run later asks ScreenshotTarget
                // whether the path can be used.
                if (!string.Equals(Path.GetExtension(value), ".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot: '{value}' should be a .png file";
                    return false;
                }
                options = options with { ScreenshotPath = value };
                return true;
            case "--ad-seconds":
                // The finite test is needed because "NaN" parses and compares false against the
                // maximum. Signs and exponents such as "1e2" are not accepted.
                if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, Invariant, out float seconds) || !float.IsFinite(seconds) || seconds > MaxAdSeconds)
                {
                    error = $"--ad-seconds: '{value}' should be a number of seconds from 0 to {MaxAdSeconds.ToString(Invariant)}, such as 3 or 0.5";
                    return false;
                }
                options = options with { AdSeconds = seconds };
                return true;
            case "--ui-tree":
                options = options with { UiTreePath = value };
                return true;
            case "--log-level":
                if (!LogLevels.TryGetValue(value, out var level))
                {
                    error = $"--log-level: '{value}' should be one of {string.Join(", ", LogLevels.Keys)}";
                    return false;
                }
                options = options with { LogLevel = level };
                return true;
            default:
                error = $"unknown option {name}";
                return false;
        }
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        // Set first because the chain below can stop before either is parsed. "450x975" splits at
        // index 3 into 450 and 975; "x975" fails on the index, and "450x975x2" on its second part.
        // "450x" fails with width already 450, so the results count only when true is returned.
        width = height = 0;
        int x = text.IndexOfAny(['x', 'X']);
        return x > 0
            && int.TryParse(text.AsSpan(0, x), NumberStyles.None, Invariant, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, Invariant, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }
}
