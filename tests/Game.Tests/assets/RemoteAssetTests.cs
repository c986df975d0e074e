/*
 * Boots the game against a real HTTP server on loopback and checks how newer tables and song files
 * are fetched, stored and used on the next start. A test fills the server folder and sets the
 * game's asset address before booting, because the boot is what starts the table requests. It then
 * runs frames until a stored key, log line or event shows that the work is done. Results are read
 * from the loaded config, the key store, the Songs folder and the server's request counts, which
 * show what was not fetched as well as what was. The last test boots nothing and only compares
 * shipped files with each other.
 */
using Korvalind.AssetServer;
using Korvalind.Engine.Events;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

/// <summary>The booted game against an asset server on loopback.</summary>
public class RemoteAssetTests : IDisposable
{
    readonly GameBootFixture game = new();
    /// <summary>
    /// Null until a test starts a server, and again once a test has stopped it to play an offline
    /// start.
    /// </summary>
    LoopbackServer? server;

    public void Dispose()
    {
        game.Dispose();
        server?.Dispose();
    }

    /// <summary>
    /// Resolved anew on each use, so a test gets the service the container holds at that moment.
    /// </summary>
    IAssetService Assets => MainContainer.Container.Resolve<IAssetService>();

    static string BuiltIn(string relative) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", relative));

    /// <summary>
    /// Three rows, a count the built-in table must not have, so Count == 3 tells that the patch was
    /// applied. The value 900 in the last row is checked after a restart.
    /// </summary>
    const string RoleListV2 = "[{\"id\":1,\"mid\":1,\"type\":0,\"lv\":0,\"value\":\"0\"},{\"id\":2,\"mid\":2,\"type\":1,\"lv\":2,\"value\":\"2\"},{\"id\":3,\"mid\":3,\"type\":2,\"lv\":3,\"value\":\"900\"}]";

