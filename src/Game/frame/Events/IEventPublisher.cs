using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Where the game's services send their event records. The launcher points it at the engine's type-keyed
/// event bus; until then events are only traced.
/// </summary>
public interface IEventPublisher
{
    void Publish<T>(T evt) where T : class;
}

/// <summary>The publisher used before the launcher connects the bus: it traces each record and drops it.</summary>
public sealed class TraceOnlyEventPublisher : IEventPublisher
{
    public static readonly TraceOnlyEventPublisher Instance = new();

    public void Publish<T>(T evt) where T : class => Log.Trace($"Event not delivered (no bus connected): {typeof(T).Name}");
}
