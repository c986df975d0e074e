namespace Yim.Korvalind;

/// <summary>One song of the song library.</summary>
public sealed class SongLibraryModel
{
    public string id = "";
    public string name = "";
    public string author = "";
    public string audition = "";
    public string cover = "";
    public string json = "";
    public string mp3 = "";
    public int level;
    /// <summary>JSON array text of floats: the hit fraction needed for each further star.</summary>
    public string percent = "";
}
