using StbImageSharp;

namespace Korvalind.Engine.Imaging;

/// <summary>
/// Decodes a whole PNG in managed code (no window needed). The file is checked whole first: every chunk's
/// CRC, IHDR first and sane, a palette where one is needed, and IEND at the end, so a truncated or damaged
/// download is refused instead of being taken for a picture; a header that announces more than
/// <see cref="MaxPixels"/> is refused before anything is inflated. The pixels are then decoded by
/// StbImageSharp, which takes every colour type (grey, grey+alpha, RGB, RGBA, palette at 1 to 16 bits,
/// tRNS transparency, Adam7 interlacing) and hands back 8-bit RGBA, rows from the top.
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
        if (!PngFileCheck.IsWhole(data, out var header, out error))
            return null;
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(data.ToArray(), ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports damage (a cut-off stream, a bad filter byte) with plain exceptions.
            error = "damaged image data: " + e.Message;
            return null;
        }
        if (decoded.Width != header.Width || decoded.Height != header.Height || decoded.Data.Length != header.Width * header.Height * 4)
        {
            error = $"decoded {decoded.Width}x{decoded.Height}, the header says {header.Width}x{header.Height}";
            return null;
        }
        error = "";
        return new RgbaImage(decoded.Width, decoded.Height, decoded.Data);
    }
}
