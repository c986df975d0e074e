using System.Collections.Concurrent;
using Korvalind.AssetServer;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;

namespace Korvalind.Game.Tests.Assets;

/// <summary>
/// The real asset server on 127.0.0.1 over a temporary folder. It records every request (path and Range
/// header), and <see cref="Intercept"/> may answer a request itself (cut a body short, stall, count).
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public LoopbackServer(string? folder = null)
    {
        OwnsFolder = folder == null;
        Folder = folder ?? Directory.CreateTempSubdirectory("korvalind-server-").FullName;
        Host = AssetServerHost.Start(Folder, new AssetServerOptions
        {
            BeforeFiles = app => app.Use(async (context, next) =>
            {
                Requests.Enqueue((context.Request.Path.Value ?? "", context.Request.Headers.Range.ToString()));
                var intercept = Intercept;
                if (intercept != null && await intercept(context))
                    return;
                await next(context);
            }),
        });
    }

    bool OwnsFolder { get; }

    public string Folder { get; }

    public AssetServerHost Host { get; }

    public string BaseUrl => Host.BaseUrl;

    public ConcurrentQueue<(string Path, string Range)> Requests { get; } = new();

    /// <summary>Answers a request instead of the files when it returns true.</summary>
    public Func<HttpContext, Task<bool>>? Intercept { get; set; }

    public string Url(string relative) => BaseUrl + relative;

    public int RequestCount(string path) => Requests.Count(r => r.Path == path);

    public void Write(string relative, string text) => Write(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public void Write(string relative, byte[] bytes)
    {
        var path = Path.Combine(Folder, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A URL on 127.0.0.1 where nothing listens.</summary>
    public static string ClosedPortUrl()
    {
        var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        listener.Start();
        int port = ((System.Net.IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!OwnsFolder)
            return;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
