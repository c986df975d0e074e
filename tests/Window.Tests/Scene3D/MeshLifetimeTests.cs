/*
 * Checks how long the uploaded copy of a mesh lasts by drawing boxes in a real window and reading
 * two numbers from the host's mesh store, Count and Uploads. The test takes both as a baseline
 * once the first boxes have been drawn, then asserts differences from it as boxes are hidden,
 * released and forgotten. The steps share one window and build on each other's counts, so their
 * order matters.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Window.Tests.Scene3D;

public class MeshLifetimeTests
{
    static MeshRenderer Box(string name, float x)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0.5f, 4);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PrimitiveMeshes.Cube(name);
        renderer.SharedMaterial = new Material();
        return renderer;
    }

    /// <summary>A box drawn, then destroyed with nothing left holding its mesh.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    static WeakReference DrawAndDestroyABox(Scene3DWindow window)
    {
        // The box is made in a method that is not inlined, so that no local in the test's own
        // frame still refers to it when the collector runs.
        var box = Box("Forgotten", 1);
        window.RunFrames(2);
        GameObject.Destroy(box.GameObject);
        window.RunFrames(2);
        return new WeakReference(box.Mesh);
    }

    [DisplayFact]
    public void A_mesh_keeps_its_GPU_copy_while_it_lives_however_long_unseen_and_gives_it_back_once_released_or_forgotten()
    {
        using var window = new Scene3DWindow();
        _ = new LitScene(window.Host.World);
        var meshes = window.Host.Meshes;
        var resting = Box("Resting", -1);
        var released = Box("Released", 0);
        window.RunFrames(3);
        int records = meshes.Count, uploads = meshes.Uploads;

        // Out of sight for twelve seconds, then back: drawn from the same copy.
        resting.Enabled = false;
        window.RunFrames(730);
        resting.Enabled = true;
        window.RunFrames(2);
        Assert.Equal(uploads, meshes.Uploads);
        Assert.Equal(records, meshes.Count);

        // A released mesh is freed and not drawn again.
        released.Mesh!.Release();
        window.RunFrames(130);
        Assert.Equal(records - 1, meshes.Count);

        // A mesh nothing holds any more goes too.
        var forgotten = DrawAndDestroyABox(window);
        // The released mesh took one record away and the forgotten box added one, so the count
        // equals the baseline again until the collection.
        Assert.Equal(records, meshes.Count);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(forgotten.IsAlive, "the drawn mesh is still held");
        window.RunFrames(130);
        Assert.Equal(records - 1, meshes.Count);
        Assert.Equal(uploads + 1, meshes.Uploads);
    }
}
