using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>The buttons of the menu's and the tower map's top bars: counter chips that are buttons, and round icon buttons.</summary>
static class TopBarButtons
{
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0, 1);

    /// <summary>A counter chip of <paramref name="size"/> that is a button, its top left corner at <paramref name="topLeft"/>: the icon and the number ("Value") in a row.</summary>
    public static Text CounterButton(RectTransform parent, string name, string icon, Color colour, Vector2 topLeft, Vector2 size, out Button button)
    {
        var text = ScreenKit.Counter(parent, name, icon, "", size, colour);
        var chip = (RectTransform)text.Transform.Parent!;
        chip.Place(TopLeft, topLeft + new Vector2(size.X / 2, -size.Y / 2), size, Centre);
        var image = chip.GameObject.GetComponent<Image>()!;
        image.RaycastTarget = true;
        button = chip.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        text.GameObject.Name = "Value";
        return text;
    }

    /// <summary>A round button of 100 × 100 showing <paramref name="icon"/>, its middle <paramref name="position"/> from <paramref name="anchor"/>.</summary>
    public static Button IconButton(RectTransform parent, string name, string icon, Vector2 anchor, Vector2 position)
    {
        var button = ScreenKit.RoundButton(parent, name, icon, new Vector2(100, 100));
        ((RectTransform)button.Transform).Place(anchor, position, new Vector2(100, 100), Centre);
        return button;
    }
}
