using Korvalind.Engine.Raylib;
using Korvalind.Engine.Storage;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>The first battle in the real window, played with the real mouse.</summary>
public class BattleWindowTests(Xunit.Abstractions.ITestOutputHelper output)
{
    static (BattleWindowScript Script, string Log) Play(string prefix, int steerFrames, bool toTheEnd, int maxFrames, int warmFrames = 0)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { MaxFrames = maxFrames });
        var script = new BattleWindowScript(host, pointer, prefix, steerFrames, warmFrames) { RunToTheEnd = toTheEnd };
        host.World.AddModule(script);
        host.World.AddModule(new TierPin());
        script.Phases = new PhaseAllocations(host.World);
        GameBoot.Start(host.World, new GameEnvironment());
        host.Run();
        var log = File.Exists(Path.Combine(dir.Path, "logs", "game.log")) ? File.ReadAllText(Path.Combine(dir.Path, "logs", "game.log")) : "";
        return (script, log);
    }

    [DisplayFact]
    public void A_first_launch_shows_the_battle_a_click_slashes_the_start_a_drag_steers_and_the_run_ends_in_a_fall()
    {
        var (script, _) = Play("battle-", steerFrames: 160, toTheEnd: true, maxFrames: 60 * 90);
        Assert.True(script.ButtonWasHit, "the click on the start button did not slash it");
        Assert.True(script.CountDownShown, "no count-down");
        Assert.True(script.MusicPlaying, "the music did not start with the battle");
        Assert.True(script.SteerTo > script.SteerFrom + 0.3f, $"the drag did not steer: {script.SteerFrom} -> {script.SteerTo}");
        // Left alone after the drag, the character runs into the song's first bomb.
        Assert.Equal(BattleState.Fall, script.FinalState);
        Assert.True(script.Pictures.Count >= 5, string.Join(", ", script.Pictures));
        Assert.All(script.Pictures, p => Assert.True(new FileInfo(p).Length > 10_000, p));
    }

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
        var (script, _) = Play("battle-alloc-", steerFrames: frames, toTheEnd: false, maxFrames: 60 * 40, warmFrames: 600);
        var report = $"{script.AllocatedWhileSteering} B over {script.FramesMeasured} frames, in the frames {string.Join(" ", script.AllocatingFrames)}: {script.Phases}";
        output.WriteLine(report);
        Assert.Equal(BattleState.Running, script.FinalState);
        Assert.True(script.AllocatedWhileSteering >= 0, report);
        Assert.True(script.AllocatingFrames.Count <= 2 && script.AllocatedWhileSteering <= 4096, report);
    }
}
