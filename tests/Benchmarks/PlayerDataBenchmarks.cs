using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Events;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The cost of the end-of-frame player-data write: a frame with no change (every idle frame) and a frame
/// that changed the coins, with a player who has records for 60 songs; and the read at start-up.
/// </summary>
[MemoryDiagnoser]
public class PlayerDataBenchmarks
{
    DataService data = null!;
    string folder = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("korvalind-bench-").FullName;
        var storage = new StorageService(new MemoryStore(), DataFolder.Open(folder), new BuiltInContent(Path.Combine(folder, "content")));
        var config = new ConfigService();
        data = new DataService(storage, config) { Bus = new EventBus() };
        data.ReadData();
        for (int i = 0; i < 60; i++)
            data.SongRecordDic["song" + i] = new SongRecordData("song" + i) { best_score = 1000 * i, time_percent = i / 60f };
        data.FlushIfDirty();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, true);

    [Benchmark]
    public bool IdleFrame() => data.FlushIfDirty();

    [Benchmark]
    public bool FrameThatChangedCoins()
    {
        data.Coin += 1;
        return data.FlushIfDirty();
    }

    [Benchmark]
    public void ReadAtStartUp() => data.ReadData();

    sealed class MemoryStore : ISaveStore
    {
        readonly Dictionary<string, object?> values = new();

        public void Save<T>(string key, T value) => values[key] = value;

        public T? Load<T>(string key) => values.TryGetValue(key, out var v) && v is T t ? t : default;

        public bool KeyExists(string key) => values.ContainsKey(key);

        public void DeleteKey(string key) => values.Remove(key);
    }
}
