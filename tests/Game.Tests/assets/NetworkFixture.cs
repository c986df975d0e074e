/*
 * Joins a network service to a loopback server and to storage in a temporary folder, so transfers
 * run over real HTTP. Tests start a request and call RunUntil, which runs frames until the
 * callbacks have come or the shared limit has passed; Result keeps what one callback received.
 * Dispose stops the network service before the server and the host it works with, and deletes the
 * folder last.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Threading;
using Korvalind.Game.Tests.Fakes;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

/// <summary>A headless host, a network service delivering to its main thread, a temporary data folder and a loopback server.</summary>
public sealed class NetworkFixture : IDisposable
{
    public NetworkFixture()
    {
        Host = new HeadlessHost();
        DataRoot = Directory.CreateTempSubdirectory("korvalind-net-").FullName;
        Storage = new StorageService(new InMemorySaveStore(), DataFolder.Open(DataRoot), new BuiltInContent(Path.Combine(DataRoot, "content")));
        // Callbacks queue in this host's dispatcher, so they run only when this Host runs a frame.
        Network = new NetworkService(Host.World.GetModule<MainThreadDispatcher>()) { StorageService = Storage };
        Server = new LoopbackServer();
    }

    public HeadlessHost Host { get; }
    public string DataRoot { get; }
    public StorageService Storage { get; }
    public NetworkService Network { get; }
    public LoopbackServer Server { get; }

    public string Dest(string name) => Path.Combine(DataRoot, "Songs", name);

    public bool RunUntil(Func<bool> condition) => Host.RunUntil(condition, Frames.Limit);

    public void Dispose()
    {
        Network.Dispose();
        Server.Dispose();
        Host.Dispose();
        try
        {
            Directory.Delete(DataRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}

/// <summary>One result callback's values, and the thread it ran on.</summary>
public sealed record Result(byte[]? Body, int Code, bool Success, string Url, int Thread)
{
    public string Text => Body == null ? "" : System.Text.Encoding.UTF8.GetString(Body);
}
