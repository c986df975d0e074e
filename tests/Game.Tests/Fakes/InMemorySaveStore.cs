/*
 * Holds each value beside the static type it was saved under. Load succeeds when the key exists
 * and that type is exactly the one asked for; otherwise it logs a warning and returns default.
 * Nothing reaches the disk, so the data lasts as long as the instance.
 */
using Korvalind.Engine.Logging;
using Korvalind.Engine.Storage;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>A save store in memory, with the typed behaviour of the real one and a switch to make writes fail.</summary>
public sealed class InMemorySaveStore : ISaveStore
{
    readonly Dictionary<string, (Type Type, object? Value)> values = new();

    public bool FailWrites { get; set; }

    public int WriteCount { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

    public void Save<T>(string key, T value)
    {
        // The throw precedes both the count and the assignment, so a failed write leaves
        // WriteCount and the old value untouched.
        if (FailWrites)
            throw new IOException("disk full");
        WriteCount++;
        values[key] = (typeof(T), value);
    }

    public T? Load<T>(string key)
    {
        if (!values.TryGetValue(key, out var stored))
        {
            Log.Warning($"InMemorySaveStore.Load {key}: no such key");
            return default;
        }
        if (stored.Type != typeof(T))
        {
            Log.Warning($"InMemorySaveStore.Load {key}: stored as {stored.Type.Name}, read as {typeof(T).Name}");
            return default;
        }
        return (T?)stored.Value;
    }

    public bool KeyExists(string key) => values.ContainsKey(key);

    public void DeleteKey(string key) => values.Remove(key);
}