    /// <summary>
    /// Must run before the boot, which reads AssetUrl. The default list puts RoleList at version 2,
    /// ahead of the built-in one, and leaves Value at version 1, which is not ahead and so must not
    /// be fetched.
    /// </summary>
    void Publish(string roleList, string? assetList = null)
    {
        server = new LoopbackServer();
        server.Write("manifest.json", "{\"asset_last_update\":5}");
        server.Write("asset-version.json", assetList ??
            "{\"vers\":1,\"lastupdate\":5,\"items\":[{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":2},"
            + "{\"name\":\"Value\",\"type\":\"excel\",\"path\":\"Configs/Value.json\",\"version\":1}]}");
        server.Write("Configs/RoleList.json", roleList);
        game.AssetUrl = server.BaseUrl;
    }

    /// <summary>
    /// Gives up after Frames.Limit, so callers assert the result: false means the awaited state
    /// never came.
    /// </summary>
    bool RunUntil(Func<bool> condition) => game.Host.RunUntil(condition, Frames.Limit);

    [Fact]
    public void A_newer_table_on_the_server_is_patched_in_and_the_next_start_loads_the_stored_copy()
    {
        Publish(RoleListV2);
        // The remote answers may already arrive during the boot's frames, so the built-in count comes from the file.
        int builtInRoles = System.Text.Json.JsonDocument.Parse(BuiltIn("Configs/RoleList.json")).RootElement.GetArrayLength();
        game.BootAndLoad();
        // The patch list is stored only when a batch has been applied, so this key marks the end
        // of the update.
        Assert.True(RunUntil(() => game.Store.KeyExists("PatchAssetConfig")));

        Assert.Equal(3, game.Config.RoleList.Count);
        Assert.NotEqual(3, builtInRoles);
        Assert.Equal(RoleListV2, game.Store.Load<string>("RoleList"));
        // The number stored is the manifest's asset_last_update, 5, not the version of a table.
        Assert.Equal(5L, game.Store.Load<long>("PatchAssetVersion"));
        Assert.Contains("{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":2}", game.Store.Load<string>("PatchAssetConfig"));
        // Only what is behind is fetched.
        Assert.Equal(1, server!.RequestCount("/Configs/RoleList.json"));
        Assert.Equal(0, server.RequestCount("/Configs/Value.json"));

        // The next start, with no server at all, takes the stored copy.
        server.Dispose();
        server = null;
        // Nothing listens at this address, so the three roles after the restart can only come from
        // the store.
        game.AssetUrl = LoopbackServer.ClosedPortUrl();
        game.Restart();
        Assert.Equal(3, game.Config.RoleList.Count);
        Assert.Equal(900, int.Parse(game.Config.RoleList[2].value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_table_that_does_not_parse_keeps_the_built_in_one_and_is_asked_for_again_next_start()
    {
        // The JSON breaks off inside its second row, so the download succeeds and parsing is what
        // fails.
        Publish("[{\"id\":1,\"mid\":1},{\"id\":");
        game.BootAndLoad();
        // Safe to read after the boot even if the answer is already in, because a table that fails
        // to parse leaves the count as it was.
        int builtInRoles = game.Config.RoleList.Count;
        Assert.True(RunUntil(() => game.Log.Contains("RoleList from the server does not parse")));

        Assert.Equal(builtInRoles, game.Config.RoleList.Count);
        Assert.False(game.Store.KeyExists("RoleList"));
        Assert.False(game.Store.KeyExists("PatchAssetConfig"));
        // The version is stored although the table failed, because the list itself arrived. What
        // keeps RoleList due is its absence from the patch list.
        Assert.Equal(5L, game.Store.Load<long>("PatchAssetVersion"));

        // Mended on the server: the next start fetches it from the stored list without a newer manifest.
        server!.Write("Configs/RoleList.json", RoleListV2);
        game.Restart();
        Assert.True(RunUntil(() => game.Config.RoleList.Count == 3));
        // One request over both starts: the second start worked from the stored list and asked
        // only for the table.
        Assert.Equal(1, server.RequestCount("/asset-version.json"));
    }

    /// <summary>
    /// WeaponList is listed but not written to the server folder, so its download fails while
    /// RoleList arrives whole. RoleList must then be held back too.
    /// </summary>
    [Fact]
    public void A_batch_with_a_table_that_fails_to_download_applies_nothing_until_a_later_start_gets_them_all()
    {
        // RoleList is listed with another path than the built-in list's: the built-in path is the one asked for.
        Publish(RoleListV2, assetList:
            "{\"vers\":1,\"lastupdate\":5,\"items\":[{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"elsewhere/RoleList.json\",\"version\":2},"
            + "{\"name\":\"WeaponList\",\"type\":\"excel\",\"path\":\"Configs/WeaponList.json\",\"version\":2}]}");
        game.BootAndLoad();
        int roles = game.Config.RoleList.Count, weapons = game.Config.WeaponList.Count;
        Assert.True(RunUntil(() => server!.RequestCount("/Configs/WeaponList.json") == 1 && server.RequestCount("/Configs/RoleList.json") == 1));
        // The server counts a request before the game has handled its answer, so a few more frames
        // give a wrong partial update the chance to show.
        game.Host.RunFrames(5);
        Assert.Equal((roles, weapons), (game.Config.RoleList.Count, game.Config.WeaponList.Count));
        Assert.False(game.Store.KeyExists("RoleList"));

        server!.Write("Configs/WeaponList.json", "[{\"id\":1,\"mid\":1,\"type\":0,\"lv\":0,\"value\":\"0\"}]");
        game.Restart();
        // The server's WeaponList has a single row, so a count of one shows that the batch went
        // in; RoleList must have come with it.
        Assert.True(RunUntil(() => game.Config.WeaponList.Count == 1));
        Assert.Equal(3, game.Config.RoleList.Count);
        Assert.Equal(0, server.RequestCount("/elsewhere/RoleList.json"));
        var patches = game.Store.Load<string>("PatchAssetConfig")!;
        // The stored entry carries the built-in path as well, not the "elsewhere" path from the
        // server's list.
        Assert.Contains("\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":2", patches);
        Assert.Contains("\"name\":\"WeaponList\",\"type\":\"excel\",\"path\":\"Configs/WeaponList.json\",\"version\":2", patches);
    }

    [Fact]
    public void An_asset_list_that_does_not_parse_is_not_stored()
    {
        Publish(RoleListV2, assetList: "{\"vers\":1,\"items\":[{\"name\":");
        game.BootAndLoad();
        Assert.True(RunUntil(() => game.Log.Contains("is not an asset list")));
        Assert.False(game.Store.KeyExists("RemoteAssetConfig"));
        // Unlike a table that does not parse, a broken list leaves the version unstored too, so
        // nothing records this update as received.
        Assert.False(game.Store.KeyExists("PatchAssetVersion"));
        Assert.Equal(0, server!.RequestCount("/Configs/RoleList.json"));
    }

    [Fact]
    public void A_missing_song_file_is_downloaded_with_progress_events_and_then_counts_as_current()
    {
        server = new LoopbackServer(AssetServerHost.DefaultFolder);
        game.AssetUrl = server.BaseUrl;
        game.BootAndLoad();
        // Song files are judged against the server's list, so the test waits until that list is
        // stored before it asks about any.
        Assert.True(RunUntil(() => game.Store.KeyExists("RemoteAssetConfig")));
        var progress = new List<DownloadSongAssetEvent>();
        var ends = new List<DownloadSongAssetResultEvent>();
        // Subscribed before the first call that starts a download, so no event is missed. Current
        // belongs to the game booted above.
        EventBus.Current.Subscribe<DownloadSongAssetEvent>(progress.Add);
        EventBus.Current.Subscribe<DownloadSongAssetResultEvent>(ends.Add);

        // The last argument says whether an outdated file should also be downloaded. A name
        // missing from the list is not current, and it adds no end event to the two counted below.
        Assert.False(Assets.IsLatestAsset("no_such_chart", FileType.YIM, true));
        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, false));
        Assert.Equal(0, server.RequestCount("/songs/chart_109.yim"));
        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, true));
        // Asked again while the first download is still running. The second call joins it: the
        // server sees one request, yet two end events arrive, one for each call.
        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, true));
        Assert.True(RunUntil(() => ends.Count == 2));

        var url = server.BaseUrl + "songs/chart_109.yim";
        Assert.All(ends, e => Assert.Equal((url, 200, true), (e.url, e.code, e.success)));
        Assert.Equal(1, server.RequestCount("/songs/chart_109.yim"));
        var served = File.ReadAllBytes(Path.Combine(server.Folder, "songs", "chart_109.yim"));
        Assert.Equal(served, File.ReadAllBytes(Path.Combine(game.Folder, "Songs", "chart_109.yim")));
        Assert.NotEmpty(progress);
        Assert.All(progress, p => Assert.Equal(url, p.url));
        // Progress counts bytes so far, so the last event must equal the length of the whole file.
        Assert.Equal(served.Length, progress[^1].downloaded);

        Assert.True(Assets.IsLatestAsset("chart_109", FileType.YIM, true));
        // Local means built into the game, not merely present on disc: the downloaded chart_109 is
        // current but not local, while chart_101 is both.
        Assert.False(Assets.IsLocalAsset("chart_109"));
        Assert.Contains("\"name\":\"chart_109\"", game.Store.Load<string>("PatchAssetConfig"));
        // A built-in song is current without any download.
        Assert.True(Assets.IsLatestAsset("chart_101", FileType.YIM, true));
        Assert.True(Assets.IsLocalAsset("chart_101"));
    }

    [Fact]
    public void A_song_file_answered_with_an_error_page_stays_outdated_and_is_fetched_again()
    {
        server = new LoopbackServer(AssetServerHost.DefaultFolder);
        game.AssetUrl = server.BaseUrl;
        game.BootAndLoad();
        Assert.True(RunUntil(() => game.Store.KeyExists("RemoteAssetConfig")));
        var ends = new List<DownloadSongAssetResultEvent>();
        EventBus.Current.Subscribe<DownloadSongAssetResultEvent>(ends.Add);
        bool errorPage = true;
        // Returning true means the request has been answered here; false lets the server go on to
        // the file in its folder. The status is not set, so the page goes out as 200 and the game
        // has to reject it by something other than the code.
        server.Intercept = async context =>
        {
            if (!errorPage || !context.Request.Path.StartsWithSegments("/songs"))
                return false;
            context.Response.ContentType = "text/html";
            await Microsoft.AspNetCore.Http.HttpResponseWritingExtensions.WriteAsync(context.Response, "<html><body>Maintenance</body></html>");
            return true;
        };
        var stored = Path.Combine(game.Folder, "Songs", "chart_109.yim");

        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, true));
        Assert.True(RunUntil(() => ends.Count == 1));
        Assert.False(ends[0].success);
        Assert.False(File.Exists(stored));
        // Asked with false, so checking the state does not itself start the second download.
        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, false));
        // The patch list may not exist at all at this point, and the empty string stands in for
        // it.
        Assert.DoesNotContain("chart_109", game.Store.Load<string>("PatchAssetConfig") ?? "");

        // The interceptor captured this variable, so changing it here lets the next request reach
        // the real file.
        errorPage = false;
        Assert.False(Assets.IsLatestAsset("chart_109", FileType.YIM, true));
        Assert.True(RunUntil(() => ends.Count == 2));
        Assert.True(ends[1].success);
        Assert.Equal(File.ReadAllBytes(Path.Combine(server.Folder, "songs", "chart_109.yim")), File.ReadAllBytes(stored));
        Assert.True(Assets.IsLatestAsset("chart_109", FileType.YIM, false));
    }

    /// <summary>
    /// Guards the shipped data rather than the code, so it needs neither a server nor a booted
    /// game. It fails when someone edits a table or a list without updating its counterpart.
    /// </summary>
    [Fact]
    public void The_shipped_server_list_names_only_files_it_has_and_its_tables_match_the_built_in_ones()
    {
        var folder = AssetServerHost.DefaultFolder;
        var list = RecordJson.FromJson<AssetConfigModel>(File.ReadAllText(Path.Combine(folder, "asset-version.json")))!;
        var manifest = RecordJson.FromJson<AssetLastUpdateModel>(File.ReadAllText(Path.Combine(folder, "manifest.json")))!;
        Assert.True(manifest.asset_last_update > 0);
        // ToDictionary throws on a repeated key, so a name listed twice in the built-in list fails
        // the test here.
        var builtIn = RecordJson.FromJson<AssetConfigModel>(BuiltIn("Configs/asset-version.json"))!.items.ToDictionary(i => i.name);
        // The list a fresh install assumes is the server's own list.
        var assumed = RecordJson.FromJson<AssetConfigModel>(BuiltIn("Configs/default-remote-asset-version.json"))!.items;
        // The sequences are compared in order, so the same entries in another order fail as well.
        Assert.Equal(assumed.Select(i => (i.name, i.type, i.path, i.version)), list.items.Select(i => (i.name, i.type, i.path, i.version)));
        // Table contents are compared only when both lists give the same version. An entry at
        // version 2 against a built-in 1 may differ, and so may a table the built-in list does not
        // name.
        foreach (var item in list.items)
        {
            Assert.True(AssetNames.IsPlainName(item.name) && AssetNames.IsRelativePath(item.path), item.name);
            Assert.True(File.Exists(Path.Combine(folder, item.path)), item.path);
            // A table listed at the built-in version must be the built-in table, or the version says nothing.
            if (item.type == Constants.AssetTypeExcel && builtIn.TryGetValue(item.name, out var local) && local.version == item.version)
                Assert.Equal(BuiltIn("Configs/" + item.name + ".json"), File.ReadAllText(Path.Combine(folder, item.path)));
        }
    }
}
