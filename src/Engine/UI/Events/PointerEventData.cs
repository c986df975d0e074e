using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI.Events;

/// <summary>The pointer as the UI handlers see it. Positions are in canvas units (origin bottom-left, y up).</summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer is now, in screen pixels (origin top-left, y down).</summary>
    public Vector2 ScreenPosition { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel notches of this frame (positive: away from the player).</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The top-most graphic's object under the pointer.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that takes the click of the current press.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The object being dragged (a scroll area, a slider).</summary>
    public GameObject? PointerDrag { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>False once the pointer moved beyond the drag threshold: the release will not click.</summary>
    public bool EligibleForClick { get; internal set; }

    public bool IsPointerDown { get; internal set; }

    /// <summary>The last object looked up under the pointer was a 3D one (hit by a camera's picking ray).</summary>
    public bool IsOver3D { get; internal set; }

    /// <summary>Where the picking ray met that 3D object, in world space.</summary>
    public Vector3 WorldPosition { get; internal set; }
}
