using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Physics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Events;

namespace Korvalind.Engine.Hosting;

/// <summary>
/// Taps and drags 3D objects of a headless run as a player would: at the screen point where the main
/// camera shows the object's collider, failing clearly when something else (UI, or another object in
/// front) would take the pointer there.
/// </summary>
public static class SceneAutomation
{
    /// <summary>The screen pixel (origin top-left) where the main camera shows the centre of the object's collider (or the object).</summary>
    public static Vector2 ScreenPointOf(this HeadlessHost host, GameObject target)
    {
        var camera = Camera.Main ?? throw new InvalidOperationException($"ScreenPointOf({target.Name}): no main camera.");
        var centre = target.GetComponentInChildren<Collider>() switch
        {
            BoxCollider box => box.Transform.TransformPoint(box.Center),
            SphereCollider sphere => sphere.Transform.TransformPoint(sphere.Center),
            _ => target.Transform.Position,
        };
        var p = camera.WorldToScreenPoint(centre);
        if (p.Z <= 0)
            throw new InvalidOperationException($"ScreenPointOf({target.Name}): the object is behind the main camera.");
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses and releases on the object over two frames.</summary>
    public static void ClickObject(this HeadlessHost host, GameObject target)
    {
        var at = ReachablePoint(host, target, "ClickObject");
        host.Input.Press(at);
        host.RunFrame();
        host.Input.Release();
        host.RunFrame();
    }

    /// <summary>Presses on the object, moves the pointer by a screen-pixel delta over <paramref name="frames"/> frames, and releases.</summary>
    public static void DragObject(this HeadlessHost host, GameObject target, Vector2 screenDelta, int frames = 10)
    {
        frames = Math.Max(1, frames);
        var start = ReachablePoint(host, target, "DragObject");
        host.Input.Press(start);
        host.RunFrame();
        for (int i = 1; i <= frames; i++)
        {
            host.Input.MoveTo(start + screenDelta * (i / (float)frames));
            host.RunFrame();
        }
        host.Input.Release();
        host.RunFrame();
    }

    static Vector2 ReachablePoint(HeadlessHost host, GameObject target, string action)
    {
        var at = host.ScreenPointOf(target);
        var world = host.World;
        if (world.FindModule<CanvasModule>() is { } canvas && UIRaycaster.Raycast(world, canvas.ScreenToCanvas(at)) is { } ui)
            throw new InvalidOperationException($"{action}({target.Name}): the UI object {UIAutomation.PathOf(ui.GameObject)} covers it.");
        if (!PhysicsRaycaster.RaycastAll(world, at, out var hit))
            throw new InvalidOperationException($"{action}({target.Name}): no camera raycaster hits it at {at}.");
        for (var t = hit.Collider.Transform; t != null; t = t.Parent)
            if (t.GameObject == target)
                return at;
        throw new InvalidOperationException($"{action}({target.Name}): {hit.Collider.GameObject.Name} is in front of it.");
    }
}
