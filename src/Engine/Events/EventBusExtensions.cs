using Korvalind.Engine.Core;

namespace Korvalind.Engine.Events;

/// <summary>Event-bus subscriptions bound to the object or component they are made on: they end when it is destroyed.</summary>
public static class EventBusExtensions
{
    /// <summary>Subscribes <paramref name="handler"/> on the owner's world's bus until the owner is destroyed (or it is unsubscribed).</summary>
    public static void Subscribe<T>(this Component owner, Action<T> handler) => BusOf(owner.GameObject).Subscribe(owner, handler);

    public static void Subscribe<T>(this GameObject owner, Action<T> handler) => BusOf(owner).Subscribe(owner, handler);

    /// <summary>
    /// Subscribes <paramref name="handler"/> until the owner is destroyed; it hears records only while the
    /// owner is active and enabled.
    /// </summary>
    public static void SubscribeWhileEnabled<T>(this Behaviour owner, Action<T> handler) =>
        BusOf(owner.GameObject).Subscribe(owner, handler, whileEnabled: true);

    /// <summary>Ends the owner's subscriptions now.</summary>
    public static void UnsubscribeAll(this Component owner) => owner.GameObject.World.FindService<EventBus>()?.UnsubscribeAll(owner);

    public static void UnsubscribeAll(this GameObject owner) => owner.World.FindService<EventBus>()?.UnsubscribeAll(owner);

    static EventBus BusOf(GameObject go) => go.World.GetService<EventBus>();
}
