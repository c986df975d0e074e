namespace Korvalind.Engine.Storage;

/// <summary>
/// The typed key-value save store. Values are bool, int, long, float, string or
/// <see cref="System.Numerics.Vector3"/>; a value is read back with the type it was written with.
/// Every save is durable when the call returns.
/// </summary>
public interface ISaveStore
{
    /// <summary>Writes a value of one of the six supported types under the key, replacing what was there.</summary>
    void Save<T>(string key, T value);

    /// <summary>
    /// Reads the value under the key. An absent key, a value of another type or an unreadable store
    /// gives the type's default (false, 0, 0f, null, zero vector) and one log line.
    /// </summary>
    T? Load<T>(string key);

    bool KeyExists(string key);

    void DeleteKey(string key);
}
