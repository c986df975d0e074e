/*
 * Checks billboards in two ways: by how they change the picture, and by what a crowded frame
 * allocates. The first test captures the lit scene before and after adding a BillboardCloud and
 * compares pixels at particle centres, which it works out with the cloud's own placement formula.
 * The second fills the scene with meshes and billboards, runs it until warm, and reads the
 * thread's allocation counter around 120 further frames.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Window.Tests.Scene3D;

public class BillboardAndAllocationTests(Xunit.Abstractions.ITestOutputHelper output)
{
    [DisplayFact]
    public void A_batch_of_billboards_draws_soft_camera_facing_sprites_over_the_scene()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        var plain = window.Capture("scene3d-billboards-before");
        var cloud = new GameObject("Particles").AddComponent<BillboardCloud>();
        var drawn = window.Capture("scene3d-billboards");

        // Where a row of additive, warm particles sits (above the shapes that could hide it), the picture gets lighter.
        const int row = 10;
        int lighter = 0, seen = 0;
        for (int col = 0; col < 25; col++)
        {
            // Index and position must stay in step with BillboardCloud.Submit, or the samples miss
            // the sprites. Row 10 is even, which selects the additive material there, and columns
            // 15 to 19 fall in band 3, the ring.
            int i = row * 25 + col;
            var p = scene.Camera.WorldToScreenPoint(cloud.Origin + new Vector3(col * 0.21f, row * 0.2f, (i % 3) * 0.4f));
            // Off the picture, or a ring (whose middle is empty).
            if (p.X < 0 || p.X >= drawn.Width || col * 5 / 25 == 3)
                continue;
            seen++;
            // Brightness is on the R+G+B scale of 0 to 765, so 40 is a clear rise and not
            // rounding.
            if (drawn.Brightness((int)p.X, (int)p.Y) > plain.Brightness((int)p.X, (int)p.Y) + 40)
                lighter++;
        }
        // The minimum of 12 keeps the test from passing when nearly all centres fall off the
        // picture.
        Assert.True(seen >= 12 && lighter == seen, $"{lighter} of {seen} particle centres lighter");
        // Outside the cloud nothing changed.
        Assert.Equal(plain[225, 960], drawn[225, 960]);
    }

    [DisplayFact]
    public void A_frame_with_200_mesh_renderers_and_500_billboards_allocates_nothing_once_warm()
    {
        using var window = new Scene3DWindow();
        var scene = new LitScene(window.Host.World);
        scene.Camera.PostProcessing = true;
        scene.Camera.Bloom = true;
        var cube = PrimitiveMeshes.Cube();
        var sphere = PrimitiveMeshes.Sphere(12, 8);
        var materials = new Material[6];
        // Four opaque lit materials, a transparent one at index 4 and an additive one at index 5,
        // so the measured frames mix blending kinds.
        for (int i = 0; i < materials.Length; i++)
            materials[i] = new Material(i == 5 ? ShaderKind.Additive : ShaderKind.Lit) { Color = new Color(0.2f + i * 0.15f, 0.4f, 0.9f - i * 0.1f), Transparent = i == 4 };
        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject($"Carrier {i}");
            // Ten columns, ten rows in depth and two layers: i = 137 gives x = 1.25, y = 0.7, z =
            // 6.5.
            go.Transform.Position = new Vector3((i % 10 - 4.5f) * 0.5f, 0.2f + (i / 100) * 0.5f, 2 + (i / 10 % 10) * 1.5f);
            go.Transform.LocalScale = new Vector3(0.3f);
            var renderer = go.AddComponent<MeshRenderer>();
            renderer.Mesh = i % 2 == 0 ? cube : sphere;
            renderer.SharedMaterial = materials[i % materials.Length];
            renderer.CastShadows = i % 7 == 0;
        }
        new GameObject("Particles").AddComponent<BillboardCloud>().Count = 500;

        // First-use work such as growing buffers happens in these frames and stays out of the
        // measurement.
        window.RunFrames(60);
        // The counter covers the calling thread only, so nothing but the frames may run between
        // the two readings; the message strings are built afterwards.
        long start = GC.GetAllocatedBytesForCurrentThread();
        window.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;
        var frame = window.Host.World.GetModule<SceneRenderModule>().LastFrameOf(scene.Camera)!;
        // Guards against a cheap result from a frame that drew almost nothing.
        Assert.True(frame.Queue.MeshCount > 150, $"{frame.Queue.MeshCount} meshes drawn");
        Assert.Equal(500, frame.Queue.BillboardCount);
        output.WriteLine($"{allocated} B over 120 frames of {frame.Queue.MeshCount} meshes and {frame.Queue.BillboardCount} billboards");
        window.Capture("scene3d-crowd", frames: 1);
        // Even one minimal 24-byte object per frame would come to 2880 bytes over 120 frames and
        // fail.
        Assert.True(allocated <= 1024, $"{allocated} B over 120 frames");
    }
}
