using System.Numerics;

namespace Yim.Korvalind;

/// <summary>
/// What the device bridge remembers for one running game: the vibration throttle's stopwatch, the answer
/// of the low-end query once asked, and the screen's size when the game first used the bridge.
/// One per world, made on first use.
/// </summary>
public sealed class DeviceState
{
    public TickStopwatch Stopwatch { get; set; } = new();

    /// <summary>The low-end answer, once the device was asked.</summary>
    public bool? IsLowEndMachine { get; set; }

    public Vector2 OriResolution { get; set; } = ScreenSize.Current();

    /// <summary>Whether to lay the screens out as on a phone with a notch (the desktop's --notch).</summary>
    public bool HasNotch { get; set; }

    /// <summary>Whether the game runs with its debug tools (the settings' debug button); never in a player's game.</summary>
    public bool DebugTools { get; set; }
}
