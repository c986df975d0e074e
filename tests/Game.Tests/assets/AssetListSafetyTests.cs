/*
 * Checks that names and paths from an asset list are screened before the game acts on them. Two
 * theories try the name and path rules directly. Two facts put a whole server list into the save
 * store, load the local list and then the remote one, and look at which assets are to be updated
 * and what was logged. A refused entry is dropped by itself, and the good entries beside it still
 * count.
 */
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

public class AssetListSafetyTests : IDisposable
{
    readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// A plain name is one path segment: separators, a colon, percent escapes, a leading space, a
    /// parent step and the empty string are refused.
    /// </summary>
    [Theory]
    [InlineData("chart_109", true)]
    [InlineData("RoleList", true)]
    [InlineData("..", false)]
    [InlineData("../evil", false)]
    [InlineData("a/b", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("%2e%2e", false)]
    [InlineData(" padded", false)]
    [InlineData("", false)]
    public void Plain_names(string name, bool plain) => Assert.Equal(plain, AssetNames.IsPlainName(name));

    /// <summary>
    /// Single slashes between folders are allowed here, unlike in a name. A rooted path, a scheme,
    /// a parent step even when percent-encoded, an empty segment and a query are refused.
    /// </summary>
    [Theory]
    [InlineData("songs/chart_109.yim", true)]
    [InlineData("Configs/RoleList.json", true)]
    [InlineData("/etc/passwd", false)]
    [InlineData("songs/../../x.yim", false)]
    [InlineData("http://elsewhere/x.yim", false)]
    [InlineData("songs//x.yim", false)]
    [InlineData("songs/%2e%2e/x.yim", false)]
    [InlineData("songs/x.yim?y", false)]
    public void Relative_paths(string path, bool relative) => Assert.Equal(relative, AssetNames.IsRelativePath(path));

    [Fact]
    public void A_server_list_cannot_reach_outside_its_places_or_overwrite_other_save_keys()
    {
        f.AddContentFile("Configs/asset-version.json", "{\"items\":[{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":1}]}");
        // The entries fail in different ways: a bad name, a bad path, and a well-formed GameData
        // entry that is refused as a table. Only RoleList passes, and it needs an update because
        // version 2 is above the local 1.
        f.Store.Save("RemoteAssetConfig", "{\"vers\":1,\"lastupdate\":2,\"items\":["
            + "{\"name\":\"../evil\",\"type\":\"song\",\"path\":\"songs/x.yim\",\"version\":3},"
            + "{\"name\":\"chart_x\",\"type\":\"song\",\"path\":\"../../x.yim\",\"version\":3},"
            + "{\"name\":\"GameData\",\"type\":\"excel\",\"path\":\"Configs/GameData.json\",\"version\":9},"
            + "{\"name\":\"RoleList\",\"type\":\"excel\",\"path\":\"Configs/RoleList.json\",\"version\":2}]}");
        using var log = Korvalind.Engine.Logging.Log.CaptureOnThisThread();
        var assets = new AssetService(f.Storage, f.Config, new NetworkService());
        assets.LoadLocalAssetConfig();
        assets.LoadRemoteAssetConfig();

        Assert.Null(assets.GetAssetVersionInfo("../evil"));
        Assert.Null(assets.GetAssetVersionInfo("chart_x"));
        Assert.Equal(["RoleList"], assets.UpdatingAssets.Select(e => e.item.name));
        // Both bad entries share one line, hence a count of 1.
        Assert.Equal(1, log.Count("2 entries with no plain name and relative path; ignored: \"../evil\" at \"songs/x.yim\", \"chart_x\" at \"../../x.yim\""));
        Assert.True(log.Contains("\"GameData\" as a table"));
    }

    [Fact]
    public void A_hostile_list_of_many_bad_entries_costs_one_line_with_their_count_and_forges_no_line()
    {
        f.AddContentFile("Configs/asset-version.json", "{\"items\":[]}");
        var items = new System.Text.StringBuilder();
        // The JSON escapes become a real carriage return and line feed once parsed, so each name
        // tries to start a log line of its own.
        for (int i = 0; i < 100_000; i++)
            items.Append(i == 0 ? "" : ",").Append("{\"name\":\"../x").Append(i).Append("\\r\\n00:00:00.000 [error] forged\",\"type\":\"song\",\"path\":\"a.yim\",\"version\":1}");
        // These have plain names and paths, so they pass the first check and are refused only as
        // unknown tables. That gives the second warning.
        for (int i = 0; i < 5_000; i++)
            items.Append(",{\"name\":\"NotATable").Append(i).Append("\",\"type\":\"excel\",\"path\":\"Configs/x.json\",\"version\":9}");
        f.Store.Save("RemoteAssetConfig", "{\"vers\":1,\"lastupdate\":2,\"items\":[" + items + "]}");
        using var log = Korvalind.Engine.Logging.Log.CaptureOnThisThread();
        var assets = new AssetService(f.Storage, f.Config, new NetworkService());
        assets.LoadLocalAssetConfig();
        assets.LoadRemoteAssetConfig();

        var warnings = log.Lines.Where(l => l.Level >= Korvalind.Engine.Logging.LogLevel.Warning).Select(l => l.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("100000 entries with no plain name and relative path", warnings[0]);
        // The line quotes three entries and counts the rest: 3 + 99997 = 100000.
        Assert.EndsWith(" and 99997 more", warnings[0]);
        // The line break must appear as visible escape text, not as a break in the log.
        Assert.Contains("\\u000d\\u000a00:00:00.000 [error] forged", warnings[0]);
        Assert.Contains("5000 entries listed as a table that the game has not", warnings[1]);
        Assert.All(warnings, w => Assert.DoesNotContain('\n', w));
        Assert.All(warnings, w => Assert.InRange(w.Length, 1, 1000));
        Assert.Empty(assets.UpdatingAssets);
    }
}
