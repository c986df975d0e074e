using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Core;

/// <summary>
/// A behaviour of which each world has one instance, made on first use of <see cref="Instance"/>: a
/// root object named after the type, kept across scene loads, carrying the component. Right after
/// creating it (after its Awake and OnEnable), <see cref="Instance"/> calls <see cref="OnSingletonInit"/>.
/// An instance added to an object by hand while none exists becomes the instance (without
/// OnSingletonInit, and it stays in its scene). A destroyed instance is made anew on the next use.
/// </summary>
public abstract class PersistentSingleton<T> : Behaviour where T : PersistentSingleton<T>, new()
{
    /// <summary>The current world's instance, created on first use.</summary>
    public static T Instance
    {
        get
        {
            var world = World.Current;
            var registry = world.GetService<SingletonRegistry>();
            if (registry.TryGet(typeof(T), out var existing) && !existing.IsDestroyed)
                return (T)existing;
            var root = new GameObject(world, typeof(T).Name, new Transform());
            GameObject.DontDestroyOnLoad(root);
            var instance = root.AddComponent<T>();
            try
            {
                instance.OnSingletonInit();
            }
            catch (Exception e)
            {
                Log.Exception(e, typeof(T).Name + ".OnSingletonInit");
            }
            return instance;
        }
    }

    /// <summary>True when the current world has a live instance (asking does not create one).</summary>
    public static bool HasInstance =>
        World.HasCurrent
        && World.Current.FindService<SingletonRegistry>() is { } registry
        && registry.TryGet(typeof(T), out var existing)
        && !existing.IsDestroyed;

    /// <summary>Runs once, right after <see cref="Instance"/> has created this instance.</summary>
    protected virtual void OnSingletonInit() { }

    internal override void OnAttached()
    {
        base.OnAttached();
        if (!GameObject.World.GetService<SingletonRegistry>().TryClaim(typeof(T), this))
            Log.Warning($"PersistentSingleton {typeof(T).Name}: a second instance on {GameObject.Name} is not the instance");
    }

    internal override void OnDetached()
    {
        GameObject.World.FindService<SingletonRegistry>()?.Release(typeof(T), this);
        base.OnDetached();
    }
}
