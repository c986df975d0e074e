/*
 * Checks the raw JSON of the song tables against each other and against the files on disc, without
 * the game's row records. The library is the reference: the main, challenge and tower lists may
 * name only its ids, the language table must translate its titles and artists, and its chart and
 * audio names must lead to existing files. Rows are read once into static fields that the tests
 * share and only read, so the tests can run in any order.
 */
using System.Text.Json;
using Xunit;

namespace Korvalind.Game.Tests.content;

public class SongTablesTests
{
    /// <summary>
    /// Static initialisers run in the order they are written, so Library has to stay above SongIds,
    /// which is built from it.
    /// </summary>
    static readonly JsonElement[] Library = ContentFiles.Rows("SongLibraryHw");
    static readonly HashSet<string> SongIds = Library.Select(r => r.Text("id")).ToHashSet();

    [Fact]
    public void Library_rows_have_the_record_fields_unique_ids_and_levels_1_to_9()
    {
        Assert.Equal(24, Library.Length);
        // The set drops repeated ids, so equal counts mean that every id is unique.
        Assert.Equal(Library.Length, SongIds.Count);
        foreach (JsonElement row in Library)
        {
            // The comparison is by sequence: a missing, extra or reordered field fails, not only a
            // misspelt one.
            Assert.Equal(["id", "name", "author", "audition", "cover", "json", "mp3", "level", "percent"], row.Keys());
            Assert.InRange(row.Int("level"), 1, 9);
            Assert.False(string.IsNullOrWhiteSpace(row.Text("name")));
            Assert.False(string.IsNullOrWhiteSpace(row.Text("author")));
        }
        // Chart and audio names are asset ids, so no two may be alike.
        var assetIds = Library.SelectMany(r => new[] { r.Text("json"), r.Text("mp3") }).ToList();
        Assert.Equal(assetIds.Count, assetIds.Distinct().Count());
    }

    [Fact]
    public void Every_song_has_five_increasing_star_thresholds()
    {
        foreach (JsonElement row in Library)
        {
            // The percent field is a string that itself holds a JSON array, so it needs a second
            // parse.
            double[] t = JsonSerializer.Deserialize<double[]>(row.Text("percent"))!;
            Assert.Equal(5, t.Length);
            // Only the two ends are tested against the range; the loop below shows that the values
            // rise, which puts the middle three between them.
            Assert.True(t[0] > 0 && t[^1] <= 1, row.Text("id"));
            for (int i = 1; i < t.Length; i++) Assert.True(t[i] > t[i - 1], row.Text("id"));
        }
    }

    [Fact]
    public void Main_list_starts_with_the_free_main_line_and_names_only_library_songs()
    {
        JsonElement[] rows = ContentFiles.Rows("MainSongListHw_android");
        Assert.Equal(24, rows.Length);
        Assert.All(rows, r => Assert.Equal(["id", "song_id", "price", "adplay"], r.Keys()));
        Assert.All(rows, r => Assert.Contains(r.Text("song_id"), SongIds));
        // With 24 rows, no repeats and only library ids, the list holds each of the 24 library
        // songs once.
        Assert.Equal(rows.Length, rows.Select(r => r.Text("song_id")).Distinct().Count());

        // FindIndex gives -1 when no row is priced and 0 when the first row is, so the check for
        // more than 0 rules out both an all-free list and one without a free start.
        int firstPriced = Array.FindIndex(rows, r => r.Int("price") > 0);
        Assert.True(firstPriced > 0);
        // No free row may come after the first priced one. With 16 free songs, for example,
        // firstPriced is 16 and rows 16 to 23 must all have a price.
        Assert.All(rows[firstPriced..], r => Assert.True(r.Int("price") > 0));
        Assert.All(rows[..firstPriced], r => Assert.Equal(0, r.Int("adplay")));
        // Songs with adplay 1 and priced songs without it must both occur, so that the table
        // covers both cases.
        Assert.Contains(rows, r => r.Int("adplay") == 1);
        Assert.Contains(rows, r => r.Int("price") > 0 && r.Int("adplay") == 0);
        // The first battle of a new player plays the first song; it must not need a download.
        Assert.True(File.Exists(Path.Combine(ContentFiles.Root, "SongJson", Song(rows[0].Text("song_id")).Text("json") + ".yim")));
    }

    [Fact]
    public void Challenge_and_tower_lists_name_only_library_songs()
    {
        JsonElement[] challenge = ContentFiles.Rows("ChallengeSongsHw");
        Assert.Equal(7, challenge.Length);
        Assert.All(challenge, r => Assert.Equal(["id", "song_id"], r.Keys()));
        Assert.All(challenge, r => Assert.Contains(r.Text("song_id"), SongIds));

        JsonElement[] tower = ContentFiles.Rows("TowerSongsHw");
        Assert.Equal(4, tower.Length);
        foreach (JsonElement floor in tower)
        {
            Assert.Equal(["id", "songs"], floor.Keys());
            // Like percent, songs is a string holding a JSON array, here of library ids.
            string[] songs = JsonSerializer.Deserialize<string[]>(floor.Text("songs"))!;
            Assert.InRange(songs.Length, 3, 5);
            Assert.All(songs, id => Assert.Contains(id, SongIds));
        }
    }

