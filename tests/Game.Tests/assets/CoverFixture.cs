using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.Fakes;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Assets;

/// <summary>
/// A headless game with a temporary data folder, a fake network in its service container and a canvas
/// for cover widgets. <see cref="Restart"/> is a new run on the same data folder.
/// </summary>
public sealed class CoverFixture : IDisposable
{
    public const string CoverUrl = "http://assets.test/cover/cover_101.png";
    public const string OtherCoverUrl = "http://assets.test/cover/cover_102.png";

    public static readonly byte[] Cover = ReadCover("cover_101.png");
    public static readonly byte[] OtherCover = ReadCover("cover_102.png");

    readonly AppStorage storage;
    readonly TemporaryFolder folder = new();

    public CoverFixture()
    {
        Root = folder.Path;
        storage = AppStorage.Over(DataFolder.Open(Root), new InMemorySaveStore()).MakeCurrent();
        Start();
    }

    public string Root { get; }

    public string CacheFolder => Path.Combine(Root, ImageLoader.DiscCacheFolder);

    public HeadlessHost Host { get; private set; } = null!;

    public FakeNetworkService Network { get; private set; } = null!;

    public Canvas Canvas { get; private set; } = null!;

    public ImageLoader Loader => ImageLoader.GetInstance();

    public static byte[] ReadCover(string name) =>
        File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "remote", "cover", name));

    public RawImage NewRawImage(string name = "cover") => UIFactory.CreateRawImage(name, Canvas.RectTransform);

    /// <summary>The network answers the oldest request of the key; the worker's decoding is waited for and shown.</summary>
    public void Arrive(string key, byte[]? body, int status = 200)
    {
        Network.Answer(key, body, status);
        Settle();
    }

    /// <summary>Every picture being read or decoded is done and shown.</summary>
    public void Settle()
    {
        if (!Loader.CompletePictures())
            throw new TimeoutException("the picture worker did not finish");
    }

    public string[] CacheFiles() => Directory.Exists(CacheFolder) ? Directory.GetFiles(CacheFolder) : [];

    /// <summary>A new run of the game on the same data folder: new world, new loader, empty memory cache.</summary>
    public void Restart()
    {
        Loader.WaitForDiscWrites();
        Host.Dispose();
        Start();
    }

    void Start()
    {
        Host = new HeadlessHost();
        Network = new FakeNetworkService();
        MainContainer.Container.Register<INetworkService>(Network);
        Canvas = Canvas.Create("Canvas");
    }

    public void Dispose()
    {
        Loader.WaitForDiscWrites();
        Host.Dispose();
        storage.Dispose();
        folder.Dispose();
    }
}
