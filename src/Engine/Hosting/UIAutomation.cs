using System.Numerics;
using System.Text;
using Korvalind.Engine.Core;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Events;
using Korvalind.Engine.UI.Panels;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Plays the UI of a headless run as a player would: finds widgets by path, clicks what a player would
/// hit at a widget's centre, drags, presses back, and reads texts and visibility. A path starts with an
/// open panel's name ("UIMainPanel/Bottom/PlayBtn"), a root object's name, or a child of any canvas.
/// </summary>
public static class UIAutomation
{
    /// <summary>The object at the path (active or not), or null.</summary>
    public static GameObject? FindWidget(this HeadlessHost host, string path)
    {
        var world = host.World;
        var parts = path.Split('/', 2, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return null;
        string first = parts[0];
        string? rest = parts.Length > 1 ? parts[1] : null;

        if (world.FindModule<PanelManager>() is { } panels)
            foreach (var p in panels.OpenPanels)
                if (p.PanelName == first && p.GameObject.IsAlive)
                    return Below(p.GameObject, rest);
        foreach (var root in Roots(world))
            if (root.Name == first && root.IsAlive)
            {
                var found = Below(root, rest);
                if (found != null)
                    return found;
            }
        if (world.FindModule<CanvasModule>() is { } canvases)
            foreach (var canvas in canvases.Canvases)
                foreach (var child in canvas.Transform.Children)
                    if (child.GameObject.Name == first && child.GameObject.IsAlive)
                    {
                        var found = Below(child.GameObject, rest);
                        if (found != null)
                            return found;
                    }
        return null;
    }

    /// <summary>The component T on the object at the path; fails clearly when either is missing.</summary>
    public static T Widget<T>(this HeadlessHost host, string path) where T : class
    {
        var go = host.FindWidget(path) ?? throw Missing(host, path, "Widget");
        return go.GetComponent<T>() ?? throw new InvalidOperationException($"Widget(\"{path}\"): the object has no {typeof(T).Name}.");
    }

    /// <summary>
    /// Presses and releases at the widget's centre over two frames. Fails when the widget is missing,
    /// inactive, or covered there by another raycast target (what a player would hit instead).
    /// </summary>
    public static void Click(this HeadlessHost host, string path)
    {
        var center = ReachableCenter(host, path, "Click");
        host.ClickAt(center);
    }

    /// <summary>Presses and releases at a canvas point over two frames, whatever lies there.</summary>
    public static void ClickAt(this HeadlessHost host, Vector2 canvasPoint)
    {
        var screen = host.World.GetModule<CanvasModule>().CanvasToScreen(canvasPoint);
        host.Input.Press(screen);
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
    }

    /// <summary>Drags from the widget's centre by a canvas delta over the given frames (press, moves, release).</summary>
    public static void Drag(this HeadlessHost host, string path, Vector2 delta, int frames = 10)
    {
        var start = ReachableCenter(host, path, "Drag");
        host.DragAt(start, delta, frames);
    }

    /// <summary>Drags from a canvas point by a canvas delta: a press frame, <paramref name="frames"/> frames of movement, and a release frame.</summary>
    public static void DragAt(this HeadlessHost host, Vector2 canvasStart, Vector2 delta, int frames = 10)
    {
        frames = Math.Max(1, frames);
        var canvas = host.World.GetModule<CanvasModule>();
        host.Input.Press(canvas.CanvasToScreen(canvasStart));
        host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            host.Input.MoveTo(canvas.CanvasToScreen(canvasStart + delta * (i / (float)frames)));
            host.RunFrame();
        }
        host.Input.Release();
        host.RunFrame();
    }

    /// <summary>Turns the wheel over the widget's centre (positive: away from the player) and runs a frame.</summary>
    public static void Scroll(this HeadlessHost host, string path, float notches)
    {
        var center = ReachableCenter(host, path, "Scroll");
        host.Input.MoveTo(host.World.GetModule<CanvasModule>().CanvasToScreen(center));
        host.Input.Scroll(notches);
        host.RunFrame();
    }

    /// <summary>Presses the back key (Escape) and runs a frame.</summary>
    public static void Back(this HeadlessHost host)
    {
        host.Input.Back();
        host.RunFrame();
    }

