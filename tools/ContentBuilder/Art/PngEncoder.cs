/*
 * Turns raw RGB bytes, three per pixel and row by row from the top, into a complete PNG in memory.
 * `Encode` checks the size and writes the signature, then passes the header, the image data and
 * the end mark to `Chunk` in the order PNG requires. The image data goes through `Filter` before
 * `Compress`, since small, repetitive differences deflate better than raw colours.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvalind.Tools.ContentBuilder.Art;

/// <summary>Writes 8-bit RGB PNG files: adaptive row filters, zlib-compressed image data, CRC-checked chunks.</summary>
public static class PngEncoder
{
    static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, byte[] rgb)
    {
        if (rgb.Length != width * height * 3) throw new ArgumentException("pixel data does not match the size");
        using var ms = new MemoryStream();
        ms.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        // Bytes 10 to 12 stay zero: deflate compression, the standard filter set and no
        // interlacing.
        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), height);
        ihdr[8] = 8;   // bit depth
        ihdr[9] = 2;   // colour type: RGB
        Chunk(ms, "IHDR", ihdr);
        Chunk(ms, "IDAT", Compress(Filter(width, height, rgb)));
        Chunk(ms, "IEND", []);
        return ms.ToArray();
    }

    /// <summary>Each row gets the filter (none, sub, up, average, Paeth) with the smallest sum of absolute values.</summary>
    static byte[] Filter(int width, int height, byte[] rgb)
    {
        int stride = width * 3;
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
                    int x = rgb[row + i];
                    // Neighbours are the same channel one pixel back, hence 3 bytes; outside the
                    // image they count as 0.
                    int a = i >= 3 ? rgb[row + i - 3] : 0;
                    int b = y > 0 ? rgb[prev + i] : 0;
                    int c = y > 0 && i >= 3 ? rgb[prev + i - 3] : 0;
                    int pred = f switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) >> 1, _ => Paeth(a, b, c) };
                    // The difference wraps modulo 256 and a decoder adds it back: 10 - 12 is
                    // stored as 254 and scored as 2.
                    byte v = (byte)(x - pred);
                    candidate[f][i] = v;
                    score += v < 128 ? v : 256 - v;
                }
                // Strict comparison keeps the lowest filter number on a tie.
                if (score < bestScore) { bestScore = score; best = f; }
            }
            int o = y * (stride + 1);
            output[o] = (byte)best;
            Array.Copy(candidate[best], 0, output, o + 1, stride);
        }
        return output;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c. Ties must go a, b, c, as decoders do: 50, 60, 55
    /// gives 55, so c wins.
    /// </summary>
    static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    static byte[] Compress(byte[] data)
    {
        using var ms = new MemoryStream();
        // Must be disposed before `ToArray`, because closing writes the last block and checksum.
        using (var z = new ZLibStream(ms, CompressionLevel.SmallestSize, leaveOpen: true))
            z.Write(data);
        return ms.ToArray();
    }

    static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        byte[] typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length.
        uint crc = Crc(typeBytes, 0xFFFFFFFFu);
        crc = Crc(data, crc) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        s.Write(crcBytes);
    }

    static uint Crc(byte[] data, uint crc)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    /// <summary>
    /// Table for the reflected CRC-32 polynomial; entry 128 shifts down to 1, then becomes
    /// 0xEDB88320.
    /// </summary>
    static uint[] MakeCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }
}
