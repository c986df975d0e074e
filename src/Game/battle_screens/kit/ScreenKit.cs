using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// Builders for the screens' layout halves: the dim behind a pop-up, the violet panel frame with its title
/// ribbon, pill buttons (with the ad button's video icon), the round close button, icons, texts that shrink
/// to fit and counters (an icon beside a number, in a row laid out by the engine).
/// </summary>
public static class ScreenKit
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A dim over the whole screen that takes the pointer, so nothing beneath the pop-up reacts.</summary>
    public static Image Backdrop(RectTransform root, string name = "Backdrop")
    {
        var dim = UIFactory.CreateImage(name, root, KitColors.Backdrop, KitSprites.White);
        dim.RectTransform.StretchToParent();
        return dim;
    }

    /// <summary>The rounded violet frame of a pop-up, centred at <paramref name="position"/> from the parent's centre; it pops in when shown.</summary>
    public static Image PanelFrame(Transform parent, string name, Vector2 size, Vector2 position = default)
    {
        var frame = UIFactory.CreateImage(name, parent, Color.White, KitSprites.Panel);
        frame.RectTransform.Place(Centre, position, size, Centre);
        frame.GameObject.AddComponent<PopIn>();
        return frame;
    }

    /// <summary>The title ribbon across the top edge of a frame, with its text (bold, white, shrinking to fit).</summary>
    public static Text TitleRibbon(Transform frame, string name, string title, float width = 460)
    {
        var ribbon = UIFactory.CreateImage(name, frame, Color.White, KitSprites.Ribbon);
        ribbon.RaycastTarget = false;
        ribbon.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, 6), new Vector2(width, 96), Centre);
        var text = OneLine(Label(ribbon.Transform, "Text", title, 42, KitColors.Title, TextAnchor.MiddleCenter, bold: true));
        text.RectTransform.Inset(70, 24, 70, 10);
        return text;
    }

    /// <summary>The sprite of a pill style.</summary>
    public static string PillSprite(PillStyle style) => style switch
    {
        PillStyle.Ad => KitSprites.PillGold,
        PillStyle.Secondary => KitSprites.PillViolet,
        PillStyle.Disabled => KitSprites.PillGrey,
        _ => KitSprites.PillGreen,
    };

    /// <summary>
    /// A pill button with a centred label "Text" (bold, shrinking to fit); an ad button carries the video
    /// icon "VideoIcon" before its label, the two in a row. A disabled pill is grey and takes no click.
    /// </summary>
    public static Button PillButton(Transform parent, string name, string label, PillStyle style, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, PillSprite(style));
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.94f;
        image.RectTransform.Place(anchor ?? Centre, position, size, Centre);

        var row = UIFactory.CreateRect("Row", image.Transform);
        row.Inset(28, 14, 28, 6);
        var group = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 12;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = true;

        var icon = UIFactory.CreateImage("VideoIcon", row, Color.White, KitSprites.Video);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        var iconSize = icon.GameObject.AddComponent<LayoutElement>();
        iconSize.MinWidth = iconSize.PreferredWidth = size.Y * 0.48f;
        icon.GameObject.SetActive(style == PillStyle.Ad);

        int fontSize = (int)MathF.Min(44, size.Y * 0.42f);
        var text = OneLine(Label(row, "Text", label, fontSize, KitColors.ButtonLabel, TextAnchor.MiddleCenter, bold: true));
        text.ShadowColor = KitColors.ButtonLabelShadow;
        var textSize = text.GameObject.AddComponent<LayoutElement>();
        textSize.FlexibleWidth = 1;
        SetPillStyle(button, style);
        return button;
    }

    /// <summary>Gives a pill button another style: its sprite, its video icon, and whether it takes clicks.</summary>
    public static void SetPillStyle(Button button, PillStyle style)
    {
        if (button.TargetGraphic is Image image)
            image.SpriteName = PillSprite(style);
        var icon = button.Transform.Find("Row/VideoIcon");
        icon?.GameObject.SetActive(style == PillStyle.Ad);
        button.Interactable = style != PillStyle.Disabled;
        button.DisabledColor = Color.White;
    }

    /// <summary>The label of a pill button.</summary>
    public static Text PillLabel(Button button) =>
        button.Transform.Find("Row/Text")?.GameObject.GetComponent<Text>() ?? throw new InvalidOperationException(button.GameObject.Name + " is no pill button");

    /// <summary>The round close button "x", placed at the top right corner of a frame.</summary>
    public static Button CloseButton(Transform frame, string name = "CloseBtn")
    {
        var image = UIFactory.CreateImage(name, frame, Color.White, KitSprites.Close);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.9f;
        image.RectTransform.Place(new Vector2(1, 1), new Vector2(-18, -18), new Vector2(88, 88), Centre);
        return button;
    }

    /// <summary>A round dark button with an icon in its middle.</summary>
    public static Button RoundButton(Transform parent, string name, string iconSprite, Vector2 size)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, KitSprites.Round);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.9f;
        image.RectTransform.SizeDelta = size;
        var icon = Icon(image.Transform, "Icon", iconSprite, size * 0.5f);
        icon.RectTransform.Place(Centre, Vector2.Zero, size * 0.5f, Centre);
        return button;
    }

    /// <summary>An image of a sprite at its own aspect, taking no clicks.</summary>
    public static Image Icon(Transform parent, string name, string sprite, Vector2 size, Color? tint = null)
    {
        var image = UIFactory.CreateImage(name, parent, tint ?? Color.White, sprite);
        image.RaycastTarget = false;
        image.PreserveAspect = true;
        image.RectTransform.SizeDelta = size;
        return image;
    }

    /// <summary>
    /// A text that keeps to its rectangle: it shrinks down to 60 % of its size (never below 16) before it
    /// would overflow, wrapping onto more lines where the rectangle has them.
    /// </summary>
    public static Text Label(Transform parent, string name, string value, int size, Color color, TextAnchor anchor = TextAnchor.MiddleCenter, bool bold = false, bool shadow = false)
    {
        var text = UIFactory.CreateText(name, parent, value, size, anchor, color);
        if (bold)
            text.FontStyle = FontStyle.Bold;
        if (shadow)
            text.ShadowColor = KitColors.Shadow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMaxSize = size;
        text.ResizeTextMinSize = Math.Max(16, size * 3 / 5);
        return text;
    }

    /// <summary>
    /// A bar's fill, a rounded sliced image stretched over its track from the left: its fill amount is the
    /// share shown, and its right end follows it (never narrower than its own rounded ends while above 0).
    /// </summary>
    public static void SetBar(Image fill, float amount)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        fill.FillAmount = amount;
        var rect = fill.RectTransform;
        float track = ((RectTransform)rect.Parent!).Size.X;
        float ends = fill.Sprite is { HasBorder: true } sprite ? sprite.Border.X + sprite.Border.Z : 0f;
        float shown = track <= 0 ? amount : Math.Max(amount, Math.Min(1f, ends / track));
        fill.GameObject.SetActive(amount > 0f);
        rect.AnchorMax = new Vector2(shown, 1);
    }

    /// <summary>
    /// Keeps a label on one line: rather than break a long word (a German button, say) onto a second line,
    /// it shrinks down to 40 % of its size (never below 14) until the line fits its width.
    /// </summary>
    public static Text OneLine(Text text)
    {
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        text.ResizeTextMinSize = Math.Max(14, text.ResizeTextMaxSize * 2 / 5);
        return text;
    }

    /// <summary>
    /// A counter: a dark rounded chip holding an icon and a number in a row (icon left, number right).
    /// The number is the returned text; the chip is its parent's child <paramref name="name"/>.
    /// </summary>
    public static Text Counter(Transform parent, string name, string iconSprite, string value, Vector2 size, Color numberColor)
    {
        var chip = UIFactory.CreateImage(name, parent, Color.White, KitSprites.Chip);
        chip.RaycastTarget = false;
        chip.RectTransform.SizeDelta = size;
        var group = chip.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Padding = new RectPadding(8, 18, 6, 6);
        group.Spacing = 8;
        group.ChildAlignment = TextAnchor.MiddleLeft;
        group.ChildControlWidth = true;
        group.ChildControlHeight = true;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = true;
        var icon = Icon(chip.Transform, "Icon", iconSprite, new Vector2(size.Y, size.Y));
        var iconSize = icon.GameObject.AddComponent<LayoutElement>();
        iconSize.MinWidth = iconSize.PreferredWidth = size.Y - 8;
        var number = OneLine(Label(chip.Transform, "Text", value, (int)(size.Y * 0.55f), numberColor, TextAnchor.MiddleCenter, bold: true, shadow: true));
        number.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        return number;
    }

    /// <summary>A big bold number or word over the 3D scene: white with a dark shadow, on one line.</summary>
    public static Text Display(Transform parent, string name, string value, int size, Color? color = null, TextAnchor anchor = TextAnchor.MiddleCenter)
    {
        var text = OneLine(Label(parent, name, value, size, color ?? Color.White, anchor, bold: true, shadow: true));
        text.ShadowOffset = new Vector2(3, -4);
        return text;
    }
}
