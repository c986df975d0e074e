using System.Buffers.Binary;
using System.IO.Compression;

namespace Korvalind.Engine.Imaging;

/// <summary>
/// Decodes a whole PNG in managed code (no window needed): every chunk's CRC is checked, the image data
/// must inflate to exactly the rows the header announces, and the file must end with IEND, so a truncated
/// or damaged download is refused instead of being taken for a picture. Grey, RGB, palette, grey+alpha
/// and RGBA at 1 to 16 bits, palette and colour-key transparency; not interlaced pictures.
/// </summary>
public static class PngDecoder
{
    /// <summary>Pictures larger than this many pixels are refused (64 MiB of RGBA).</summary>
    public const long MaxPixels = 16L * 1024 * 1024;

    static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> data) => data.Length >= 8 && data[..8].SequenceEqual(Signature);

    /// <summary>The picture, or null with the reason in <paramref name="error"/>.</summary>
    public static RgbaImage? TryDecode(ReadOnlySpan<byte> data, out string error)
    {
        try
        {
            return Decode(data, out error);
        }
        catch (InvalidDataException e)
        {
            error = "damaged image data: " + e.Message;
            return null;
        }
    }

    static RgbaImage? Decode(ReadOnlySpan<byte> data, out string error)
    {
        if (!IsPng(data))
        {
            error = "not a PNG";
            return null;
        }
        Header? header = null;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        bool ended = false;
        int at = 8;
        while (at < data.Length)
        {
            if (data.Length - at < 12)
            {
                error = "truncated chunk";
                return null;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
            if (length > int.MaxValue || length > data.Length - at - 12)
            {
                error = "truncated chunk";
                return null;
            }
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 8 + (int)length, 4));
            if (crc != PngCrc.OfChunk(type, body))
            {
                error = "chunk checksum mismatch";
                return null;
            }
            at += 12 + (int)length;
            string name = System.Text.Encoding.ASCII.GetString(type);
            if (header == null && name != "IHDR")
            {
                error = "IHDR is not the first chunk";
                return null;
            }
            switch (name)
            {
                case "IHDR":
                    header = Header.Read(body, out error);
                    if (header == null)
                        return null;
                    break;
                case "PLTE":
                    palette = body.ToArray();
                    break;
                case "tRNS":
                    transparency = body.ToArray();
                    break;
                case "IDAT":
                    compressed.Write(body);
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
            if (ended)
                break;
        }
        if (header == null || !ended)
        {
            error = "the picture ends before IEND";
            return null;
        }
        if (header.ColourType == 3 && (palette == null || palette.Length % 3 != 0 || palette.Length == 0))
        {
            error = "palette picture without a valid PLTE";
            return null;
        }
        var raw = Inflate(compressed, header.RawLength, out error);
        if (raw == null)
            return null;
        if (!Unfilter(raw, header, out error))
            return null;
        return new RgbaImage(header.Width, header.Height, ToRgba(raw, header, palette, transparency));
    }

    static byte[]? Inflate(MemoryStream compressed, long expected, out string error)
    {
        compressed.Position = 0;
        var raw = new byte[expected];
        using var z = new ZLibStream(compressed, CompressionMode.Decompress);
        int read = z.ReadAtLeast(raw, raw.Length, throwOnEndOfStream: false);
        if (read < raw.Length)
        {
            error = $"image data holds {read} of {expected} bytes";
            return null;
        }
        error = "";
        return raw;
    }

    static bool Unfilter(byte[] raw, Header h, out string error)
    {
        int stride = h.Stride;
        int bpp = Math.Max(1, h.BitsPerPixel / 8);
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            int cur = row + 1;
            int prev = cur - (stride + 1);
            for (int i = 0; i < stride; i++)
            {
                int a = i >= bpp ? raw[cur + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                int pred = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => PngFilters.Paeth(a, b, c),
                    _ => -1,
                };
                if (pred < 0)
                {
                    error = $"unknown row filter {filter}";
                    return false;
                }
                raw[cur + i] = (byte)(raw[cur + i] + pred);
            }
        }
        error = "";
        return true;
    }

    static byte[] ToRgba(byte[] raw, Header h, byte[]? palette, byte[]? trns)
    {
        var rgba = new byte[h.Width * h.Height * 4];
        int depth = h.BitDepth;
        int channels = h.Channels;
        int maxSample = (1 << depth) - 1;
        Span<int> s = stackalloc int[4];
        for (int y = 0; y < h.Height; y++)
        {
            int row = y * (h.Stride + 1) + 1;
            for (int x = 0; x < h.Width; x++)
            {
                int o = (y * h.Width + x) * 4;
                for (int ch = 0; ch < channels; ch++)
                    s[ch] = Sample(raw, row, x * channels + ch, depth);
                switch (h.ColourType)
                {
                    case 3:
                        int index = s[0];
                        int count = palette!.Length / 3;
                        if (index >= count) index = count - 1;
                        rgba[o] = palette[index * 3];
                        rgba[o + 1] = palette[index * 3 + 1];
                        rgba[o + 2] = palette[index * 3 + 2];
                        rgba[o + 3] = trns != null && index < trns.Length ? trns[index] : (byte)255;
                        break;
                    case 0:
                    case 4:
                        byte grey = Scale(s[0], maxSample);
                        rgba[o] = rgba[o + 1] = rgba[o + 2] = grey;
                        rgba[o + 3] = h.ColourType == 4 ? Scale(s[1], maxSample)
                            : trns is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == s[0] ? (byte)0 : (byte)255;
                        break;
                    default:
                        rgba[o] = Scale(s[0], maxSample);
                        rgba[o + 1] = Scale(s[1], maxSample);
                        rgba[o + 2] = Scale(s[2], maxSample);
                        rgba[o + 3] = h.ColourType == 6 ? Scale(s[3], maxSample)
                            : trns is { Length: >= 6 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == s[0]
                              && BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(2)) == s[1]
                              && BinaryPrimitives.ReadUInt16BigEndian(trns.AsSpan(4)) == s[2] ? (byte)0 : (byte)255;
                        break;
                }
            }
        }
        return rgba;
    }

    static int Sample(byte[] raw, int row, int sampleIndex, int depth)
    {
        switch (depth)
        {
            case 8:
                return raw[row + sampleIndex];
            case 16:
                return (raw[row + sampleIndex * 2] << 8) | raw[row + sampleIndex * 2 + 1];
            default:
                int bit = sampleIndex * depth;
                int shift = 8 - depth - (bit & 7);
                return (raw[row + (bit >> 3)] >> shift) & ((1 << depth) - 1);
        }
    }

    static byte Scale(int sample, int maxSample) => maxSample == 255 ? (byte)sample : (byte)((sample * 255 + maxSample / 2) / maxSample);

    sealed class Header
    {
        public int Width, Height, BitDepth, ColourType, Channels;

        public int BitsPerPixel => BitDepth * Channels;

        public int Stride => (int)(((long)Width * BitsPerPixel + 7) / 8);

        public long RawLength => (long)Height * (Stride + 1);

        public static Header? Read(ReadOnlySpan<byte> body, out string error)
        {
            if (body.Length != 13)
            {
                error = "bad IHDR";
                return null;
            }
            var h = new Header
            {
                Width = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body), int.MaxValue),
                Height = (int)Math.Min(BinaryPrimitives.ReadUInt32BigEndian(body[4..]), int.MaxValue),
                BitDepth = body[8],
                ColourType = body[9],
            };
            h.Channels = h.ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => 0 };
            bool depthOk = h.ColourType switch
            {
                0 => h.BitDepth is 1 or 2 or 4 or 8 or 16,
                3 => h.BitDepth is 1 or 2 or 4 or 8,
                2 or 4 or 6 => h.BitDepth is 8 or 16,
                _ => false,
            };
            if (h.Channels == 0 || !depthOk)
                error = $"unsupported colour type {h.ColourType} at {h.BitDepth} bits";
            else if (body[10] != 0 || body[11] != 0)
                error = "unknown compression or filter method";
            else if (body[12] != 0)
                error = "interlaced pictures are not supported";
            else if (h.Width <= 0 || h.Height <= 0 || (long)h.Width * h.Height > MaxPixels)
                error = $"picture size {h.Width}x{h.Height} is out of range";
            else
            {
                error = "";
                return h;
            }
            return null;
        }
    }
}
