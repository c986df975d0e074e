using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// Start-up as a player waits for it: the game booted on a data folder of a returning player (services,
/// every configuration table, the player data, the launch panel) up to its first frame and its quit, headless; and an
/// idle frame of the launched game.
/// </summary>
[MemoryDiagnoser]
public class BootBenchmarks
{
    string folder = null!;
    AppStorage storage = null!;
    HeadlessHost? idle;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("korvalind-bench-boot-").FullName;
        storage = SqliteAppStorage.Open(DataFolder.Open(folder)).MakeCurrent();
        using (var first = new HeadlessHost())
        {
            GameBoot.Start(first.World, new GameEnvironment());
            first.RunFrames(60);
            first.NotifyQuit();
        }
        idle = new HeadlessHost();
        GameBoot.Start(idle.World, new GameEnvironment());
        idle.RunFrames(60);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        idle?.Dispose();
        storage.Dispose();
        Directory.Delete(folder, true);
    }

    [Benchmark]
    public void BootToFirstFrame()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.World, new GameEnvironment());
        host.RunFrame();
        host.NotifyQuit();
        idle!.World.MakeCurrent();
    }

    [Benchmark]
    public void IdleFrameOfTheMenu() => idle!.RunFrame();
}
