/*
 * Walks the chunks of a PNG from the signature to IEND and yields its header, or the reason for
 * refusing it. For each chunk IsWhole tests the bounds, then the CRC, and only then the type; the
 * first must be IHDR, whose fields TryReadHeader checks. PLTE and IDAT only set flags, which are
 * judged after the loop. PngDecoder calls this before decoding and later compares the header's
 * size with the decoded one.
 */
using System.Buffers.Binary;

namespace Korvalind.Engine.Imaging;

/// <summary>The whole-file checks of a PNG, done before any pixel is inflated.</summary>
static class PngFileCheck
{
    public readonly record struct Header(int Width, int Height, int BitDepth, int ColourType, bool Interlaced);

    public static bool IsWhole(ReadOnlySpan<byte> data, out Header header, out string error)
    {
        header = default;
        if (!PngDecoder.IsPng(data))
        {
            error = "not a PNG";
            return false;
        }
        bool haveHeader = false, havePalette = false, haveData = false;
        int at = 8;
        while (true)
        {
            // The smallest chunk takes 12 bytes: length, type and CRC of 4 each, with no data.
            // Ending exactly here means whole chunks but no IEND.
            if (data.Length - at < 12)
            {
                error = at == data.Length ? "the picture ends before IEND" : "truncated chunk";
                return false;
            }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
            // Must come before the cast and the slices below, which rely on it; with 20 bytes
            // left, a chunk may hold at most 8 of data.
            if (length > int.MaxValue || length > data.Length - at - 12)
            {
                error = "truncated chunk";
                return false;
            }
            var type = data.Slice(at + 4, 4);
            var body = data.Slice(at + 8, (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at + 8 + (int)length, 4));
            if (crc != PngCrc.OfChunk(type, body))
            {
                error = "chunk checksum mismatch";
                return false;
            }
            // Advances before the header branch, whose continue would otherwise read the same
            // chunk again.
            at += 12 + (int)length;
            if (!haveHeader)
            {
                if (!type.SequenceEqual("IHDR"u8))
                {
                    error = "IHDR is not the first chunk";
                    return false;
                }
                if (!TryReadHeader(body, out header, out error))
                    return false;
                haveHeader = true;
                continue;
            }
            // A palette is 1 to 256 entries of 3 bytes; if PLTE occurs twice, the later one
            // decides the flag.
            if (type.SequenceEqual("PLTE"u8))
                havePalette = body.Length > 0 && body.Length % 3 == 0 && body.Length <= 256 * 3;
            else if (type.SequenceEqual("IDAT"u8))
                haveData = true;
            else if (type.SequenceEqual("IEND"u8))
                break;
        }
        // Reached only through IEND; bytes after it are not examined.
        if (header.ColourType == 3 && !havePalette)
        {
            error = "palette picture without a valid PLTE";
            return false;
        }
        if (!haveData)
        {
            error = "no image data";
            return false;
        }
        error = "";
        return true;
    }

    static bool TryReadHeader(ReadOnlySpan<byte> body, out Header header, out string error)
    {
        header = default;
        if (body.Length != 13)
        {
            error = "bad IHDR";
            return false;
        }
        long width = BinaryPrimitives.ReadUInt32BigEndian(body);
        long height = BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
        int depth = body[8], colourType = body[9];
        // The depths allowed depend on the colour type: 16 bits pass for type 0 but not for the
        // palette type 3.
        bool depthOk = colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
        // The first failed test sets the error, and header then stays at its default.
        if (!depthOk)
            error = $"unsupported colour type {colourType} at {depth} bits";
        else if (body[10] != 0 || body[11] != 0)
            error = "unknown compression or filter method";
        else if (body[12] > 1)
            error = $"unknown interlace method {body[12]}";
        else if (width <= 0 || height <= 0 || width * height > PngDecoder.MaxPixels)
            error = $"picture size {width}x{height} is out of range";
        else
        {
            header = new Header((int)width, (int)height, depth, colourType, body[12] == 1);
            error = "";
            return true;
        }
        return false;
    }
}
