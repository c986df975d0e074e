using Korvalind.Engine.Scenes;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.SceneViews;

namespace Korvalind.Game.Tests.frame;

/// <summary>The launch draws its first frame before the pools are filled and lets the next scene in only once they are full.</summary>
public class LaunchPoolFillTests : IDisposable
{
    readonly GameBootFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Boots, checks the first frame is drawn with the pools still waiting, and records their state as each scene loads.</summary>
    List<(string Scene, bool Filled)> BootWatchingLoads()
    {
        game.Boot();
        var loads = new List<(string, bool)>();
        SceneManager.Current.SceneLoaded += (scene, _) => loads.Add((scene.Name, GameObjManager.Instance.IsFilled));
        Assert.False(GameObjManager.Instance.IsFilled);
        game.Host.RunFrame();
        Assert.False(GameObjManager.Instance.IsFilled);
        Assert.True(game.Panels.IsOpen<UILaunchPanel>());
        game.RunUntilLoaded();
        return loads;
    }

    [Fact]
    public void The_first_launch_draws_before_the_pools_fill_and_its_battle_finds_every_pool_full()
    {
        var loads = BootWatchingLoads();

        Assert.Equal(Constants.BattleScene, game.ActiveScene);
        Assert.Contains((Constants.BattleScene, true), loads);
        Assert.False(game.Log.Contains("start-up fill steps made at once"));
    }

    [Fact]
    public void A_later_launch_opens_the_menu_only_once_the_pools_are_full()
    {
        game.BootAndLoad();
        game.Quit();

        var loads = BootWatchingLoads();

        Assert.Equal(Constants.MainScene, game.ActiveScene);
        Assert.Equal([(Constants.MainScene, true)], loads.Where(l => l.Scene == Constants.MainScene));
        Assert.False(game.Log.Contains("start-up fill steps made at once"));
        foreach (var entry in PoolTable.Entries)
            Assert.Equal(entry.StartCopies, GameObjManager.Instance.PoolCount(entry.Type));
        for (int id = 1; id <= PoolTable.WeaponCount; id++)
            Assert.Equal(1, GameObjManager.Instance.WeaponPoolCount(id));
    }
}
