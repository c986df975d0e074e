namespace Yim.Korvalind.ImageCache;

/// <summary>
/// A map that also keeps its keys in order of use, most recent first. Every operation takes the map's own
/// reader-writer lock, so readers and writers on several threads see it whole.
/// </summary>
public sealed class LinkedDictionary<K, V> where K : notnull
{
    readonly ReaderWriterLockSlim lockslim = new(LockRecursionPolicy.NoRecursion);
    readonly Dictionary<K, (V Value, LinkedListNode<K> Node)> dictionary = new();
    readonly LinkedList<K> linkedList = new();

    /// <summary>Adds or replaces the pair; the key becomes the most recent. A null key is ignored.</summary>
    public void Set(K key, V value)
    {
        if (key is null)
            return;
        lockslim.EnterWriteLock();
        try
        {
            if (dictionary.Remove(key, out var old))
                linkedList.Remove(old.Node);
            dictionary.Add(key, (value, linkedList.AddFirst(key)));
        }
        finally
        {
            lockslim.ExitWriteLock();
        }
    }

    /// <summary>The value of the key, which becomes the most recent; false when absent.</summary>
    public bool TryGet(K key, out V value)
    {
        value = default!;
        if (key is null)
            return false;
        lockslim.EnterUpgradeableReadLock();
        try
        {
            if (!dictionary.TryGetValue(key, out var entry))
                return false;
            lockslim.EnterWriteLock();
            try
            {
                linkedList.Remove(entry.Node);
                linkedList.AddFirst(entry.Node);
            }
            finally
            {
                lockslim.ExitWriteLock();
            }
            value = entry.Value;
            return true;
        }
        finally
        {
            lockslim.ExitUpgradeableReadLock();
        }
    }

    /// <summary>The value of the key without changing the order of use.</summary>
    public bool TryPeek(K key, out V value)
    {
        value = default!;
        if (key is null)
            return false;
        lockslim.EnterReadLock();
        try
        {
            if (!dictionary.TryGetValue(key, out var entry))
                return false;
            value = entry.Value;
            return true;
        }
        finally
        {
            lockslim.ExitReadLock();
        }
    }

    /// <summary>The least recently used key; the dictionary must not be empty.</summary>
    public K GetTailKey()
    {
        lockslim.EnterReadLock();
        try
        {
            return linkedList.Last is { } last ? last.Value : throw new InvalidOperationException("LinkedDictionary is empty");
        }
        finally
        {
            lockslim.ExitReadLock();
        }
    }

    public void Remove(K key)
    {
        if (key is null)
            return;
        lockslim.EnterWriteLock();
        try
        {
            if (dictionary.Remove(key, out var old))
                linkedList.Remove(old.Node);
        }
        finally
        {
            lockslim.ExitWriteLock();
        }
    }

    public void RemoveLast() => TryRemoveLast(out _, out _);

    /// <summary>Removes the least recently used pair and hands it back; false when empty.</summary>
    public bool TryRemoveLast(out K key, out V value)
    {
        lockslim.EnterWriteLock();
        try
        {
            if (linkedList.Last is not { } last)
            {
                key = default!;
                value = default!;
                return false;
            }
            key = last.Value;
            value = dictionary[key].Value;
            dictionary.Remove(key);
            linkedList.RemoveLast();
            return true;
        }
        finally
        {
            lockslim.ExitWriteLock();
        }
    }

    public int Count
    {
        get
        {
            lockslim.EnterReadLock();
            try
            {
                return linkedList.Count;
            }
            finally
            {
                lockslim.ExitReadLock();
            }
        }
    }

    /// <summary>The keys, most recent first (a copy).</summary>
    public K[] KeysByUse()
    {
        lockslim.EnterReadLock();
        try
        {
            return linkedList.ToArray();
        }
        finally
        {
            lockslim.ExitReadLock();
        }
    }
}
