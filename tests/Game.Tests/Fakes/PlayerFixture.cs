using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Fakes;

/// <summary>
/// The player-state services over an in-memory save store, a temporary data folder and a clock the test
/// controls (the clock of a headless world of its own). <see cref="Restart"/> builds fresh services on the
/// same save store, as a new start of the game would.
/// </summary>
public sealed class PlayerFixture : IDisposable
{
    readonly IDisposable clockScope;

    public PlayerFixture(DateTimeOffset? now = null, TimeZoneInfo? zone = null)
    {
        Clock = new ManualWallClock(now ?? new DateTimeOffset(2024, 5, 14, 10, 0, 0, TimeSpan.Zero), zone);
        clockScope = new HeadlessHost(Clock);
        DataFolder = Directory.CreateTempSubdirectory("korvalind-test-").FullName;
        ContentFolder = Path.Combine(DataFolder, "content");
        Directory.CreateDirectory(ContentFolder);
        Content = new BuiltInContent(ContentFolder);
        Journal = new List<string>();
        Events = new EventJournal(Bus, Journal);
        Screens = new RecordingScreens(Journal);
        Restart();
    }

    public ManualWallClock Clock { get; }
    public InMemorySaveStore Store { get; } = new();
    public string DataFolder { get; }
    public string ContentFolder { get; }
    public List<string> Journal { get; }
    public EventBus Bus { get; } = new();
    public EventJournal Events { get; }
    public BuiltInContent Content { get; }
    public RecordingScreens Screens { get; }
    public StorageService Storage { get; private set; } = null!;
    public ConfigService Config { get; private set; } = null!;
    public DataService Data { get; private set; } = null!;

    /// <summary>New services on the same save store, with the standard test tables; the player data is not read yet.</summary>
    public void Restart()
    {
        Storage = new StorageService(Store, Korvalind.Engine.Storage.DataFolder.Open(DataFolder), Content, Path.Combine(DataFolder, "cache"));
        Config = new ConfigService();
        Config.ValueConfig = new Dictionary<string, string>
        {
            { "OriginalCoin", "200" },
            { "MaxEnerge", "10" },
            { "EnergeRecoverTime", "300" },
        };
        Config.MainSongList =
        [
            new MainSongListModel { id = 1, song_id = "s1", price = 0 },
            new MainSongListModel { id = 2, song_id = "s2", price = 50 },
            new MainSongListModel { id = 3, song_id = "s3", price = 0 },
        ];
        Config.TowerSongList = [new TowerSongsModel { id = 1, songs = ["t1", "t2"] }];
        Data = new DataService(Storage, Config) { Bus = Bus, Screens = Screens };
    }

    /// <summary>Writes the player data as the launcher does at the end of a frame.</summary>
    public void Flush() => Data.FlushIfDirty();

    /// <summary>A new start: flush, new services, read the stored data, forget the events of the read.</summary>
    public void RestartAndRead()
    {
        Flush();
        Restart();
        Data.ReadData();
        Events.Clear();
    }

    public void AddContentFile(string relativePath, string text)
    {
        var path = Path.Combine(ContentFolder, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        Content.Refresh();
    }

    public void Dispose()
    {
        clockScope.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException e)
        {
            Log.Warning("PlayerFixture could not remove its folder: " + e.Message);
        }
    }
}
