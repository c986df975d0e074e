using System.Net;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.FileProviders;
using Microsoft.Extensions.Logging;

namespace Korvalind.AssetServer;

/// <summary>
/// A static file server for the remote content, on 127.0.0.1 only: GET and HEAD of the files of one folder
/// with byte ranges, no directory listings, nothing outside the folder, only the kinds of
/// <see cref="AssetContentTypes"/>. <see cref="Start"/> returns once it listens; dispose it to stop it.
/// </summary>
public sealed class AssetServerHost : IDisposable
{
    readonly WebApplication app;
    bool disposed;

    AssetServerHost(WebApplication app, string folder, string baseUrl)
    {
        this.app = app;
        Folder = folder;
        BaseUrl = baseUrl;
    }

    /// <summary>"content/remote" beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content", "remote");

    /// <summary>The folder served, as a full path.</summary>
    public string Folder { get; }

    /// <summary>The address files are asked for under, ending in "/" ("http://127.0.0.1:40123/").</summary>
    public string BaseUrl { get; }

    /// <summary>Starts serving the folder (the default one when null) and returns once the port is bound.</summary>
    public static AssetServerHost Start(string? folder = null, AssetServerOptions? options = null)
    {
        options ??= new AssetServerOptions();
        var root = Path.GetFullPath(folder ?? DefaultFolder);
        if (!Directory.Exists(root))
            throw new DirectoryNotFoundException($"The asset server's folder {root} does not exist.");

        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions { ContentRootPath = root, Args = [] });
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel => kestrel.Listen(IPAddress.Loopback, options.Port));
        builder.Logging.ClearProviders();
        var app = builder.Build();
        options.BeforeFiles?.Invoke(app);
        app.UseStaticFiles(new StaticFileOptions
        {
            FileProvider = new PhysicalFileProvider(root),
            ContentTypeProvider = AssetContentTypes.CreateProvider(),
            ServeUnknownFileTypes = false,
            OnPrepareResponse = context => context.Context.Response.Headers.CacheControl = "no-cache",
        });
        app.StartAsync().GetAwaiter().GetResult();

        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses;
        var bound = addresses?.FirstOrDefault() ?? throw new InvalidOperationException("The asset server reported no address.");
        var baseUrl = bound.TrimEnd('/') + "/";
        return new AssetServerHost(app, root, baseUrl);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        using (var grace = new CancellationTokenSource(TimeSpan.FromSeconds(2)))
            app.StopAsync(grace.Token).GetAwaiter().GetResult();
        app.DisposeAsync().AsTask().GetAwaiter().GetResult();
    }
}
