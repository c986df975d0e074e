using System.Numerics;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>
/// Puts a camera's picture onto the screen target. With post-processing off (or on with nothing to do:
/// no bloom, no high dynamic range) it is a plain scaled copy and costs nothing more. Otherwise: the parts
/// above the bloom threshold are kept at half size, blurred there and again at a quarter size (a near and
/// a wide glow), added back onto the picture, and the sum is tone-mapped when the picture is HDR.
/// </summary>
sealed class PostStack
{
    readonly GpuTargets targets;
    readonly ScreenPass screen;
    GpuProgram? bright, blur, composite;
    GpuTarget? halfA, halfB, quarterA, quarterB;
    int brightThreshold, blurDirection, compositeNear, compositeFar, compositeIntensity, compositeToneMap;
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
        composite = GpuProgram.Load("composite", Shaders3D.ScreenVertex, Shaders3D.CompositeFragment);
        if (bright != null)
            brightThreshold = bright.Location("threshold");
        if (blur != null)
            blurDirection = blur.Location("direction");
        if (composite != null)
        {
            compositeNear = composite.Location("bloomNear");
            compositeFar = composite.Location("bloomFar");
            compositeIntensity = composite.Location("bloomIntensity");
            compositeToneMap = composite.Location("toneMap");
        }
    }

    /// <summary>Draws <paramref name="picture"/> over the whole of <paramref name="screenTarget"/> (already bound, blending by alpha).</summary>
    public void Present(CameraFrame frame, GpuTarget picture, RenderTexture2D screenTarget)
    {
        var camera = frame.Camera;
        bool bloom = camera.PostProcessing && camera.Bloom && camera.BloomIntensity > 0;
        bool toneMap = camera.PostProcessing && picture.Hdr;
        int width = screenTarget.Texture.Width, height = screenTarget.Texture.Height;
        if (!bloom && !toneMap)
        {
            screen.Quad(picture.Texture.Id, width, height);
            return;
        }
        if (!loaded)
            Load();
        if (composite == null || (bloom && (bright == null || blur == null)))
        {
            screen.Quad(picture.Texture.Id, width, height);
            return;
        }
        if (bloom)
            Glow(camera.BloomThreshold, picture);
        RL.BeginTextureMode(screenTarget);
        Blending.Alpha();
        RL.BeginShaderMode(composite.Shader);
        composite.Set(compositeIntensity, bloom ? camera.BloomIntensity : 0f);
        composite.Set(compositeToneMap, toneMap ? 1 : 0);
        if (bloom)
        {
            composite.SetTexture(compositeNear, halfA!.Texture);
            composite.SetTexture(compositeFar, quarterA!.Texture);
        }
        screen.Quad(picture.Texture.Id, width, height);
        RL.EndShaderMode();
    }

    /// <summary>Fills the half-size and quarter-size glow buffers from the picture.</summary>
    void Glow(float threshold, GpuTarget picture)
    {
        int hw = Math.Max(1, picture.Width / 2), hh = Math.Max(1, picture.Height / 2);
        int qw = Math.Max(1, picture.Width / 4), qh = Math.Max(1, picture.Height / 4);
        targets.Own(ref halfA, hw, hh, picture.Hdr);
        targets.Own(ref halfB, hw, hh, picture.Hdr);
        targets.Own(ref quarterA, qw, qh, picture.Hdr);
        targets.Own(ref quarterB, qw, qh, picture.Hdr);
        Rlgl.DisableColorBlend();
        Begin(bright!, halfA!);
        bright!.Set(brightThreshold, threshold);
        Finish(picture, halfA!);
        Blur(halfA!, halfB!);
        Begin(blur!, quarterA!);
        blur!.Set(blurDirection, Vector2.Zero);
        Finish(halfA!, quarterA!);
        Blur(quarterA!, quarterB!);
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
        RL.BeginShaderMode(program.Shader);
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
        composite?.Unload();
        bright = blur = composite = null;
        loaded = false;
    }
}
