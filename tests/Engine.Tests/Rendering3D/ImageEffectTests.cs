/*
 * Runs headless frames through Scene3DKit and checks how a camera's image effects are chained and
 * where the finished picture ends up. AddEffects puts Effect components on a camera, and each one
 * writes the two textures it was given into a shared log before it blits. The kit's recording
 * renderer keeps the matching render, blit and present calls, so a test can compare what the
 * effects saw with what the renderer was asked to do. The renderer's record restarts with each
 * frame, but the effect log does not, so a test that runs a second frame clears the log first.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Engine.Tests.Rendering3D;

public class ImageEffectTests
{
    sealed class Effect : Behaviour, IImageEffect
    {
        /// <summary>
        /// Null until AddEffects assigns it, so an Effect added in another way would throw when its
        /// first frame is drawn.
        /// </summary>
        public List<(string Name, RenderTexture Source, RenderTexture Destination)>? Log;
        public Material? Material;
        public bool Fails;

        public void OnRenderImage(RenderTexture source, RenderTexture destination)
        {
            // Logged before the throw below, so a failing effect still leaves an entry. The hash
            // code tells apart effects that sit on the same object.
            Log!.Add((GameObject.Name + "/" + GetHashCode(), source, destination));
            if (Fails)
                throw new InvalidOperationException("broken effect");
            Graphics.Blit(source, destination, Material);
        }
    }

    /// <summary>
    /// Gives the new effects one common list, so the order of its entries is the order in which the
    /// effects ran.
    /// </summary>
    static List<(string, RenderTexture Source, RenderTexture Destination)> AddEffects(Camera camera, int count, out List<Effect> effects)
    {
        var log = new List<(string, RenderTexture, RenderTexture)>();
        effects = new List<Effect>();
        for (int i = 0; i < count; i++)
        {
            var e = camera.GameObject.AddComponent<Effect>();
            e.Log = log;
            effects.Add(e);
        }
        return log;
    }

    [Fact]
    public void Effects_run_in_component_order_through_two_buffers_and_the_last_output_is_presented()
    {
        using var kit = new Scene3DKit();
        var log = AddEffects(kit.Camera, 3, out var effects);
        // Set on the middle effect, so finding this shader in Blits[1] also proves that the blits
        // follow component order.
        effects[1].Material = new Material { ShaderName = "DouYin" };
        kit.Host.RunFrame();

        Assert.Equal(3, log.Count);
        Assert.Equal(effects.Select(e => "Main Camera/" + e.GetHashCode()), log.Select(l => l.Item1));
        var picture = log[0].Source;
        var spare = log[0].Destination;
        Assert.NotSame(picture, spare);
        Assert.Equal((picture.Width, picture.Height), (spare.Width, spare.Height));
        // The buffers swap roles after each effect: picture to spare, spare to picture, picture to
        // spare. Three effects are an odd number, so the result lies in the spare buffer.
        Assert.Same(spare, log[1].Source);
        Assert.Same(picture, log[1].Destination);
        Assert.Same(picture, log[2].Source);
        Assert.Same(spare, log[2].Destination);
        Assert.Equal(spare, Assert.Single(kit.Renderer.Presented));
        Assert.Equal("DouYin", kit.Renderer.Blits[1].Material!.ShaderName);
        Assert.Equal(new[] { "render Main Camera 450x975", "blit", "blit", "blit", "present Main Camera" }, kit.Renderer.Calls);

        // A disabled effect is passed over; a failing one is skipped for the frame, the picture goes on.
        effects[0].Enabled = false;
        effects[1].Fails = true;
        log.Clear();
        kit.Host.RunFrame();
        // The two entries are the failing effect, which logs before it throws, and the third
        // effect.
        Assert.Equal(2, log.Count);
        // The failed effect wrote no output, so the buffers did not swap: the third effect still
        // reads the picture and writes the spare, which is then presented.
        Assert.Same(picture, log[1].Source);
        Assert.Same(spare, Assert.Single(kit.Renderer.Presented));
    }

    [Fact]
    public void A_camera_that_draws_into_a_texture_ends_with_its_picture_in_that_texture()
    {
        using var kit = new Scene3DKit();
        var target = new RenderTexture(128, 64);
        var go = new GameObject("Transition camera");
        var camera = go.AddComponent<Camera>();
        camera.TargetTexture = target;
        // Draws this camera after the main one, whose render and present take Calls[0] and
        // Calls[1]; that is why this camera's render is looked up at Calls[2].
        camera.Depth = 5;
        var log = AddEffects(camera, 1, out _);
        kit.Host.RunFrame();

        // The camera's own texture serves as the first buffer, so with one effect the result lands
        // outside it.
        Assert.Same(target, log[0].Source);
        Assert.NotSame(target, log[0].Destination);
        Assert.Equal((128, 64), (log[0].Destination.Width, log[0].Destination.Height));
        // The effect wrote the spare buffer: it is copied back into the camera's texture, which is not presented.
        var back = kit.Renderer.Blits[^1];
        Assert.Same(log[0].Destination, back.Source);
        Assert.Same(target, back.Destination);
        Assert.Null(back.Material);
        Assert.DoesNotContain(target, kit.Renderer.Presented);
        Assert.Equal("render Transition camera 128x64", kit.Renderer.Calls[2]);

        // Two effects come back to the texture by themselves: no extra copy.
        AddEffects(camera, 1, out var second);
        // The second AddEffects call made a list of its own. Pointing the new effect at the first
        // list brings both effects' entries together in order.
        second[0].Log = log;
        log.Clear();
        kit.Host.RunFrame();
        Assert.Same(target, log[1].Destination);
        // The two blits are target to spare and spare to target; a copy back would make a third.
        Assert.Equal(2, kit.Renderer.Blits.Count(b => ReferenceEquals(b.Destination, target) || ReferenceEquals(b.Source, target)));
    }

    [Fact]
    public void Cameras_draw_in_depth_order_and_the_effect_shaders_are_kept_per_world()
    {
        using var kit = new Scene3DKit();
        var overlay = new GameObject("Overlay").AddComponent<Camera>();
        // The overlay is created after the main camera, so being drawn first can come from its
        // lower depth but not from creation order.
        overlay.Depth = -1;
        kit.Camera.Depth = 2;
        kit.Host.RunFrame();
        Assert.Equal(new[] { "render Overlay 450x975", "present Overlay", "render Main Camera 450x975", "present Main Camera" }, kit.Renderer.Calls);

        ShaderLibrary.Register("Invert", "void main() {}");
        Assert.True(ShaderLibrary.Of(kit.World).Contains("Invert"));
        using var other = new Korvalind.Engine.Hosting.HeadlessHost();
        Assert.False(ShaderLibrary.Of(other.World).Contains("Invert"));
    }
}
