using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Events;

/// <summary>
/// The type-keyed event bus: handlers subscribe to a record type and receive every record of exactly
/// that type, in the order in which they subscribed. Subscribing, unsubscribing and publishing from a
/// handler are safe (see <see cref="HandlerList{THandler}"/>); a handler that throws is logged and the
/// others still run. Publishing allocates nothing.
/// </summary>
public sealed class EventBus
{
    readonly Dictionary<Type, object> handlers = new();

    /// <summary>The bus of the current world.</summary>
    public static EventBus Current => World.Current.GetService<EventBus>();

    public void Subscribe<T>(Action<T> handler) => ListFor<T>(create: true)!.Add(handler);

    public bool Unsubscribe<T>(Action<T> handler) => ListFor<T>(create: false)?.Remove(handler) ?? false;

    public int HandlerCount<T>() => ListFor<T>(create: false)?.Count ?? 0;

    public void Publish<T>(T record)
    {
        var list = ListFor<T>(create: false);
        if (list == null || list.Count == 0)
            return;
        list.Deliver(record, static (handler, r) => handler(r), "EventBus.Publish");
    }

    /// <summary>Forgets every handler of every type.</summary>
    public void Clear()
    {
        foreach (var list in handlers.Values)
            ((IClearable)list).Clear();
    }

    HandlerList<Action<T>>? ListFor<T>(bool create)
    {
        if (handlers.TryGetValue(typeof(T), out var found))
            return ((Entry<T>)found).List;
        if (!create)
            return null;
        var entry = new Entry<T>();
        handlers[typeof(T)] = entry;
        return entry.List;
    }

    interface IClearable
    {
        void Clear();
    }

    sealed class Entry<T> : IClearable
    {
        public readonly HandlerList<Action<T>> List = new();

        public void Clear() => List.Clear();
    }
}
