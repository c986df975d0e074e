using Korvalind.Engine.Core;

namespace Yim.Korvalind;

/// <summary>The frame's first touch (the mouse on the desktop) as the battle rules read it.</summary>
public static class BattleInput
{
    /// <summary>The current world's pointer as a battle touch: began, moved while held, ended; none when up.</summary>
    public static BattleTouch CurrentTouch()
    {
        if (!World.HasCurrent)
            return BattleTouch.None;
        var world = World.Current;
        var input = world.Input;
        float width = world.Screen.Width;
        if (input.PressedThisFrame)
            return BattleTouch.At(input.Position.X, BattleTouchPhase.Began, width);
        if (input.ReleasedThisFrame)
            return BattleTouch.At(input.Position.X, BattleTouchPhase.Ended, width);
        if (input.IsDown)
            return BattleTouch.At(input.Position.X, BattleTouchPhase.Moved, width);
        return BattleTouch.None;
    }
}
