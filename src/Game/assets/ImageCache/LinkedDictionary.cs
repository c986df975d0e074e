namespace Yim.Korvalind.ImageCache;

/// <summary>
/// A map that also keeps its keys in order of use, most recent first. Every operation takes the map's own
/// lock, so readers and writers on several threads see it whole. A hit moves its key to the front, so
/// lookups write too: one plain lock fits better than a reader-writer lock that would upgrade on every hit.
/// </summary>
public sealed class LinkedDictionary<K, V> where K : notnull
{
    readonly Lock gate = new();
    readonly Dictionary<K, (V Value, LinkedListNode<K> Node)> dictionary = new();
    readonly LinkedList<K> linkedList = new();

    /// <summary>Adds or replaces the pair; the key becomes the most recent. A null key is ignored.</summary>
    public void Set(K key, V value)
    {
        if (key is null)
            return;
        lock (gate)
        {
            if (dictionary.Remove(key, out var old))
                linkedList.Remove(old.Node);
            dictionary.Add(key, (value, linkedList.AddFirst(key)));
        }
    }

    /// <summary>The value of the key, which becomes the most recent; false when absent.</summary>
    public bool TryGet(K key, out V value)
    {
        value = default!;
        if (key is null)
            return false;
        lock (gate)
        {
            if (!dictionary.TryGetValue(key, out var entry))
                return false;
            if (entry.Node != linkedList.First)
            {
                linkedList.Remove(entry.Node);
                linkedList.AddFirst(entry.Node);
            }
            value = entry.Value;
            return true;
        }
    }

    /// <summary>The value of the key without changing the order of use.</summary>
    public bool TryPeek(K key, out V value)
    {
        value = default!;
        if (key is null)
            return false;
        lock (gate)
        {
            if (!dictionary.TryGetValue(key, out var entry))
                return false;
            value = entry.Value;
            return true;
        }
    }

    /// <summary>The least recently used key; the dictionary must not be empty.</summary>
    public K GetTailKey()
    {
        lock (gate)
            return linkedList.Last is { } last ? last.Value : throw new InvalidOperationException("LinkedDictionary is empty");
    }

    public void Remove(K key)
    {
        if (key is null)
            return;
        lock (gate)
        {
            if (dictionary.Remove(key, out var old))
                linkedList.Remove(old.Node);
        }
    }

    public void RemoveLast() => TryRemoveLast(out _, out _);

    /// <summary>Removes the least recently used pair and hands it back; false when empty.</summary>
    public bool TryRemoveLast(out K key, out V value)
    {
        lock (gate)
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
    }

    public int Count
    {
        get
        {
            lock (gate)
                return linkedList.Count;
        }
    }

    /// <summary>The keys, most recent first (a copy).</summary>
    public K[] KeysByUse()
    {
        lock (gate)
            return linkedList.ToArray();
    }
}
