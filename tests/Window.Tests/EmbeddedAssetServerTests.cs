/*
 * Pins down the outcomes of EmbeddedAssetServer.Start: it serves over loopback HTTP until
 * disposed, hands back a given URL, or fails and leaves Url null. Two tests also read the log
 * captured on their own thread, so the capture has to begin before Start is called.
 */
using Korvalind.Desktop;
using Korvalind.Engine.Logging;
using Xunit;

namespace Korvalind.Window.Tests;

public class EmbeddedAssetServerTests
{
    [Fact]
    public void Without_an_asset_url_the_built_in_server_serves_the_remote_content_until_the_run_ends()
    {
        using var log = Log.CaptureOnThisThread();
        string url;
        using (var server = EmbeddedAssetServer.Start(new DesktopOptions()))
        {
            url = server.Url!;
            Assert.StartsWith("http://127.0.0.1:", url);
            using var client = new HttpClient();
            using var answer = client.Send(new HttpRequestMessage(HttpMethod.Get, url + "manifest.json"));
            Assert.Equal(200, (int)answer.StatusCode);
            Assert.True(log.Contains("asset server serves"));
        }
        // A fresh client holds no pooled connection, so it must connect again and be refused. A
        // timeout would throw TaskCanceledException, which this assertion does not accept.
        using var after = new HttpClient { Timeout = TimeSpan.FromSeconds(5) };
        Assert.ThrowsAny<HttpRequestException>(() => after.Send(new HttpRequestMessage(HttpMethod.Get, url + "manifest.json")));
    }

    [Fact]
    public void An_asset_url_from_the_command_line_is_used_as_it_is_and_nothing_is_started()
    {
        using var server = EmbeddedAssetServer.Start(new DesktopOptions { AssetUrl = "http://127.0.0.1:9/" });
        Assert.Equal("http://127.0.0.1:9/", server.Url);
    }

    [Fact]
    public void A_server_that_cannot_start_leaves_the_game_on_its_built_in_content()
    {
        using var log = Log.CaptureOnThisThread();
        // The GUID makes the folder name one that does not exist, which is what keeps the server
        // from starting.
        using var server = EmbeddedAssetServer.Start(new DesktopOptions(), Path.Combine(Path.GetTempPath(), "korvalind-no-such-" + Guid.NewGuid().ToString("N")));
        Assert.Null(server.Url);
        Assert.True(log.Contains("did not start"));
    }
}
