/*
 * Reads the song catalogue from JSON into immutable entries and refuses it when its parts
 * contradict each other. Load builds the songs in file order, then the challenge and tower lists,
 * and runs Check before handing the catalogue out, so callers of Load can rely on unique ids and
 * on lists that name known songs.
 */
using System.Text.Json;
using Korvalind.Tools.ContentBuilder.Music;

namespace Korvalind.Tools.ContentBuilder.Catalog;

/// <summary>The songs the game ships, read from songs.json beside the tool, with the daily challenge and tower lists.</summary>
public sealed class SongCatalog
{
    public required IReadOnlyList<CatalogSong> Songs { get; init; }
    public required IReadOnlyList<string> Challenge { get; init; }
    /// <summary>
    /// Each inner list holds the song ids of one tower entry, in file order.
    /// </summary>
    public required IReadOnlyList<IReadOnlyList<string>> Tower { get; init; }

    /// <summary>
    /// Searches the list from the start and throws when no song has the id.
    /// </summary>
    public CatalogSong this[string id] => Songs.First(s => s.Id == id);

    /// <summary>
    /// Resolved against the tool's own folder, so the working directory does not matter.
    /// </summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "Catalog", "songs.json");

    public static SongCatalog Load(string path)
    {
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
        JsonElement root = doc.RootElement;
        // Only a count is stored, so a song's place in the file decides where it ships: with a
        // count of 3, indexes 0 to 2 are built in and the rest are remote. Reordering the songs
        // can therefore move their files.
        int builtIn = root.GetProperty("builtInCount").GetInt32();
        var songs = new List<CatalogSong>();
        int index = 0;
        foreach (JsonElement s in root.GetProperty("songs").EnumerateArray())
        {
            // Every property is required: a missing one throws, as does a groove name that does
            // not match the enum's spelling and case.
            songs.Add(new CatalogSong
            {
                Id = s.GetProperty("id").GetString()!,
                Seed = s.GetProperty("seed").GetUInt64(),
                Level = s.GetProperty("level").GetInt32(),
                Bpm = s.GetProperty("bpm").GetDouble(),
                Groove = Enum.Parse<Groove>(s.GetProperty("groove").GetString()!),
                Minor = s.GetProperty("minor").GetBoolean(),
                Seconds = s.GetProperty("seconds").GetDouble(),
                Price = s.GetProperty("price").GetInt32(),
                AdPlay = s.GetProperty("adplay").GetInt32(),
                Title = Text(s.GetProperty("title")),
                Artist = Text(s.GetProperty("artist")),
                Index = index,
                BuiltIn = index < builtIn,
            });
            index++;
        }
        var catalog = new SongCatalog
        {
            Songs = songs,
            Challenge = root.GetProperty("challenge").EnumerateArray().Select(e => e.GetString()!).ToList(),
            Tower = root.GetProperty("tower").EnumerateArray()
                .Select(f => (IReadOnlyList<string>)f.EnumerateArray().Select(e => e.GetString()!).ToList()).ToList(),
        };
        // Has to come after both lists are filled, since it compares them with the songs.
        catalog.Check();
        return catalog;
    }

    /// <summary>
    /// A JSON null passes through here as a null string and is caught by the blank test in Check.
    /// </summary>
    static LocalisedText Text(JsonElement e) => new(
        e.GetProperty("EN").GetString()!, e.GetProperty("TW").GetString()!, e.GetProperty("PT").GetString()!,
        e.GetProperty("KO").GetString()!, e.GetProperty("JA").GetString()!, e.GetProperty("CN").GetString()!,
        e.GetProperty("ES").GetString()!);

    /// <summary>Refuses a catalogue that would make inconsistent tables.</summary>
    void Check()
    {
        // Collects the ids while looking for duplicates, then serves as the lookup for the lists
        // below, so the song loop must run first.
        var ids = new HashSet<string>();
        foreach (CatalogSong s in Songs)
        {
            if (!ids.Add(s.Id)) throw new InvalidDataException($"song id {s.Id} appears twice");
            // Both limits are allowed, here and for the tempo: level 9 passes, 10 does not.
            if (s.Level is < 1 or > 9) throw new InvalidDataException($"song {s.Id}: level {s.Level} is not 1..9");
            if (s.Bpm is < 90 or > 170) throw new InvalidDataException($"song {s.Id}: tempo {s.Bpm} is not 90..170");
            if (s.Title.All.Any(string.IsNullOrWhiteSpace) || s.Artist.All.Any(string.IsNullOrWhiteSpace))
                throw new InvalidDataException($"song {s.Id}: a title or artist translation is empty");
        }
        // Flattens the tower's lists and tests them together with the challenge ids. The same song
        // may be listed more than once.
        foreach (string id in Challenge.Concat(Tower.SelectMany(f => f)))
            if (!ids.Contains(id)) throw new InvalidDataException($"song {id} is listed but not in the catalogue");
    }
}
