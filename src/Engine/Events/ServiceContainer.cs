using System.Reflection;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Events;

/// <summary>
/// Holds one instance per service type (as a rule an interface): register, resolve, and inject the
/// public settable properties of an object whose type is a registered service.
/// </summary>
public sealed class ServiceContainer
{
    static readonly Dictionary<Type, PropertyInfo[]> propertyCache = new();
    readonly Dictionary<Type, object> services = new();

    public void Register<TService>(TService instance) where TService : class
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (services.ContainsKey(typeof(TService)))
            Log.Warning($"ServiceContainer.Register replaces the {typeof(TService).Name} registered before");
        services[typeof(TService)] = instance;
    }

    public bool IsRegistered<TService>() => services.ContainsKey(typeof(TService));

    /// <summary>The instance registered under <typeparamref name="TService"/>; fails when there is none.</summary>
    public TService Resolve<TService>() where TService : class =>
        TryResolve<TService>(out var service)
            ? service
            : throw new InvalidOperationException($"ServiceContainer.Resolve: no {typeof(TService).Name} is registered.");

    public bool TryResolve<TService>(out TService service) where TService : class
    {
        if (services.TryGetValue(typeof(TService), out var found))
        {
            service = (TService)found;
            return true;
        }
        service = null!;
        return false;
    }

    /// <summary>Sets every public settable instance property of <paramref name="target"/> whose type is registered.</summary>
    public void Inject(object target)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var property in InjectableProperties(target.GetType()))
            if (services.TryGetValue(property.PropertyType, out var service))
                property.SetValue(target, service);
    }

    static PropertyInfo[] InjectableProperties(Type type)
    {
        lock (propertyCache)
        {
            if (!propertyCache.TryGetValue(type, out var properties))
            {
                properties = Array.FindAll(
                    type.GetProperties(BindingFlags.Public | BindingFlags.Instance),
                    p => p.CanWrite && p.SetMethod!.IsPublic && p.GetIndexParameters().Length == 0);
                propertyCache[type] = properties;
            }
            return properties;
        }
    }
}
