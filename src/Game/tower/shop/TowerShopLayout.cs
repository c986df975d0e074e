using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// What the tower shop's pop-ups build alike: the framed pop-up under its title ribbon over a backdrop, the
/// pictures placed from the frame's top, and the bands (sliced pictures that take no touch) that hold their rows.
/// </summary>
static class TowerShopLayout
{
    public static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);

    /// <summary>The backdrop, the pop-up's "Frame" of <paramref name="size"/> raised <paramref name="raise"/>, and its title ribbon; returns the frame.</summary>
    public static Transform PopUp(RectTransform root, Vector2 size, float raise, string titleTerm, float ribbonWidth)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", size, new Vector2(0, raise)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(titleTerm), ribbonWidth);
        return frame;
    }

    /// <summary>A picture of <paramref name="size"/> whose middle stands <paramref name="at"/> from <paramref name="anchor"/> (the parent's top middle by default).</summary>
    public static Image Picture(Transform parent, string name, string sprite, Vector2 size, Vector2 at, Vector2? anchor = null)
    {
        var picture = ScreenKit.Icon(parent, name, sprite, size);
        picture.RectTransform.Place(anchor ?? Top, at, size, Centre);
        return picture;
    }

    /// <summary>A sliced picture that takes no touch, of <paramref name="size"/>, its middle <paramref name="at"/> from <paramref name="anchor"/> (the parent's top middle by default).</summary>
    public static Image Band(Transform parent, string name, string sprite, Vector2 at, Vector2 size, Vector2? anchor = null)
    {
        var band = UIFactory.CreateImage(name, parent, Color.White, sprite);
        band.Type = ImageType.Sliced;
        band.RaycastTarget = false;
        band.RectTransform.Place(anchor ?? Top, at, size, Centre);
        return band;
    }
}
