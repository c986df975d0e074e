using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>
/// One thing moves the tower's camera at a time: a move, a reset or the finish cancels the floor-cleared
/// sequence still to come and the camera's running tween, so no stale mark and no second tween is left.
/// </summary>
public sealed class TowerCameraFaultTests : IDisposable
{
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    /// <summary>Enters the tower with no run, then plays a win of the floor <paramref name="won"/> (0 to 3) from frame zero.</summary>
    int WinFloor(int won)
    {
        tower.Enter();
        tower.Data.TowerBeginState = true;
        tower.Data.TowerLevel = won + 1;
        tower.Data.TowerMaxLevel = won + 1;
        GameCommon.TowerBattleSuccess = true;
        int zero = tower.Now;
        tower.Move(won);
        return zero;
    }

    /// <summary>The camera's z, sampled every frame until a time after <paramref name="zero"/>.</summary>
    List<float> Sample(int zero, float until)
    {
        var zs = new List<float>();
        int end = zero + (int)MathF.Round(until / tower.Host.Step);
        while (tower.Now < end)
        {
            tower.Host.RunFrame();
            zs.Add(tower.Scene.CameraZ);
        }
        return zs;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(4.5f)]   // after the star, before the stair
    [InlineData(6.4f)]   // while the camera climbs
    public void A_reset_during_the_floor_cleared_sequence_leaves_the_run_at_floor_one_with_no_stale_marks(float at)
    {
        int zero = WinFloor(1);
        tower.RunTo(zero, at);
        Assert.True(TowerRun.Reset(tower.Data, tower.Game.Config, tower.Host.World));
        Assert.False(tower.Scene.HasPendingSequence);
        var zs = Sample(tower.Now, 8f);
        Assert.All(zs.Skip(31), z => Assert.Equal(-15f, z, 3));
        Assert.Equal("0000", tower.StarsWon);
        Assert.Equal("0000", tower.StairsWon);
        Assert.Equal("1000", tower.Arrivals);
        Assert.Equal(0, tower.Data.TowerLevel);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(6.5f)]   // the climb to the chest is under way
    public void The_chest_claimed_during_the_floor_cleared_sequence_ends_it_and_only_the_finish_moves_the_camera(float at)
    {
        int zero = WinFloor(3);
        tower.RunTo(zero, at);
        tower.Data.TowerLevel = 0;   // the map's finish, sent before the scene hears of it
        tower.Bus.Publish(new TowerFinishEvent());
        float held = tower.Scene.CameraZ;
        var zs = Sample(tower.Now, TowerScene.FinishDelay - 0.05f);
        Assert.All(zs, z => Assert.Equal(held, z, 3));
        Sample(tower.Now, TowerScene.FinishSeconds + 0.2f);
        Assert.Equal(TowerScene.FinishCameraZ, tower.Scene.CameraZ, 3);
        tower.Host.RunSeconds(5);
        Assert.Equal(TowerScene.FinishCameraZ, tower.Scene.CameraZ, 3);
        Assert.Equal("0000", tower.Arrivals);
        Assert.Equal("0000", tower.StarsWon);
        Assert.Equal("0000", tower.StairsWon);
    }

    [Fact]
    public void A_new_run_started_before_the_finish_moves_the_camera_is_not_undone_by_it()
    {
        tower.Enter(data => data.TowerTicket = 2);
        tower.Bus.Publish(new TowerFinishEvent());
        tower.Host.RunSeconds(1);
        Assert.True(TowerRun.Start(tower.Data, tower.Bus));
        tower.Host.RunSeconds(6);
        Assert.Equal(-15f, tower.Scene.CameraZ, 3);
        Assert.Equal("1000", tower.Arrivals);
    }

    [Fact]
    public void A_second_move_takes_the_camera_over_from_the_first()
    {
        tower.Enter();
        int zero = tower.Now;
        tower.Move(4);
        tower.RunTo(zero, 0.2f);
        int second = tower.Now;
        tower.Move(1);
        var zs = Sample(second, 0.6f);
        Assert.Equal(-7.5f, zs[^1], 3);
        Assert.Equal(-7.5f, zs[(int)MathF.Round(0.5f / tower.Host.Step)], 3);
        // From where the first move had brought it, straight on towards the second station.
        for (int i = 1; i < zs.Count; i++)
            Assert.True(zs[i] <= zs[i - 1] + 1e-4f, $"frame {i}: {zs[i - 1]} then {zs[i]}");
    }

    [Fact]
    public void Leaving_the_tower_during_the_sequence_ends_its_timers_with_the_scene()
    {
        int zero = WinFloor(0);
        tower.RunTo(zero, 1f);
        TowerRoutes.LeaveForMenu();
        Assert.True(tower.Host.RunUntil(() => tower.Game.ActiveScene == Constants.MainScene && !tower.IsLoaded(Constants.LoadScene), 60 * 15));
        tower.Host.RunSeconds(7);
        Assert.DoesNotContain(tower.Game.Log.Lines, l => l.Message.StartsWith("dataService.TowerLevel=======", StringComparison.Ordinal));
        Assert.DoesNotContain(tower.Game.Log.Lines, l => l.Level >= Korvalind.Engine.Logging.LogLevel.Error);
    }
}
