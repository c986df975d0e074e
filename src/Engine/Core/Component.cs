namespace Korvalind.Engine.Core;

/// <summary>Anything that sits on a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? owner;

    public GameObject GameObject => owner ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    /// <summary>True once this component (or its object) has been destroyed, at the end of the frame of the destroy call.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True from the destroy call on; the object disappears at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>Alive: attached, not destroyed and not marked for destruction.</summary>
    public bool IsAlive => owner != null && !IsDestroyed && !IsDestroying && !owner.IsDestroying;

    /// <summary>True once the component sits on an object.</summary>
    public bool IsAttached => owner != null;

    internal void Bind(GameObject go) => owner = go;

    internal virtual void OnAttached() { }

    internal virtual void OnDetached() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => owner == null ? GetType().Name : $"{owner.Name} ({GetType().Name})";
}
