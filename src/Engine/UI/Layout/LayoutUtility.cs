using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>The sizes a rectangle asks for, read from the layout elements on its object.</summary>
public static class LayoutUtility
{
    enum Property { Min, Preferred, Flexible }

    public static float GetMinSize(RectTransform rect, int axis) => Read(rect, axis, Property.Min, 0);

    /// <summary>The preferred size, never below the minimum.</summary>
    public static float GetPreferredSize(RectTransform rect, int axis) =>
        Math.Max(Read(rect, axis, Property.Min, 0), Read(rect, axis, Property.Preferred, 0));

    public static float GetFlexibleSize(RectTransform rect, int axis) => Read(rect, axis, Property.Flexible, 0);

    /// <summary>True when the object asks its parent's group to leave it out.</summary>
    public static bool IsIgnored(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutIgnorer { IgnoreLayout: true } ignorer && IsOn(ignorer))
                return true;
        return false;
    }

    /// <summary>The answer of the highest-priority element with an opinion; among equals, the largest.</summary>
    static float Read(RectTransform rect, int axis, Property property, float fallback)
    {
        float value = fallback;
        int best = int.MinValue;
        var components = rect.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !IsOn(element))
                continue;
            int priority = element.LayoutPriority;
            if (priority < best)
                continue;
            float v = (property, axis) switch
            {
                (Property.Min, 0) => element.MinWidth,
                (Property.Min, _) => element.MinHeight,
                (Property.Preferred, 0) => element.PreferredWidth,
                (Property.Preferred, _) => element.PreferredHeight,
                (Property.Flexible, 0) => element.FlexibleWidth,
                _ => element.FlexibleHeight,
            };
            if (v < 0)
                continue;
            if (priority > best)
            {
                value = v;
                best = priority;
            }
            else if (v > value)
                value = v;
        }
        return value;
    }

    static bool IsOn(object component) => component is not Behaviour b || b.IsActiveAndEnabled;
}
