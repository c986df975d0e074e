using Korvalind.Engine.Audio;

namespace Korvalind.Engine.Raylib;

public sealed record WindowOptions
{
    public int Width { get; init; } = 450;

    public int Height { get; init; } = 975;

    public string Title { get; init; } = "Korvalind";

    /// <summary>
    /// The widest the game area may be, width over height: a window opened wider shows the game narrowed to it,
    /// with bars at the sides, as a resized one does. Null: the game area takes the first window's shape.
    /// </summary>
    public float? WidestAspect { get; init; }

    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int MaxFrames { get; init; }

    /// <summary>Frames a second at most, whatever the game asks for (0: no cap); null: the game's target frame rate.</summary>
    public int? MaxFps { get; init; }

    /// <summary>Write a PNG of the last frame here before quitting.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>How the sound device is opened; null: Raylib's default output. Tests pass a failing one.</summary>
    public AudioDeviceOpener.OpenDevice? OpenAudio { get; init; }
}
