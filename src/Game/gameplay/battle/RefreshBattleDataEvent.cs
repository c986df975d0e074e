namespace Yim.Korvalind;

/// <summary>The battle's counters changed (song clock, score or weapon charges); published on every write.</summary>
public sealed class RefreshBattleDataEvent
{
    public BattleData data;

    public RefreshBattleDataEvent(BattleData data) => this.data = data;
}
