using Korvalind.Engine.Logging;

namespace Yim.Korvalind;

/// <summary>
/// Holds the configuration tables. It loads nothing itself: the asset service parses each table and hands
/// it over through the setters, at start-up and whenever a remote patch is applied. Every table starts
/// empty, so lookups before (or without) a table answer "none" instead of failing.
/// </summary>
public sealed partial class ConfigService : IConfigService
{
    List<SongLibraryModel> _songLibrary = new();
    List<MainSongListModel> _mainSongList = new();
    Dictionary<string, SongLibraryModel> _songLibraryDic = new();
    Dictionary<string, MainSongListModelEx> _mainSongListDic = new();
    List<MainSongListModelEx> _mainSongListByOrder = new();
    List<RoleConfigModel> roleList = new();
    List<WeaponConfigModel> weaponList = new();
    List<ChallengeSongModel> challengeSongList = new();
    List<TowerSongsModel> towerSongList = new();
    Dictionary<string, LanguageMusicModel> languageMusic = new();
    TowerRewardModel towerRewardCnf = new();

    public Dictionary<string, SongLibraryModel> SongLibraryDic => _songLibraryDic;

    public List<SongLibraryModel> SongLibrary
    {
        get => _songLibrary;
        set
        {
            _songLibrary = NotNull(value, nameof(SongLibrary));
            var map = new Dictionary<string, SongLibraryModel>();
            foreach (var row in _songLibrary)
                if (row.id != null)
                    map.TryAdd(row.id, row);
            _songLibraryDic = map;
        }
    }

    public Dictionary<string, MainSongListModelEx> MainSongListDic => _mainSongListDic;

    public int MainSongListMaxLevel { get; set; }

    /// <summary>
    /// Setting the list numbers its free songs 1, 2, 3 ... in list order. A repeated song id keeps its first
    /// row and level, and the repeat still uses up a level number.
    /// </summary>
    public List<MainSongListModel> MainSongList
    {
        get => _mainSongList;
        set
        {
            _mainSongList = NotNull(value, nameof(MainSongList));
            var map = new Dictionary<string, MainSongListModelEx>();
            var byOrder = new List<MainSongListModelEx>();
            int n = 0;
            foreach (var row in _mainSongList)
            {
                bool free = row.price == 0;
                if (row.song_id != null && !map.ContainsKey(row.song_id))
                {
                    var entry = new MainSongListModelEx(row, free ? n + 1 : 0);
                    map.Add(row.song_id, entry);
                    byOrder.Add(entry);
                }
                if (free)
                    n++;
            }
            _mainSongListDic = map;
            _mainSongListByOrder = byOrder;
            MainSongListMaxLevel = n;
        }
    }

    public List<RoleConfigModel> RoleList
    {
        get => roleList;
        set => roleList = NotNull(value, nameof(RoleList));
    }

    public List<WeaponConfigModel> WeaponList
    {
        get => weaponList;
        set => weaponList = NotNull(value, nameof(WeaponList));
    }

    public List<ChallengeSongModel> ChallengeSongList
    {
        get => challengeSongList;
        set => challengeSongList = NotNull(value, nameof(ChallengeSongList));
    }

    public List<TowerSongsModel> TowerSongList
    {
        get => towerSongList;
        set => towerSongList = NotNull(value, nameof(TowerSongList));
    }

    public TowerRewardModel TowerRewardCnf
    {
        get => towerRewardCnf;
        set => towerRewardCnf = value ?? new TowerRewardModel();
    }

    public Dictionary<string, LanguageMusicModel> LanguageMusic
    {
        get => languageMusic;
        set => languageMusic = value ?? new Dictionary<string, LanguageMusicModel>();
    }

    /// <summary>The first free or priced entry whose level is <paramref name="level"/>, in list order (level 0: the first priced song).</summary>
    public string? GetSongIdByLevel(int level)
    {
        foreach (var entry in _mainSongListByOrder)
            if (entry.level == level)
                return entry.song_id;
        return null;
    }

    public RoleConfigModel? GetRoleCnf(int roleId) => roleList.Find(r => r.id == roleId);

    public WeaponConfigModel? GetWeaponCnf(int weaponId) => weaponList.Find(w => w.id == weaponId);

    static List<T> NotNull<T>(List<T>? list, string table)
    {
        if (list != null)
            return list;
        Log.Warning($"ConfigService.{table} set to nothing, keeping an empty table");
        return new List<T>();
    }
}
