using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Events;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The end-of-frame player-data write of a frame that changed the coins, into the SQLite save store on
/// disc, for a player who has records for 60 songs (the tree is built, written as JSON and its transaction
/// waits for the disc); and the read of that tree at start-up.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    DataService data = null!;
    SqliteSaveStore store = null!;
    string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        Korvalind.Engine.Logging.Log.MinimumLevel = Korvalind.Engine.Logging.LogLevel.Error;
        folder = Directory.CreateTempSubdirectory("korvalind-bench-").FullName;
        store = SqliteSaveStore.Open(Path.Combine(folder, SqliteSaveStore.FileName));
        var storage = new StorageService(store, DataFolder.Open(folder), new BuiltInContent(Path.Combine(folder, "content")));
        data = new DataService(storage, new ConfigService()) { Bus = new EventBus() };
        data.ReadData();
        for (int i = 0; i < 60; i++)
            data.SongRecordDic["song" + i] = new SongRecordData("song" + i) { best_score = 1000 * i, time_percent = i / 60f };
        data.SaveData();
        if (!data.FlushIfDirty())
            throw new InvalidOperationException("the player data was not written");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public bool FrameThatChangedCoins()
    {
        data.Coin += 1;
        return data.FlushIfDirty() ? true : throw new InvalidOperationException("a changed frame wrote nothing");
    }

    [Benchmark]
    public void ReadAtStartUp() => data.ReadData();
}
