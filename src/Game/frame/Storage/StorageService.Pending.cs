using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Saves the store could not take (another program holds it locked, it is read-only for a while) are kept,
/// the last value of each key, and written once it takes writes again: before the next save that goes
/// through, at every retry (<see cref="PendingSavesModule"/>, about once a second) and at every flush (pause
/// and quit). Until then this service answers reads of those keys with the kept values, so the game sees
/// what it saved.
/// </summary>
public sealed partial class StorageService
{
    readonly Dictionary<string, PendingSave> pending = new(StringComparer.Ordinal);
    readonly List<string> written = new();

    /// <summary>How many keys wait to be written.</summary>
    public int PendingSaveCount => pending.Count;

    /// <summary>The keys waiting to be written.</summary>
    public IReadOnlyCollection<string> PendingKeys => pending.Keys;

    /// <summary>
    /// Writes every kept save, stopping at the first the store refuses (the rest stay kept). True when none is
    /// left; the failure itself is logged by the store once per run of failures.
    /// </summary>
    public bool WritePendingSaves()
    {
        if (pending.Count == 0)
            return true;
        written.Clear();
        try
        {
            foreach (var (key, save) in pending)
            {
                save.WriteTo(store, key);
                written.Add(key);
            }
        }
        catch (IOException)
        {
        }
        finally
        {
            foreach (var key in written)
                pending.Remove(key);
        }
        if (pending.Count == 0 && written.Count > 0)
        {
            savesFailing = false;
            Log.Info($"StorageService wrote {written.Count} save(s) kept while the store refused them: {string.Join(", ", written)}");
        }
        return pending.Count == 0;
    }

    /// <summary>At quit: what still cannot be written is lost with the process, and the log says which keys.</summary>
    public void WritePendingSavesAtQuit()
    {
        if (WritePendingSaves())
            return;
        Log.Error($"StorageService the save store still refuses writes at quit; these keys are not kept: {string.Join(", ", pending.Keys)}");
    }

    void Keep<T>(string key, T value) => pending[key] = new PendingSave<T>(value);

    /// <summary>The kept value of a key that waits to be written (of another type: the type's default, logged).</summary>
    bool TryLoadPending<T>(string key, out T? value)
    {
        value = default;
        if (!pending.TryGetValue(key, out var save))
            return false;
        if (!save.TryGet(out value))
            Log.Warning($"StorageService.Load key '{key}' waits to be written as a {save.TypeName}, not a {typeof(T).Name}; using the default");
        return true;
    }
}
