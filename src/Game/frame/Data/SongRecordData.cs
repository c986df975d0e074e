namespace Yim.Korvalind;

/// <summary>A song's record in the player data.</summary>
public sealed class SongRecordData
{
    public string song_id = "";
    public int best_score;
    public int star_count;
    /// <summary>When the record was created (Unix seconds).</summary>
    public long favorite_time;
    public int play_times;
    public int revival_times;
    /// <summary>Best fraction of the song reached, 0 to 1.</summary>
    public float time_percent;
    /// <summary>Bought with coins or unlocked by an ad.</summary>
    public bool is_bought;

    public SongRecordData() { }

    /// <summary>A new record of the song, created now.</summary>
    public SongRecordData(string songId)
    {
        song_id = songId;
        favorite_time = TimeUtils.UtcNow;
    }

    /// <summary>A copy of another record (an empty record when there is none).</summary>
    public SongRecordData(SongRecordData? other)
    {
        if (other == null)
            return;
        song_id = other.song_id;
        best_score = other.best_score;
        star_count = other.star_count;
        favorite_time = other.favorite_time;
        play_times = other.play_times;
        revival_times = other.revival_times;
        time_percent = other.time_percent;
        is_bought = other.is_bought;
    }

    /// <summary>A record read from its stored object; each missing member takes its default.</summary>
    public SongRecordData(Dictionary<string, object?> map) : this(map, new TreeReader()) { }

    internal SongRecordData(Dictionary<string, object?> map, TreeReader reader)
    {
        song_id = reader.ReadString(map, "song_id", "");
        best_score = reader.ReadInt(map, "best_score", 0);
        favorite_time = reader.ReadLong(map, "favorite_time", TimeUtils.UtcNow);
        play_times = reader.ReadInt(map, "play_times", 0);
        time_percent = reader.ReadFloat(map, "time_percent", 0f);
        revival_times = reader.ReadInt(map, "revival_times", 0);
        star_count = reader.ReadInt(map, "star_count", 0);
        is_bought = reader.ReadBool(map, "is_bought", false);
    }

    /// <summary>The record's stored object, members in their stored order.</summary>
    public Dictionary<string, object?> ToTree() => new()
    {
        { "song_id", song_id },
        { "best_score", best_score },
        { "favorite_time", favorite_time },
        { "play_times", play_times },
        { "time_percent", time_percent },
        { "revival_times", revival_times },
        { "star_count", star_count },
        { "is_bought", is_bought },
    };
}
