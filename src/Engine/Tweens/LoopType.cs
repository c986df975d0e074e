namespace Korvalind.Engine.Tweens;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart = 0,

    /// <summary>Loops go forward and back in turn; each direction counts as one loop.</summary>
    Yoyo = 1,
}
