namespace Korvalind.Engine.Core;

/// <summary>
/// The components a frame module steps (animators, particle systems): added when enabled, removed when
/// disabled, in the order they were added. A removal during a walk leaves an empty slot that the end of the
/// walk closes up; outside a walk it closes up at once. Walking it allocates nothing.
/// </summary>
public sealed class SteppedList<T> where T : class
{
    readonly List<T?> items = new();
    readonly HashSet<T> members = new(ReferenceEqualityComparer.Instance);
    int walks;
    bool hasHoles;

    /// <summary>Slots, empty ones included; walk 0 … Count − 1 between <see cref="BeginWalk"/> and <see cref="EndWalk"/>, skipping nulls.</summary>
    public int Count => items.Count;

    public T? this[int index] => items[index];

    public bool Contains(T item) => members.Contains(item);

    public void Add(T item)
    {
        if (members.Add(item))
            items.Add(item);
    }

    public void Remove(T item)
    {
        if (!members.Remove(item))
            return;
        int i = items.IndexOf(item);
        if (walks > 0)
        {
            items[i] = null;
            hasHoles = true;
        }
        else
            items.RemoveAt(i);
    }

    public void BeginWalk() => walks++;

    /// <summary>Ends a walk; the last one to end closes up the slots of items removed meanwhile.</summary>
    public void EndWalk()
    {
        if (--walks > 0 || !hasHoles)
            return;
        items.RemoveAll(static x => x == null);
        hasHoles = false;
    }
}
