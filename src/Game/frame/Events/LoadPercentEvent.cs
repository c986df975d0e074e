namespace Yim.Korvalind;

/// <summary>Progress of the first scene load, 0 to 1, as the engine reports it; the launch panel shows it.</summary>
public sealed class LoadPercentEvent(float percent)
{
    public float percent = percent;
}
