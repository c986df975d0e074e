/*
 * Stacks children along one axis and fits each to the group on the other; a subclass picks the
 * direction through IsVertical. Measure adds the children's needs along the line, or takes the
 * largest across it, and stores the totals. SetLayout for the same axis then reads those totals to
 * divide the real size, so it must run after Measure. Both get child sizes from ChildSizes, which
 * keeps totals and slots in step.
 */
namespace Korvalind.Engine.UI;

/// <summary>
/// Children in one row or one column, <see cref="Spacing"/> apart. With "control child size" the group
/// sizes the children between their minimum and preferred sizes and shares what is left by their flexible
/// sizes; "force expand" gives every child a flexible share of at least 1.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    float spacing;
    bool controlWidth = true, controlHeight = true, expandWidth = true, expandHeight = true;

    /// <summary>True for a column (children downward), false for a row.</summary>
    protected abstract bool IsVertical { get; }

    public float Spacing
    {
        get => spacing;
        set => Set(ref spacing, value);
    }

    public bool ChildControlWidth
    {
        get => controlWidth;
        set => Set(ref controlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => controlHeight;
        set => Set(ref controlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => expandWidth;
        set => Set(ref expandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => expandHeight;
        set => Set(ref expandHeight, value);
    }

    bool Controls(int axis) => axis == 0 ? controlWidth : controlHeight;

    bool Expands(int axis) => axis == 0 ? expandWidth : expandHeight;

    /// <summary>True when the axis runs across the line of children (height of a row, width of a column).</summary>
    bool IsAcross(int axis) => IsVertical != (axis == 1);

    protected override void Measure(int axis)
    {
        float padding = Padding.Along(axis);
        float min = padding, preferred = padding, flexible = 0;
        bool across = IsAcross(axis);
        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, out float childMin, out float childPreferred, out float childFlexible);
            if (across)
            {
                min = Math.Max(min, childMin + padding);
                preferred = Math.Max(preferred, childPreferred + padding);
                flexible = Math.Max(flexible, childFlexible);
            }
            else
            {
                min += childMin + spacing;
                preferred += childPreferred + spacing;
                flexible += childFlexible;
            }
        }
        // Each child added a spacing but the last needs none: three children of 50 with spacing 10
        // come to 180, less 10 is 170. An empty group keeps just its padding.
        if (!across && rectChildren.Count > 0)
        {
            min -= spacing;
            preferred -= spacing;
        }
        // Preferred is raised to the minimum if below it, so the interpolation in SetLayout never
        // has a negative range.
        SetLayoutInputForAxis(min, Math.Max(min, preferred), flexible, axis);
    }

    public override void SetLayout(int axis)
    {
        float size = SizeOf(RectTransform, axis);
        bool control = Controls(axis);
        float alignment = AlignmentOnAxis(axis);
        if (IsAcross(axis))
        {
            float inner = size - Padding.Along(axis);
            foreach (var child in rectChildren)
            {
                ChildSizes(child, axis, out float min, out float preferred, out float flexible);
                // A flexible child fills the inner size, others stop at their preferred size, and
                // neither goes below its minimum. With inner 100, minimum 20 and preferred 60, the
                // room is 100 or 60.
                float room = Math.Clamp(inner, min, flexible > 0 ? Math.Max(min, size) : preferred);
                float start = StartOffset(axis, room);
                // A child whose size is not controlled keeps it and is aligned within its room: 40
                // wide in a room of 100, centred, it starts 30 further in.
                if (control)
                    SetChildAlongAxis(child, axis, start, room);
                else
                    SetChildAlongAxis(child, axis, start + (room - OwnSize(child, axis)) * alignment);
            }
            return;
        }

        float position = Padding.Start(axis);
        float totalPreferred = TotalPreferred(axis), totalMin = TotalMin(axis), totalFlexible = TotalFlexible(axis);
        float perFlexible = 0;
        // The stored totals already include padding and spacing, so they compare directly with the
        // full size.
        float surplus = size - totalPreferred;
        // Without flexible children the whole line moves by the alignment. Otherwise they absorb
        // the surplus: 90 left over for shares of 1 and 2 gives 30 and 60.
        if (surplus > 0)
        {
            if (totalFlexible == 0)
                position = StartOffset(axis, totalPreferred - Padding.Along(axis));
            else
                perFlexible = surplus / totalFlexible;
        }
        // Short of the preferred sizes: every child gets the same fraction of the way from its minimum to its preferred size.
        float towardsPreferred = totalMin == totalPreferred ? 0 : Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0, 1);
        foreach (var child in rectChildren)
        {
            ChildSizes(child, axis, out float min, out float preferred, out float flexible);
            // At size 150, with totals of 100 minimum and 200 preferred, the fraction is 0.5, so a
            // child between 20 and 60 gets 40. Flexible shares add to this only when there is a
            // surplus, where the fraction is already 1 or the two totals are equal.
            float length = min + (preferred - min) * towardsPreferred + flexible * perFlexible;
            if (control)
                SetChildAlongAxis(child, axis, position, length);
            else
                SetChildAlongAxis(child, axis, position + (length - OwnSize(child, axis)) * alignment);
            // Advances by the slot, not the child's own size, so an uncontrolled child in an
            // expanded slot still keeps the next one clear of that slot.
            position += length + spacing;
        }
    }

    static float OwnSize(RectTransform child, int axis) => axis == 0 ? child.SizeDelta.X : child.SizeDelta.Y;

    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child can neither shrink nor grow, so its present size serves as
            // both minimum and preferred.
            min = preferred = OwnSize(child, axis);
            flexible = 0;
        }
        // Applies to uncontrolled children too: their slot grows while they keep their size. It
        // also lifts a negative flexible size to 1.
        if (Expands(axis))
            flexible = Math.Max(flexible, 1);
    }
}
