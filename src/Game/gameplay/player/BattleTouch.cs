namespace Yim.Korvalind;

public enum BattleTouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>The first touch of a frame as the battle sees it: screen x in pixels, its phase, and the screen's width.</summary>
public readonly record struct BattleTouch(bool HasTouch, float X, BattleTouchPhase Phase, float ScreenWidth)
{
    public static readonly BattleTouch None = default;

    public static BattleTouch At(float x, BattleTouchPhase phase, float screenWidth) => new(true, x, phase, screenWidth);
}
