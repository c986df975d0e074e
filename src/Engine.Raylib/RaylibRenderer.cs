using Korvalind.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib;

/// <summary>Draws the world into an off-screen target of the viewport's size, then letterboxes it into the window.</summary>
sealed class RaylibRenderer : IRenderer
{
    readonly Viewport viewport;
    RenderTexture2D target;
    bool hasTarget;

    public RaylibRenderer(Viewport viewport) => this.viewport = viewport;

    public RenderTexture2D Target => target;

    public void BeginFrame(ScreenInfo screen)
    {
        EnsureTarget(screen.Width, screen.Height);
        RL.BeginTextureMode(target);
        RL.ClearBackground(new Color(18, 16, 32, 255));
    }

    public void EndFrame()
    {
        RL.EndTextureMode();
        RL.BeginDrawing();
        RL.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        RL.DrawTexturePro(target.Texture, source, dest, System.Numerics.Vector2.Zero, 0, Color.White);
        RL.EndDrawing();
    }

    void EnsureTarget(int width, int height)
    {
        if (hasTarget && target.Texture.Width == width && target.Texture.Height == height)
            return;
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(width, height);
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        hasTarget = true;
    }

    /// <summary>Saves the last frame's viewport as a PNG.</summary>
    public void SaveScreenshot(string path)
    {
        var image = RL.LoadImageFromTexture(target.Texture);
        RL.ImageFlipVertical(ref image);
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        RL.ExportImage(image, path);
        RL.UnloadImage(image);
    }

    public void Unload()
    {
        if (hasTarget)
            RL.UnloadRenderTexture(target);
        hasTarget = false;
    }
}
