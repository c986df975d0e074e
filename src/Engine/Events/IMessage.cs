namespace Korvalind.Engine.Events;

/// <summary>A message of the <see cref="MessageCenter"/> that carries its own id.</summary>
public interface IMessage
{
    int EventId { get; }
}
