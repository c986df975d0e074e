using Korvalind.Engine.Core;

namespace Korvalind.Engine.UI;

/// <summary>What the groups and masks above an object do to it.</summary>
public static class UIHierarchy
{
    /// <summary>The alpha that the canvas groups above (and on) an object give it.</summary>
    public static float InheritedAlpha(Transform node)
    {
        float alpha = 1f;
        for (var t = node; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    alpha *= g.Alpha;
                    if (g.IgnoreParentGroups)
                        return alpha;
                }
            }
        }
        return alpha;
    }

    /// <summary>False when a canvas group above (or on) the object switches interaction off.</summary>
    public static bool GroupsAllowInteraction(Transform node)
    {
        for (var t = node; t != null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                        return false;
                    if (g.IgnoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }
}
