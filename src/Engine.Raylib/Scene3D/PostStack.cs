using System.Numerics;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Puts a camera's picture onto the screen target. With bloom off and no tone mapping to do (post-processing
/// off, or on over an 8-bit picture) it is a plain scaled copy and costs nothing more. Otherwise: the parts
/// above the bloom threshold are kept at half size and blurred, halved and blurred again down to a sixteenth
/// (from a tight halo to a wide glow), added back onto the picture, and the sum is tone-mapped when the picture is HDR.
/// </summary>
sealed class PostStack
{
    static readonly string[] LevelNames = ["bloom0", "bloom1", "bloom2", "bloom3"];

    readonly GpuTargets targets;
    readonly ScreenPass screen;
    GpuProgram? bright, blur, down, composite;
    /// <summary>Glow levels at 1/2, 1/4, 1/8 and 1/16 of the picture: a tight halo and ever wider light around it.</summary>
    const int Levels = 4;

    readonly GpuTarget?[] levels = new GpuTarget?[Levels];
    readonly GpuTarget?[] spares = new GpuTarget?[Levels];
    readonly int[] compositeLevels = new int[Levels];
    int brightThreshold, blurDirection, compositeIntensity, compositeToneMap;
    bool loaded;

    public PostStack(GpuTargets targets, ScreenPass screen)
    {
        this.targets = targets;
        this.screen = screen;
    }

    void Load()
    {
        loaded = true;
        bright = GpuProgram.Load("bloom-bright", Shaders3D.ScreenVertex, Shaders3D.BrightFragment);
        blur = GpuProgram.Load("bloom-blur", Shaders3D.ScreenVertex, Shaders3D.BlurFragment);
        down = GpuProgram.Load("bloom-down", Shaders3D.ScreenVertex, Shaders3D.DownsampleFragment);
        composite = GpuProgram.Load("composite", Shaders3D.ScreenVertex, Shaders3D.CompositeFragment);
        if (bright != null)
            brightThreshold = bright.Location("threshold");
        if (blur != null)
            blurDirection = blur.Location("direction");
        if (composite != null)
        {
            for (int i = 0; i < Levels; i++)
                compositeLevels[i] = composite.Location(LevelNames[i]);
            compositeIntensity = composite.Location("bloomIntensity");
            compositeToneMap = composite.Location("toneMap");
        }
    }

    /// <summary>Draws <paramref name="picture"/> over the whole of <paramref name="screenTarget"/> (already bound, blending by alpha).</summary>
    public void Present(CameraFrame frame, GpuTarget picture, RenderTexture2D screenTarget)
    {
        var camera = frame.Camera;
        bool bloom = camera.Bloom && camera.BloomIntensity > 0;
        bool toneMap = camera.PostProcessing && picture.Hdr;
        int width = screenTarget.Texture.Width, height = screenTarget.Texture.Height;
        if (!bloom && !toneMap)
        {
            screen.Quad(picture.Texture.Id, width, height);
            return;
        }
        if (!loaded)
            Load();
        if (composite == null || (bloom && (bright == null || blur == null || down == null)))
        {
            screen.Quad(picture.Texture.Id, width, height);
            return;
        }
        if (bloom)
            Glow(camera.BloomThreshold, picture);
        RL.BeginTextureMode(screenTarget);
        Blending.Alpha();
        composite.Begin();
        composite.Set(compositeIntensity, bloom ? camera.BloomIntensity : 0f);
        composite.Set(compositeToneMap, toneMap ? 1 : 0);
        if (bloom)
            for (int i = 0; i < Levels; i++)
                composite.SetTexture(compositeLevels[i], levels[i]!.Texture);
        screen.Quad(picture.Texture.Id, width, height);
        RL.EndShaderMode();
    }

    /// <summary>Fills the glow levels: the bright parts at half size, blurred, then each level halved from the last and blurred again.</summary>
    void Glow(float threshold, GpuTarget picture)
    {
        int w = picture.Width, h = picture.Height;
        for (int i = 0; i < Levels; i++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            targets.Own(ref levels[i], w, h, picture.Hdr);
            targets.Own(ref spares[i], w, h, picture.Hdr);
        }
        Rlgl.DisableColorBlend();
        Begin(bright!, levels[0]!);
        bright!.Set(brightThreshold, threshold);
        Finish(picture, levels[0]!);
        Blur(levels[0]!, spares[0]!);
        for (int i = 1; i < Levels; i++)
        {
            // Halving: one filtered read per pixel averages the four texels under it.
            Begin(down!, levels[i]!);
            Finish(levels[i - 1]!, levels[i]!);
            Blur(levels[i]!, spares[i]!);
        }
        Rlgl.EnableColorBlend();
    }

    void Blur(GpuTarget image, GpuTarget spare)
    {
        var p = blur!;
        Begin(p, spare);
        p.Set(blurDirection, new Vector2(1f / image.Width, 0));
        Finish(image, spare);
        Begin(p, image);
        p.Set(blurDirection, new Vector2(0, 1f / image.Height));
        Finish(spare, image);
    }

    /// <summary>Binds the destination and the program; the caller then sets the pass's uniforms.</summary>
    static void Begin(GpuProgram program, GpuTarget destination)
    {
        RL.BeginTextureMode(destination.Target);
        program.Begin();
    }

    void Finish(GpuTarget source, GpuTarget destination)
    {
        screen.Quad(source.Texture.Id, destination.Width, destination.Height);
        RL.EndShaderMode();
        RL.EndTextureMode();
    }

    public void Unload()
    {
        bright?.Unload();
        blur?.Unload();
        down?.Unload();
        composite?.Unload();
        bright = blur = down = composite = null;
        loaded = false;
    }
}
