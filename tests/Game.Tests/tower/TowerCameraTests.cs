/*
 * Follows the tower camera through moves, the floor-cleared sequence and the finish, checking its
 * z and the marks on the four floors. Stations lie 7.5 apart, so level n is at -15 + 7.5 * n, from
 * -15 for the first floor to 15 for the chest. Timed tests note the frame count in zero, trigger
 * the move and call RunTo with times measured from zero, so rounding doesn't add up from step to
 * step. Marks are read as four-character strings with the first floor on the left.
 */
using Korvalind.Engine.Hosting;
using Xunit;
using Yim.Korvalind;
using Yim.Korvalind.Tower;

namespace Korvalind.Game.Tests.tower;

/// <summary>The tower's camera and its stars and stairs, played in the headless game: where the camera is over time after each move.</summary>
public sealed class TowerCameraTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no test inherits another's game.
    /// </summary>
    readonly TowerGame tower = new();

    public void Dispose() => tower.Dispose();

    /// <summary>
    /// Puts a run in progress, where level counts the floors already won and is also the zero-based
    /// floor to play next.
    /// </summary>
    static void Run(IDataService data, int level, int maxLevel)
    {
        data.TowerBeginState = true;
        data.TowerLevel = level;
        data.TowerMaxLevel = maxLevel;
    }

    [Fact]
    public void With_no_run_going_the_camera_keeps_its_place_and_every_star_is_dark()
    {
        tower.Enter();
        tower.Host.RunSeconds(1);
        Assert.Equal(TowerStage.StartCameraZ, tower.Scene.CameraZ, 3);
        Assert.Equal("0000", tower.Arrivals);
        Assert.Equal("0000", tower.StarsWon);
        // Each move writes this line, so a count of zero shows that opening the tower sent none.
        Assert.Equal(0, tower.Game.Log.Lines.Count(l => l.Message.Contains("dataService.TowerLevel ee=======", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(0, -15f)]
    [InlineData(1, -7.5f)]
    [InlineData(2, 0f)]
    [InlineData(3, 7.5f)]
    [InlineData(4, 15f)]
    public void A_move_reaches_its_station_in_half_a_second_and_marks_the_floors_below_it(int level, float z)
    {
        tower.Enter();
        float from = tower.Scene.CameraZ;
        int zero = tower.Now;
        tower.Move(level);
        tower.RunTo(zero, 0.25f);
        float midway = tower.Scene.CameraZ;
        // The start may lie on either side of the station, hence Min and Max; the margin of 0.1
        // rules out a camera that jumped or has not set off.
        Assert.InRange(midway, Math.Min(from, z) + 0.1f, Math.Max(from, z) - 0.1f);
        tower.RunTo(zero, 0.5f + 2 * tower.Host.Step);
        Assert.Equal(z, tower.Scene.CameraZ, 3);
        // Level 2 gives "1100": the floors below the station are won, the station's own is not.
        string below = new string('1', level) + new string('0', 4 - level);
        Assert.Equal(below[..4], tower.StarsWon);
        Assert.Equal(below[..4], tower.StairsWon);
        // Level 2 gives "0010". Level 4 is the chest, which has no star, and 3 - level would be
        // negative there.
        Assert.Equal(level < 4 ? new string('0', level) + "1" + new string('0', 3 - level) : "0000", tower.Arrivals);
        Assert.False(tower.Scene.HasPendingSequence);
        Assert.Contains(tower.Game.Log.Lines, l => l.Message == $"dataService.TowerLevel ee======= {level}");
    }

    [Theory]
    [InlineData(2, false, 0f, "1100", "0010")]   // back at floor 3 after losing it
    [InlineData(4, false, 15f, "1111", "0000")]   // the chest is due and no win is fresh
    [InlineData(2, true, -7.5f, "1000", "0100")]  // just back from winning floor 2: the camera stops there first
    public void Opening_the_tower_with_a_run_going_sends_the_camera_to_its_floor(int level, bool won, float z, string starsWon, string arrivals)
    {
        // Set before the scene loads, since the scene picks its first station from these values as
        // it opens.
        tower.Enter(data =>
        {
            Run(data, level, level);
            data.TowerNeedContinue = !won && level < 4;
            GameCommon.TowerBattleSuccess = won;
        });
        tower.Host.RunSeconds(1);
        Assert.Equal(z, tower.Scene.CameraZ, 3);
        Assert.Equal(starsWon, tower.StarsWon);
        Assert.Equal(arrivals, tower.Arrivals);
        // Only a fresh win leaves a sequence waiting; the other rows go straight to their station.
        Assert.Equal(won, tower.Scene.HasPendingSequence);
        // Opening the tower uses up this static flag, so the same win is not played twice.
        Assert.False(GameCommon.TowerBattleSuccess);
    }

    [Fact]
    public void After_the_fourth_floor_the_star_and_the_stair_light_up_in_turn_and_the_camera_climbs_to_the_chest()
    {
        // Entering without a run keeps the opening from starting the sequence itself, so the Move
        // below starts it at a known frame.
        tower.Enter();
        Run(tower.Data, 4, 4);
        GameCommon.TowerBattleSuccess = true;
        int zero = tower.Now;
        // The floor just won has index 3 although the level is already 4: the camera stops at the
        // won floor before it climbs.
        tower.Move(3);
        tower.RunTo(zero, 0.55f);
        Assert.Equal(7.5f, tower.Scene.CameraZ, 3);
        Assert.Equal("0001", tower.Arrivals);
        Assert.Equal(3, tower.Scene.level);

        // The checks come in pairs around each change: the star between 4.1 and 4.3 seconds, the
        // stair between 5.1 and 5.3, the climb after 6.15.
        tower.RunTo(zero, 4.1f);
        Assert.Equal("1110", tower.StarsWon);
        tower.RunTo(zero, 4.3f);
        Assert.Equal("1111", tower.StarsWon);
        Assert.True(tower.Star(3).GetCurrentStateInfo(0).IsName(TowerScene.Success));
        Assert.Equal("0000", tower.Arrivals);
        Assert.Equal("1110", tower.StairsWon);

        tower.RunTo(zero, 5.1f);
        Assert.Equal("1110", tower.StairsWon);
        tower.RunTo(zero, 5.3f);
        Assert.Equal("1111", tower.StairsWon);
        Assert.True(tower.Stair(3).GetCurrentStateInfo(0).IsName(TowerScene.Success));

        tower.RunTo(zero, 6.15f);
        Assert.Equal(7.5f, tower.Scene.CameraZ, 3);
        tower.RunTo(zero, 6.6f);
        Assert.InRange(tower.Scene.CameraZ, 8f, 14.5f);
        tower.RunTo(zero, 7.05f);
        Assert.Equal(15f, tower.Scene.CameraZ, 3);
        Assert.Equal("0000", tower.Arrivals);
        Assert.False(tower.Scene.HasPendingSequence);
        // Written by the sequence, unlike the "ee" line of a move, and it shows the level in the
        // data, not station 3.
        Assert.Contains(tower.Game.Log.Lines, l => l.Message == "dataService.TowerLevel======= 4");
    }

    [Fact]
    public void The_won_floors_star_gives_up_its_arrival_when_the_next_floor_takes_it()
    {
        tower.Enter();
        Run(tower.Data, 1, 1);
        GameCommon.TowerBattleSuccess = true;
        int zero = tower.Now;
        tower.Move(0);
        tower.RunTo(zero, 1f);
        Assert.Equal("1000", tower.Arrivals);
        // The arrival goes out when the star is won; the next floor's star has it by 6.3 seconds,
        // before the camera gets there.
        tower.RunTo(zero, 4.3f);
        Assert.Equal("0000", tower.Arrivals);
        tower.RunTo(zero, 6.3f);
        Assert.Equal("0100", tower.Arrivals);
        tower.RunTo(zero, 7.1f);
        Assert.Equal(-7.5f, tower.Scene.CameraZ, 3);
        Assert.Equal("1000", tower.StarsWon);
        Assert.Equal("1000", tower.StairsWon);
    }

    [Fact]
    public void Claiming_the_chest_backs_the_camera_away_after_three_and_a_half_seconds_and_clears_every_mark()
    {
        tower.Enter(data => Run(data, 4, 4));
        // Lets the opening move settle at the chest, so any later motion comes from the finish.
        tower.Host.RunSeconds(1);
        Assert.Equal(15f, tower.Scene.CameraZ, 3);
        int zero = tower.Now;
        tower.Bus.Publish(new TowerFinishEvent());
        tower.RunTo(zero, 3.45f);
        Assert.Equal(15f, tower.Scene.CameraZ, 3);
        Assert.Equal("1111", tower.StarsWon);
        // The marks are cleared as the camera sets off, not when it arrives about a second and a
        // half later.
        tower.RunTo(zero, 3.6f);
        Assert.Equal("0000", tower.StarsWon);
        Assert.Equal("0000", tower.StairsWon);
        Assert.Equal("0000", tower.Arrivals);
        tower.RunTo(zero, 4.25f);
        Assert.InRange(tower.Scene.CameraZ, TowerScene.FinishCameraZ + 0.5f, 14.5f);
        tower.RunTo(zero, 5.05f);
        Assert.Equal(TowerScene.FinishCameraZ, tower.Scene.CameraZ, 3);
    }

    [Fact]
    public void A_station_out_of_range_goes_to_the_nearest_one_with_a_log_line()
    {
        tower.Enter();
        tower.Move(9);
        // Slightly longer than the half second a move takes, so 9 has come to rest at station 4
        // before -2 is sent to station 0.
        tower.Host.RunSeconds(0.6f);
        Assert.Equal(15f, tower.Scene.CameraZ, 3);
        tower.Move(-2);
        tower.Host.RunSeconds(0.6f);
        Assert.Equal(-15f, tower.Scene.CameraZ, 3);
        Assert.Contains(tower.Game.Log.Lines, l => l.Message.Contains("station 9 does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_button_leaves_the_tower_for_the_menu()
    {
        tower.Enter();
        tower.Host.Click(TowerMapPaths.Back);
        // Waits for the loading scene to go too, as the change of scene is not over while it is
        // still loaded.
        Assert.True(tower.Host.RunUntil(() => tower.Game.ActiveScene == Constants.MainScene && !tower.IsLoaded(Constants.LoadScene), 60 * 15));
        Assert.False(tower.IsLoaded(Constants.TowerScene));
    }
}
