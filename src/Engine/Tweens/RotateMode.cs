namespace Korvalind.Engine.Tweens;

public enum RotateMode
{
    /// <summary>The shortest way from the start orientation to the end one.</summary>
    Fast = 0,

    /// <summary>Each Euler angle moves from its start to its end value, so more than a half turn is possible.</summary>
    FastBeyond360 = 1,
}
