using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Events;

/// <summary>
/// The type-keyed event bus: handlers subscribe to a record type and receive every record of exactly
/// that type, in the order in which they subscribed. Subscribing, unsubscribing and publishing from a
/// handler are safe (see <see cref="HandlerList{THandler}"/>); a handler that throws is logged and the
/// others still run. Publishing allocates nothing.
/// </summary>
/// <remarks>
/// A subscription may be bound to an owner (an object or a component), as timers and tweens are: it ends
/// by itself once the owner is destroyed. The owner stops hearing the moment it is destroyed, even though
/// the engine tears it down only at the end of the frame: a record published later in the same frame, or
/// in the middle of a delivery that destroyed it, no longer reaches it. A subscription without an owner
/// lasts until it is unsubscribed by hand.
/// </remarks>
public sealed class EventBus
{
    readonly Dictionary<Type, object> handlers = new();

    /// <summary>The bus of the current world.</summary>
    public static EventBus Current => World.Current.GetService<EventBus>();

    /// <summary>Subscribes <paramref name="handler"/> until it is unsubscribed by hand: for services, not for scene objects.</summary>
    public void Subscribe<T>(Action<T> handler) => Add(null, handler, whileEnabled: false);

    /// <summary>
    /// Subscribes <paramref name="handler"/> until it is unsubscribed or <paramref name="owner"/> is destroyed.
    /// With <paramref name="whileEnabled"/>, an owner that is a behaviour hears records only while it is
    /// active and enabled (a pooled object put away keeps its subscription but hears nothing).
    /// </summary>
    public void Subscribe<T>(object owner, Action<T> handler, bool whileEnabled = false)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Add(owner, handler, whileEnabled);
    }

    /// <summary>Ends the most recent subscription of <paramref name="handler"/>, whatever its owner.</summary>
    public bool Unsubscribe<T>(Action<T> handler) =>
        ListFor<T>(create: false)?.RemoveLast(handler, static (s, h) => s.Handler == h) ?? false;

    /// <summary>Ends every subscription bound to <paramref name="owner"/>, of every record type.</summary>
    public void UnsubscribeAll(object owner)
    {
        foreach (var entry in handlers.Values)
            ((IEntry)entry).RemoveOwnedBy(owner);
    }

    /// <summary>Subscriptions of this record type whose owner (if any) is still there.</summary>
    public int HandlerCount<T>()
    {
        var list = ListFor<T>(create: false);
        if (list == null)
            return 0;
        int count = 0, slots = list.BeginDelivery();
        try
        {
            for (int i = 0; i < slots; i++)
                if (list[i] is { } s && Lifetime.IsAlive(s.Owner))
                    count++;
        }
        finally
        {
            list.EndDelivery();
        }
        return count;
    }

    public void Publish<T>(T record)
    {
        var list = ListFor<T>(create: false);
        if (list == null || list.Count == 0)
            return;
        int slots = list.BeginDelivery();
        try
        {
            for (int i = 0; i < slots; i++)
            {
                var s = list[i];
                if (s == null)
                    continue;
                if (!Lifetime.IsAlive(s.Owner))
                {
                    list.Remove(s);
                    continue;
                }
                if (s.WhileEnabled && s.Owner is Behaviour { IsActiveAndEnabled: false })
                    continue;
                try
                {
                    s.Handler(record);
                }
                catch (Exception e)
                {
                    Log.Exception(e, $"EventBus.Publish {record}");
                }
            }
        }
        finally
        {
            list.EndDelivery();
        }
    }

    /// <summary>Forgets every handler of every type.</summary>
    public void Clear()
    {
        foreach (var entry in handlers.Values)
            ((IEntry)entry).Clear();
    }

    void Add<T>(object? owner, Action<T> handler, bool whileEnabled)
    {
        ArgumentNullException.ThrowIfNull(handler);
        var list = ListFor<T>(create: true)!;
        // Subscriptions of owners gone since are dropped here too, so a record type that is rarely
        // published does not keep destroyed owners alive.
        list.RemoveAll(0, static (s, _) => !Lifetime.IsAlive(s.Owner));
        list.Add(new Subscription<T>(owner, handler, whileEnabled));
    }

    HandlerList<Subscription<T>>? ListFor<T>(bool create)
    {
        if (handlers.TryGetValue(typeof(T), out var found))
            return ((Entry<T>)found).List;
        if (!create)
            return null;
        var entry = new Entry<T>();
        handlers[typeof(T)] = entry;
        return entry.List;
    }

    sealed class Subscription<T>(object? owner, Action<T> handler, bool whileEnabled)
    {
        public readonly object? Owner = owner;
        public readonly Action<T> Handler = handler;
        public readonly bool WhileEnabled = whileEnabled;
    }

    interface IEntry
    {
        void Clear();

        void RemoveOwnedBy(object owner);
    }

    sealed class Entry<T> : IEntry
    {
        public readonly HandlerList<Subscription<T>> List = new();

        public void Clear() => List.Clear();

        public void RemoveOwnedBy(object owner) => List.RemoveAll(owner, static (s, o) => s.Owner == o);
    }
}
