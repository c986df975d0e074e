using System.Runtime.InteropServices;
using Korvalind.Engine.Logging;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineTexture = Korvalind.Engine.Rendering.Texture2D;
using GpuTexture = Raylib_cs.Texture2D;

namespace Korvalind.Engine.Raylib;

/// <summary>The GPU copies of the engine's textures: uploaded on first use, again when their pixels change, freed when released.</summary>
sealed class RaylibTextures
{
    record struct Entry(GpuTexture Texture, int Version, bool Valid, int LastFrame = 0);

    readonly Dictionary<EngineTexture, Entry> entries = new(ReferenceEqualityComparer.Instance);
    readonly List<EngineTexture> released = new();
    int frame;

    /// <summary>How many uploads have been made (an upload binds and unbinds the texture of the active unit).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU texture for an engine texture; false when it cannot be drawn.</summary>
    public bool TryGet(EngineTexture texture, out GpuTexture gpu)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(entries, texture);
        if (!System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry))
        {
            if (entry.Version == texture.Version)
            {
                entry.LastFrame = frame;
                gpu = entry.Texture;
                return entry.Valid;
            }
            if (entry.Valid)
                RL.UnloadTexture(entry.Texture);
        }
        if (!texture.IsReleased)
            Uploads++;
        var fresh = texture.IsReleased ? default : Upload(texture) with { LastFrame = frame };
        entries[texture] = fresh;
        gpu = fresh.Texture;
        return fresh.Valid;
    }

    /// <summary>Frees the GPU copies of released textures (once a frame, before it is drawn).</summary>
    public void Collect()
    {
        frame++;
        foreach (var (texture, entry) in entries)
            if (texture.IsReleased)
                released.Add(texture);
        FreeListed();
    }

    /// <summary>Frees the GPU copies of textures not drawn in the last frame; drawn again, they are uploaded again.</summary>
    public void UnloadUnused()
    {
        foreach (var (texture, entry) in entries)
            if (entry.LastFrame < frame)
                released.Add(texture);
        FreeListed();
    }

    void FreeListed()
    {
        foreach (var texture in released)
        {
            if (entries.Remove(texture, out var entry) && entry.Valid)
                RL.UnloadTexture(entry.Texture);
        }
        released.Clear();
    }

    public void UnloadAll()
    {
        foreach (var entry in entries.Values)
            if (entry.Valid)
                RL.UnloadTexture(entry.Texture);
        entries.Clear();
    }

    static unsafe Entry Upload(EngineTexture texture)
    {
        GpuTexture gpu = default;
        if (texture.FilePath != null)
        {
            gpu = RL.LoadTexture(texture.FilePath);
        }
        else if (texture.Pixels is { } pixels)
        {
            fixed (byte* data = pixels)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = RL.LoadTextureFromImage(image);
            }
        }
        else if (texture.Encoded is { } encoded)
        {
            string kind = encoded.Length > 1 && encoded[0] == 0xFF && encoded[1] == 0xD8 ? ".jpg" : ".png";
            var image = RL.LoadImageFromMemory(kind, encoded);
            if (image.Width > 0)
            {
                gpu = RL.LoadTextureFromImage(image);
                RL.UnloadImage(image);
            }
        }
        if (gpu.Id == 0)
        {
            Log.Warning($"RaylibTextures.Upload cannot upload {texture.Name}");
            return new Entry(default, texture.Version, false);
        }
        RL.SetTextureFilter(gpu, TextureFilter.Bilinear);
        RL.SetTextureWrap(gpu, TextureWrap.Clamp);
        return new Entry(gpu, texture.Version, true);
    }
}
