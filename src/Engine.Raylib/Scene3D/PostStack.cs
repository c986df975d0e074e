using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Puts a camera's picture onto the screen target. With bloom off and no tone mapping to do (post-processing
/// off, or on over an 8-bit picture) it is a plain scaled copy and costs nothing more. Otherwise: the parts
/// above the bloom threshold are kept at half size and blurred, halved and blurred again down to a sixteenth
/// (from a tight halo to a wide glow), and added back onto the picture: over an opaque picture without tone
/// mapping as a plain copy with the levels' sum added over it, else through the composite, which also
/// tone-maps an HDR picture.
/// </summary>
sealed class PostStack
{
    static readonly string[] LevelNames = ["bloom0", "bloom1", "bloom2", "bloom3"];

    readonly GpuTargets targets;
    readonly ScreenPass screen;
    GpuProgram? bright, blur, down, sum, composite;
    /// <summary>Glow levels at 1/2, 1/4, 1/8 and 1/16 of the picture: a tight halo and ever wider light around it.</summary>
    const int Levels = 4;

    readonly GpuTarget?[] levels = new GpuTarget?[Levels];
    readonly GpuTarget?[] spares = new GpuTarget?[Levels];
    GpuTarget? glowSum;
    readonly int[] compositeLevels = new int[Levels];
    readonly int[] sumLevels = new int[Levels];
    int brightThreshold, blurDirection, sumWeights, compositeIntensity, compositeToneMap, compositeWeights;

    /// <summary>How much of each glow level the picture gets.</summary>
    static readonly Vector4 LevelWeights = new(0.5f, 0.6f, 0.7f, 0.8f);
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
        sum = GpuProgram.Load("bloom-sum", Shaders3D.ScreenVertex, Shaders3D.GlowSumFragment);
        if (sum != null)
        {
            for (int i = 1; i < Levels; i++)
                sumLevels[i] = sum.Location(LevelNames[i]);
            sumWeights = sum.Location("weights");
        }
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
            compositeWeights = composite.Location("bloomWeights");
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
        GpuTarget? glow = null;
        if (bloom)
        {
            Glow(camera.BloomThreshold, picture);
            if (!toneMap && IsOpaque(camera))
                glow = SumLevels(camera.BloomIntensity);
        }
        RL.BeginTextureMode(screenTarget);
        if (glow != null)
        {
            // The plain copy, then the glow added over it: the same sum as the composite's where the picture is opaque.
            Blending.Alpha();
            screen.Quad(picture.Texture.Id, width, height);
            Blending.Additive();
            screen.Quad(glow.Texture.Id, width, height);
            Blending.Alpha();
            return;
        }
        Blending.Alpha();
        composite.Begin();
        composite.Set(compositeIntensity, bloom ? camera.BloomIntensity : 0f);
        composite.Set(compositeToneMap, toneMap ? 1 : 0);
        composite.Set(compositeWeights, LevelWeights);
        if (bloom)
            for (int i = 0; i < Levels; i++)
                composite.SetTexture(compositeLevels[i], levels[i]!.Texture);
        screen.Quad(picture.Texture.Id, width, height);
        RL.EndShaderMode();
    }

    /// <summary>A camera that clears to the sky or a colour leaves its picture opaque everywhere.</summary>
    static bool IsOpaque(Camera camera) => camera.ClearMode != CameraClear.DepthOnly;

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

    /// <summary>
    /// Adds the glow levels up, weighted and times <paramref name="intensity"/>, at the first level's size into
    /// an 8-bit picture. Clipping at 1 loses nothing: added to the picture, a glow of 1 already makes white.
    /// </summary>
    GpuTarget? SumLevels(float intensity)
    {
        if (sum == null)
            return null;
        var first = levels[0]!;
        var into = targets.Own(ref glowSum, first.Width, first.Height, hdr: false);
        Rlgl.DisableColorBlend();
        Begin(sum, into);
        sum.Set(sumWeights, LevelWeights * intensity);
        for (int i = 1; i < Levels; i++)
            sum.SetTexture(sumLevels[i], levels[i]!.Texture);
        Finish(first, into);
        Rlgl.EnableColorBlend();
        return into;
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
        sum?.Unload();
        composite?.Unload();
        bright = blur = down = sum = composite = null;
        loaded = false;
    }
}
