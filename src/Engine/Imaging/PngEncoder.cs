/*
 * Turns raw pixel rows into a PNG file held in memory. Both public methods lead to the private
 * Encode, which writes the signature, then IHDR, a single IDAT and IEND in that order. The pixels
 * pass through Filter, which puts a filter number before each row, and then through Compress;
 * Chunk frames each part with its length and CRC. No state is kept between calls.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvalind.Engine.Imaging;

/// <summary>Writes 8-bit RGB or RGBA PNG files: adaptive row filters, zlib-compressed image data, CRC-checked chunks.</summary>
public static class PngEncoder
{
    /// <summary>An RGB picture (3 bytes a pixel, rows from the top).</summary>
    public static byte[] Encode(int width, int height, byte[] rgb, CompressionLevel level = CompressionLevel.SmallestSize) =>
        Encode(width, height, rgb, 3, level);

    /// <summary>An RGBA picture (4 bytes a pixel, rows from the top).</summary>
    public static byte[] EncodeRgba(int width, int height, byte[] rgba, CompressionLevel level = CompressionLevel.SmallestSize) =>
        Encode(width, height, rgba, 4, level);

    static byte[] Encode(int width, int height, byte[] pixels, int channels, CompressionLevel level)
    {
        if (width <= 0 || height <= 0 || pixels.Length != (long)width * height * channels)
            throw new ArgumentException("pixel data does not match the size");
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;                            // bit depth
        ihdr[9] = (byte)(channels == 4 ? 6 : 2); // colour type: RGBA or RGB
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", Compress(Filter(width, height, pixels, channels), level));
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>Each row gets the filter (none, sub, up, average, Paeth) with the smallest sum of absolute values.</summary>
    static byte[] Filter(int width, int height, byte[] pixels, int bpp)
    {
        int stride = width * bpp;
        // One extra byte a row holds the filter number: an RGB row 2 pixels wide has 6 bytes of
        // pixels and takes 7.
        var output = new byte[height * (stride + 1)];
        var candidate = new byte[5][];
        for (int f = 0; f < 5; f++) candidate[f] = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * stride;
            int prev = row - stride;
            long bestScore = long.MaxValue;
            int best = 0;
            for (int f = 0; f < 5; f++)
            {
                long score = 0;
                for (int i = 0; i < stride; i++)
                {
                    int x = pixels[row + i];
                    // Neighbours are raw pixels, not filtered ones, and lie bpp bytes back so that
                    // red is compared with red; outside the picture they count as 0.
                    int a = i >= bpp ? pixels[row + i - bpp] : 0;
                    int b = y > 0 ? pixels[prev + i] : 0;
                    int c = y > 0 && i >= bpp ? pixels[prev + i - bpp] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => PngFilters.Paeth(a, b, c) };
                    byte v = (byte)(x - pred);
                    candidate[f][i] = v;
                    // The wrapped difference is weighed as a signed byte: 3 costs 3, while 255
                    // stands for -1 and costs 1.
                    score += v < 128 ? v : 256 - v;
                }
                // Strictly less, so on a tie the lower filter number wins; an all-zero first row
                // keeps filter 0.
                if (score < bestScore) { bestScore = score; best = f; }
            }
            int o = y * (stride + 1);
            output[o] = (byte)best;
            Array.Copy(candidate[best], 0, output, o + 1, stride);
        }
        return output;
    }

    static byte[] Compress(byte[] data, CompressionLevel level)
    {
        using var ms = new MemoryStream();
        // The stream must be closed before ToArray, since closing it writes the last compressed
        // bytes; leaveOpen keeps the memory stream usable.
        using (var z = new ZLibStream(ms, level, leaveOpen: true))
            z.Write(data);
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts the data alone, so IEND writes 0.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, PngCrc.OfChunk(typeBytes, data));
        s.Write(word);
    }
}
