using Xunit;
using Xunit.Abstractions;

namespace Korvalind.Engine.Tests.Rendering3D;

/// <summary>The battle-like scene of the shipped models runs its frames without allocating once warmed up.</summary>
public sealed class BattleLikeFrameAllocationTests(ITestOutputHelper output)
{
    [Fact]
    public void A_warmed_up_battle_frame_allocates_nothing()
    {
        using var scene = new BattleLikeScene();
        scene.RunFrames(300);
        long start = GC.GetAllocatedBytesForCurrentThread();
        scene.RunFrames(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        var queue = scene.LastQueue();
        output.WriteLine($"{allocated} B over 300 frames; {queue.MeshCount} meshes, {queue.BillboardCount} billboards, "
            + $"{scene.Steps.Count} steps, {scene.Track.Wraps} wraps, {scene.Effects.Sum(e => e.Replays)} replays");
        // The frames measured do the whole of a battle frame.
        Assert.True(scene.Animator.GetCurrentStateInfo(0).IsName("Run"));
        Assert.True(scene.Steps.Count > 0, "the run's footstep events fire");
        Assert.True(scene.Track.Wraps > 0, "carriers come round again");
        Assert.True(queue.MeshCount > 0 && queue.BillboardCount > 0, $"{queue.MeshCount} meshes, {queue.BillboardCount} billboards");
        Assert.Equal(0, allocated);
    }
}
