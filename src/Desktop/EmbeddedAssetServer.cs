using Korvalind.AssetServer;
using Korvalind.Engine.Logging;

namespace Korvalind.Desktop;

/// <summary>
/// The asset server of one run: the one given with --asset-url, else the built-in server started on
/// 127.0.0.1 over "content/remote" beside the executable, stopped when the run ends. When the built-in
/// server cannot start, the game runs on its built-in content (remote requests then get no answer).
/// </summary>
sealed class EmbeddedAssetServer : IDisposable
{
    readonly AssetServerHost? server;

    EmbeddedAssetServer(string? url, AssetServerHost? server)
    {
        Url = url;
        this.server = server;
    }

    /// <summary>The base URL the game asks; null when there is none.</summary>
    public string? Url { get; }

    public static EmbeddedAssetServer Start(DesktopOptions options, string? folder = null)
    {
        if (!string.IsNullOrEmpty(options.AssetUrl))
        {
            Log.Info($"DesktopApp asset server {options.AssetUrl} (from the command line)");
            return new EmbeddedAssetServer(options.AssetUrl, null);
        }
        try
        {
            var server = AssetServerHost.Start(folder);
            Log.Info($"DesktopApp asset server serves {server.Folder} at {server.BaseUrl}");
            return new EmbeddedAssetServer(server.BaseUrl, server);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"DesktopApp the built-in asset server did not start ({e.Message}); the game runs on its built-in content");
            return new EmbeddedAssetServer(null, null);
        }
    }

    public void Dispose()
    {
        if (server == null)
            return;
        server.Dispose();
        Log.Info("DesktopApp asset server stopped");
    }
}
