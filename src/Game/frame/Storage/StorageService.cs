using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;

namespace Yim.Korvalind;

/// <summary>
/// The save store, the buffered player-data tree, the built-in resources and the download paths.
/// Built by the container with no arguments: the save store and data folder are the open
/// <see cref="AppStorage"/>'s, the built-in content the current world's. Tests pass their own.
/// </summary>
public sealed partial class StorageService : IStorageService
{
    readonly ISaveStore store;
    readonly BuiltInContent resources;
    readonly DataFolder dataFolder;
    readonly string cacheFolder;
    readonly Dictionary<string, string> mData = new();
    bool savesFailing;

    /// <summary>Turns chart bytes into the chart model: the game's chart reader, unless a test puts in its own.</summary>
    public Func<byte[], object?> ChartReader { get; set; } = ChartFile.ReadOrThrow;

    public StorageService()
        : this(AppStorage.Current.SaveStore, AppStorage.Current.Folder,
               World.HasCurrent ? BuiltInContent.Current : new BuiltInContent()) { }

    public StorageService(ISaveStore store, DataFolder dataFolder, BuiltInContent content, string? temporaryCachePath = null)
    {
        this.store = store;
        this.dataFolder = dataFolder;
        cacheFolder = Path.GetFullPath(temporaryCachePath ?? Path.Combine(Path.GetTempPath(), "Korvalind"));
        resources = content;
    }

    public string persistentDataPath => dataFolder.Root;

    public string temporaryCachePath => cacheFolder;

    // ---- typed save store ----

    public T? Load<T>(string key)
    {
        if (TryLoadPending<T>(key, out var kept))
            return kept;
        try
        {
            if (!store.KeyExists(key))
            {
                Log.Info($"StorageService.Load key does not exist: {key}");
                return default;
            }
            return store.Load<T>(key);
        }
        catch (Exception e)
        {
            Log.Warning($"StorageService.Load {key} failed: {e.Message}");
            return default;
        }
    }

    /// <summary>
    /// Writes a setting or bookkeeping key at once. A store that is locked or read-only fails the write
    /// without stopping the caller (false; the store logs a run of failures once and the first failure of a
    /// run is announced with <see cref="SaveStoreFailingEvent"/>), so no flow of the game ends on a save; the
    /// value is kept and written once the store takes writes again (see <see cref="WritePendingSaves"/>).
    /// </summary>
    public bool Save<T>(string key, T value)
    {
        if (!IsStorableType(typeof(T)))
            throw new ArgumentException($"StorageService.Save cannot store values of type {typeof(T).Name} (key {key})");
        try
        {
            Write(key, value);
        }
        catch (IOException)
        {
            Keep(key, value);
            return false;
        }
        // The store takes writes again: what it refused before follows at once.
        pending.Remove(key);
        WritePendingSaves();
        return true;
    }

    /// <summary>Writes to the save store; the first failure of a run of them is announced with <see cref="SaveStoreFailingEvent"/>. The failure goes back to the caller.</summary>
    void Write<T>(string key, T value)
    {
        try
        {
            store.Save(key, value);
            savesFailing = false;
        }
        catch (SaveStoreException e)
        {
            if (!savesFailing && World.HasCurrent)
                EventBus.Current.Publish(new SaveStoreFailingEvent(e.Message));
            savesFailing = true;
            throw;
        }
    }

    public bool KeyExists(string key)
    {
        if (pending.ContainsKey(key))
            return true;
        try
        {
            return store.KeyExists(key);
        }
        catch (Exception e)
        {
            Log.Warning($"StorageService.KeyExists {key} failed: {e.Message}");
            return false;
        }
    }

    static bool IsStorableType(Type type) =>
        type == typeof(bool) || type == typeof(int) || type == typeof(long) || type == typeof(float)
        || type == typeof(string) || type == typeof(Vector3);

    // ---- buffered trees ----

    public void SaveData(string key, Dictionary<string, object?> map) => mData[key] = MixedJson.Write(map);

    public void SaveData()
    {
        WritePendingSaves();
        foreach (var entry in mData)
            Write(entry.Key, entry.Value);
        mData.Clear();
    }

    /// <summary>Whether trees are waiting in the buffer for the next flush.</summary>
    public bool HasBufferedData => mData.Count > 0;

    public Dictionary<string, object?>? GetDataWithKey(string key)
    {
        var text = GetStrDataWithKey(key);
        if (text == null)
            return null;
        if (MixedJson.TryReadObject(text, out var tree, out var error))
            return tree;
        Log.Warning($"StorageService.GetDataWithKey {key} does not parse: {error}");
        return null;
    }

    public string? GetStrDataWithKey(string key) => KeyExists(key) ? Load<string>(key) : null;
}
