using Korvalind.Engine.Logging;
using Korvalind.Engine.Resources;

namespace Korvalind.Engine.Rendering;

/// <summary>
/// A picture the renderer can draw: a content file (by its path under the content folder), raw RGBA
/// pixels handed in at run time, or an encoded PNG/JPEG in memory (cover pictures). The engine knows its
/// size; the backend uploads the pixels when it first draws it and again after <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    static int runtimeCounter;

    Texture2D(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Full path of the content file, for textures loaded from content.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Raw RGBA pixels (4 bytes a pixel, rows from the top), for textures made at run time.</summary>
    public byte[]? Pixels { get; private set; }

    /// <summary>An encoded PNG or JPEG, for pictures handed in as files' bytes.</summary>
    public byte[]? Encoded { get; private set; }

    /// <summary>Grows whenever the pixels change; the backend re-uploads on a change.</summary>
    public int Version { get; private set; }

    public bool IsReleased { get; private set; }

    /// <summary>A PNG of the current world's built-in content ("Sprites/ui_common.png"), loaded once; null when missing.</summary>
    public static Texture2D? Load(string relativePath) => BuiltInContent.Current.LoadTexture(relativePath);

    /// <summary>A texture of a content file found at <paramref name="fullPath"/> (null: missing); only its size is read here.</summary>
    internal static Texture2D? FromContentFile(string name, string? fullPath)
    {
        if (fullPath == null)
        {
            Log.Warning($"Texture2D.Load missing content file {name}");
            return null;
        }
        Span<byte> header = stackalloc byte[64 * 1024];
        int read;
        try
        {
            using var stream = File.OpenRead(fullPath);
            read = stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Texture2D.Load cannot read {name}: {e.Message}");
            return null;
        }
        if (!ImageHeader.TryReadSize(header[..read], out int w, out int h))
        {
            Log.Warning($"Texture2D.Load cannot read the size of {name}");
            return null;
        }
        return new Texture2D(name, w, h) { FilePath = fullPath };
    }

    /// <summary>A texture of raw RGBA pixels (width × height × 4 bytes, rows from the top).</summary>
    public static Texture2D FromPixels(int width, int height, byte[] rgba, string? name = null)
    {
        CheckPixels(width, height, rgba);
        return new Texture2D(name ?? NextName("pixels"), width, height) { Pixels = rgba, Version = 1 };
    }

    /// <summary>A texture from an encoded PNG or JPEG; null (with a log line) when the data is not one.</summary>
    public static Texture2D? FromEncodedImage(byte[] data, string? name = null)
    {
        if (!ImageHeader.TryReadSize(data, out int w, out int h))
        {
            Log.Warning($"Texture2D.FromEncodedImage not a PNG or JPEG picture ({data.Length} bytes)");
            return null;
        }
        return new Texture2D(name ?? NextName("image"), w, h) { Encoded = data, Version = 1 };
    }

    /// <summary>Replaces the pixels of a run-time texture.</summary>
    public void SetPixels(int width, int height, byte[] rgba)
    {
        if (FilePath != null)
            throw new InvalidOperationException($"Texture {Name} comes from a content file; its pixels cannot be replaced.");
        CheckPixels(width, height, rgba);
        Width = width;
        Height = height;
        Pixels = rgba;
        Encoded = null;
        Version++;
    }

    /// <summary>Lets go of the pixels; the backend frees its copy and the texture draws as nothing afterwards.</summary>
    public void Release()
    {
        if (IsReleased || FilePath != null)
            return;
        IsReleased = true;
        Pixels = null;
        Encoded = null;
        Version++;
    }

    static void CheckPixels(int width, int height, byte[] rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"Expected {width}x{height}x4 bytes of RGBA, got {rgba.Length}.");
    }

    static string NextName(string kind) => $"{kind}#{Interlocked.Increment(ref runtimeCounter)}";

    public override string ToString() => $"{Name} ({Width}x{Height})";
}
