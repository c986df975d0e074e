namespace Yim.Korvalind;

/// <summary>What the host tells the game at start (the phone stand-ins get their settings from the desktop directly).</summary>
public sealed record GameEnvironment
{
    /// <summary>The app's version name, for the log.</summary>
    public string Version { get; init; } = "0.0.0";

    /// <summary>The remote asset server's base URL; null keeps the built-in one.</summary>
    public string? AssetUrl { get; init; }
}
