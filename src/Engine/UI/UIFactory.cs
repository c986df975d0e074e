using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;

namespace Korvalind.Engine.UI;

/// <summary>
/// Builds widgets in code, for panel layouts: each call makes a child object with a rectangle and the
/// widget's components, keeping the anchored position under its parent.
/// </summary>
public static class UIFactory
{
    /// <summary>An empty rectangle under <paramref name="parent"/> (or at the root when null).</summary>
    public static RectTransform CreateRect(string name, Transform? parent)
    {
        var go = new GameObject(name, new RectTransform());
        var rt = (RectTransform)go.Transform;
        if (parent != null)
        {
            rt.SetParent(parent, worldPositionStays: false);
            go.Layer = parent.GameObject.Layer;
        }
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color? color = null, string? sprite = null)
    {
        var image = CreateRect(name, parent).GameObject.AddComponent<Image>();
        if (color.HasValue)
            image.Color = color.Value;
        if (sprite != null)
        {
            image.SpriteName = sprite;
            if (image.Sprite is { HasBorder: true })
                image.Type = ImageType.Sliced;
        }
        return image;
    }

    public static RawImage CreateRawImage(string name, Transform parent, Texture2D? texture = null, Color? color = null)
    {
        var raw = CreateRect(name, parent).GameObject.AddComponent<RawImage>();
        raw.Texture = texture;
        if (color.HasValue)
            raw.Color = color.Value;
        return raw;
    }

    public static Text CreateText(string name, Transform parent, string value, int fontSize = 30, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = CreateRect(name, parent).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        if (color.HasValue)
            text.Color = color.Value;
        return text;
    }

    /// <summary>A button with a background image (plain, or the named sprite) and, when a label is given, a centred text child "Text".</summary>
    public static Button CreateButton(string name, Transform parent, string? label = null, Color? color = null, string? sprite = null, int fontSize = 30, Color? labelColor = null)
    {
        var image = CreateImage(name, parent, color, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        if (label != null)
        {
            var text = CreateText("Text", image.Transform, label, fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.Black);
            text.RectTransform.StretchToParent();
        }
        return button;
    }

    /// <summary>A toggle with a background image and a check-mark image child "Checkmark".</summary>
    public static Toggle CreateToggle(string name, Transform parent, Color? background = null, Color? check = null, bool isOn = false)
    {
        var image = CreateImage(name, parent, background);
        var mark = CreateImage("Checkmark", image.Transform, check ?? Color.Black);
        mark.RectTransform.StretchToParent();
        mark.RectTransform.SizeDelta = new Vector2(-12, -12);
        mark.RaycastTarget = false;
        var toggle = image.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = image;
        toggle.Graphic = mark;
        toggle.SetIsOnWithoutNotify(isOn);
        mark.Enabled = isOn;
        return toggle;
    }

    /// <summary>
    /// A scroll area: the object <paramref name="name"/> catches drags (an invisible raycast zone), clips
    /// through a mask, and holds "Content", anchored at the top (vertical) or the left (horizontal).
    /// </summary>
    public static ScrollRect CreateScrollView(string name, Transform parent, bool vertical = true)
    {
        var view = CreateRect(name, parent);
        view.GameObject.AddComponent<RaycastZone>();
        view.GameObject.AddComponent<RectMask2D>();
        var content = CreateRect("Content", view);
        if (vertical)
        {
            content.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
            content.SizeDelta = new Vector2(0, 0);
        }
        else
        {
            content.SetAnchors(new Vector2(0, 0), new Vector2(0, 1), new Vector2(0, 0.5f));
            content.SizeDelta = new Vector2(0, 0);
        }
        content.AnchoredPosition = Vector2.Zero;
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Viewport = view;
        scroll.Vertical = vertical;
        scroll.Horizontal = !vertical;
        return scroll;
    }

    /// <summary>Places a rectangle at a point anchor of its parent: anchored position and size (pivot optional).</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        rt.SetAnchors(anchor, anchor, pivot ?? rt.Pivot);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    /// <summary>Stretches a rectangle over its parent less the insets (left, bottom, right, top).</summary>
    public static RectTransform Inset(this RectTransform rt, float left, float bottom, float right, float top)
    {
        rt.SetAnchors(Vector2.Zero, Vector2.One);
        rt.OffsetMin = new Vector2(left, bottom);
        rt.OffsetMax = new Vector2(-right, -top);
        return rt;
    }
}
