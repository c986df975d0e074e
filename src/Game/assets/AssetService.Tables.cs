/*
 * Loads the configuration tables and hands their rows to the configuration service. Each public
 * loader gets its rows from LoadRows, which chooses between the stored patch and the built-in
 * file, and passes them to a setter. ParseRemoteTable uses the same setters for downloaded tables,
 * so a change to one affects both routes. LoadLocalAssetConfig has to run first: without its
 * version entries LoadRows falls back to the built-in files.
 */
using System.Text.Json;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class AssetService
{
    public void LoadValueConfig()
    {
        Log.Info("LoadValueConfig");
        SetValueConfig(LoadRows<ValueConfigModel>(StorageKey.ValueConfig));
    }

    /// <summary>
    /// Takes the table of the current language only, so after a language change it has to be called
    /// again to replace the rows.
    /// </summary>
    public void LoadLocalSongLibrary()
    {
        Log.Info("LoadLocalSongLibrary");
        SetSongLibrary(LoadRows<SongLibraryModel>(SongLibraryName));
    }

    public void LoadLocalMainSongList()
    {
        Log.Info("LoadLocalMainSongList");
        SetMainSongList(LoadRows<MainSongListModel>(MainSongListName));
    }

    public void LoadLocalRoleList()
    {
        Log.Info("LoadDefaultRoleList");
        SetRoleList(LoadRows<RoleConfigModel>(StorageKey.RoleList));
    }

    public void LoadLocalWeaponList()
    {
        Log.Info("LoadDefaultWeaponList");
        SetWeaponList(LoadRows<WeaponConfigModel>(StorageKey.WeaponList));
    }

    public void LoadLanguageMusic()
    {
        Log.Info("LoadLanguageMusic");
        SetLanguageMusic(LoadRows<LanguageMusicModel>(StorageKey.LanguageMusic));
    }

    public void LoadLocalChallengeSongs()
    {
        Log.Info("LoadLocalChallengeSongs");
        SetChallengeSongs(LoadRows<ChallengeSongModel>(ChallengeSongsName));
    }

    public void LoadLocalTowerSongs()
    {
        Log.Info("LoadLocalTowerSongs");
        SetTowerSongs(LoadRows<TowerSongConfigModel>(TowerSongsName));
    }

    public void LoadLocalTowerRewardCnf()
    {
        Log.Info("LoadLocalTowerRewardList");
        SetTowerRewardCnf(LoadRows<TowerRewardConfigModel>(StorageKey.TowerRewardCnf));
    }

    // The tables that have a Chinese and an international version take the one the language selects.
    static string SongLibraryName => GameCommon.IsChinese ? StorageKey.SongLibrary : StorageKey.SongLibraryHw;
    /// <summary>
    /// Worked out at each read. ParseRemoteTable compares a downloaded table's name with it when
    /// the batch is applied, and so leaves the other language's rows out of the configuration.
    /// </summary>
    static string MainSongListName => GameCommon.IsChinese ? StorageKey.MainSongList_android : StorageKey.MainSongListHw_android;
    static string ChallengeSongsName => GameCommon.IsChinese ? StorageKey.ChallengeSongs : StorageKey.ChallengeSongsHw;
    static string TowerSongsName => GameCommon.IsChinese ? StorageKey.TowerSongs : StorageKey.TowerSongsHw;

    /// <summary>
    /// Builds a new map and swaps it in whole, so ids missing from the new rows disappear. Rows
    /// without an id are skipped, a null value becomes empty text, and of two rows with the same id
    /// the later one wins.
    /// </summary>
    void SetValueConfig(ValueConfigModel[] rows)
    {
        var map = new Dictionary<string, string>();
        foreach (var row in rows)
            if (!string.IsNullOrEmpty(row.id))
                map[row.id] = row.value ?? "";
        ConfigService.ValueConfig = map;
    }

    void SetSongLibrary(SongLibraryModel[] rows) => ConfigService.SongLibrary = rows.ToList();

    void SetMainSongList(MainSongListModel[] rows) => ConfigService.MainSongList = rows.ToList();

    void SetRoleList(RoleConfigModel[] rows) => ConfigService.RoleList = rows.ToList();

    void SetWeaponList(WeaponConfigModel[] rows) => ConfigService.WeaponList = rows.ToList();

    /// <summary>
    /// Keyed by TID under the same rules: rows without one are skipped and the last duplicate
    /// stays.
    /// </summary>
    void SetLanguageMusic(LanguageMusicModel[] rows)
    {
        var map = new Dictionary<string, LanguageMusicModel>();
        foreach (var row in rows)
            if (!string.IsNullOrEmpty(row.TID))
                map[row.TID] = row;
        ConfigService.LanguageMusic = map;
    }

    void SetChallengeSongs(ChallengeSongModel[] rows) => ConfigService.ChallengeSongList = rows.ToList();

    /// <summary>
    /// Unlike the other song lists, each row is wrapped in a TowerSongsModel of its own.
    /// </summary>
    void SetTowerSongs(TowerSongConfigModel[] rows) => ConfigService.TowerSongList = rows.Select(row => new TowerSongsModel(row)).ToList();

    /// <summary>
    /// The service holds a single reward and not a list: of three rows only the third counts, and
    /// with no rows it is a default TowerRewardModel.
    /// </summary>
    void SetTowerRewardCnf(TowerRewardConfigModel[] rows)
    {
        var reward = new TowerRewardModel();
        foreach (var row in rows)
            reward = new TowerRewardModel(row);
        ConfigService.TowerRewardCnf = reward;
    }

    /// <summary>
    /// The rows of a table: its stored remote copy when that patch is at least as new as the built-in copy
    /// and its text is in the save store and is a JSON array; the built-in copy otherwise.
    /// </summary>
    T[] LoadRows<T>(string table)
    {
        // Equal versions favour the stored copy: patch 5 against built-in 5 reads the store, patch
        // -1 against 5 goes to the built-in file. If both are -1 the store is tried first, and a
        // missing text falls through.
        if (_assetItemVersionInfo.TryGetValue(table, out var entry) && entry.patch_version >= entry.local_version)
        {
            var stored = StorageService.GetStrDataWithKey(table);
            if (stored != null)
            {
                // Checks only the outer shape, since the stored text is parsed as an array next;
                // the rows themselves are not checked here.
                if (IsJsonArray(stored))
                    return JsonUtils.ArrayFromJson<T>(stored);
                Log.Warning($"AssetService stored copy of {table} is not a JSON array, using the built-in table");
            }
        }
        var builtIn = StorageService.ArrayFromJsonFile<T>("Configs/" + table + ".json");
        if (builtIn != null)
            return builtIn;
        // An empty array lets the setters run without a null check; the service then holds an
        // empty table.
        Log.Error($"AssetService built-in table Configs/{table}.json is missing; the table stays empty");
        return [];
    }

    /// <summary>
    /// Text that does not parse, such as a copy cut off halfway, gives false and not an exception,
    /// so LoadRows can fall back. A valid JSON object also gives false.
    /// </summary>
    static bool IsJsonArray(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Array;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