    [Fact]
    public void Every_title_and_artist_has_all_language_columns()
    {
        JsonElement[] rows = ContentFiles.Rows("LanguageMusic");
        // Throws on a repeated TID, so a title or artist can have only one row.
        var byTid = rows.ToDictionary(r => r.Text("TID"));
        foreach (JsonElement song in Library)
        {
            foreach (string name in new[] { song.Text("name"), song.Text("author") })
            {
                Assert.True(byTid.TryGetValue(name, out JsonElement row), name);
                Assert.Equal(["TID", "EN", "TW", "PT", "KO", "JA", "CN", "ES"], row.Keys());
                Assert.All(row.Keys(), k => Assert.False(string.IsNullOrWhiteSpace(row.Text(k)), name + " " + k));
                // The key of a row is the English text itself, so a changed title in the library
                // needs the same change in both TID and EN.
                Assert.Equal(name, row.Text("EN"));
            }
        }
    }

    [Fact]
    public void Every_song_has_its_files_where_it_is_loaded_from()
    {
        var local = ContentFiles.AssetItems(Path.Combine(ContentFiles.Configs, "asset-version.json")).Select(i => i.Text("name")).ToHashSet();
        int builtInSongs = 0;
        foreach (JsonElement row in Library)
        {
            string chart = row.Text("json"), mp3 = row.Text("mp3");
            // The chart decides whether a song counts as built in, and its audio must be on the
            // same side: a song split between the local list and the server fails.
            bool builtIn = local.Contains(chart);
            Assert.Equal(builtIn, local.Contains(mp3));
            if (builtIn)
            {
                builtInSongs++;
                Assert.True(File.Exists(Path.Combine(ContentFiles.Root, "SongJson", chart + ".yim")), chart);
                Assert.True(File.Exists(Path.Combine(ContentFiles.Root, "Mp3", mp3 + ".mp3")), mp3);
            }
            else
            {
                Assert.True(File.Exists(Path.Combine(ContentFiles.Remote, "songs", chart + ".yim")), chart);
                Assert.True(File.Exists(Path.Combine(ContentFiles.Remote, "mp3", mp3 + ".mp3")), mp3);
            }
            // The audition and cover fields already carry their file extension, and both are
            // looked for on the server side even for built-in songs.
            Assert.True(File.Exists(Path.Combine(ContentFiles.Remote, "audition", row.Text("audition"))), row.Text("audition"));
            Assert.True(File.Exists(Path.Combine(ContentFiles.Remote, "cover", row.Text("cover"))), row.Text("cover"));
        }
        // Pins the split at 8 built-in songs, which leaves 16 of the 24 to be fetched; moving a
        // song across means changing this number.
        Assert.Equal(8, builtInSongs);
    }

    [Fact]
    public void Every_asset_list_entry_names_an_existing_file_and_every_song_file_is_listed()
    {
        JsonElement[] local = ContentFiles.AssetItems(Path.Combine(ContentFiles.Configs, "asset-version.json"));
        JsonElement[] remote = ContentFiles.AssetItems(Path.Combine(ContentFiles.Configs, "default-remote-asset-version.json"));
        foreach (JsonElement item in local)
        {
            // The type of an entry picks its folder and extension; any type other than song or mp3
            // is looked up as a JSON table among the configs.
            string file = item.Text("type") switch
            {
                "song" => Path.Combine(ContentFiles.Root, "SongJson", item.Text("name") + ".yim"),
                "mp3" => Path.Combine(ContentFiles.Root, "Mp3", item.Text("name") + ".mp3"),
                _ => Path.Combine(ContentFiles.Configs, item.Text("name") + ".json"),
            };
            Assert.True(File.Exists(file), "local entry " + item.Text("name"));
        }
        // Song files are fetched by the path their remote entry gives, so that file must be on the asset server.
        foreach (JsonElement item in remote.Where(i => i.Text("type") is "song" or "mp3"))
        {
            string path = item.Text("path");
            // Path.Combine drops its first part when the second is rooted, and a ".." part would
            // climb out of the server folder, so either could let the existence check below pass
            // on a file elsewhere.
            Assert.False(Path.IsPathRooted(path) || path.Split('/').Contains(".."), path);
            Assert.True(File.Exists(Path.Combine(ContentFiles.Remote, path)), "remote entry " + item.Text("name") + " at " + path);
        }
        // Being in one of the two lists is enough here; which one is right for a song is checked
        // in the test above.
        var listed = local.Concat(remote).Select(i => i.Text("name")).ToHashSet();
        foreach (JsonElement row in Library)
        {
            Assert.Contains(row.Text("json"), listed);
            Assert.Contains(row.Text("mp3"), listed);
        }
    }

    /// <summary>
    /// First throws for an unknown id, so callers pass only ids already checked against SongIds.
    /// </summary>
    static JsonElement Song(string id) => Library.First(r => r.Text("id") == id);
}
