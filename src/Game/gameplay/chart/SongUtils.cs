using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>Finding and loading the chart of a song, its maximum score and its localised names.</summary>
public static class SongUtils
{
    /// <summary>Highest road byte a key may hold (3 is an old spelling of 2); keys above it have no lane.</summary>
    public const int MaxRoad = 3;

    /// <summary>The chart of a library song, or none (logged) when it is not in the library or its chart cannot be read.</summary>
    public static SongModel? CreateSongModel(ISongChartSource source, string? songId)
    {
        SongModel? model = null;
        var name = songId == null ? null : source.GetChartName(songId);
        if (name != null)
        {
            // The download path is asked first either way (it makes the folder).
            var downloadPath = source.SongYimDownloadPath(name);
            model = source.IsLocalAsset(name)
                ? source.LoadYimFileFromResources("SongJson/" + name)
                : source.LoadYimFile(downloadPath);
        }
        if (model == null)
            Log.Error("SongUtils.CreateSongModel error, songId = " + songId);
        return model;
    }

    public static SongModel? CreateSongModelFromFile(ISongChartSource source, string filePath)
    {
        var model = source.LoadYimFile(filePath);
        if (model == null)
            Log.Error("SongUtils.CreateSongModelFromFile error, jsonFilename = " + filePath);
        return model;
    }

    /// <summary>The score of a run without a miss; 0 when the song has no chart.</summary>
    public static int GetMaxScore(ISongChartSource source, string songId)
    {
        var model = CreateSongModel(source, songId);
        return model == null ? 0 : GetMaxScore(model);
    }

    public static int GetMaxScore(SongModel model) => BattleData.CalcuScore(CountNotes(model));

    /// <summary>Notes that track building places: keys of type NOTE on a lane.</summary>
    public static int CountNotes(SongModel model)
    {
        int count = 0;
        foreach (var section in model.section)
        {
            foreach (var key in section.keys)
            {
                if (key.type == (byte)KeyType.NOTE && HasLane(key))
                    count++;
            }
        }
        return count;
    }

    /// <summary>A key whose road byte names no lane is not placed (a road of 3 already reads as 2).</summary>
    public static bool HasLane(KeyModel key) => key.road <= MaxRoad;

    /// <summary>
    /// The song or author name in the player's language. <paramref name="lookup"/> gives the text of a column
    /// ("EN", "PT", ...) of the name's row, or null when the name has no row.
    /// </summary>
    public static string GetSongLocalName(string name, string currentLanguage, Func<string, string, string?> lookup)
    {
        var column = LanguageColumn(currentLanguage);
        if (column == null)
            return name;
        return lookup(name, column) ?? name;
    }

    /// <summary>The column of the song-name table for a language name, or null for a language without one.</summary>
    public static string? LanguageColumn(string language) => language switch
    {
        "English" => "EN",
        "German" => "EN",
        "Português" => "PT",
        "Español" => "ES",
        "繁體中文" => "TW",
        "简体中文" => "CN",
        "日本語" => "JA",
        "한국인" => "KO",
        _ => null,
    };
}
