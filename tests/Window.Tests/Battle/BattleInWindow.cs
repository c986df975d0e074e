using Korvalind.Engine.Raylib;
using Korvalind.Engine.Storage;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Battle;

/// <summary>How to play the first battle in the window: the stretch of steering, and whether to go on to the end.</summary>
public sealed record BattlePlay(string PicturePrefix, int SteerFrames, bool ToTheEnd, int MaxFrames, int WarmFrames = 0);

/// <summary>What a played battle showed, as its child process reports it.</summary>
public sealed record BattleReport(
    bool ButtonWasHit,
    bool CountDownShown,
    bool MusicPlaying,
    float SteerFrom,
    float SteerTo,
    BattleState FinalState,
    IReadOnlyList<string> Pictures,
    long AllocatedWhileSteering,
    int FramesMeasured,
    float MeasuredSteerRange,
    IReadOnlyList<long> AllocatingFrames,
    string AllocatingFramesText,
    string Phases,
    int Frames,
    double Seconds);

/// <summary>The first battle of a fresh start in a real window, played with the real mouse (in a <see cref="WindowChild"/>).</summary>
static class BattleInWindow
{
    public static BattleReport Play(BattlePlay play)
    {
        using var dir = new TemporaryFolder();
        using var storage = SqliteAppStorage.Open(DataFolder.Open(dir.Path)).MakeCurrent();
        using var pointer = new XPointer();
        using var host = new WindowHost(new WindowOptions { MaxFrames = play.MaxFrames });
        var script = new BattleWindowScript(host, pointer, play.PicturePrefix, play.SteerFrames, play.WarmFrames) { RunToTheEnd = play.ToTheEnd };
        host.World.AddModule(script);
        host.World.AddModule(new TierPin());
        script.Phases = new PhaseAllocations(host.World);
        GameBoot.Start(host.World, new GameEnvironment());
        var clock = System.Diagnostics.Stopwatch.StartNew();
        host.Run();
        return new BattleReport(
            script.ButtonWasHit, script.CountDownShown, script.MusicPlaying, script.SteerFrom, script.SteerTo, script.FinalState,
            script.Pictures, script.AllocatedWhileSteering, script.FramesMeasured, script.MeasuredSteerRange,
            script.AllocatingFrames.Select(f => f.Bytes).ToList(),
            string.Join(" ", script.AllocatingFrames), script.Phases.ToString(),
            script.Frames, clock.Elapsed.TotalSeconds);
    }
}
