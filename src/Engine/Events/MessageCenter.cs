using Korvalind.Engine.Core;
using Korvalind.Engine.Logging;

namespace Korvalind.Engine.Events;

/// <summary>
/// Messages addressed by an integer id: handlers register for an id and are called, in registration
/// order and synchronously, with the id and the message object. Same delivery rules as the event bus.
/// </summary>
public sealed class MessageCenter
{
    readonly Dictionary<int, HandlerList<Action<int, object?>>> handlers = new();

    public static MessageCenter Current => World.Current.GetService<MessageCenter>();

    public void Register(int eventId, Action<int, object?> handler)
    {
        if (!handlers.TryGetValue(eventId, out var list))
            handlers[eventId] = list = new HandlerList<Action<int, object?>>();
        list.Add(handler);
    }

    public bool Unregister(int eventId, Action<int, object?> handler) =>
        handlers.TryGetValue(eventId, out var list) && list.Remove(handler);

    public bool IsRegistered(int eventId) => handlers.TryGetValue(eventId, out var list) && list.Count > 0;

    public bool Send(IMessage message) => Send(message.EventId, message);

    /// <summary>Delivers the message to every handler of the id; false (and a warning) when there is none.</summary>
    public bool Send(int eventId, object? message = null)
    {
        if (!handlers.TryGetValue(eventId, out var list) || list.Count == 0)
        {
            Log.Warning($"MessageCenter.Send no handler for eventId = {eventId}");
            return false;
        }
        list.Deliver((eventId, message), static (handler, m) => handler(m.eventId, m.message), "MessageCenter.Send");
        return true;
    }
}
