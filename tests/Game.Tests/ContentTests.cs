/*
 * Checks the shipped content folder against what the game's code expects of it. The localization
 * tests read the term table through ReadTerms, which also returns the reader's complaints, and
 * compare terms and placeholders across languages. The table tests go through LoadTables, which
 * runs the real asset loading against an empty save store and a temporary data folder, then
 * inspect the resulting ConfigService. The last test reads the asset lists directly from disk. A
 * content edit that breaks an id order, an unlock type or a placeholder fails here.
 */
using System.Text.RegularExpressions;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Localization;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Korvalind.Game.Tests.Fakes;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;
using static Yim.Korvalind.Constants;

namespace Korvalind.Game.Tests;

/// <summary>The built-in tables and texts, as shipped beside the executable, against the rules the game relies on.</summary>
public partial class ContentTests
{
    /// <summary>
    /// Resolved from the folder of the running binaries, not the working directory, so the content
    /// must be copied to the build output.
    /// </summary>
    static readonly string ContentRoot = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// Order matters: the table's header must list its columns in this order, and a cell's index
    /// selects the language named in failure messages.
    /// </summary>
    static readonly string[] Languages = GameLanguages.Names;

    /// <summary>Every term the game's screens and rules ask for.</summary>
    static readonly string[] RequiredTerms =
    [
        "nengliangbuzhu", "alreadysigninreward", "jiesuogequxxx", "jiesuopata", "guanggaojiazaishibai",
        "patatoast1", "patatoast2", "patatoast3", "patatoast4", "patatoast5", "patatoast6", "patatip1", "patatip3",
        "dijiceng", "dijitian", "dijitianqiandaohuode", "yilingqu", "kelingqu", "weilingqu", "jixu", "dianjilingqu",
        "lingqujibei", "tiaozhantipchenggongtip", "tiaozhanshibaitip", "zhongtutuichutip", "wuqichongnengtip",
        "guide1", "guide2", "guide3", "guide4", "guide5", "guide6", "huodexinjuese", "huodexinwuqi", "banben",
        .. Enumerable.Range(1, 44).Select(n => "title" + n),
    ];

    /// <summary>Terms used as formats, with the placeholders their callers fill.</summary>
    static readonly Dictionary<string, string[]> FormatTerms = new()
    {
        { "jiesuogequxxx", ["{0}"] }, { "jiesuopata", ["{0}"] }, { "patatip1", ["{0}"] }, { "patatip3", ["{0}", "{1}"] },
        { "dijiceng", ["{0}"] }, { "dijitian", ["{0}"] }, { "dijitianqiandaohuode", ["{0}"] }, { "lingqujibei", ["{0}"] },
        { "zhongtutuichutip", ["{0}"] }, { "wuqichongnengtip", ["{0}"] },
    };

    /// <summary>
    /// Matches numbered placeholders with an optional format, such as {0} or {1:N0}; a brace around
    /// a word is not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}")]
    private static partial Regex Placeholder();

