using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.Imaging;

/// <summary>
/// What the engine can tell of a JPEG without decoding it (the window's backend decodes it when it is
/// first drawn): its size, and whether it runs from its start marker to its end marker, which a
/// transfer cut short does not.
/// </summary>
public static class JpegFile
{
    public static bool IsJpeg(ReadOnlySpan<byte> data) => data.Length >= 3 && data[0] == 0xFF && data[1] == 0xD8 && data[2] == 0xFF;

    /// <summary>True for a JPEG with a readable size that ends with the end-of-image marker.</summary>
    public static bool LooksWhole(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        return IsJpeg(data) && data.Length >= 4 && data[^2] == 0xFF && data[^1] == 0xD9
            && ImageHeader.TryReadSize(data, out width, out height);
    }
}
