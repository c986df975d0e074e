using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>Conversions between screen pixels (origin top-left, y down), canvas units and rectangles' local space.</summary>
public static class UIUtility
{
    static CanvasModule Canvas(World world) => world.GetModule<CanvasModule>();

    public static Vector2 ScreenToCanvas(Vector2 screenPoint) => Canvas(World.Current).ScreenToCanvas(screenPoint);

    public static Vector2 CanvasToScreen(Vector2 canvasPoint) => Canvas(World.Current).CanvasToScreen(canvasPoint);

    /// <summary>A screen point in a rectangle's local space (relative to its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local) =>
        rect.CanvasToLocal(Canvas(rect.GameObject.World).ScreenToCanvas(screenPoint), out local);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect.ContainsCanvasPoint(Canvas(rect.GameObject.World).ScreenToCanvas(screenPoint));

    /// <summary>The centre of a rectangle in screen pixels.</summary>
    public static Vector2 ScreenCenterOf(RectTransform rect) =>
        Canvas(rect.GameObject.World).CanvasToScreen(rect.LocalToCanvas(rect.Rect.Center));
}
