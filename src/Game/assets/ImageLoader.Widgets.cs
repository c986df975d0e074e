using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class ImageLoader
{
    /// <summary>
    /// Shows a texture: a raw image takes it whole, an image gets a sprite covering it; the colour's alpha
    /// becomes 1. A null texture makes the widget transparent. Returns the sprite shown (null for a raw image).
    /// </summary>
    public Sprite? Display(Graphic widget, Texture2D? texture)
    {
        if (texture == null)
        {
            DisplayTransparent(widget);
            return null;
        }
        switch (widget)
        {
            case RawImage raw:
                raw.Texture = texture;
                raw.Alpha = 1;
                return null;
            case Image image:
                var sprite = Convert2Sprite(texture);
                Display(image, sprite);
                return sprite;
            default:
                return null;
        }
    }

    public static void Display(Image image, Sprite sprite)
    {
        image.Sprite = sprite;
        image.Alpha = 1;
    }

    /// <summary>Clears the picture and sets the alpha to 0.</summary>
    static void DisplayTransparent(Graphic widget)
    {
        switch (widget)
        {
            case RawImage raw:
                raw.Texture = null;
                break;
            case Image image:
                image.Sprite = null;
                break;
            default:
                return;
        }
        widget.Alpha = 0;
    }

    /// <summary>Records on the widget the picture it now waits for.</summary>
    static void SetImageUrl(Graphic widget, string url)
    {
        if (widget is RawImage or Image)
            widget.GameObject.GetOrAddComponent<ImageUrl>().url = url;
    }

    /// <summary>True only while the widget exists and still waits for this picture.</summary>
    static bool CompareUrl(WeakReference<Graphic> target, string url) =>
        target.TryGetTarget(out var widget)
        && widget is RawImage or Image
        && widget.IsAlive
        && widget.GameObject.GetComponent<ImageUrl>() is { url: { } wanted }
        && wanted == url;
}
