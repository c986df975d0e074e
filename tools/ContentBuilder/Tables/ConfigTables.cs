using System.Globalization;
using System.Text.Json;
using Korvalind.Tools.ContentBuilder.Catalog;

namespace Korvalind.Tools.ContentBuilder.Tables;

/// <summary>
/// The song tables of content/Configs, each a top-level array of rows whose keys and key order are the
/// row records' fields: the song library, the main song list, the daily challenge songs, the tower song
/// pools and the localised song and artist names.
/// </summary>
public static class ConfigTables
{
    public const string SongLibrary = "SongLibraryHw";
    public const string MainSongList = "MainSongListHw_android";
    public const string ChallengeSongs = "ChallengeSongsHw";
    public const string TowerSongs = "TowerSongsHw";
    public const string LanguageMusic = "LanguageMusic";

    public static IReadOnlyDictionary<string, string> Write(SongCatalog catalog) => new Dictionary<string, string>
    {
        [SongLibrary] = JsonText.Write(w => Rows(w, catalog.Songs, SongLibraryRow)),
        [MainSongList] = JsonText.Write(w => Rows(w, catalog.Songs.Select((s, i) => (s, i)), MainSongRow)),
        [ChallengeSongs] = JsonText.Write(w => Rows(w, catalog.Challenge.Select((id, i) => (id, i)), (w2, r) =>
        {
            w2.WriteNumber("id", r.i + 1);
            w2.WriteString("song_id", r.id);
        })),
        [TowerSongs] = JsonText.Write(w => Rows(w, catalog.Tower.Select((f, i) => (f, i)), (w2, r) =>
        {
            w2.WriteNumber("id", r.i + 1);
            w2.WriteString("songs", JsonSerializer.Serialize(r.f));
        })),
        [LanguageMusic] = JsonText.Write(w => Rows(w, LanguageRows(catalog), LanguageRow)),
    };

    static void Rows<T>(Utf8JsonWriter w, IEnumerable<T> rows, Action<Utf8JsonWriter, T> row)
    {
        w.WriteStartArray();
        foreach (T r in rows)
        {
            w.WriteStartObject();
            row(w, r);
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    static void SongLibraryRow(Utf8JsonWriter w, CatalogSong s)
    {
        w.WriteString("id", s.Id);
        w.WriteString("name", s.Title.EN);
        w.WriteString("author", s.Artist.EN);
        w.WriteString("audition", s.AuditionFile);
        w.WriteString("cover", s.CoverFile);
        w.WriteString("json", s.ChartName);
        w.WriteString("mp3", s.Mp3Name);
        w.WriteNumber("level", s.Level);
        w.WriteString("percent", StarText(s.Difficulty.StarThresholds));
    }

    /// <summary>The thresholds as JSON array text, e.g. [0.3,0.5,0.7,0.85,0.95].</summary>
    public static string StarText(double[] thresholds) =>
        "[" + string.Join(",", thresholds.Select(t => t.ToString("0.###", CultureInfo.InvariantCulture))) + "]";

    static void MainSongRow(Utf8JsonWriter w, (CatalogSong Song, int Index) r)
    {
        w.WriteNumber("id", r.Index + 1);
        w.WriteString("song_id", r.Song.Id);
        w.WriteNumber("price", r.Song.Price);
        w.WriteNumber("adplay", r.Song.AdPlay);
    }

    /// <summary>One row per song title and one per artist, keyed by the name the song library uses.</summary>
    static IEnumerable<LocalisedText> LanguageRows(SongCatalog catalog)
    {
        var seen = new HashSet<string>();
        foreach (CatalogSong s in catalog.Songs)
        {
            if (seen.Add(s.Title.EN)) yield return s.Title;
            if (seen.Add(s.Artist.EN)) yield return s.Artist;
        }
    }

    static void LanguageRow(Utf8JsonWriter w, LocalisedText t)
    {
        w.WriteString("TID", t.EN);
        w.WriteString("EN", t.EN);
        w.WriteString("TW", t.TW);
        w.WriteString("PT", t.PT);
        w.WriteString("KO", t.KO);
        w.WriteString("JA", t.JA);
        w.WriteString("CN", t.CN);
        w.WriteString("ES", t.ES);
    }
}
