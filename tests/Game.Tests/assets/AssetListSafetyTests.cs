using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

public class AssetListSafetyTests : IDisposable
{
    readonly PlayerFixture f = new();

    public void Dispose() => f.Dispose();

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
        Assert.Equal(2, log.Count("which is no plain name and relative path"));
        Assert.True(log.Contains("\"GameData\" as a table"));
    }
}
