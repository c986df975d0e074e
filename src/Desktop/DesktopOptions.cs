using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>What the command line asked for; every field has the default a plain start uses.</summary>
public sealed record DesktopOptions
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 975;
    public const float DefaultAdSeconds = 3f;

    /// <summary>--data-dir: the data folder (else KORVALIND_DATA, else the user's local application data).</summary>
    public string? DataDir { get; init; }

    /// <summary>--asset-url: a remote asset server to use instead of the built-in one.</summary>
    public string? AssetUrl { get; init; }

    /// <summary>--window WxH: the window's size in pixels.</summary>
    public int WindowWidth { get; init; } = DefaultWidth;

    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>--frames N: quit after N frames (0: run until the window closes).</summary>
    public int Frames { get; init; }

    /// <summary>--max-fps N: frames a second at most (0: no cap); null: the game's own 60.</summary>
    public int? MaxFps { get; init; }

    /// <summary>--screenshot FILE: a PNG of the last frame, written before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>--ad-seconds S: how long the desktop stand-in for an ad shows.</summary>
    public float AdSeconds { get; init; } = DefaultAdSeconds;

    /// <summary>--notch: lay the screens out as on a phone with a notch.</summary>
    public bool Notch { get; init; }

    /// <summary>--debug: the game's debug tools (the settings' debug button).</summary>
    public bool Debug { get; init; }

    /// <summary>--log-level LEVEL: the lowest level written to stderr and logs/game.log.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Info;

    /// <summary>--ui-tree FILE: the visible widgets and tappable objects, rewritten about once a second and at quit.</summary>
    public string? UiTreePath { get; init; }

    /// <summary>--help: print the usage and exit.</summary>
    public bool ShowHelp { get; init; }
}
