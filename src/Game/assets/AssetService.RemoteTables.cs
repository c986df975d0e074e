using static Yim.Korvalind.Constants;

namespace Yim.Korvalind;

public sealed partial class AssetService
{
    /// <summary>The configuration tables a server list may patch (their names are also their save-store keys).</summary>
    static readonly HashSet<string> PatchableTables =
    [
        StorageKey.SongLibrary, StorageKey.SongLibraryHw,
        StorageKey.MainSongList_android, StorageKey.MainSongListHw_android,
        StorageKey.ChallengeSongs, StorageKey.ChallengeSongsHw,
        StorageKey.TowerSongs, StorageKey.TowerSongsHw,
        StorageKey.RoleList, StorageKey.WeaponList, StorageKey.ValueConfig,
        StorageKey.LanguageMusic, StorageKey.TowerRewardCnf,
    ];

    public static bool IsPatchableTable(string? name) => name != null && PatchableTables.Contains(name);

    /// <summary>
    /// Parses a downloaded table whole. Null when any row does not parse; otherwise the action that hands
    /// the rows to the configuration service (nothing for the other language's version of a table).
    /// </summary>
    Action? ParseRemoteTable(string assetId, string text) => assetId switch
    {
        StorageKey.ValueConfig => Parse<ValueConfigModel>(text, SetValueConfig),
        StorageKey.RoleList => Parse<RoleConfigModel>(text, SetRoleList),
        StorageKey.WeaponList => Parse<WeaponConfigModel>(text, SetWeaponList),
        StorageKey.LanguageMusic => Parse<LanguageMusicModel>(text, SetLanguageMusic),
        StorageKey.TowerRewardCnf => Parse<TowerRewardConfigModel>(text, SetTowerRewardCnf),
        StorageKey.SongLibrary or StorageKey.SongLibraryHw =>
            Parse<SongLibraryModel>(text, rows => { if (assetId == SongLibraryName) SetSongLibrary(rows); }),
        StorageKey.MainSongList_android or StorageKey.MainSongListHw_android =>
            Parse<MainSongListModel>(text, rows =>
            {
                if (assetId != MainSongListName)
                    return;
                SetMainSongList(rows);
                Bus?.Publish(new RefreshMainSongListViewEvent());
            }),
        StorageKey.ChallengeSongs or StorageKey.ChallengeSongsHw =>
            Parse<ChallengeSongModel>(text, rows => { if (assetId == ChallengeSongsName) SetChallengeSongs(rows); }),
        StorageKey.TowerSongs or StorageKey.TowerSongsHw =>
            Parse<TowerSongConfigModel>(text, rows => { if (assetId == TowerSongsName) SetTowerSongs(rows); }),
        _ => null,
    };

    static Action? Parse<T>(string text, Action<T[]> set) =>
        JsonUtils.TryArrayFromJson<T>(text, out var rows) ? () => set(rows) : null;
}
