/*
 * Checks the order and the material settings of the blits that DouYin issues per frame. BlitLog
 * replaces the world's renderer before the camera is made and records each call instead of
 * drawing. With a shader a frame gives two blits, the picture and then the edges into RTex;
 * without one it gives a single plain blit.
 */
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Xunit;

namespace Korvalind.Game.Tests.gameplay.scene;

public class DouYinTests
{
    sealed class BlitLog : NullRenderer
    {
        public readonly List<(RenderTexture From, RenderTexture To, float EdgeOnly, float Scale, object? MainTex, bool Material)> Blits = new();

        /// <summary>
        /// Copies the values out at call time, because the effect changes the same material between
        /// blits and a stored reference would show only its last state. A blit without a material
        /// is logged as -1, -1, null and false.
        /// </summary>
        public override void Blit(RenderTexture source, RenderTexture destination, Material? material) =>
            Blits.Add((source, destination, material?.GetFloat("_EdgeOnly") ?? -1, material?.GetFloat("scale") ?? -1,
                material?.GetTexture(Material.MainTexName), material != null));
    }

    [Fact]
    public void Each_frame_draws_the_picture_to_the_screen_and_then_its_edges_into_the_buffer()
    {
        using var host = new HeadlessHost();
        var log = new BlitLog();
        host.World.Renderer = log;
        var cam = new GameObject(host.World, "TransitionCamera", new Transform());
        cam.AddComponent<Camera>();
        var effect = cam.AddComponent<DouYin>();
        effect.scale = 1.5f;
        host.RunFrame();
        Assert.Equal(2, log.Blits.Count);
        var (first, second) = (log.Blits[0], log.Blits[1]);
        Assert.Same(effect.RTex, first.MainTex);
        Assert.Equal(1.5f, first.Scale);
        Assert.Equal(0f, first.EdgeOnly);
        Assert.NotSame(effect.RTex, first.To);
        Assert.Same(effect.RTex, second.To);
        Assert.Same(first.From, second.From);
        Assert.Equal(1f, second.EdgeOnly);
        host.RunFrame();
        // Index 2 is the first blit of the second frame; it reads 1 where the first frame's
        // picture blit read 0.
        Assert.Equal(1f, log.Blits[2].EdgeOnly); // the edge switch stays on the material
    }

    [Fact]
    public void Without_a_shader_the_picture_passes_through_unchanged()
    {
        using var host = new HeadlessHost();
        var log = new BlitLog();
        host.World.Renderer = log;
        var cam = new GameObject(host.World, "TransitionCamera", new Transform());
        cam.AddComponent<Camera>();
        cam.AddComponent<DouYin>().DouYinShader = null;
        host.RunFrame();
        Assert.Single(log.Blits);
        Assert.False(log.Blits[0].Material);
    }
}
