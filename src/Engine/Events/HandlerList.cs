namespace Korvalind.Engine.Events;

/// <summary>
/// An ordered list of handlers that tolerates changes while it is being delivered: a handler removed
/// before it was reached is skipped, a handler added during a delivery waits for the next one, and
/// deliveries may nest. Delivering allocates nothing.
/// </summary>
/// <remarks>
/// Callers deliver with <see cref="BeginDelivery"/>, read the slots below the returned count (null
/// slots are removed handlers) and finish with <see cref="EndDelivery"/>, in a finally block.
/// </remarks>
public sealed class HandlerList<THandler> where THandler : class
{
    THandler?[] slots = new THandler?[4];
    int used;
    int live;
    int depth;
    bool hasHoles;

    /// <summary>Handlers currently subscribed.</summary>
    public int Count => live;

    public void Add(THandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (used == slots.Length)
            Array.Resize(ref slots, slots.Length * 2);
        slots[used++] = handler;
        live++;
    }

    /// <summary>Removes the most recently added subscription equal to <paramref name="handler"/>.</summary>
    public bool Remove(THandler handler)
    {
        var comparer = EqualityComparer<THandler>.Default;
        for (int i = used - 1; i >= 0; i--)
        {
            var slot = slots[i];
            if (slot == null || !comparer.Equals(slot, handler))
                continue;
            RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Removes the most recently added handler that <paramref name="match"/> picks.</summary>
    public bool RemoveLast<TArg>(TArg argument, Func<THandler, TArg, bool> match)
    {
        for (int i = used - 1; i >= 0; i--)
        {
            if (slots[i] is not { } slot || !match(slot, argument))
                continue;
            RemoveAt(i);
            return true;
        }
        return false;
    }

    /// <summary>Removes every handler that <paramref name="match"/> picks; returns how many.</summary>
    public int RemoveAll<TArg>(TArg argument, Func<THandler, TArg, bool> match)
    {
        int removed = 0;
        for (int i = 0; i < used; i++)
        {
            if (slots[i] is not { } slot || !match(slot, argument))
                continue;
            slots[i] = null;
            live--;
            hasHoles = true;
            removed++;
        }
        if (removed > 0 && depth == 0)
            Compact();
        return removed;
    }

    void RemoveAt(int i)
    {
        slots[i] = null;
        live--;
        hasHoles = true;
        if (depth == 0)
            Compact();
    }

    public bool Contains(THandler handler)
    {
        var comparer = EqualityComparer<THandler>.Default;
        for (int i = 0; i < used; i++)
            if (slots[i] is { } slot && comparer.Equals(slot, handler))
                return true;
        return false;
    }

    public void Clear()
    {
        for (int i = 0; i < used; i++)
            slots[i] = null;
        live = 0;
        hasHoles = used > 0;
        if (depth == 0)
            Compact();
    }

    /// <summary>Starts a delivery; returns how many slots it covers.</summary>
    public int BeginDelivery()
    {
        depth++;
        return used;
    }

    /// <summary>The handler in a slot, or null when it was removed.</summary>
    public THandler? this[int slot] => slots[slot];

    /// <summary>
    /// Calls every handler with <paramref name="argument"/> through <paramref name="invoke"/>; a handler that
    /// throws is logged with <paramref name="context"/> and the argument, and the others still run.
    /// </summary>
    public void Deliver<TArg>(TArg argument, Action<THandler, TArg> invoke, string context)
    {
        int count = BeginDelivery();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var handler = slots[i];
                if (handler == null)
                    continue;
                try
                {
                    invoke(handler, argument);
                }
                catch (Exception e)
                {
                    Korvalind.Engine.Logging.Log.Exception(e, $"{context} {argument}");
                }
            }
        }
        finally
        {
            EndDelivery();
        }
    }

    public void EndDelivery()
    {
        depth--;
        if (depth == 0 && hasHoles)
            Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < used; read++)
        {
            var slot = slots[read];
            if (slot != null)
                slots[write++] = slot;
        }
        for (int i = write; i < used; i++)
            slots[i] = null;
        used = write;
        hasHoles = false;
    }
}
