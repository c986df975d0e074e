using Korvalind.Engine.Core;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Resources;
using Korvalind.Engine.Storage;
using Korvalind.Engine.Timing;
using Korvalind.Game.Tests.Fakes;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests;

/// <summary>The player data inside a running world: its clock is the world's, and a changed frame is written at its end.</summary>
public class PlayerDataFrameTests : IDisposable
{
    readonly ManualWallClock clock = new(new DateTimeOffset(2031, 3, 3, 9, 0, 0, TimeSpan.Zero));
    readonly HeadlessHost host;
    readonly InMemorySaveStore store = new();
    readonly string folder = Directory.CreateTempSubdirectory("korvalind-frame-").FullName;
    readonly DataService data;

    public PlayerDataFrameTests()
    {
        host = new HeadlessHost(clock);
        var storage = new StorageService(store, DataFolder.Open(folder), new BuiltInContent(Path.Combine(folder, "content")));
        var config = new ConfigService { ValueConfig = new() { { "EnergeRecoverTime", "60" } } };
        data = new DataService(storage, config);
        data.ReadData();
        host.World.AddModule(new PlayerDataFlushModule(data));
    }

    public void Dispose()
    {
        host.Dispose();
        Directory.Delete(folder, true);
    }

    string? StoredTree() => store.KeyExists("GameData") ? store.Load<string>("GameData") : null;

    [Fact]
    public void The_first_frame_writes_the_state_read_at_start_up()
    {
        Assert.Null(StoredTree());
        host.RunFrame();
        Assert.Contains("\"UserInfoRegisterTime\":" + clock.UnixNow(), StoredTree());
    }

    [Fact]
    public void Only_frames_that_change_the_state_write_it()
    {
        host.RunFrame();
        int writes = store.WriteCount;
        host.RunFrames(30);
        Assert.Equal(writes, store.WriteCount);

        // A coin credit made by a timer, with no save of its own, reaches the store at the end of its frame,
        // and its change goes to the world's event bus.
        var seen = new List<(int, int)>();
        EventBus.Current.Subscribe<RefreshUserInfoCoin>(e => seen.Add((e.ori, e.now)));
        data.Coin += 100;
        Assert.Equal([(0, 100)], seen);
        host.RunFrame();
        Assert.Equal(writes + 1, store.WriteCount);
        Assert.Contains("\"UserInfoCoin\":100", StoredTree());
    }

    [Fact]
    public void Regeneration_follows_the_world_clock()
    {
        data.Energy = 0;
        data.EnergyTime = TimeUtils.UtcNow;
        Assert.Equal(clock.UnixNow(), data.EnergyTime);
        clock.AdvanceSeconds(185);
        data.Update();
        host.RunFrame();
        Assert.Equal(3, data.Energy);
        Assert.Contains("\"UserInfoEnergy\":3", StoredTree());
    }
}
