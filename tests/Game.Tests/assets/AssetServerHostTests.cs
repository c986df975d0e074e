/*
 * Runs the asset server over a temporary folder and asks it over real loopback connections. The
 * served folder lies inside a parent that also holds a file which must stay out of reach. Ordinary
 * requests go through HttpClient, while odd paths are written to a socket by hand so that they
 * reach the server unchanged.
 */
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using Korvalind.AssetServer;
using Xunit;

namespace Korvalind.Game.Tests.Assets;

public class AssetServerHostTests : IDisposable
{
    readonly string parent = Directory.CreateTempSubdirectory("korvalind-served-").FullName;
    readonly AssetServerHost server;
    readonly HttpClient client = new();

    public AssetServerHostTests()
    {
        var served = Path.Combine(parent, "remote");
        Directory.CreateDirectory(Path.Combine(served, "songs"));
        // Sits one step above the served folder, so a path that climbs out would find a real file;
        // without it a refusal could just mean that nothing was there.
        File.WriteAllText(Path.Combine(parent, "secret.json"), "{\"secret\":1}");
        File.WriteAllText(Path.Combine(served, "manifest.json"), "{\"asset_last_update\":1}");
        // Each byte equals its offset, so the content of a range shows where it was cut.
        File.WriteAllBytes(Path.Combine(served, "songs", "a.yim"), Enumerable.Range(0, 100).Select(i => (byte)i).ToArray());
        File.WriteAllText(Path.Combine(served, "notes.txt"), "not served");
        server = AssetServerHost.Start(served);
    }

    public void Dispose()
    {
        client.Dispose();
        // The server stops before its folder is deleted under it.
        server.Dispose();
        Directory.Delete(parent, recursive: true);
    }

    [Fact]
    public void It_listens_on_loopback_and_serves_files_with_their_types_and_byte_ranges()
    {
        Assert.Matches(@"^http://127\.0\.0\.1:\d+/$", server.BaseUrl);
        using var manifest = client.Send(new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "manifest.json"));
        Assert.Equal(200, (int)manifest.StatusCode);
        Assert.Equal("application/json", manifest.Content.Headers.ContentType!.MediaType);

        using var request = new HttpRequestMessage(HttpMethod.Get, server.BaseUrl + "songs/a.yim");
        // No end is given, so the range runs to the last byte: offsets 90 to 99, ten bytes.
        request.Headers.Range = new RangeHeaderValue(90, null);
        using var range = client.Send(request);
        Assert.Equal(206, (int)range.StatusCode);
        Assert.Equal("application/octet-stream", range.Content.Headers.ContentType!.MediaType);
        Assert.Equal(Enumerable.Range(90, 10).Select(i => (byte)i), ReadAll(range));
    }

    [Theory]
    [InlineData("/%2e%2e/secret.json")]
    [InlineData("/..%2fsecret.json")]
    [InlineData("/%2e%2e%2fsecret.json")]
    [InlineData("/songs/%2e%2e/%2e%2e/secret.json")]
    [InlineData("/../secret.json")]
    [InlineData("/")]
    [InlineData("/songs/")]
    [InlineData("/notes.txt")]
    public void Nothing_outside_the_folder_no_listing_and_no_unknown_kind_is_served(string rawPath)
    {
        var status = RawGet(rawPath);
        // Any 4xx status passes, since the test asks only for a refusal and not for a certain
        // code.
        Assert.StartsWith("HTTP/1.1 4", status);
    }

    static byte[] ReadAll(HttpResponseMessage response)
    {
        using var body = new MemoryStream();
        response.Content.ReadAsStream().CopyTo(body);
        return body.ToArray();
    }

    /// <summary>Sends the path exactly as written (a client library would tidy it) and returns the status line.</summary>
    string RawGet(string rawPath)
    {
        var uri = new Uri(server.BaseUrl);
        using var tcp = new TcpClient();
        tcp.Connect(uri.Host, uri.Port);
        using var stream = tcp.GetStream();
        // A server that does not answer makes the read throw after five seconds, so the test does
        // not hang.
        stream.ReadTimeout = 5000;
        var ask = Encoding.ASCII.GetBytes($"GET {rawPath} HTTP/1.1\r\nHost: {uri.Authority}\r\nConnection: close\r\n\r\n");
        stream.Write(ask);
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // A connection closed without an answer gives an empty string, which fails the caller's
        // check.
        return reader.ReadLine() ?? "";
    }
}
