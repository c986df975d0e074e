namespace Korvalind.Engine.Animation;

/// <summary>
/// Where a layer is: its state, the time in it as a fraction of the clip's length (normalised time: it goes on
/// past 1, its whole part counting the loops done, and past 1 for a clip played once that has ended), the
/// length in seconds and whether it loops.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
