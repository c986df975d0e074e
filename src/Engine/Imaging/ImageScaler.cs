namespace Korvalind.Engine.Imaging;

/// <summary>Stretches a picture to a size with bilinear sampling (whatever the aspect ratio).</summary>
public static class ImageScaler
{
    /// <summary>
    /// A <paramref name="width"/> × <paramref name="height"/> copy: target pixel (x, y), counted from the
    /// bottom row, samples the source at (x / width, y / height) of its size, without a half-pixel offset.
    /// </summary>
    public static RgbaImage Bilinear(RgbaImage source, int width, int height)
    {
        if (width <= 0 || height <= 0 || (long)width * height > PngDecoder.MaxPixels)
            throw new ArgumentOutOfRangeException(nameof(width), $"cannot scale to {width}x{height}");
        if (width == source.Width && height == source.Height)
            return new RgbaImage(width, height, (byte[])source.Pixels.Clone());
        var src = source.Pixels;
        int sw = source.Width, sh = source.Height;
        var dst = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Rows from the bottom, as texture coordinates run.
            float sy = (float)y / height * sh;
            int y0 = Math.Min((int)sy, sh - 1);
            int y1 = Math.Min(y0 + 1, sh - 1);
            float fy = sy - y0;
            int srcRow0 = (sh - 1 - y0) * sw;
            int srcRow1 = (sh - 1 - y1) * sw;
            int dstRow = (height - 1 - y) * width;
            for (int x = 0; x < width; x++)
            {
                float sx = (float)x / width * sw;
                int x0 = Math.Min((int)sx, sw - 1);
                int x1 = Math.Min(x0 + 1, sw - 1);
                float fx = sx - x0;
                int a = (srcRow0 + x0) * 4, b = (srcRow0 + x1) * 4, c = (srcRow1 + x0) * 4, d = (srcRow1 + x1) * 4;
                int o = (dstRow + x) * 4;
                for (int ch = 0; ch < 4; ch++)
                {
                    float top = src[a + ch] + (src[b + ch] - src[a + ch]) * fx;
                    float bottom = src[c + ch] + (src[d + ch] - src[c + ch]) * fx;
                    dst[o + ch] = (byte)Math.Clamp((int)MathF.Round(top + (bottom - top) * fy), 0, 255);
                }
            }
        }
        return new RgbaImage(width, height, dst);
    }
}
