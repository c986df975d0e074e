using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>One step of the battle flow, sent through the message centre to the step manager.</summary>
public sealed class GameStepMsg : IMessage
{
    public GameStepMsg(GameStepEvent eventId, string? songId = null, int coin = 0)
    {
        EventId = (int)eventId;
        SongId = songId;
        Coin = coin;
    }

    public int EventId { get; }

    /// <summary>The song the step is about; may be absent.</summary>
    public string? SongId { get; }

    /// <summary>Coins to credit on <see cref="GameStepEvent.BackHome"/>.</summary>
    public int Coin { get; }

    public GameStepEvent Step => (GameStepEvent)EventId;

    /// <summary>
    /// Sends a step through the current world's message centre; false, with a log line naming the step,
    /// when no step manager took it.
    /// </summary>
    public static bool Send(GameStepEvent eventId, string? songId = null, int coin = 0)
    {
        var message = new GameStepMsg(eventId, songId, coin);
        if (MessageCenter.Current.Send(message))
            return true;
        Log.Warning($"GameStepMsg.Send {eventId} ({(int)eventId}), song {songId ?? "none"}: no step manager took it");
        return false;
    }
}
