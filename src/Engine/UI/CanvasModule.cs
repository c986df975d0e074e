using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// Draws every enabled canvas after the 3D cameras, in sorting order. The reference canvas is
/// <see cref="ReferenceWidth"/> units wide whatever the screen; its height follows the screen's aspect
/// (1624 on a 750 × 1624 screen). Also converts between screen pixels and canvas units.
/// </summary>
public sealed class CanvasModule : IFrameModule
{
    public const float ReferenceWidth = 750f;
    public const float ReferenceHeight = 1624f;

    readonly List<Canvas> canvases = new();
    readonly UIDrawContext context = new();
    readonly List<Rect> clipStack = new();
    World? world;
    bool orderDirty;
    int sequence;

    public FramePhase Phase => FramePhase.Draw;

    /// <summary>After the 3D cameras.</summary>
    public int Order => 1000;

    /// <summary>Enabled canvases in drawing order (the last is on top); nested ones without their own sorting draw with their parent.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    /// <summary>Size of the canvas in canvas units: 750 wide, as high as the screen's aspect gives.</summary>
    public Vector2 CanvasSize
    {
        get
        {
            var screen = world?.Screen ?? new ScreenInfo((int)ReferenceWidth, (int)ReferenceHeight);
            float w = Math.Max(1, screen.Width), h = Math.Max(1, screen.Height);
            return new Vector2(ReferenceWidth, ReferenceWidth * h / w);
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float Scale => Math.Max(1, (world?.Screen.Width ?? (int)ReferenceWidth)) / ReferenceWidth;

    /// <summary>A screen position (pixels, origin top-left, y down) in canvas units (origin bottom-left, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        float scale = Scale;
        float height = world?.Screen.Height ?? ReferenceHeight;
        return new Vector2(screen.X / scale, (height - screen.Y) / scale);
    }

    /// <summary>A canvas point in screen pixels (origin top-left, y down).</summary>
    public Vector2 CanvasToScreen(Vector2 canvas)
    {
        float scale = Scale;
        float height = world?.Screen.Height ?? ReferenceHeight;
        return new Vector2(canvas.X * scale, height - canvas.Y * scale);
    }

    public void Attach(World w) => world = w;

    internal void Register(Canvas canvas)
    {
        if (canvases.Contains(canvas))
            return;
        canvas.sequence = ++sequence;
        canvases.Add(canvas);
        orderDirty = true;
        UpdateRootCanvases();
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    internal void MarkOrderDirty() => orderDirty = true;

    void SortIfNeeded()
    {
        if (!orderDirty)
            return;
        orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is nearly sorted.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(canvases[j], c) > 0)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }

    static int Compare(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.sequence.CompareTo(b.sequence);

    /// <summary>Sizes the root canvases to the screen and rebuilds the layouts marked dirty; called before drawing and before pointer hits.</summary>
    public void UpdateRootCanvases()
    {
        var size = CanvasSize;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsRootCanvas || c.Transform is not RectTransform rt)
                continue;
            if (rt.AnchorMin != Vector2.Zero)
                rt.AnchorMin = Vector2.Zero;
            if (rt.AnchorMax != Vector2.Zero)
                rt.AnchorMax = Vector2.Zero;
            if (rt.Pivot != Vector2.Zero)
                rt.Pivot = Vector2.Zero;
            if (rt.SizeDelta != size)
                rt.SizeDelta = size;
            if (rt.AnchoredPosition != Vector2.Zero)
                rt.AnchoredPosition = Vector2.Zero;
        }
        world?.GetService<LayoutRebuilder>().RebuildDirty();
    }

    public void Tick(World w)
    {
        SortIfNeeded();
        if (canvases.Count == 0)
        {
            w.GetService<LayoutRebuilder>().RebuildDirty();
            return;
        }
        UpdateRootCanvases();
        var renderer = w.Renderer;
        context.Renderer = renderer;
        renderer.Begin2D(CanvasSize);
        try
        {
            for (int i = 0; i < canvases.Count; i++)
            {
                var canvas = canvases[i];
                if (!canvas.IsActiveAndEnabled || canvas.GameObject.IsDestroying || !canvas.IsDrawRoot)
                    continue;
                clipStack.Clear();
                context.HasClip = false;
                DrawNode(canvas.Transform, canvas.Transform.Parent is { } above ? UIHierarchy.InheritedAlpha(above) : 1f, isRoot: true);
                while (clipStack.Count > 0)
                {
                    clipStack.RemoveAt(clipStack.Count - 1);
                    renderer.PopClip();
                }
            }
        }
        finally
        {
            renderer.End2D();
        }
    }

    void DrawNode(Transform node, float alpha, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy || go.IsDestroying)
            return;
        var components = go.Components;
        RectMask2D? mask = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas nested when !isRoot && nested.IsActiveAndEnabled && nested.OverrideSorting:
                    return; // drawn on its own
                case CanvasGroup group when group.IsActiveAndEnabled:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask2D m when m.IsActiveAndEnabled:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0)
            return;
        context.GroupAlpha = alpha;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g && g.IsActiveAndEnabled && !g.IsDestroying)
            {
                context.GroupAlpha = alpha;
                g.Draw(context);
            }
        }
        if (node.ChildCount == 0)
            return;
        bool pushed = false;
        if (mask != null)
        {
            var rect = mask.CanvasRect;
            if (context.HasClip)
                rect = context.Clip.Intersect(rect);
            if (rect.IsEmpty)
                return;
            clipStack.Add(rect);
            context.Clip = rect;
            context.HasClip = true;
            context.Renderer.PushClip(rect);
            pushed = true;
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
            DrawNode(children[i], alpha, isRoot: false);
        if (pushed)
        {
            clipStack.RemoveAt(clipStack.Count - 1);
            context.Renderer.PopClip();
            context.HasClip = clipStack.Count > 0;
            if (context.HasClip)
                context.Clip = clipStack[^1];
        }
    }
}
