using Korvalind.Engine.Core;

namespace Korvalind.Engine.Resources;

/// <summary>A named way to build an object (a panel's layout, a note's model ...): each instance is new.</summary>
public sealed class ObjectTemplate
{
    readonly Func<GameObject> factory;

    internal ObjectTemplate(string name, Func<GameObject> factory)
    {
        Name = name;
        this.factory = factory;
    }

    public string Name { get; }

    /// <summary>Builds a new object, under <paramref name="parent"/> when given (keeping its local pose).</summary>
    public GameObject Instantiate(Transform? parent = null)
    {
        var go = factory() ?? throw new InvalidOperationException($"The template {Name} built nothing.");
        if (parent != null)
            go.Transform.SetParent(parent, worldPositionStays: false);
        return go;
    }
}
