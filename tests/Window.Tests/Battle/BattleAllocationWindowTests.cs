using Xunit;
using Xunit.Abstractions;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The heap while the first battle runs in the real window under the real mouse.</summary>
[SideBySide]
public class BattleAllocationWindowTests(ITestOutputHelper output)
{
    /// <summary>
    /// A running battle with the mouse dragging, after ten seconds of it: scene, carriers, effects, rules and
    /// screen together. The frames make no garbage; what a song does for the first time (its first cut of a
    /// kind, its first section change) may still set something up once, so up to two frames of the 300 may
    /// allocate a little, never a steady amount.
    /// </summary>
    [DisplayFact]
    public void A_frame_of_a_running_battle_with_the_mouse_dragging_allocates_nothing()
    {
        const int frames = 300;
        var battle = WindowChild.Run(BattleInWindow.Play,
            new BattlePlay("battle-alloc-", SteerFrames: frames, ToTheEnd: false, MaxFrames: 60 * 40, WarmFrames: 600));
        var report = $"{battle.AllocatedWhileSteering} B over {battle.FramesMeasured} frames, in the frames {battle.AllocatingFramesText}: {battle.Phases}";
        output.WriteLine(report);
        Assert.Equal(BattleState.Running, battle.FinalState);
        // The measured stretch is the one asked for, and the runner was being steered through it.
        Assert.Equal(frames, battle.FramesMeasured);
        Assert.True(battle.MeasuredSteerRange > 0.3f, $"the runner did not move while measured: {battle.MeasuredSteerRange}; {report}");
        Assert.True(battle.AllocatingFrames.Count <= 2 && battle.AllocatedWhileSteering <= 4096, report);
    }
}
