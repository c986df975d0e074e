using System.Numerics;
using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>
/// The world's pending layout work. A change that may move things (a child added, removed, switched on or
/// off, a text changed, a group's setting changed) marks a rectangle; before the canvas is drawn and
/// before a pointer hit is looked up, the topmost chain of layout groups above each marked rectangle is
/// measured bottom-up and placed top-down, width first, then height. A group or fitter whose rectangle
/// changed size since its last layout is marked too. Nothing changed: nothing runs and nothing is allocated.
/// </summary>
public sealed class LayoutRebuilder
{
    const int MaxPasses = 4;

    readonly HashSet<RectTransform> pending = new(ReferenceEqualityComparer.Instance);
    readonly List<RectTransform> roots = new();
    readonly List<(ILayoutController Controller, RectTransform Rect)> controllers = new();
    readonly List<Vector2> laidOutSizes = new();

    /// <summary>How many rectangle trees were laid out in this world (tests check that an unchanged frame does none).</summary>
    public int RebuildCount { get; private set; }

    public static LayoutRebuilder Of(Component component) => component.GameObject.World.GetService<LayoutRebuilder>();

    /// <summary>Asks for the layout around a rectangle to be rebuilt before the next draw or pointer hit.</summary>
    public static void MarkForRebuild(RectTransform rect) => Of(rect).pending.Add(rect);

    internal void Register(ILayoutController controller, RectTransform rect)
    {
        controllers.Add((controller, rect));
        laidOutSizes.Add(new Vector2(float.NaN));
    }

    internal void Unregister(ILayoutController controller)
    {
        for (int i = controllers.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(controllers[i].Controller, controller))
                continue;
            controllers.RemoveAt(i);
            laidOutSizes.RemoveAt(i);
        }
    }

    /// <summary>Lays out whatever was marked (and what that in turn resized), then notes every controller's size.</summary>
    public void RebuildDirty()
    {
        for (int pass = 0; pass < MaxPasses; pass++)
        {
            for (int i = 0; i < controllers.Count; i++)
                if (controllers[i].Rect.Size != laidOutSizes[i])
                    pending.Add(controllers[i].Rect);
            if (pending.Count == 0)
                return;
            // A rectangle switched off still counts: its group has to close the gap.
            foreach (var rect in pending)
                if (!rect.GameObject.IsDestroyed && FindRoot(rect) is { } root && root.GameObject.ActiveInHierarchy && root.GameObject.IsAlive && !roots.Contains(root))
                    roots.Add(root);
            pending.Clear();
            roots.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
            foreach (var root in roots)
                Rebuild(root);
            roots.Clear();
            for (int i = 0; i < controllers.Count; i++)
                laidOutSizes[i] = controllers[i].Rect.Size;
        }
    }

    static int Depth(Transform t)
    {
        int depth = 0;
        for (var p = t.Parent; p != null; p = p.Parent)
            depth++;
        return depth;
    }

    /// <summary>The rectangle itself when it has a controller, or the topmost of the unbroken chain of groups above it.</summary>
    static RectTransform? FindRoot(RectTransform rect)
    {
        RectTransform? root = HasController(rect, groupsOnly: false) ? rect : null;
        for (var t = rect; t.Parent is RectTransform parent && HasController(parent, groupsOnly: true); t = parent)
            root = parent;
        return root;
    }

    static bool HasController(RectTransform rect, bool groupsOnly)
    {
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c && (!groupsOnly || c is ILayoutGroup) && IsOn(c))
                return true;
        return false;
    }

    static bool IsOn(ILayoutController c) => c is not Behaviour b || b.IsActiveAndEnabled;

    void Rebuild(RectTransform root)
    {
        RebuildCount++;
        for (int axis = 0; axis < 2; axis++)
        {
            Measure(root, axis);
            Place(root, axis);
        }
    }

    /// <summary>Children first: a group's needs come from its children's.</summary>
    static void Measure(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy || !go.IsAlive)
            return;
        if (HasController(rect, groupsOnly: true))
        {
            var children = rect.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child)
                    Measure(child, axis);
        }
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c && IsOn(c))
                c.CalculateLayoutInput(axis);
    }

    /// <summary>Parents first: a rectangle sizes itself (fitters), then places its children (groups), then they theirs.</summary>
    static void Place(RectTransform rect, int axis)
    {
        var go = rect.GameObject;
        if (!go.ActiveInHierarchy || !go.IsAlive)
            return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutController c and not ILayoutGroup && IsOn(c))
                c.SetLayout(axis);
        bool isGroup = false;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutGroup g && IsOn(g))
            {
                g.SetLayout(axis);
                isGroup = true;
            }
        if (!isGroup)
            return;
        var children = rect.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
                Place(child, axis);
    }
}