    /// <summary>The shipped term table, read by the engine's own reader; the lines it complained about.</summary>
    static (TermsTable Table, List<string> Complaints) ReadTerms()
    {
        // Capturing has to start before the load, because the complaints are the warnings and
        // errors logged while the table is being read.
        using var log = Log.CaptureOnThisThread();
        var table = TermsTable.Load(Path.Combine(ContentRoot, "Localization", "Terms.tsv"), "Terms");
        return (table, log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Message).ToList());
    }

    /// <summary>
    /// Copies one term's cells in language order. The lookup result is not checked, so callers pass
    /// keys taken from table.Terms.
    /// </summary>
    static string[] Row(TermsTable table, string term)
    {
        table.TryGetRow(term, out var cells);
        return cells.ToArray();
    }

    [Fact]
    public void The_term_table_has_the_eight_languages_and_well_formed_rows()
    {
        var (table, complaints) = ReadTerms();
        Assert.Equal(Languages, table.Languages);
        Assert.Empty(complaints);
        // Reads the raw header as well, since the parsed table doesn't show that the first column
        // is called Key or that tabs separate the columns.
        var firstLine = File.ReadLines(Path.Combine(ContentRoot, "Localization", "Terms.tsv")).First();
        Assert.Equal(string.Join('\t', ["Key", .. Languages]), firstLine);
        foreach (var term in table.Terms)
        {
            Assert.Matches("^[a-z][a-z0-9_]*$", term);
            var cells = Row(table, term);
            for (int i = 0; i < cells.Length; i++)
                Assert.False(string.IsNullOrWhiteSpace(cells[i]), $"{term} has no {Languages[i]} text");
        }
    }

    [Fact]
    public void Every_term_the_game_uses_is_there()
    {
        var (table, _) = ReadTerms();
        // Comparing the missing terms with an empty list, instead of asserting term by term, makes
        // one failure name all the missing ones.
        Assert.Equal([], RequiredTerms.Where(t => !table.TryGetRow(t, out _)).ToArray());
    }

    [Fact]
    public void Placeholders_are_the_same_in_every_language()
    {
        var (table, _) = ReadTerms();
        foreach (var key in table.Terms)
        {
            var cells = Row(table, key);
            // The first language is the reference for the others. Terms in FormatTerms are also
            // held to the exact placeholders their callers fill, so the same mistake made in each
            // language is still caught.
            var english = Placeholders(cells[0]);
            if (FormatTerms.TryGetValue(key, out var expected))
                Assert.Equal(expected, english);
            for (int i = 1; i < cells.Length; i++)
                Assert.True(english.SequenceEqual(Placeholders(cells[i])), $"{key} in {Languages[i]}: {cells[i]}");
        }
    }

    /// <summary>
    /// Sorting lets a translation change the word order: "{1} of {0}" and "{0}: {1}" both give {0},
    /// {1}. Repeats are kept, so using {0} twice in one language and once in another is a mismatch.
    /// </summary>
    static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal).ToArray();

    /// <summary>
    /// Loads the tables the way the game does and returns the filled config. The temporary folder
    /// is already deleted when the caller gets the result, so tests work on what was loaded, not on
    /// files in that folder.
    /// </summary>
    static ConfigService LoadTables()
    {
        var store = new InMemorySaveStore();
        // A new folder for each call keeps data from other tests or earlier runs out of the load.
        var data = Directory.CreateTempSubdirectory("korvalind-content-").FullName;
        using var host = new HeadlessHost();
        try
        {
            var storage = new StorageService(store, DataFolder.Open(data), new BuiltInContent(ContentRoot));
            var config = new ConfigService();
            var assets = new AssetService(storage, config, new NetworkService());
            GameCommon.IsChinese = false;
            // The two asset lists are loaded before the value, role, weapon and tower tables.
            assets.LoadLocalAssetConfig();
            assets.LoadRemoteAssetConfig();
            assets.LoadValueConfig();
            assets.LoadLocalRoleList();
            assets.LoadLocalWeaponList();
            assets.LoadLocalTowerRewardCnf();
            return config;
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }

    [Fact]
    public void Roles_have_ids_1_to_10_in_order_with_the_unlock_types_the_game_uses()
    {
        var roles = LoadTables().RoleList;
        Assert.Equal(Enumerable.Range(1, 10), roles.Select(r => r.id));
        var expectedTypes = new Dictionary<int, int>
        {
            { 1, DressItemTypeDefault }, { 5, DressItemTypeDefault }, { 2, DressItemTypeSignIn }, { 3, DressItemTypeSignIn },
            { 6, DressItemTypeAd }, { 9, DressItemTypeTower }, { 10, DressItemTypeTower },
        };
        foreach (var role in roles)
        {
            // Ids missing from the dictionary must be bought: here roles 4, 7 and 8. Changing how
            // a role is unlocked therefore means changing both the content table and this
            // dictionary.
            Assert.Equal(expectedTypes.GetValueOrDefault(role.id, DressItemTypeBuy), role.type);
            Assert.InRange(role.lv, 0, DressLevelText.Length - 1);
            Assert.True(RoleResDic.ContainsKey(role.id));
        }
        // A sign-in role names the day that gives it; a bought one its price.
        Assert.Equal("2", roles[1].value);
        // Index 2 holds role 3, because the ids start at 1. Its day 7 matches the zero-coin day 7
        // in the sign-in rewards.
        Assert.Equal("7", roles[2].value);
        Assert.All(roles.Where(r => r.type == DressItemTypeBuy), r => Assert.True(int.Parse(r.value) > 0));
    }

    [Fact]
    public void Weapons_have_ids_1_to_13_in_order_with_the_unlock_types_the_game_uses()
    {
        var weapons = LoadTables().WeaponList;
        Assert.Equal(Enumerable.Range(1, 13), weapons.Select(w => w.id));
        var expectedTypes = new Dictionary<int, int>
        {
            { 1, DressItemTypeDefault }, { 2, DressItemTypeAd }, { 12, DressItemTypeTower }, { 13, DressItemTypeTower },
        };
        foreach (var weapon in weapons)
        {
            // Weapons 3 to 11 are not listed above and so fall back to the bought type, which
            // requires a positive whole number as price.
            Assert.Equal(expectedTypes.GetValueOrDefault(weapon.id, DressItemTypeBuy), weapon.type);
            Assert.InRange(weapon.lv, 0, DressLevelText.Length - 1);
            if (weapon.type == DressItemTypeBuy)
                Assert.True(int.Parse(weapon.value) > 0);
        }
    }

    [Fact]
    public void The_value_table_gives_every_getter_a_playable_entry()
    {
        // Opened before the load so that it also covers the getters called below, which can report
        // an entry that does not parse.
        using var log = Log.CaptureOnThisThread();
        var c = LoadTables();
        string[] read =
        [
            "OriginalCoin", "MaxEnerge", "AddCoinByWatchAd", "WinCoin", "WinCoinMultiple", "WinCoinEx", "ResultAdCoin",
            "EnergeRecoverTime", "AddEnergeByWatchAd", "RoleSort", "WeaponSort", "SignInReward", "PlayResultInterInterval",
            "RechargeWeaponCount", "DailyChallegeLevel", "ChallengeCoin", "ChallengeAdMultiple",
        ];
        // Checks the raw keys first, because a getter may return a default for an absent entry and
        // so hide the gap.
        Assert.Equal([], read.Where(key => !c.ValueConfig.ContainsKey(key)).ToArray());
        Assert.Equal(10, c.MaxEnergy);
        Assert.True(c.EnergeRecoverTime > 0);
        Assert.True(c.OriginalCoin > 0 && c.WinCoin > 0 && c.AddCoinByWatchAd > 0 && c.AddEnergeByWatchAd > 0 && c.ChallengeCoin > 0);
        Assert.Equal(5, c.WinCoinMultiple.Length);
        // Pairs each multiple with its successor, so the list may stay level but not fall: 1, 2, 2
        // passes and 1, 3, 2 fails.
        Assert.True(c.WinCoinMultiple.Zip(c.WinCoinMultiple.Skip(1)).All(p => p.First <= p.Second));
        var signIn = c.SignInReward;
        Assert.Equal(7, signIn.Length);
        // Days 2 and 7 pay no coins because they give a role instead; they must agree with the
        // days stored in the sign-in roles.
        Assert.Equal([2, 7], Enumerable.Range(1, 7).Where(day => signIn[day - 1] == 0));
        Assert.NotEmpty(c.PlayResultInterInterval);
        // Sorting before the comparison proves that the display order is a permutation: a missing,
        // repeated or unknown id fails, while any arrangement is accepted.
        Assert.Equal(Enumerable.Range(1, 10), c.RoleSort.Order());
        Assert.Equal(Enumerable.Range(1, 13), c.WeaponSort.Order());
        Assert.False(log.Contains("is not"), "a value entry does not parse");
    }

    [Fact]
    public void The_tower_rewards_cover_four_floors_the_chest_and_two_exchange_pairs()
    {
        var c = LoadTables();
        var reward = c.TowerRewardCnf;
        Assert.Equal(5, reward.rewardCoinList.Length);
        Assert.Equal(5, reward.rewardTowerCoinList.Length);
        Assert.Equal(2, reward.rewardRoleList.Length);
        Assert.Equal(2, reward.rewardWeaponList.Length);
        Assert.True(reward.NeedTowerCoin > 0);
        // Looks a role up by id - 1, which relies on the ids running from 1 without gaps, as the
        // role test demands.
        Assert.All(reward.rewardRoleList, id => Assert.Equal(DressItemTypeTower, c.RoleList[id - 1].type));
        Assert.All(reward.rewardWeaponList, id => Assert.Equal(DressItemTypeTower, c.WeaponList[id - 1].type));
    }

    [Theory]
    [InlineData("Configs/asset-version.json")]
    [InlineData("Configs/default-remote-asset-version.json")]
    public void The_asset_lists_name_tables_that_ship_built_in(string list)
    {
        var text = File.ReadAllText(Path.Combine(ContentRoot, list));
        var config = RecordJson.FromJson<AssetConfigModel>(text)!;
        Assert.NotEmpty(config.items);
        // Names must be unique; two items sharing one would make the distinct count smaller than
        // the item count.
        Assert.Equal(config.items.Length, config.items.Select(i => i.name).Distinct().Count());
        foreach (var item in config.items.Where(i => i.type == AssetTypeExcel))
        {
            Assert.True(File.Exists(Path.Combine(ContentRoot, item.path)), item.path);
            Assert.Equal("Configs/" + item.name + ".json", item.path);
        }
    }
}
