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
    /// Decodes a whole PNG and stretches it to width × height; no picture, with the reason, for anything that
    /// is not a whole picture (an error page, a cut-off transfer). A size outside 1 … <see cref="MaxSide"/>
    /// keeps the picture's own size. A whole JPEG is taken as it is, at its own size. Touches nothing but
    /// its arguments, so the worker runs it; the caller logs the reason.
    /// </summary>
    static DecodedPicture Convert2Texture(int width, int height, byte[]? data, string what)
    {
        if (data == null || data.Length == 0)
            return DecodedPicture.Failed($"ImageLoader got no picture data for {what}");
        if (JpegFile.IsJpeg(data))
        {
            if (JpegFile.LooksWhole(data, out int w, out int h) && (long)w * h <= PngDecoder.MaxPixels)
                return DecodedPicture.Of(new LoadedPicture(data, w, h));
            return DecodedPicture.Failed($"ImageLoader the JPEG of {what} ({data.Length} bytes) is cut short or damaged");
        }
        var decoded = PngDecoder.TryDecode(data, out string error);
        if (decoded == null)
            return DecodedPicture.Failed($"ImageLoader cannot decode the picture of {what} ({data.Length} bytes): {error}");
        if (width < 1 || height < 1 || width > MaxSide || height > MaxSide)
        {
            // Kept, at its own size: the reason goes to the log all the same.
            Log.Warning($"ImageLoader size {width}x{height} is out of range for {what}; keeping {decoded.Width}x{decoded.Height}");
            return DecodedPicture.Of(new LoadedPicture(decoded));
        }
        return DecodedPicture.Of(new LoadedPicture(ScaleTexture(decoded, width, height)));
    }

    /// <summary>The picture, or null after logging why there is none.</summary>
    static LoadedPicture? Logged(DecodedPicture decoded)
    {
        if (decoded.Problem != null)
            Log.Warning(decoded.Problem);
        return decoded.Picture;
    }

    static RgbaImage ScaleTexture(RgbaImage source, int width, int height) =>
        source.Width == width && source.Height == height ? source : ImageScaler.Bilinear(source, width, height);

    static Texture2D ToTexture(LoadedPicture picture, string name) => picture.ToTexture(name);

    /// <summary>A sprite covering the whole texture.</summary>
    static Sprite Convert2Sprite(Texture2D texture) =>
        new(texture.Name, texture, new global::Korvalind.Engine.Core.Rect(0, 0, texture.Width, texture.Height));
}
