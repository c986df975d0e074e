using Korvalind.Engine.Imaging;
using Korvalind.Engine.Rendering;

namespace Yim.Korvalind;

/// <summary>
/// A picture the loader accepted: decoded pixels at the shown size (PNG), or a whole JPEG kept as it came
/// (the engine cannot scale it without a window; the widget stretches it).
/// </summary>
sealed class LoadedPicture
{
    readonly RgbaImage? pixels;
    readonly byte[]? jpeg;

    public LoadedPicture(RgbaImage pixels) => this.pixels = pixels;

    public LoadedPicture(byte[] jpeg, int width, int height)
    {
        this.jpeg = jpeg;
        JpegWidth = width;
        JpegHeight = height;
    }

    int JpegWidth { get; }

    int JpegHeight { get; }

    public int Width => pixels?.Width ?? JpegWidth;

    public int Height => pixels?.Height ?? JpegHeight;

    public Texture2D ToTexture(string name) => pixels != null
        ? Texture2D.FromPixels(pixels.Width, pixels.Height, pixels.Pixels, name)
        : Texture2D.FromEncodedImage(jpeg!, name)!;

    /// <summary>The bytes the disc cache keeps: the scaled picture as PNG, or the JPEG as received.</summary>
    public byte[] EncodeForDisc() => pixels?.EncodePng() ?? jpeg!;
}
