namespace Korvalind.Engine.Imaging;

/// <summary>A decoded picture: 4 bytes a pixel (red, green, blue, alpha), rows from the top.</summary>
public sealed class RgbaImage
{
    public RgbaImage(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0 || pixels.Length != (long)width * height * 4)
            throw new ArgumentException($"Expected {width}x{height}x4 bytes of RGBA, got {pixels.Length}.");
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }

    public int Height { get; }

    public byte[] Pixels { get; }

    /// <summary>True when no pixel lets anything through.</summary>
    public bool IsOpaque()
    {
        var p = Pixels;
        for (int i = 3; i < p.Length; i += 4)
            if (p[i] != 255)
                return false;
        return true;
    }

    /// <summary>The picture as PNG bytes (RGB when it is opaque, else RGBA).</summary>
    public byte[] EncodePng(System.IO.Compression.CompressionLevel level = System.IO.Compression.CompressionLevel.Optimal)
    {
        if (!IsOpaque())
            return PngEncoder.EncodeRgba(Width, Height, Pixels, level);
        var rgb = new byte[Width * Height * 3];
        for (int i = 0, o = 0; i < Pixels.Length; i += 4, o += 3)
        {
            rgb[o] = Pixels[i];
            rgb[o + 1] = Pixels[i + 1];
            rgb[o + 2] = Pixels[i + 2];
        }
        return PngEncoder.Encode(Width, Height, rgb, level);
    }
}
