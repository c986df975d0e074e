using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Physics;

namespace Korvalind.Engine.UI.Events;

/// <summary>
/// Turns the frame's pointer into UI events, in the input phase: down, up and click on the top-most
/// raycast target under the pointer (handled by it or the nearest object above it with a handler),
/// drags (begin, drag, end) once the pointer moved beyond <see cref="DragThreshold"/>, the wheel, and
/// enter and exit as the pointer moves over objects.
/// A click is a press and a release on the same object without a move beyond the threshold.
/// Where no UI lies under the pointer, the 3D objects the cameras' <see cref="PhysicsRaycaster"/>s hit take
/// the same events (the UI blocks what is beneath it).
/// </summary>
public sealed class EventSystem : IFrameModule
{
    readonly PointerEventData data = new();
    World? world;
    Vector2 lastPosition;
    bool hasLastPosition;
    GameObject? downTarget;
    GameObject? hovered;

    public FramePhase Phase => FramePhase.Input;

    /// <summary>Movement (canvas units) after which a press becomes a drag and no longer clicks.</summary>
    public float DragThreshold { get; set; } = 12f;

    /// <summary>The pointer's state as the handlers last saw it.</summary>
    public PointerEventData Pointer => data;

    /// <summary>
    /// This frame's press landed on a UI widget that takes the pointer: the UI has it, and what reads the
    /// raw pointer (a 3D object's own hit zone) leaves it alone.
    /// </summary>
    public bool PressTakenByUI { get; private set; }

    public void Attach(World w) => world = w;

    public void Tick(World w)
    {
        var canvasModule = w.FindModule<CanvasModule>();
        var input = w.Input;
        // Without a canvas, positions are screen pixels with y up (what the canvas would use unscaled).
        var position = canvasModule?.ScreenToCanvas(input.Position) ?? new Vector2(input.Position.X, w.Screen.Height - input.Position.Y);
        bool first = !hasLastPosition;
        data.Delta = hasLastPosition ? position - lastPosition : Vector2.Zero;
        lastPosition = position;
        hasLastPosition = true;
        data.Position = position;
        data.ScreenPosition = input.Position;
        if (first || data.Delta != Vector2.Zero || input.PressedThisFrame || input.ReleasedThisFrame)
            UpdateHover(w);

        PressTakenByUI = false;
        if (input.PressedThisFrame)
        {
            Press(w);
            PressTakenByUI = hovered != null && !data.IsOver3D;
        }
        if (data.IsPointerDown)
            Move();
        if (data.IsPointerDown && (input.ReleasedThisFrame || !input.IsDown))
            Release(w);
        if (input.Wheel != 0)
            Scroll(w, input.Wheel);
    }

    /// <summary>Tells the objects the pointer left and the ones it came over (each object once, not the ones it is still over).</summary>
    void UpdateHover(World w)
    {
        var hit = ObjectUnderPointer(w);
        if (hit == hovered)
            return;
        var old = hovered;
        hovered = hit;
        data.PointerEnter = hit;
        for (var t = old?.Transform; t != null; t = t.Parent)
        {
            if (IsSelfOrAncestor(t, hit))
                break;
            if (t.GameObject.IsAlive)
                ForEach<IPointerExitHandler>(t.GameObject, static (h, d) => h.OnPointerExit(d));
        }
        for (var t = hit?.Transform; t != null; t = t.Parent)
        {
            if (IsSelfOrAncestor(t, old))
                break;
            ForEach<IPointerEnterHandler>(t.GameObject, static (h, d) => h.OnPointerEnter(d));
        }
    }

    /// <summary>The top-most UI graphic's object under the pointer, else the 3D object a raycaster hits, else null.</summary>
    GameObject? ObjectUnderPointer(World w)
    {
        var ui = UIRaycaster.Raycast(w, data.Position);
        if (ui != null)
        {
            data.IsOver3D = false;
            return ui.GameObject;
        }
        if (PhysicsRaycaster.RaycastAll(w, data.ScreenPosition, out var hit))
        {
            data.IsOver3D = true;
            data.WorldPosition = hit.Point;
            return hit.Collider.GameObject;
        }
        data.IsOver3D = false;
        return null;
    }

    static bool IsSelfOrAncestor(Transform candidate, GameObject? of)
    {
        for (var t = of?.Transform; t != null; t = t.Parent)
            if (t == candidate)
                return true;
        return false;
    }

    void Press(World w)
    {
        if (data.IsPointerDown)
            Release(w);
        var hit = hovered;
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.IsPointerDown = true;
        UIRaycaster.FindHandler<IPointerClickHandler>(hit, out var clickOwner);
        var down = UIRaycaster.FindHandler<IPointerDownHandler>(hit, out var downOwner);
        UIRaycaster.FindHandler<IDragHandler>(hit, out var dragOwner);
        downTarget = downOwner;
        data.PointerPress = clickOwner ?? downOwner;
        data.PointerDrag = dragOwner;
        if (down != null)
            Guard(down, static (h, d) => h.OnPointerDown(d));
        if (dragOwner != null)
            ForEach<IInitializePotentialDragHandler>(dragOwner, static (h, d) => h.OnInitializePotentialDrag(d));
    }

    void Move()
    {
        if (!data.Dragging && Vector2.Distance(data.Position, data.PressPosition) >= DragThreshold)
        {
            data.EligibleForClick = false;
            if (data.PointerDrag is { IsAlive: true } drag)
            {
                data.Dragging = true;
                ForEach<IBeginDragHandler>(drag, static (h, d) => h.OnBeginDrag(d));
            }
        }
        if (data.Dragging && data.Delta != Vector2.Zero && data.PointerDrag is { IsAlive: true } dragged)
            ForEach<IDragHandler>(dragged, static (h, d) => h.OnDrag(d));
    }

    void Release(World w)
    {
        if (downTarget is { IsAlive: true } down)
            ForEach<IPointerUpHandler>(down, static (h, d) => h.OnPointerUp(d));
        if (data.EligibleForClick && data.PointerPress is { IsAlive: true } pressed)
        {
            var hit = ObjectUnderPointer(w);
            var click = UIRaycaster.FindHandler<IPointerClickHandler>(hit, out var clickOwner);
            if (click != null && clickOwner == pressed)
                Guard(click, static (h, d) => h.OnPointerClick(d));
        }
        if (data.Dragging && data.PointerDrag is { IsAlive: true } drag)
            ForEach<IEndDragHandler>(drag, static (h, d) => h.OnEndDrag(d));
        data.IsPointerDown = false;
        data.Dragging = false;
        data.PointerPress = null;
        data.PointerDrag = null;
        downTarget = null;
    }

    void Scroll(World w, float wheel)
    {
        var hit = ObjectUnderPointer(w);
        var handler = UIRaycaster.FindHandler<IScrollHandler>(hit, out _);
        if (handler == null)
            return;
        data.ScrollDelta = wheel;
        Guard(handler, static (h, d) => h.OnScroll(d));
        data.ScrollDelta = 0;
    }

    /// <summary>Calls every enabled handler of type T on the object itself.</summary>
    void ForEach<T>(GameObject target, Action<T, PointerEventData> call) where T : class
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i] is Behaviour b && b.IsActiveAndEnabled && !b.IsDestroying)
                Guard(handler, call);
    }

    void Guard<T>(T handler, Action<T, PointerEventData> call)
    {
        try
        {
            call(handler, data);
        }
        catch (Exception e)
        {
            Log.Exception(e, $"EventSystem {typeof(T).Name} ({handler})");
        }
    }
}