    /// <summary>The string of the text at the path (or of the first text below it).</summary>
    public static string GetText(this HeadlessHost host, string path)
    {
        var go = host.FindWidget(path) ?? throw Missing(host, path, "GetText");
        var text = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"GetText(\"{path}\"): no text on the object or below it.");
        return text.Value;
    }

    /// <summary>
    /// True when a player could see the object: it exists, is active, not faded out by its groups, not
    /// transparent, lies on an enabled canvas, and its rectangle overlaps the screen and the masks above it.
    /// </summary>
    public static bool IsVisible(this HeadlessHost host, string path) =>
        host.FindWidget(path) is { } go && IsVisible(host.World, go);

    /// <summary>True when a player could see the object (see the path overload).</summary>
    public static bool IsVisible(World world, GameObject go)
    {
        if (go == null || !go.ActiveInHierarchy || !go.IsAlive || go.Transform is not RectTransform rt)
            return false;
        var canvas = go.GetComponentInParent<Canvas>();
        if (canvas == null || !canvas.IsActiveAndEnabled)
            return false;
        if (UIHierarchy.InheritedAlpha(go.Transform) <= 0)
            return false;
        var graphic = go.GetComponent<Graphic>();
        if (graphic != null && (!graphic.IsActiveAndEnabled || graphic.Color.A <= 0) && graphic is not RaycastZone)
            return false;
        var module = world.GetModule<CanvasModule>();
        module.UpdateRootCanvases();
        var bounds = rt.WorldBounds;
        if (bounds.Width <= 0 && bounds.Height <= 0)
            return false;
        var visible = new Rect(Vector2.Zero, module.CanvasSize);
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true } mask)
                visible = visible.Intersect(mask.CanvasRect);
        return visible.Overlaps(bounds);
    }

    /// <summary>
    /// True when a press at the widget's centre reaches it: the top-most raycast target there is the widget
    /// or lies below it, or, for a widget that takes no pointer itself (a label), the object it sits on.
    /// </summary>
    public static bool ClickReaches(World world, GameObject go, out Vector2 canvasCenter)
    {
        canvasCenter = default;
        if (go.Transform is not RectTransform rt || !go.ActiveInHierarchy)
            return false;
        world.GetModule<CanvasModule>().UpdateRootCanvases();
        canvasCenter = rt.LocalToCanvas(rt.Rect.Center);
        var hit = UIRaycaster.Raycast(world, canvasCenter);
        if (hit == null)
            return false;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == go.Transform)
                return true;
        if (!TakesPointer(go))
            for (var t = go.Transform.Parent; t != null; t = t.Parent)
                if (t == hit.Transform)
                    return true;
        return false;
    }

    /// <summary>The object a player would hit at a canvas point (the top-most raycast target), or null.</summary>
    public static GameObject? HitAt(this HeadlessHost host, Vector2 canvasPoint) => UIRaycaster.Raycast(host.World, canvasPoint)?.GameObject;

    /// <summary>The slash path of an object from its root.</summary>
    public static string PathOf(GameObject go)
    {
        var sb = new StringBuilder(go.Name);
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            sb.Insert(0, t.GameObject.Name + "/");
        return sb.ToString();
    }

    static Vector2 ReachableCenter(HeadlessHost host, string path, string action)
    {
        var go = host.FindWidget(path) ?? throw Missing(host, path, action);
        if (!go.IsAlive)
            throw new InvalidOperationException($"{action}(\"{path}\"): the object is being destroyed.");
        if (!go.ActiveInHierarchy)
        {
            var inactive = go.Transform;
            while (inactive.Parent != null && inactive.GameObject.ActiveSelf)
                inactive = inactive.Parent;
            throw new InvalidOperationException($"{action}(\"{path}\"): the object is inactive ({PathOf(inactive.GameObject)} is switched off).");
        }
        if (go.Transform is not RectTransform)
            throw new InvalidOperationException($"{action}(\"{path}\"): not a UI object (it has no RectTransform).");
        if (ClickReaches(host.World, go, out var center))
            return center;
        var hit = UIRaycaster.Raycast(host.World, center);
        if (hit == null)
            throw new InvalidOperationException($"{action}(\"{path}\"): nothing takes the pointer at its centre {Format(center)} (no raycast target there, or it lies off the canvas or outside a mask).");
        throw new InvalidOperationException($"{action}(\"{path}\"): covered at its centre {Format(center)} by {PathOf(hit.GameObject)}.");
    }

    static bool TakesPointer(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is Graphic { RaycastTarget: true, IsActiveAndEnabled: true })
                return true;
        return false;
    }

    static string Format(Vector2 p) => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({p.X:0.#}, {p.Y:0.#})");

    static Exception Missing(HeadlessHost host, string path, string action)
    {
        var open = host.World.FindModule<PanelManager>()?.OpenPanels.Select(p => p.PanelName) ?? Enumerable.Empty<string>();
        var roots = Roots(host.World).Where(r => r.IsAlive).Select(r => r.Name);
        return new InvalidOperationException(
            $"{action}(\"{path}\"): no object at that path. Open panels: [{string.Join(", ", open)}]; root objects: [{string.Join(", ", roots)}].");
    }

    static GameObject? Below(GameObject start, string? rest) => rest == null ? start : start.Find(rest);

    static IEnumerable<GameObject> Roots(World world)
    {
        foreach (var r in world.PersistentScene.RootObjects)
            yield return r;
        foreach (var scene in world.Scenes)
            foreach (var r in scene.RootObjects)
                yield return r;
    }
}
