using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Korvalind.Engine.UI.Panels;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame;

/// <summary>
/// The whole game booted in a headless host on a temporary data folder with the real save store, as the
/// desktop starts it. <see cref="Restart"/> quits and starts again on the same folder.
/// </summary>
public sealed class GameBootFixture : IDisposable
{
    AppStorage? storage;

    public GameBootFixture()
    {
        Folder = Directory.CreateTempSubdirectory("korvalind-boot-").FullName;
        Clock = new ManualWallClock(new DateTimeOffset(2031, 3, 3, 9, 0, 0, TimeSpan.Zero));
        Log = Korvalind.Engine.Logging.Log.CaptureOnThisThread();
    }

    public string Folder { get; }

    public ManualWallClock Clock { get; }

    public LogCapture Log { get; }

    public HeadlessHost Host { get; private set; } = null!;

    /// <summary>The asset server the game is started with; null keeps the built-in address.</summary>
    public string? AssetUrl { get; set; }

    public ISaveStore Store => storage!.SaveStore;

    public GameLauncher Launcher => GameLauncher.Instance;

    public IDataService Data => MainContainer.Container.Resolve<IDataService>();

    public IConfigService Config => MainContainer.Container.Resolve<IConfigService>();

    public PanelManager Panels => PanelManager.Instance;

    public string ActiveScene => SceneManager.Current.GetActiveScene().Name;

    /// <summary>Opens the save store (for a test to prepare it) without starting the game.</summary>
    public ISaveStore OpenStore()
    {
        storage ??= SqliteAppStorage.Open(DataFolder.Open(Folder)).MakeCurrent();
        return storage.SaveStore;
    }

    /// <summary>
    /// Starts the game: the launch scene is loaded and the launcher made when this returns. <paramref name="prepare"/>
    /// runs in the new world before the game starts.
    /// </summary>
    public GameBootFixture Boot(Action? prepare = null)
    {
        OpenStore();
        Host = new HeadlessHost(Clock);
        prepare?.Invoke();
        GameBoot.Start(Host.World, new GameEnvironment { AssetUrl = AssetUrl });
        return this;
    }

    /// <summary>Boots and runs frames until the first real scene is active and the launch panel has gone.</summary>
    public GameBootFixture BootAndLoad()
    {
        Boot();
        RunUntilLoaded();
        return this;
    }

    public void RunUntilLoaded()
    {
        Host.World.MakeCurrent();
        if (!Host.RunUntil(() => ActiveScene is Constants.MainScene or Constants.BattleScene && !Panels.IsOpen<UILaunchPanel>(), 600))
            throw new InvalidOperationException($"the first scene did not load: active {ActiveScene}");
        Host.RunFrame();
    }

    /// <summary>Quits the running game as closing the window does, and starts it again on the same folder.</summary>
    public GameBootFixture Restart()
    {
        Quit();
        return BootAndLoad();
    }

    public void Quit()
    {
        if (Host == null)
            return;
        Host.NotifyQuit();
        Host.Dispose();
        Host = null!;
        storage?.Dispose();
        storage = null;
    }

    /// <summary>The analytics lines written so far.</summary>
    public string[] AnalyticsLines()
    {
        var path = Path.Combine(Folder, "analytics.jsonl");
        return File.Exists(path) ? File.ReadAllLines(path) : [];
    }

    public void Dispose()
    {
        try
        {
            Quit();
        }
        finally
        {
            Log.Dispose();
            try
            {
                Directory.Delete(Folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
