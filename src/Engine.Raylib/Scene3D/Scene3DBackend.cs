/*
 * Ties the 3D pass together: it owns the framebuffers, sprites and screen pass and shares them
 * among the drawer, the post stack and the blitter. A picture goes from RenderCamera through any
 * Blit calls to Present, and each step finds its framebuffer in the same GpuTargets.
 */
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using Material = Korvalind.Engine.Rendering3D.Material;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>The GPU side of the 3D pass: cameras' pictures, image-effect blits and presenting onto the screen target.</summary>
sealed class Scene3DBackend
{
    readonly GpuTargets targets = new();
    readonly ParticleSprites sprites = new();
    readonly ScreenPass screen = new();
    readonly SceneDrawer drawer;
    readonly PostStack post;
    readonly EffectBlitter blitter;

    public Scene3DBackend(RaylibTextures textures)
    {
        drawer = new SceneDrawer(textures, sprites, screen);
        post = new PostStack(targets, screen);
        blitter = new EffectBlitter(targets, textures, screen);
    }

    public GpuMeshes Meshes => drawer.Meshes;

    public void NextFrame()
    {
        targets.NextFrame();
        drawer.Meshes.NextFrame();
    }

    /// <summary>
    /// Of makes or resizes the framebuffer before the drawer binds it.
    /// </summary>
    public void RenderCamera(CameraFrame frame, RenderTexture target) => drawer.Draw(frame, targets.Of(target));

    public void Blit(RenderTexture source, RenderTexture destination, Material? material) => blitter.Blit(source, destination, material);

    /// <summary>Draws the camera's final picture over <paramref name="screenTarget"/>, which must be bound.</summary>
    public void Present(CameraFrame frame, RenderTexture final, RenderTexture2D screenTarget) =>
        post.Present(frame, targets.Of(final), screenTarget);

    /// <summary>
    /// The shared sprites and framebuffers are freed here, after their users, since the drawer does
    /// not free its sprites itself.
    /// </summary>
    public void Unload()
    {
        drawer.Unload();
        post.Unload();
        blitter.Unload();
        sprites.UnloadAll();
        targets.UnloadAll();
    }
}
