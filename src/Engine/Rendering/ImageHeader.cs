/*
 * Tells PNG from JPEG by the leading bytes, then reads big-endian size fields. A PNG has them at
 * fixed offsets; a JPEG needs a walk from segment to segment. Texture2D passes in the start of a
 * content file or a whole encoded image, and makes no texture on false.
 */
using System.Buffers.Binary;

namespace Korvalind.Engine.Rendering;

/// <summary>Reads the pixel size of a PNG or JPEG from its header, without decoding it.</summary>
public static class ImageHeader
{
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        // PNG: signature, then the IHDR chunk with width and height.
        if (data.Length >= 24 && data[0] == 0x89 && data[1] == (byte)'P' && data[2] == (byte)'N' && data[3] == (byte)'G')
        {
            width = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(16, 4));
            height = (int)BinaryPrimitives.ReadUInt32BigEndian(data.Slice(20, 4));
            // A stored size above int.MaxValue turns negative in the cast, so this refuses it as
            // well as zero.
            return width > 0 && height > 0;
        }
        // JPEG: walk the markers to the first start-of-frame.
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
        {
            int i = 2;
            while (i + 4 <= data.Length)
            {
                if (data[i] != 0xFF)
                    return false;
                byte marker = data[i + 1];
                if (marker == 0xFF)
                {
                    i++;
                    continue;
                }
                int length = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 2, 2));
                // C4, C8 and CC fall inside the range but are not frame headers; C4, for one,
                // holds Huffman tables.
                bool startOfFrame = marker >= 0xC0 && marker <= 0xCF && marker != 0xC4 && marker != 0xC8 && marker != 0xCC;
                if (startOfFrame)
                {
                    if (i + 9 > data.Length)
                        return false;
                    height = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 5, 2));
                    width = BinaryPrimitives.ReadUInt16BigEndian(data.Slice(i + 7, 2));
                    return width > 0 && height > 0;
                }
                // The length counts its own two bytes but not the marker's, so length 16 at i = 2
                // leads to 20.
                i += 2 + length;
            }
        }
        return false;
    }
}
