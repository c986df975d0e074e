namespace Korvalind.Engine.Core;

/// <summary>
/// The components a frame module steps (animators, particle systems): added when enabled, removed when
/// disabled, even while the module walks the list (the slot is left empty and closed up afterwards), in the
/// order they were added. Walking it allocates nothing.
/// </summary>
public sealed class SteppedList<T> where T : class
{
    readonly List<T?> items = new();
    bool hasHoles;

    /// <summary>Slots, empty ones included; walk 0 … Count − 1 and skip nulls.</summary>
    public int Count => items.Count;

    public T? this[int index] => items[index];

    public void Add(T item)
    {
        if (!items.Contains(item))
            items.Add(item);
    }

    public void Remove(T item)
    {
        int i = items.IndexOf(item);
        if (i < 0)
            return;
        items[i] = null;
        hasHoles = true;
    }

    /// <summary>Closes up the slots of removed items; call after a walk.</summary>
    public void Compact()
    {
        if (!hasHoles)
            return;
        items.RemoveAll(static x => x == null);
        hasHoles = false;
    }
}
