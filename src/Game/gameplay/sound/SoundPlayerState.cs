/// <summary>
/// What the sound player of one running game keeps beyond its own life: whether the battle music is ready,
/// and how many coin sounds have played (they take turns). One per world.
/// </summary>
public sealed class SoundPlayerState
{
    public bool IsMp3Loaded { get; set; }

    public long EatPointIndex { get; set; }
}
