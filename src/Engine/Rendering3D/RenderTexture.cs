namespace Korvalind.Engine.Rendering3D;

/// <summary>
/// An image the GPU draws into (a camera's picture, an image effect's buffer). The engine knows its size;
/// the backend makes the real target on first use and keeps it in <see cref="BackendHandle"/>.
/// </summary>
public sealed class RenderTexture
{
    public RenderTexture(int width, int height, bool hdr = false)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Hdr = hdr;
    }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Holds values above 1 (floating-point colour), for HDR and bloom.</summary>
    public bool Hdr { get; }

    /// <summary>The backend's object for this texture; null until the backend makes it.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>True once <see cref="Release"/> was called: the backend frees its target and draws nothing more into it.</summary>
    public bool IsReleased { get; private set; }

    /// <summary>Says the texture will not be drawn into or read again; the backend frees its target before the next frame.</summary>
    public void Release() => IsReleased = true;

    /// <summary>Changes the size; the backend remakes its target.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
