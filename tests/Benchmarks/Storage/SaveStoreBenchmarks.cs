using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Storage;

namespace Korvalind.Benchmarks.Storage;

/// <summary>
/// What a save and a read of the SQLite save store on disc cost. Every save writes a value that differs from
/// the stored one, so each waits for its transaction to reach the disc (synchronous=FULL) as a real change does.
/// </summary>
[MemoryDiagnoser]
public class SaveStoreBenchmarks
{
    string folder = "";
    SqliteSaveStore store = null!;
    readonly string[] gameData = new string[2];
    int counter;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "korvalind-bench", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        store = SqliteSaveStore.Open(Path.Combine(folder, SqliteSaveStore.FileName));
        // About the size of a player-data tree with a few dozen song records; the two differ in one score.
        for (int t = 0; t < gameData.Length; t++)
            gameData[t] = "{" + string.Join(",", Enumerable.Range(0, 60).Select(i => $"\"song{i}\":{{\"star\":3,\"score\":{i * 37 + (i == 30 ? t : 0)}}}")) + "}";
        store.Save("GameQuality", 3);
        store.Save("GameData", gameData[0]);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void SaveChangedInt() => store.Save("YimStartAppTimes", ++counter);

    /// <summary>A changed player-data tree, as written at the end of a frame that changed it.</summary>
    [Benchmark]
    public void SaveChangedGameDataTree() => store.Save("GameData", gameData[++counter & 1]);

    [Benchmark]
    public int LoadInt() => store.Load<int>("GameQuality");

    [Benchmark]
    public bool KeyExists() => store.KeyExists("GameQuality");
}
