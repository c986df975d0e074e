/*
 * Finds which graphic a canvas point hits, and which object at or above a given one handles an
 * event. Raycast brings the layout up to date, then has Visit search each canvas depth first, in
 * the reverse of CanvasModule's drawing order, and stops at the first hit. EventSystem passes that
 * graphic's object to FindHandler, which climbs the parents. No state is kept between calls.
 */
using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI.Events;

/// <summary>
/// Finds the top-most graphic under a canvas point: canvases from the top sorting order down, and inside
/// one the last drawn first (later siblings, then children before their parent). Only active, enabled
/// raycast targets count, outside canvas groups that block no raycasts and inside every mask above them.
/// </summary>
public static class UIRaycaster
{
    public static Graphic? Raycast(World world, Vector2 canvasPoint)
    {
        var module = world.FindModule<CanvasModule>();
        if (module == null)
            return null;
        // Without this, the point would be tested against rectangles from before the latest screen
        // size or layout change.
        module.UpdateRootCanvases();
        var canvases = module.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled || canvas.GameObject.IsDestroying || !canvas.IsDrawRoot)
                continue;
            // Visit only walks downwards, so the groups and masks above a nested canvas have to be
            // checked here.
            if (canvas.Transform.Parent is { } above && (!BlocksRaycastsAbove(above) || !InsideMasksAbove(above, canvasPoint)))
                continue;
            var hit = Visit(canvas.Transform, canvasPoint, isRoot: true);
            if (hit != null)
                return hit;
        }
        return null;
    }

    /// <summary>
    /// Null sends the caller on to the next sibling or canvas behind.
    /// </summary>
    static Graphic? Visit(Transform node, Vector2 point, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroying)
            return null;
        var components = go.Components;
        bool clipsChildren = false;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return null; // hit on its own, by its sorting order
                // Leaving before the children are visited takes the whole subtree out, not just
                // this object.
                case CanvasGroup group when group.IsActiveAndEnabled && !group.BlocksRaycasts:
                    return null;
                case RectMask2D mask when mask.IsActiveAndEnabled:
                    clipsChildren = true;
                    break;
            }
        }
        // A mask limits only the children; this object's own graphics are still tested below when
        // the point lies outside it.
        if (!clipsChildren || ((RectTransform)node).WorldBounds.Contains(point))
        {
            var children = node.Children;
            // With children A, B, C, C is drawn last, so a hit in C hides A and B.
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var hit = Visit(children[i], point, isRoot: false);
                if (hit != null)
                    return hit;
            }
        }
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic g && g.RaycastTarget && g.IsActiveAndEnabled && !g.IsDestroying && g.HitTest(point))
                return g;
        return null;
    }

    static bool BlocksRaycastsAbove(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled && !g.BlocksRaycasts)
                    return false;
        }
        return true;
    }

    /// <summary>
    /// Masks add up: a single enabled one that misses the point rules the canvas out.
    /// </summary>
    static bool InsideMasksAbove(Transform node, Vector2 point)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is RectMask2D m && m.IsActiveAndEnabled && !m.CanvasRect.Contains(point))
                    return false;
        }
        return true;
    }

    /// <summary>The nearest object from <paramref name="start"/> upwards with an enabled handler of type T.</summary>
    public static T? FindHandler<T>(GameObject? start, out GameObject? owner) where T : class
    {
        // A press on a label inside a button thus reaches the button. Disabled handlers are passed
        // over and the climb goes on; a null start gives a null owner.
        for (var t = start?.Transform; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is Behaviour b && b.IsActiveAndEnabled && !b.IsDestroying)
                {
                    owner = t.GameObject;
                    return handler;
                }
            }
        }
        owner = null;
        return null;
    }
}
