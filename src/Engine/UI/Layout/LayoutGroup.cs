using System.Numerics;
using Korvalind.Engine.Fonts;

namespace Korvalind.Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle (less the padding), and tells its own
/// parent how much room they need. Layouts run from the top-left corner, left to right and downward; the
/// children get top-left anchors, and their pivots are kept. Children with an ignoring
/// <see cref="LayoutElement"/> are left where they are.
/// </summary>
public abstract class LayoutGroup : LayoutController, ILayoutElement, ILayoutGroup
{
    RectPadding padding;
    TextAnchor childAlignment = TextAnchor.UpperLeft;
    Vector2 totalMin, totalPreferred, totalFlexible;

    /// <summary>The children this group places, gathered when the width is measured.</summary>
    protected readonly List<RectTransform> rectChildren = new();

    public RectPadding Padding
    {
        get => padding;
        set => Set(ref padding, value);
    }

    /// <summary>Where children sit in room they do not fill.</summary>
    public TextAnchor ChildAlignment
    {
        get => childAlignment;
        set => Set(ref childAlignment, value);
    }

    public float MinWidth => totalMin.X;
    public float PreferredWidth => totalPreferred.X;
    public float FlexibleWidth => totalFlexible.X;
    public float MinHeight => totalMin.Y;
    public float PreferredHeight => totalPreferred.Y;
    public float FlexibleHeight => totalFlexible.Y;
    public int LayoutPriority => 0;

    public override void CalculateLayoutInput(int axis)
    {
        if (axis == 0)
            GatherChildren();
        Measure(axis);
    }

    /// <summary>Sets this group's min, preferred and flexible size along the axis from its children.</summary>
    protected abstract void Measure(int axis);

    void GatherChildren()
    {
        rectChildren.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child)
                continue;
            var go = child.GameObject;
            if (go.ActiveInHierarchy && go.IsAlive && !LayoutUtility.IsIgnored(go))
                rectChildren.Add(child);
        }
    }

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        if (axis == 0)
            (totalMin.X, totalPreferred.X, totalFlexible.X) = (min, preferred, flexible);
        else
            (totalMin.Y, totalPreferred.Y, totalFlexible.Y) = (min, preferred, flexible);
    }

    protected float TotalMin(int axis) => axis == 0 ? totalMin.X : totalMin.Y;

    protected float TotalPreferred(int axis) => axis == 0 ? totalPreferred.X : totalPreferred.Y;

    protected float TotalFlexible(int axis) => axis == 0 ? totalFlexible.X : totalFlexible.Y;

    /// <summary>How far along the free room children sit: 0 left / top, 0.5 centre, 1 right / bottom.</summary>
    protected float AlignmentOnAxis(int axis)
    {
        int index = (int)childAlignment;
        return axis == 0 ? index % 3 * 0.5f : index / 3 * 0.5f;
    }

    protected static float SizeOf(RectTransform rect, int axis) => axis == 0 ? rect.Size.X : rect.Size.Y;

    /// <summary>Where content needing <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, by the child alignment.</summary>
    protected float StartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float surplus = SizeOf(RectTransform, axis) - requiredSpaceWithoutPadding - padding.Along(axis);
        return padding.Start(axis) + surplus * AlignmentOnAxis(axis);
    }

    /// <summary>
    /// Puts a child's edge <paramref name="position"/> from this rectangle's left edge (axis 0) or top edge
    /// (axis 1), giving it <paramref name="size"/> along the axis when one is given.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var topLeft = new Vector2(0, 1);
        if (child.AnchorMin != topLeft)
            child.AnchorMin = topLeft;
        if (child.AnchorMax != topLeft)
            child.AnchorMax = topLeft;
        var delta = child.SizeDelta;
        float length = size ?? (axis == 0 ? delta.X : delta.Y);
        if (size is { } s)
        {
            var wanted = axis == 0 ? delta with { X = s } : delta with { Y = s };
            if (wanted != delta)
                child.SizeDelta = wanted;
        }
        var anchored = child.AnchoredPosition;
        var placed = axis == 0
            ? anchored with { X = position + length * child.Pivot.X }
            : anchored with { Y = -position - length * (1 - child.Pivot.Y) };
        if (placed != anchored)
            child.AnchoredPosition = placed;
    }
}
