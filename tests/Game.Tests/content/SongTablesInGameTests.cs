/*
 * Loads the song tables with the game's own JSON reader and row records, so a table that parses as
 * JSON but does not fit the game's types fails here. Load turns one table into typed rows. The
 * first test puts four tables into a ConfigService and checks the look-ups that follow from them;
 * the second passes the translated titles to SongUtils through a callback.
 */
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.content;

/// <summary>The shipped song tables as the game reads them: through its JSON reader into its row records and the configuration service.</summary>
public class SongTablesInGameTests
{
    static T[] Load<T>(string table)
    {
        string text = File.ReadAllText(Path.Combine(ContentFiles.Configs, table + ".json"));
        // The table name is in the message because a failed read gives no other hint which table
        // it was.
        Assert.True(JsonUtils.TryArrayFromJson(text, out T[] rows), table + " has a row the game cannot read");
        return rows;
    }

    [Fact]
    public void Main_line_levels_follow_the_free_songs_and_every_list_resolves_in_the_library()
    {
        var config = new ConfigService
        {
            SongLibrary = Load<SongLibraryModel>("SongLibraryHw").ToList(),
            MainSongList = Load<MainSongListModel>("MainSongListHw_android").ToList(),
            ChallengeSongList = Load<ChallengeSongModel>("ChallengeSongsHw").ToList(),
            TowerSongList = Load<TowerSongConfigModel>("TowerSongsHw").Select(r => new TowerSongsModel(r)).ToList(),
        };
        Assert.Equal(24, config.SongLibraryDic.Count);
        Assert.Equal(16, config.MainSongListMaxLevel);
        Assert.Equal("101", config.GetSongIdByLevel(1));
        // Levels run from 1 to 16, so 17 is the first level past the end and must give null, not
        // an exception.
        Assert.Null(config.GetSongIdByLevel(17));
        // A row has a level above 0 exactly when it is free; priced rows stay outside the level
        // order.
        Assert.All(config.MainSongListDic.Values, row => Assert.Equal(row.price == 0, row.level > 0));
        Assert.All(config.ChallengeSongList, c => Assert.True(config.SongLibraryDic.ContainsKey(c.song_id)));
        Assert.Equal(4, config.TowerSongList.Count);
        Assert.All(config.TowerSongList.SelectMany(f => f.songs), id => Assert.True(config.SongLibraryDic.ContainsKey(id)));

        SongLibraryModel first = config.SongLibraryDic["101"];
        Assert.Equal("chart_101", first.json);
        Assert.Equal(5, JsonUtils.ArrayFromJson<float>(first.percent).Length);
    }

    [Theory]
    [InlineData("English", "Neon Harbor")]
    [InlineData("German", "Neon Harbor")]
    [InlineData("日本語", "ネオンの港")]
    [InlineData("한국인", "네온 항구")]
    [InlineData("繁體中文", "霓虹港灣")]
    [InlineData("简体中文", "霓虹港湾")]
    [InlineData("Español", "Puerto de neón")]
    [InlineData("Português", "Porto de Neon")]
    [InlineData("Klingon", "Neon Harbor")]
    public void Song_names_show_in_the_players_language(string language, string expected)
    {
        // ToDictionary throws on a repeated TID, so a duplicate title fails every language case.
        var names = Load<LanguageMusicModel>("LanguageMusic").ToDictionary(r => r.TID);
        string shown = SongUtils.GetSongLocalName("Neon Harbor", language,
            (name, column) => names.TryGetValue(name, out var row) ? Column(row, column) : null);
        Assert.Equal(expected, shown);
    }

    /// <summary>
    /// An unknown column gives null, the same answer the callback gives for a title without a row.
    /// </summary>
    static string? Column(LanguageMusicModel row, string column) => column switch
    {
        "EN" => row.EN, "TW" => row.TW, "PT" => row.PT, "KO" => row.KO, "JA" => row.JA, "CN" => row.CN, "ES" => row.ES,
        _ => null,
    };
}
