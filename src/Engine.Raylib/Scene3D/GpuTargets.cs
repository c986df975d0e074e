using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering3D;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Korvalind.Engine.Raylib.Scene3D;

/// <summary>The framebuffer behind an engine render texture: a colour texture (8-bit or half-float) and, where scenes draw into it, a depth buffer.</summary>
sealed class GpuTarget
{
    public RenderTexture2D Target;
    public int Width;
    public int Height;
    public bool Hdr;
    public bool Depth;
    public int LastFrame;

    /// <summary>The engine texture this framebuffer stands behind; null for the backend's own.</summary>
    public RenderTexture? Owner;

    public Texture2D Texture => Target.Texture;
}

/// <summary>
/// Makes and keeps the framebuffers of render textures (camera pictures, effect buffers, bloom levels).
/// A texture keeps its framebuffer in its backend handle; a released one is freed before the next frame, one
/// not drawn into for a while too.
/// </summary>
sealed class GpuTargets
{
    const int UnusedFrames = 300;

    readonly List<GpuTarget> all = new();
    int frame;
    bool? floatColour;

    public void NextFrame()
    {
        frame++;
        bool sweep = frame % 120 == 0;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var gpu = all[i];
            if (gpu.Owner is not { IsReleased: true } && (!sweep || frame - gpu.LastFrame <= UnusedFrames))
                continue;
            Free(all[i]);
            all[i] = all[^1];
            all.RemoveAt(all.Count - 1);
        }
    }

    /// <summary>The framebuffer of <paramref name="texture"/>, made or remade to its size and range.</summary>
    public GpuTarget Of(RenderTexture texture)
    {
        if (texture.BackendHandle is not GpuTarget gpu || !all.Contains(gpu))
        {
            gpu = new GpuTarget { Owner = texture };
            all.Add(gpu);
            texture.BackendHandle = gpu;
        }
        Ensure(gpu, texture.Width, texture.Height, texture.Hdr, depth: true);
        return gpu;
    }

    /// <summary>A framebuffer the backend owns (bloom levels), kept in <paramref name="slot"/>: colour only, nothing depth-tested draws into it.</summary>
    public GpuTarget Own(ref GpuTarget? slot, int width, int height, bool hdr)
    {
        if (slot == null)
        {
            slot = new GpuTarget();
            all.Add(slot);
        }
        Ensure(slot, width, height, hdr, depth: false);
        return slot;
    }

    void Ensure(GpuTarget gpu, int width, int height, bool hdr, bool depth)
    {
        gpu.LastFrame = frame;
        hdr &= SupportsFloatColour();
        if (gpu.Target.Id != 0 && gpu.Width == width && gpu.Height == height && gpu.Hdr == hdr && gpu.Depth == depth)
            return;
        Free(gpu);
        gpu.Target = Make(width, height, hdr, depth);
        gpu.Width = width;
        gpu.Height = height;
        gpu.Hdr = hdr;
        gpu.Depth = depth;
    }

    bool SupportsFloatColour()
    {
        if (floatColour is { } known)
            return known;
        var probe = Make(4, 4, hdr: true, depth: false);
        floatColour = probe.Id != 0;
        if (probe.Id != 0)
            Unload(probe);
        else
            Log.Warning("GpuTargets half-float colour buffers are not available; high dynamic range draws in 8 bits");
        return floatColour.Value;
    }

    static RenderTexture2D Make(int width, int height, bool hdr, bool depth)
    {
        var format = hdr ? PixelFormat.UncompressedR16G16B16A16 : PixelFormat.UncompressedR8G8B8A8;
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        if (target.Id == 0)
            return default;
        Rlgl.EnableFramebuffer(target.Id);
        unsafe
        {
            target.Texture.Id = Rlgl.LoadTexture(null, width, height, format, 1);
        }
        target.Texture.Width = width;
        target.Texture.Height = height;
        target.Texture.Mipmaps = 1;
        target.Texture.Format = format;
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (depth)
        {
            target.Depth.Id = Rlgl.LoadTextureDepth(width, height, true);
            target.Depth.Width = width;
            target.Depth.Height = height;
            target.Depth.Mipmaps = 1;
            Rlgl.FramebufferAttach(target.Id, target.Depth.Id, FramebufferAttachType.Depth, FramebufferAttachTextureType.Renderbuffer, 0);
        }
        bool complete = Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        if (!complete || target.Texture.Id == 0)
        {
            Unload(target);
            return default;
        }
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        RL.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>raylib frees the colour texture, the framebuffer and whatever depth buffer is attached to it.</summary>
    static void Unload(RenderTexture2D target)
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        else if (target.Texture.Id != 0)
            Rlgl.UnloadTexture(target.Texture.Id);
    }

    static void Free(GpuTarget gpu)
    {
        if (gpu.Target.Id != 0)
            Unload(gpu.Target);
        gpu.Target = default;
    }

    public void UnloadAll()
    {
        foreach (var gpu in all)
            Free(gpu);
        all.Clear();
    }
}
