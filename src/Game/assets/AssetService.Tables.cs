using System.Text.Json;
using Korvalind.Engine.Logging;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class AssetService
{
    public void LoadValueConfig()
    {
        Log.Info("LoadValueConfig");
        var map = new Dictionary<string, string>();
        foreach (var row in LoadRows<ValueConfigModel>(StorageKey.ValueConfig))
            if (!string.IsNullOrEmpty(row.id))
                map[row.id] = row.value ?? "";
        ConfigService.ValueConfig = map;
    }

    public void LoadLocalSongLibrary()
    {
        Log.Info("LoadLocalSongLibrary");
        ConfigService.SongLibrary = LoadRows<SongLibraryModel>(GameCommon.IsChinese ? StorageKey.SongLibrary : StorageKey.SongLibraryHw).ToList();
    }

    public void LoadLocalMainSongList()
    {
        Log.Info("LoadLocalMainSongList");
        ConfigService.MainSongList = LoadRows<MainSongListModel>(GameCommon.IsChinese ? StorageKey.MainSongList_android : StorageKey.MainSongListHw_android).ToList();
    }

    public void LoadLocalRoleList()
    {
        Log.Info("LoadDefaultRoleList");
        ConfigService.RoleList = LoadRows<RoleConfigModel>(StorageKey.RoleList).ToList();
    }

    public void LoadLocalWeaponList()
    {
        Log.Info("LoadDefaultWeaponList");
        ConfigService.WeaponList = LoadRows<WeaponConfigModel>(StorageKey.WeaponList).ToList();
    }

    public void LoadLanguageMusic()
    {
        Log.Info("LoadLanguageMusic");
        var map = new Dictionary<string, LanguageMusicModel>();
        foreach (var row in LoadRows<LanguageMusicModel>(StorageKey.LanguageMusic))
            if (!string.IsNullOrEmpty(row.TID))
                map[row.TID] = row;
        ConfigService.LanguageMusic = map;
    }

    public void LoadLocalChallengeSongs()
    {
        Log.Info("LoadLocalChallengeSongs");
        ConfigService.ChallengeSongList = LoadRows<ChallengeSongModel>(GameCommon.IsChinese ? StorageKey.ChallengeSongs : StorageKey.ChallengeSongsHw).ToList();
    }

    public void LoadLocalTowerSongs()
    {
        Log.Info("LoadLocalTowerSongs");
        var rows = LoadRows<TowerSongConfigModel>(GameCommon.IsChinese ? StorageKey.TowerSongs : StorageKey.TowerSongsHw);
        ConfigService.TowerSongList = rows.Select(row => new TowerSongsModel(row)).ToList();
    }

    public void LoadLocalTowerRewardCnf()
    {
        Log.Info("LoadLocalTowerRewardList");
        var reward = new TowerRewardModel();
        foreach (var row in LoadRows<TowerRewardConfigModel>(StorageKey.TowerRewardCnf))
            reward = new TowerRewardModel(row);
        ConfigService.TowerRewardCnf = reward;
    }

    /// <summary>
    /// The rows of a table: its stored remote copy when that patch is at least as new as the built-in copy
    /// and its text is in the save store and is a JSON array; the built-in copy otherwise.
    /// </summary>
    T[] LoadRows<T>(string table)
    {
        if (_assetItemVersionInfo.TryGetValue(table, out var entry) && entry.patch_version >= entry.local_version)
        {
            var stored = StorageService.GetStrDataWithKey(table);
            if (stored != null)
            {
                if (IsJsonArray(stored))
                    return JsonUtils.ArrayFromJson<T>(stored);
                Log.Warning($"AssetService stored copy of {table} is not a JSON array, using the built-in table");
            }
        }
        var builtIn = StorageService.ArrayFromJsonFile<T>("Configs/" + table + ".json");
        if (builtIn != null)
            return builtIn;
        Log.Error($"AssetService built-in table Configs/{table}.json is missing; the table stays empty");
        return [];
    }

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
