using Korvalind.Engine.Core;

namespace Korvalind.Engine.Models;

/// <summary>Marks a node as a named place to hang things on ("RightHand", "Weapon", "Head", "Shadow").</summary>
public sealed class AttachPoint : Component
{
    public string PointName { get; set; } = "";
}

/// <summary>Finds the named attach points of a model.</summary>
public static class AttachPoints
{
    /// <summary>
    /// The node marked as attach point <paramref name="name"/> under <paramref name="root"/> (itself included),
    /// depth first; failing that, the first node of that name; null when neither exists.
    /// </summary>
    public static Transform? Find(GameObject root, string name) => Find(root.Transform, name);

    public static Transform? Find(Transform root, string name)
    {
        ArgumentNullException.ThrowIfNull(root);
        return FindMarked(root, name) ?? FindNamed(root, name);
    }

    static Transform? FindMarked(Transform t, string name)
    {
        var point = t.GameObject.GetComponent<AttachPoint>();
        if (point != null && string.Equals(point.PointName, name, StringComparison.Ordinal))
            return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindMarked(t.GetChild(i), name) is { } found)
                return found;
        return null;
    }

    static Transform? FindNamed(Transform t, string name)
    {
        if (string.Equals(t.GameObject.Name, name, StringComparison.Ordinal))
            return t;
        for (int i = 0; i < t.ChildCount; i++)
            if (FindNamed(t.GetChild(i), name) is { } found)
                return found;
        return null;
    }
}
