using System.Runtime.CompilerServices;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.frame.flow;

/// <summary>A long session: battle after battle in one running game.</summary>
public class ManyBattlesTests : IDisposable
{
    readonly BattleFlowGame flow = new();

    public void Dispose() => flow.Dispose();

    /// <summary>Enters the battle of the song from the menu and goes home again; the battle's camera, weakly held.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    WeakReference OneBattle(string song, int battle)
    {
        GameStepMsg.Send(GameStepEvent.ValidateSongId, song);
        Assert.True(flow.Host.RunUntil(() => flow.StepsHandled(GameStepEvent.EnterScene) == battle, 600), $"battle {battle} did not open");
        flow.Host.RunFrames(3);
        var main = Camera.Main;
        Assert.NotNull(main);
        Assert.NotNull(flow.Host.World.GetModule<SceneRenderModule>().LastFrameOf(main));
        var camera = new WeakReference(main);
        GameStepMsg.Send(GameStepEvent.BackHome, coin: 0);
        Assert.True(flow.Host.RunUntil(() => flow.Game.ActiveScene == Constants.MainScene && !flow.IsLoaded(Constants.LoadScene), 600), $"battle {battle} did not go home");
        return camera;
    }

    [Fact]
    public void Twenty_battles_leave_no_camera_and_no_scene_behind()
    {
        flow.SecondLaunch();
        var song = flow.Game.Config.MainSongList[1].song_id;
        var module = flow.Host.World.GetModule<SceneRenderModule>();
        var cameras = new List<WeakReference>();
        for (int battle = 1; battle <= 20; battle++)
            cameras.Add(OneBattle(song, battle));
        flow.Host.RunFrames(3);

        // Buffers only for the cameras the menu has.
        Assert.Equal(Camera.AllEnabled(flow.Host.World).Count, module.CamerasWithBuffers);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // The battle controller outlives its scenes and may remember the latest until the next one.
        Assert.All(cameras.SkipLast(1), c => Assert.False(c.IsAlive, "an earlier battle's camera (and its scene) is still held"));
    }
}
