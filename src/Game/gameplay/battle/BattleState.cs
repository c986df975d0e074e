/// <summary>The state of the running battle, read by the screens through the battle controller.</summary>
public enum BattleState
{
    Ready = 0,
    Running = 1,
    Fall = 2,
    Finish = 3,
    Pause = 4,
}
