/*
 * Exercises how AssetService picks between built-in tables, stored patches and downloads, using
 * per-asset local, patch and remote versions. The constructor writes a small set of built-in
 * content, and a test then saves its own patches or server list to the store before loading the
 * versions, because loading is what reads them. Table loads put their rows into the shared config
 * service, where the tests look for them. Download tests swap in a recording network and answer
 * its calls by hand, so they control the order and outcome of the replies.
 */
using Korvalind.Engine.Logging;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

public class AssetServiceTests : IDisposable
{
    readonly PlayerFixture f = new();
    readonly AssetService assets;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup runs afresh every time.
    /// IsChinese is static and one test switches it on, so it has to be reset here or that value
    /// would leak into later tests.
    /// </summary>
    public AssetServiceTests()
    {
        GameCommon.IsChinese = false;
        assets = new AssetService(f.Storage, f.Config, new NetworkService());
        f.AddContentFile("Configs/RoleList.json", "[{\"id\":1,\"type\":0},{\"id\":2,\"type\":1}]");
        f.AddContentFile("Configs/Value.json", "[{\"id\":\"MaxEnerge\",\"value\":\"12\"},{\"id\":\"WinCoin\",\"value\":100}]");
        // The songs field is itself a JSON array written inside a JSON string, hence the doubled
        // escapes.
        f.AddContentFile("Configs/TowerSongsHw.json", "[{\"id\":1,\"songs\":\"[\\\"h1\\\",\\\"h2\\\"]\"}]");
        f.AddContentFile("Configs/TowerSongs.json", "[{\"id\":1,\"songs\":\"[\\\"c1\\\"]\"}]");
        f.AddContentFile("Configs/TowerRewardCnf.json",
            "[{\"rewardCoinList\":\"[1]\",\"NeedTowerCoin\":\"1\"},{\"rewardCoinList\":\"[10,20,30,40,100]\",\"rewardTowerCoinList\":\"[1,2,3,4,10]\","
            + "\"rewardRoleList\":\"[9,10]\",\"rewardWeaponList\":\"[12,13]\",\"NeedTowerCoin\":\"300\"}]");
        // TowerSongs has a content file but no entry in this list, so it has no built-in version.
        // The default remote list below repeats version 3 for RoleList and c1, which leaves
        // nothing to update on a fresh install.
        f.AddContentFile("Configs/asset-version.json", List(("RoleList", "excel", 3), ("Value", "excel", 1), ("TowerSongsHw", "excel", 1), ("c1", "song", 3), ("c1.mp3", "mp3", 3)));
        f.AddContentFile("Configs/default-remote-asset-version.json", List(("RoleList", "excel", 3), ("c1", "song", 3)));
        f.AddContentFile("SongJson/c1.bytes", "chart");
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Builds a version list in the shape of the built-in and server lists. The path is always
    /// Configs/name.json, even for songs, which is why the chart's download address later ends in
    /// Configs/c1.json.
    /// </summary>
    static string List(params (string Name, string Type, long Version)[] items) =>
        "{\"vers\":1,\"lastupdate\":0,\"items\":[" + string.Join(",", items.Select(i =>
            $"{{\"name\":\"{i.Name}\",\"type\":\"{i.Type}\",\"path\":\"Configs/{i.Name}.json\",\"version\":{i.Version}}}")) + "]}";

    /// <summary>
    /// Stored patches are a bare JSON array without the wrapper that List writes. Call this before
    /// LoadVersions, or the patches go unseen.
    /// </summary>
    void StorePatches(params (string Name, long Version)[] patches) =>
        f.Store.Save("PatchAssetConfig", "[" + string.Join(",", patches.Select(p => $"{{\"name\":\"{p.Name}\",\"type\":\"excel\",\"path\":\"Configs/{p.Name}.json\",\"version\":{p.Version}}}")) + "]");

    void LoadVersions()
    {
        assets.LoadLocalAssetConfig();
        assets.LoadRemoteAssetConfig();
    }

    [Fact]
    public void Fresh_install_loads_every_built_in_table()
    {
        LoadVersions();
        assets.LoadValueConfig();
        assets.LoadLocalRoleList();
        assets.LoadLocalTowerSongs();
        assets.LoadLocalTowerRewardCnf();
        Assert.Equal(12, f.Config.MaxEnergy);
        Assert.Equal("100", f.Config.ValueConfig["WinCoin"]);
        Assert.Equal(2, f.Config.RoleList.Count);
        Assert.Equal(["h1", "h2"], f.Config.TowerSongList[0].songs);
        // Two reward rows: the last one is in effect.
        Assert.Equal(300, f.Config.TowerRewardCnf.NeedTowerCoin);
        Assert.Equal(40, f.Config.TowerRewardCnf.GetRewardCoin(3));
        Assert.Empty(assets.UpdatingAssets);
    }

    /// <summary>
    /// The stored text has three rows and the built-in table two, so the row count tells which copy
    /// was loaded. With the built-in version at 3, patch 2 loses and patches 3 and 4 win. The patch
    /// version is reported unchanged even when its copy is not used.
    /// </summary>
    [Theory]
    [InlineData(3, true, true)]   // patch as new as the built-in copy, text stored: the stored copy
    [InlineData(4, true, true)]
    [InlineData(2, true, false)]  // an older patch loses to a newer built-in copy
    [InlineData(3, false, false)] // the text is missing: the built-in copy
    public void A_stored_copy_is_used_when_its_patch_is_current_and_its_text_present(long patchVersion, bool textStored, bool storedWins)
    {
        StorePatches(("RoleList", patchVersion));
        if (textStored)
            f.Store.Save("RoleList", "[{\"id\":1},{\"id\":2},{\"id\":3}]");
        LoadVersions();
        assets.LoadLocalRoleList();
        Assert.Equal(storedWins ? 3 : 2, f.Config.RoleList.Count);
        Assert.Equal(patchVersion, assets.GetAssetVersionInfo("RoleList")!.patch_version);
    }

    /// <summary>
    /// Patch 3 equals the built-in version, so the stored text is tried first and then rejected.
    /// The second case is valid JSON but an object, which shows that the root must be an array.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"Items\":[]}")]
    public void A_stored_copy_that_is_no_table_gives_the_built_in_one(string stored)
    {
        StorePatches(("RoleList", 3));
        f.Store.Save("RoleList", stored);
        using var log = Log.CaptureOnThisThread();
        LoadVersions();
        assets.LoadLocalRoleList();
        Assert.Equal(2, f.Config.RoleList.Count);
        Assert.True(log.Contains("not a JSON array"));
    }

    /// <summary>
    /// The stored patch belongs to TowerSongs, so with IsChinese off it has no effect and
    /// TowerSongsHw supplies h1 and h2. After the switch the same call reads TowerSongs and finds
    /// the patched "x".
    /// </summary>
    [Fact]
    public void The_song_tables_take_the_overseas_names()
    {
        StorePatches(("TowerSongs", 5));
        f.Store.Save("TowerSongs", "[{\"id\":1,\"songs\":\"[\\\"x\\\"]\"}]");
        LoadVersions();
        assets.LoadLocalTowerSongs();
        Assert.Equal(["h1", "h2"], f.Config.TowerSongList[0].songs);
        GameCommon.IsChinese = true;
        assets.LoadLocalTowerSongs();
        Assert.Equal(["x"], f.Config.TowerSongList[0].songs);
    }

    [Fact]
    public void A_missing_built_in_table_leaves_the_table_empty()
    {
        using var log = Log.CaptureOnThisThread();
        assets.LoadLocalWeaponList();
        assets.LoadLanguageMusic();
        Assert.Empty(f.Config.WeaponList);
        Assert.Empty(f.Config.LanguageMusic);
        Assert.True(log.Contains("Configs/WeaponList.json is missing"));
    }

    /// <summary>
    /// A version of -1 means that no such copy is known. NewTable is found only among the patches
    /// and gives (-1, 2, -1), while Value is only built in and gives (1, -1, -1). The patch with an
    /// empty name is dropped.
    /// </summary>
    [Fact]
    public void Patch_versions_are_read_back_including_unknown_assets()
    {
        StorePatches(("RoleList", 4), ("NewTable", 2), ("", 9));
        LoadVersions();
        Assert.Equal((3L, 4L, 3L), Versions("RoleList"));
        Assert.Equal((-1L, 2L, -1L), Versions("NewTable"));
        Assert.Equal((1L, -1L, -1L), Versions("Value"));
        Assert.Null(assets.GetAssetVersionInfo(""));
    }

    /// <summary>
    /// RoleList is behind, 3 against 5, and is queued. Value is level at 1, and c1 is behind, 3
    /// against 9, but is a song, so it stays out of this queue.
    /// </summary>
    [Fact]
    public void A_stored_server_list_queues_only_the_tables_that_are_behind()
    {
        f.Store.Save("RemoteAssetConfig", List(("RoleList", "excel", 5), ("Value", "excel", 1), ("c1", "song", 9), ("Extra", "excel", 1)));
        LoadVersions();
        // "Extra" is no table of the game: its text would be stored under a save key of its own choosing.
        Assert.Equal(["RoleList"], assets.UpdatingAssets.Select(e => e.item.name));
        Assert.Equal(5, assets.GetAssetVersionInfo("RoleList")!.remote_version);
        // The entry keeps the item it was introduced with.
        Assert.Equal("Configs/RoleList.json", assets.GetAssetVersionInfo("RoleList")!.item.path);
    }

    [Fact]
    public void A_stored_server_list_that_does_not_parse_falls_back_to_the_default_list()
    {
        f.Store.Save("RemoteAssetConfig", "{broken");
        LoadVersions();
        Assert.Equal(3, assets.GetAssetVersionInfo("RoleList")!.remote_version);
        Assert.Empty(assets.UpdatingAssets);
    }

    /// <summary>
    /// Without the lists there is no entry at all, so the lookup gives null instead of an entry
    /// full of -1. The table itself still loads from its content file.
    /// </summary>
    [Fact]
    public void Missing_version_lists_leave_every_version_at_none()
    {
        File.Delete(Path.Combine(f.ContentFolder, "Configs", "asset-version.json"));
        File.Delete(Path.Combine(f.ContentFolder, "Configs", "default-remote-asset-version.json"));
        var fresh = new AssetService(f.Storage, f.Config, new NetworkService());
        fresh.LoadLocalAssetConfig();
        fresh.LoadRemoteAssetConfig();
        fresh.LoadLocalRoleList();
        Assert.Null(fresh.GetAssetVersionInfo("RoleList"));
        Assert.Equal(2, f.Config.RoleList.Count);
    }

    [Fact]
    public void A_chart_that_is_built_in_and_listed_at_its_version_is_current_and_local()
    {
        LoadVersions();
        Assert.True(assets.IsLatestAsset("c1", FileType.YIM, true));
        Assert.True(assets.IsLocalAsset("c1"));
        Assert.False(assets.IsLocalAsset("unknown"));
    }

    /// <summary>
    /// Walks one chart, built in at 3 and listed at 4, through a failed and a successful download.
    /// The last argument of IsLatestAsset decides whether an outdated chart is also requested; the
    /// answer is false either way until the download has succeeded.
    /// </summary>
    [Fact]
    public void A_chart_listed_newer_downloads_only_when_asked_and_counts_as_current_after_a_success()
    {
        var network = new RecordingNetwork();
        var ends = new List<DownloadSongAssetResultEvent>();
        f.Bus.Subscribe<DownloadSongAssetResultEvent>(ends.Add);
        var songs = new AssetService(f.Storage, f.Config, network) { Bus = f.Bus };
        f.Store.Save("RemoteAssetConfig", List(("c1", "song", 4)));
        songs.LoadLocalAssetConfig();
        songs.LoadRemoteAssetConfig();

        Assert.False(songs.IsLatestAsset("c1", FileType.YIM, false));
        Assert.Empty(network.Calls);
        Assert.False(songs.IsLatestAsset("c1", FileType.YIM, true));
        var call = Assert.Single(network.Calls);
        Assert.Equal((Constants.ResAssetUrl + "Configs/c1.json", f.Storage.SongYimDownloadPath("c1"), 4L), (call.Url, call.Dest, call.Version));
        Assert.True(Directory.Exists(Path.Combine(f.DataFolder, "Songs")));

        // A failed download must leave the patch version at -1, so the chart remains outdated and
        // can be requested again.
        call.Callback(null, 404, false, call.Url);
        Assert.Equal(-1, songs.GetAssetVersionInfo("c1")!.patch_version);
        Assert.False(songs.IsLatestAsset("c1", FileType.YIM, false));

        songs.IsLatestAsset("c1", FileType.YIM, true);
        // The test writes the file itself, at the path the request named, before reporting
        // success. Code 206 counts as a success here, after which version 4 is saved as the patch
        // and the chart is current but no longer local.
        File.WriteAllText(call.Dest!, "chart");
        network.Calls[^1].Callback(null, 206, true, call.Url);
        Assert.True(songs.IsLatestAsset("c1", FileType.YIM, false));
        Assert.False(songs.IsLocalAsset("c1"));
        Assert.Contains("\"name\":\"c1\",\"type\":\"song\",\"path\":\"Configs/c1.json\",\"version\":4", f.Store.Load<string>("PatchAssetConfig"));
        Assert.Equal([(404, false), (206, true)], ends.Select(e => (e.code, e.success)));

        // The downloaded file removed from the device: outdated again, and asked for again.
        File.Delete(call.Dest!);
        Assert.False(songs.IsLatestAsset("c1", FileType.YIM, true));
        Assert.Equal(3, network.Calls.Count);
    }

    /// <summary>
    /// The check runs as a chain: the manifest's answer triggers the version list, and that answer
    /// triggers both table requests at once. Both tables are behind version 2 and get stored, but
    /// with IsChinese off only TowerSongsHw reaches the config. Loading h1 and h2 beforehand makes
    /// it visible that nothing changes until the second table arrives.
    /// </summary>
    [Fact]
    public void The_remote_check_patches_only_the_tables_of_the_chosen_language_into_the_game_but_stores_both()
    {
        var network = new RecordingNetwork();
        var checking = new AssetService(f.Storage, f.Config, network) { Bus = f.Bus };
        checking.LoadLocalAssetConfig();
        checking.LoadRemoteAssetConfig();
        checking.LoadLocalTowerSongs();
        checking.CheckAssetConfigLastUpdate();
        Answer(network.Calls[0], Constants.CnfAssetUrl + "manifest.json", "{\"asset_last_update\":2}");
        Answer(network.Calls[1], Constants.CnfAssetUrl + "asset-version.json", List(("TowerSongs", "excel", 2), ("TowerSongsHw", "excel", 2)));
        Assert.Equal(4, network.Calls.Count);
        Answer(network.Calls[2], Constants.CnfAssetUrl + "Configs/TowerSongs.json", "[{\"id\":1,\"songs\":\"[\\\"c9\\\"]\"}]");
        Assert.Equal(["h1", "h2"], f.Config.TowerSongList[0].songs); // the batch waits for its last table
        Answer(network.Calls[3], Constants.CnfAssetUrl + "Configs/TowerSongsHw.json", "[{\"id\":1,\"songs\":\"[\\\"h9\\\"]\"}]");

        Assert.Equal(["h9"], f.Config.TowerSongList[0].songs);
        Assert.True(f.Store.KeyExists("TowerSongs"));
        // The saved number equals the manifest's asset_last_update of 2, not the list's own vers
        // of 1.
        Assert.Equal(2L, f.Store.Load<long>("PatchAssetVersion"));
        Assert.Equal((2L, 2L), (checking.GetAssetVersionInfo("TowerSongs")!.patch_version, checking.GetAssetVersionInfo("TowerSongsHw")!.patch_version));
    }

    /// <summary>
    /// Checking the address before replying also pins the order in which the requests were made.
    /// </summary>
    static void Answer(RecordingNetwork.Call call, string expectedUrl, string body)
    {
        Assert.Equal(expectedUrl, call.Url);
        call.Callback(System.Text.Encoding.UTF8.GetBytes(body), 200, true, call.Url);
    }

    /// <summary>
    /// The order matters: the first query finds no resource and sets the local version from 3 to -1
    /// as a side effect, and only then does the downloaded file decide the answer.
    /// </summary>
    [Fact]
    public void Unlisted_assets_are_checked_against_the_files()
    {
        LoadVersions();
        // c1.mp3: built in at 3, no remote list names it, and there is no "Mp3/c1.mp3" resource.
        Assert.False(assets.IsLatestAsset("c1.mp3", FileType.MP3, true));
        Assert.Equal(-1, assets.GetAssetVersionInfo("c1.mp3")!.local_version);
        // Now the patch counts: it is current when the downloaded file exists.
        File.WriteAllText(f.Storage.SongMp3DownloadPath("c1.mp3"), "audio");
        Assert.True(assets.IsLatestAsset("c1.mp3", FileType.MP3, true));
        Assert.False(assets.IsLatestAsset("nothing", FileType.MP3, true));
    }

    (long Local, long Patch, long Remote) Versions(string name)
    {
        // The name must be known, since a missing entry is null and reading its versions would
        // throw.
        var e = assets.GetAssetVersionInfo(name)!;
        return (e.local_version, e.patch_version, e.remote_version);
    }
}
