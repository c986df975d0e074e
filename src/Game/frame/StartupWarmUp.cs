using System.Text.Json;
using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

/// <summary>
/// First use of the table reader, done on a worker while the window opens: every shipped configuration
/// table is read once and its rows are dropped, so the launcher, which reads them for real, finds the
/// reader's types loaded and its code compiled. Touches no game state and writes no log line.
/// </summary>
public static class StartupWarmUp
{
    public static void Run(string contentRoot)
    {
        var configs = Path.Combine(contentRoot, "Configs");
        Record<AssetConfigModel>(configs, AssetVersionConfigFile);
        Record<AssetConfigModel>(configs, DefaultAssetVersionConfigFile);
        Rows<ValueConfigModel>(configs, StorageKey.ValueConfig);
        Rows<SongLibraryModel>(configs, StorageKey.SongLibraryHw);
        Rows<MainSongListModel>(configs, StorageKey.MainSongListHw_android);
        Rows<RoleConfigModel>(configs, StorageKey.RoleList);
        Rows<WeaponConfigModel>(configs, StorageKey.WeaponList);
        Rows<LanguageMusicModel>(configs, StorageKey.LanguageMusic);
        Rows<ChallengeSongModel>(configs, StorageKey.ChallengeSongsHw);
        Rows<TowerSongConfigModel>(configs, StorageKey.TowerSongsHw);
        Rows<TowerRewardConfigModel>(configs, StorageKey.TowerRewardCnf);
    }

    static void Rows<T>(string folder, string table)
    {
        if (Read(Path.Combine(folder, table + ".json")) is { } text)
            JsonUtils.TryArrayFromJson<T>(text, out _);
    }

    static void Record<T>(string folder, string file) where T : class
    {
        if (Read(Path.Combine(folder, file)) is not { } text)
            return;
        try
        {
            using var doc = JsonDocument.Parse(text);
            RecordJson.TryMap<T>(doc.RootElement, out _);
        }
        catch (JsonException)
        {
            // the launcher reports a broken table itself
        }
    }

    static string? Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null; // the launcher reports a missing table itself
        }
    }
}
