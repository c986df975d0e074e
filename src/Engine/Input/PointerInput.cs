using System.Numerics;

namespace Korvalind.Engine.Input;

/// <summary>
/// The input of the current frame, filled by the host's input source in the input phase.
/// Pointer positions are screen pixels of the game viewport, origin top-left, y down.
/// The mouse is the first touch.
/// </summary>
public sealed class PointerInput
{
    public Vector2 Position { get; set; }

    public bool IsDown { get; set; }

    /// <summary>Pressed during this frame.</summary>
    public bool PressedThisFrame { get; set; }

    /// <summary>Released during this frame.</summary>
    public bool ReleasedThisFrame { get; set; }

    /// <summary>Wheel movement of this frame, in notches (positive: away from the player).</summary>
    public float Wheel { get; set; }

    /// <summary>The back key (Escape on the desktop) was pressed this frame.</summary>
    public bool BackPressed { get; set; }

    internal void BeginFrame()
    {
        PressedThisFrame = false;
        ReleasedThisFrame = false;
        Wheel = 0;
        BackPressed = false;
    }
}
