namespace Korvalind.Engine.Core;

/// <summary>The fixed order in which one frame runs. Modules attach to a phase.</summary>
public enum FramePhase
{
    Input = 0,
    Update = 1,
    Timers = 2,
    Tweens = 3,
    LateUpdate = 4,
    Draw = 5,
    EndOfFrame = 6,
}
