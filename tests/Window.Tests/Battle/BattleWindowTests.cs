using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The first battle in the real window, played with the real mouse.</summary>
[SideBySide]
public class BattleWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [DisplayFact]
    public void A_first_launch_shows_the_battle_a_click_slashes_the_start_a_drag_steers_and_the_run_ends_in_a_fall()
    {
        var battle = WindowChild.Run(BattleInWindow.Play, new BattlePlay("battle-", SteerFrames: 160, ToTheEnd: true, MaxFrames: 60 * 90));
        output.WriteLine($"{battle.Frames} frames in {battle.Seconds:F1} s");
        Assert.True(battle.ButtonWasHit, "the click on the start button did not slash it");
        Assert.True(battle.CountDownShown, "no count-down");
        Assert.True(battle.MusicPlaying, "the music did not start with the battle");
        Assert.True(battle.SteerTo > battle.SteerFrom + 0.3f, $"the drag did not steer: {battle.SteerFrom} -> {battle.SteerTo}");
        // After the drag the mouse takes the runner into the lane of the next bomb, and the run ends there.
        Assert.Equal(BattleState.Fall, battle.FinalState);
        Assert.True(battle.Pictures.Count >= 5, string.Join(", ", battle.Pictures));
        Assert.All(battle.Pictures, p => Assert.True(new FileInfo(p).Length > 10_000, p));
    }
}
