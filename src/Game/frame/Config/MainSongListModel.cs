namespace Yim.Korvalind;

/// <summary>One entry of the main song list, in display order.</summary>
public class MainSongListModel
{
    public int id;
    public string song_id = "";
    /// <summary>Coin price; 0 makes the song a free main-line song with a level.</summary>
    public int price;
    /// <summary>1 when a priced song may also be played by watching an ad.</summary>
    public int adplay;
}

/// <summary>A main song list entry with its main-line level (1 to N for free songs, 0 for priced ones).</summary>
public sealed class MainSongListModelEx : MainSongListModel
{
    public int level;

    public MainSongListModelEx(MainSongListModel row, int level)
    {
        id = row.id;
        song_id = row.song_id;
        price = row.price;
        adplay = row.adplay;
        this.level = level;
    }
}
