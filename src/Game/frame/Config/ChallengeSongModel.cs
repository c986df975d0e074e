namespace Yim.Korvalind;

/// <summary>One song of the daily challenge rotation.</summary>
public sealed class ChallengeSongModel
{
    public int id;
    public string song_id = "";
}
