using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Storage;

namespace Korvalind.Benchmarks.Storage;

/// <summary>What a save and a read of the save store cost (a save waits for the disc: synchronous=FULL).</summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    string folder = "";
    SqliteSaveStore store = null!;
    string gameData = "";
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "korvalind-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqliteSaveStore.Open(Path.Combine(folder, SqliteSaveStore.FileName));
        // About the size of a player-data tree with a few dozen song records.
        gameData = "{" + string.Join(",", Enumerable.Range(0, 60).Select(i => $"\"song{i}\":{{\"star\":3,\"score\":{i * 37}}}")) + "}";
        store.Save("GameQuality", 3);
        store.Save("GameData", gameData);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveInt() => store.Save("YimStartAppTimes", ++counter);

    [Benchmark]
    public void SaveGameDataTree() => store.Save("GameData", gameData);

    [Benchmark]
    public int LoadInt() => store.Load<int>("GameQuality");

    [Benchmark]
    public bool KeyExists() => store.KeyExists("GameQuality");
}
