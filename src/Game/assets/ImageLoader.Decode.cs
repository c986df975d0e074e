using Korvalind.Engine.Imaging;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class ImageLoader
{
    /// <summary>The largest side a picture is scaled to.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Decodes a whole PNG and stretches it to width × height; null (with a log line) for anything that is
    /// not a whole picture (an error page, a cut-off transfer). A size outside 1 … <see cref="MaxSide"/>
    /// keeps the picture's own size. A whole JPEG is taken as it is, at its own size.
    /// </summary>
    static LoadedPicture? Convert2Texture(int width, int height, byte[]? data, string what)
    {
        if (data == null || data.Length == 0)
        {
            Log.Warning($"ImageLoader got no picture data for {what}");
            return null;
        }
        if (JpegFile.IsJpeg(data))
        {
            if (JpegFile.LooksWhole(data, out int w, out int h) && (long)w * h <= PngDecoder.MaxPixels)
                return new LoadedPicture(data, w, h);
            Log.Warning($"ImageLoader the JPEG of {what} ({data.Length} bytes) is cut short or damaged");
            return null;
        }
        var decoded = PngDecoder.TryDecode(data, out string error);
        if (decoded == null)
        {
            Log.Warning($"ImageLoader cannot decode the picture of {what} ({data.Length} bytes): {error}");
            return null;
        }
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            Log.Warning($"ImageLoader size {width}x{height} is out of range for {what}; keeping {decoded.Width}x{decoded.Height}");
            return new LoadedPicture(decoded);
        }
        return new LoadedPicture(ScaleTexture(decoded, width, height));
    }

    static RgbaImage ScaleTexture(RgbaImage source, int width, int height) =>
        source.Width == width && source.Height == height ? source : ImageScaler.Bilinear(source, width, height);

    static Texture2D ToTexture(LoadedPicture picture, string name) => picture.ToTexture(name);

    /// <summary>A sprite covering the whole texture.</summary>
    static Sprite Convert2Sprite(Texture2D texture) =>
        new(texture.Name, texture, new global::Korvalind.Engine.Core.Rect(0, 0, texture.Width, texture.Height));
}
