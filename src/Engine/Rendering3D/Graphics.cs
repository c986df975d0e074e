using Korvalind.Engine.Core;

namespace Korvalind.Engine.Rendering3D;

/// <summary>Drawing calls for image effects, on the current world's renderer.</summary>
public static class Graphics
{
    /// <summary>Draws <paramref name="source"/> into <paramref name="destination"/>, through <paramref name="material"/> when given.</summary>
    public static void Blit(RenderTexture source, RenderTexture destination, Material? material = null)
    {
        if (World.Current.Renderer is IRenderer3D renderer)
            renderer.Blit(source, destination, material);
    }
}
