namespace Korvalind.Engine.Core;

/// <summary>The fixed order in which one frame runs. Modules attach to a phase.</summary>
public enum FramePhase
{
    Input = 0,
    Update = 1,
    Timers = 2,

    /// <summary>Tweens, then (order 1000) the animators pose their node trees, so LateUpdate sees this frame's pose.</summary>
    Tweens = 3,

    /// <summary>Behaviours' LateUpdate (hair springs among them), then (order 500) the particle systems move.</summary>
    LateUpdate = 4,

    Draw = 5,
    EndOfFrame = 6,
}
