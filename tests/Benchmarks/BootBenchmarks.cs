using BenchmarkDotNet.Attributes;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Benchmarks;

/// <summary>
/// The game's own start-up work, headless: booted on a data folder of a returning player (services, every
/// configuration table, the player data from the SQLite store, the launch panel) up to its first frame and
/// its quit, with no window, no drawing and warm code, so it is not what a player waits for at a cold start
/// (tools/StartupProbe measures that); and an idle headless frame of the screen the launch leads to, which
/// is still a placeholder showing the title, coins and energy.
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
    public void HeadlessBootToFirstFrame()
    {
        using var host = new HeadlessHost();
        GameBoot.Start(host.World, new GameEnvironment());
        host.RunFrame();
        host.NotifyQuit();
        idle!.World.MakeCurrent();
    }

    [Benchmark]
    public void IdleHeadlessFrameOfThePlaceholderMenu() => idle!.RunFrame();
}
