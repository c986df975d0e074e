/*
 * Checks that unloading through the world reaches the renderer once and raises the world's own
 * counter.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Xunit;

namespace Korvalind.Engine.Tests;

public class UnloadUnusedAssetsTests
{
    /// <summary>
    /// Naming IRenderer again allows the explicit implementation, so calls made through the
    /// interface arrive here.
    /// </summary>
    sealed class CountingRenderer : NullRenderer, IRenderer
    {
        public int Unloads;

        void IRenderer.UnloadUnusedTextures() => Unloads++;
    }

    [Fact]
    public void Unloading_asks_the_renderer_and_counts()
    {
        using var host = new HeadlessHost();
        var renderer = new CountingRenderer();
        host.World.Renderer = renderer;
        host.World.UnloadUnusedAssets();
        Assert.Equal(1, renderer.Unloads);
        Assert.Equal(1, host.World.UnusedAssetUnloads);
    }
}
