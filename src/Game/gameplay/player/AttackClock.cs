using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>
/// The time of the last attack of any character of one running game: the 20 ms attack limit is shared.
/// One per world; a character made with no world running keeps one of its own.
/// </summary>
public sealed class AttackClock
{
    /// <summary>Unix milliseconds of the last attack let through; 0 before the first.</summary>
    public long LastAttackMs { get; set; }

    public static AttackClock OfCurrentGame() => World.HasCurrent ? World.Current.GetService<AttackClock>() : new AttackClock();
}
