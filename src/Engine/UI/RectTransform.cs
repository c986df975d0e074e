using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// The transform of a UI object: a rectangle placed by anchors in its parent's rectangle, a pivot and
/// an anchored position, in canvas units (y up). The rectangle follows the parent's size; the local
/// position (with rotation and scale, as any transform) places the pivot. Use SetParent(parent, false)
/// to keep the anchored position when building layouts.
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMin = new(0.5f, 0.5f);
    Vector2 anchorMax = new(0.5f, 0.5f);
    Vector2 pivot = new(0.5f, 0.5f);
    Vector2 sizeDelta = new(100, 100);

    // Layout cache: the size and the anchor reference point (where anchoredPosition (0,0) lies in the parent).
    Vector2 size;
    Vector2 anchorReference;
    RectTransform? cachedParent;
    int cachedStamp = -1;
    bool placed;
    Vector2 anchoredBeforeReparent;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set { if (anchorMin != value) { Refresh(); anchorMin = value; Changed(); } }
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set { if (anchorMax != value) { Refresh(); anchorMax = value; Changed(); } }
    }

    /// <summary>The point (0…1 of the rectangle) that the position places and that rotation and scale turn about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set { if (pivot != value) { Refresh(); pivot = value; Changed(); } }
    }

    /// <summary>The size beyond the span of the anchors (the whole size when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set { if (sizeDelta != value) { Refresh(); sizeDelta = value; Changed(); } }
    }

    /// <summary>The pivot's position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var p = LocalPosition;
            return new Vector2(p.X, p.Y) - anchorReference;
        }
        set
        {
            Refresh();
            var z = LocalPosition.Z;
            LocalPosition = new Vector3(anchorReference + value, z);
        }
    }

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - sizeDelta * pivot;
        set
        {
            var offset = value - (AnchoredPosition - sizeDelta * pivot);
            SizeDelta = sizeDelta - offset;
            AnchoredPosition += offset * (Vector2.One - pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var offset = value - (AnchoredPosition + sizeDelta * (Vector2.One - pivot));
            SizeDelta = sizeDelta + offset;
            AnchoredPosition += offset * pivot;
        }
    }

    /// <summary>The rectangle in local space: its lower-left corner relative to the pivot, and its size.</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return new Rect(-pivot * size, size);
        }
    }

    /// <summary>Width and height of the rectangle.</summary>
    public Vector2 Size
    {
        get
        {
            Refresh();
            return size;
        }
    }

    /// <summary>The four corners in canvas space (bottom-left, top-left, top-right, bottom-right).</summary>
    public Quad2D WorldQuad
    {
        get
        {
            var r = Rect;
            var m = LocalToWorld;
            return new Quad2D(
                Project(new Vector2(r.XMin, r.YMin), m),
                Project(new Vector2(r.XMin, r.YMax), m),
                Project(new Vector2(r.XMax, r.YMax), m),
                Project(new Vector2(r.XMax, r.YMin), m));
        }
    }

    /// <summary>The four corners in canvas space, as 3D points (bottom-left, top-left, top-right, bottom-right).</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        var m = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(r.XMin, r.YMin, 0), m);
        corners[1] = Vector3.Transform(new Vector3(r.XMin, r.YMax, 0), m);
        corners[2] = Vector3.Transform(new Vector3(r.XMax, r.YMax, 0), m);
        corners[3] = Vector3.Transform(new Vector3(r.XMax, r.YMin, 0), m);
    }

    /// <summary>The axis-aligned bounds of the rectangle in canvas space.</summary>
    public Rect WorldBounds => WorldQuad.Bounds;

    /// <summary>A local point of the rectangle (relative to the pivot) in canvas space.</summary>
    public Vector2 LocalToCanvas(Vector2 local)
    {
        Refresh();
        return Project(local, LocalToWorld);
    }

    /// <summary>A canvas point in this rectangle's local space (relative to the pivot); false when the transform cannot be inverted.</summary>
    public bool CanvasToLocal(Vector2 canvasPoint, out Vector2 local)
    {
        Refresh();
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            local = default;
            return false;
        }
        var p = Vector3.Transform(new Vector3(canvasPoint, 0), inverse);
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the canvas point lies on the rectangle.</summary>
    public bool ContainsCanvasPoint(Vector2 canvasPoint) => CanvasToLocal(canvasPoint, out var local) && Rect.Contains(local);

    /// <summary>Stretches the rectangle over its parent (anchors 0…1, no offsets).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Sets anchors and pivot at once (a point anchor when min equals max).</summary>
    public void SetAnchors(Vector2 min, Vector2 max, Vector2? newPivot = null)
    {
        AnchorMin = min;
        AnchorMax = max;
        if (newPivot.HasValue)
            Pivot = newPivot.Value;
    }

    /// <summary>Gives the rectangle a width (axis 0) or height (axis 1) with its current anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentSize();
        var d = sizeDelta;
        if (axis == 0)
            d.X = value - parentSize.X * (anchorMax.X - anchorMin.X);
        else
            d.Y = value - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        SizeDelta = d;
    }

    Vector2 ParentSize()
    {
        if (Parent is RectTransform p)
            return p.Size;
        return Vector2.Zero;
    }

    static Vector2 Project(Vector2 local, in Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(local, 0), m);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Any change of a rectangle may change its children's rectangles (in this world only).</summary>
    void Changed() => GameObject.World.LayoutStamp++;

    /// <summary>Brings the cached size and anchor reference up to date, keeping the anchored position.</summary>
    internal void Refresh()
    {
        var parent = Parent as RectTransform;
        int stamp = GameObject.World.LayoutStamp;
        if (placed && cachedStamp == stamp && cachedParent == parent)
            return;
        Vector2 parentSize = Vector2.Zero, parentMin = Vector2.Zero;
        if (parent != null)
        {
            parent.Refresh();
            parentSize = parent.size;
            parentMin = -parent.pivot * parent.size;
        }
        size = parentSize * (anchorMax - anchorMin) + sizeDelta;
        var reference = parentMin + parentSize * (anchorMin + (anchorMax - anchorMin) * pivot);
        if (placed && cachedParent == parent && reference != anchorReference)
        {
            // The parent changed size: keep the anchored position.
            var p = LocalPosition;
            LocalPosition = new Vector3(p.X + reference.X - anchorReference.X, p.Y + reference.Y - anchorReference.Y, p.Z);
        }
        anchorReference = reference;
        cachedParent = parent;
        cachedStamp = stamp;
        placed = true;
    }

    protected override void OnChildrenChanged() => MarkLayout();

    protected internal override void OnActiveInHierarchyChanged() => MarkLayout();

    /// <summary>Asks the layout around this rectangle (the group of its parent, its own group or fitter) to be rebuilt.</summary>
    void MarkLayout()
    {
        if (!GameObject.IsDestroyed)
            LayoutRebuilder.MarkForRebuild(this);
    }

    protected override void OnParentChanging()
    {
        anchoredBeforeReparent = AnchoredPosition;
    }

    protected override void OnParentChanged(bool worldPositionStays)
    {
        Changed();
        placed = false;
        if (worldPositionStays)
        {
            Refresh();
            return;
        }
        AnchoredPosition = anchoredBeforeReparent;
    }
}
