/*
 * Checks who owns the pictures a camera draws into: destroying a camera releases them and lets it
 * be collected, while disabling it keeps them. A recording renderer collects each distinct target
 * it is handed, and the render module reports how many cameras hold buffers. The renderer must be
 * set on the world before the first frame, or the targets of that frame go unrecorded.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class CameraBuffersLifetimeTests
{
    /// <summary>Remembers the picture each camera was given.</summary>
    sealed class TargetRecorder : NullRenderer
    {
        public readonly List<RenderTexture> Targets = new();

        public override void RenderCamera(CameraFrame frame, RenderTexture target)
        {
            // The same picture returns frame after frame, so only new ones are added and the count
            // equals the pictures ever created.
            if (!Targets.Contains(target))
                Targets.Add(target);
        }
    }

    /// <summary>
    /// Kept out of line so that its locals are gone when it returns. Inlined, the camera could stay
    /// reachable from the test's own stack and the collection check would fail.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DrawWithACameraAndDestroyIt(Scene3DKit kit)
    {
        var go = new GameObject("Battle Camera");
        var camera = go.AddComponent<Camera>();
        camera.Depth = 1;
        kit.Box("Note", new Vector3(0, 0, 10));
        kit.Host.RunFrame();
        Assert.NotNull(kit.World.GetModule<SceneRenderModule>().LastFrameOf(camera));
        GameObject.Destroy(go);
        return new WeakReference(camera);
    }

    [Fact]
    public void A_destroyed_camera_gives_back_its_pictures_and_queue_and_is_not_kept_alive()
    {
        using var kit = new Scene3DKit();
        var renderer = new TargetRecorder();
        kit.World.Renderer = renderer;
        var module = kit.World.GetModule<SceneRenderModule>();
        var cameras = new List<WeakReference>();
        for (int battle = 0; battle < 20; battle++)
        {
            cameras.Add(DrawWithACameraAndDestroyIt(kit));
            // A frame after each destroy gives the module the chance to notice that the camera is
            // gone and release its buffers.
            kit.Host.RunFrame();
        }
        kit.Host.RunFrame();

        Assert.Equal(1, module.CamerasWithBuffers);
        // Every battle camera's picture was released; the main camera's is still in use.
        Assert.Equal(21, renderer.Targets.Count);
        Assert.Equal(20, renderer.Targets.Count(t => t.IsReleased));
        // The second collection takes objects that the first one only queued for finalizing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.All(cameras, c => Assert.False(c.IsAlive, "a destroyed camera is still held"));
    }

    [Fact]
    public void A_disabled_camera_keeps_its_pictures_for_when_it_is_enabled_again()
    {
        using var kit = new Scene3DKit();
        var renderer = new TargetRecorder();
        kit.World.Renderer = renderer;
        var second = new GameObject("Second").AddComponent<Camera>();
        kit.Host.RunFrame();
        second.Enabled = false;
        kit.Host.RunFrames(3);
        second.Enabled = true;
        kit.Host.RunFrame();

        Assert.Equal(2, kit.World.GetModule<SceneRenderModule>().CamerasWithBuffers);
        // A third target would mean that enabling the camera again had made new pictures.
        Assert.Equal(2, renderer.Targets.Count);
        Assert.DoesNotContain(renderer.Targets, t => t.IsReleased);
    }
}
