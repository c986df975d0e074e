using Korvalind.Engine.Storage;

namespace Yim.Korvalind;

/// <summary>A value the save store could not take yet, kept with its type until it can be written.</summary>
abstract class PendingSave
{
    public abstract void WriteTo(ISaveStore store, string key);

    /// <summary>The kept value when it was saved with type T; false for another type.</summary>
    public abstract bool TryGet<T>(out T? value);

    public abstract string TypeName { get; }
}

sealed class PendingSave<TValue>(TValue value) : PendingSave
{
    public override void WriteTo(ISaveStore store, string key) => store.Save(key, value);

    public override bool TryGet<T>(out T? read) where T : default
    {
        read = default;
        if (typeof(T) != typeof(TValue))
            return false;
        read = (T?)(object?)value;
        return true;
    }

    public override string TypeName => typeof(TValue).Name;
}
