/*
 * Maps each singleton type to the behaviour holding it; PersistentSingleton claims on attach and
 * releases on detach.
 */
namespace Korvalind.Engine.Core;

/// <summary>The persistent singletons of one world, by type.</summary>
internal sealed class SingletonRegistry
{
    readonly Dictionary<Type, Behaviour> instances = new();

    public bool TryGet(Type type, out Behaviour instance) => instances.TryGetValue(type, out instance!);

    public bool TryClaim(Type type, Behaviour instance)
    {
        if (instances.TryGetValue(type, out var existing) && existing != instance && !existing.IsDestroyed)
            return false;
        instances[type] = instance;
        return true;
    }

    public void Release(Type type, Behaviour instance)
    {
        // A rejected second instance also calls this when detached; the identity check keeps the
        // holder's entry in place.
        if (instances.TryGetValue(type, out var existing) && existing == instance)
            instances.Remove(type);
    }
}
