using Microsoft.AspNetCore.Builder;

namespace Korvalind.AssetServer;

/// <summary>How an <see cref="AssetServerHost"/> is started.</summary>
public sealed record AssetServerOptions
{
    /// <summary>The port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>Middleware put in front of the files (a test that must cut a body short or delay an answer adds it here).</summary>
    public Action<IApplicationBuilder>? BeforeFiles { get; init; }
}
