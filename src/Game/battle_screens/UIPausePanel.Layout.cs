/*
 * Builds the pause pop-up's widget tree: a backdrop, a framed panel and, inside it, a column with
 * the two buttons. OnInit adds click listeners through both button fields, so BuildLayout must
 * have filled them by then.
 */
using System.Numerics;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIPausePanel
{
    public Button ContinueBtn = null!;
    public Button ExitBtn = null!;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(580, 540), new Vector2(0, 120)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("zanting"));
        var icon = ScreenKit.RoundButton(frame, "PauseIcon", KitSprites.Pause, new Vector2(130, 130));
        // The icon is built as a button but only serves as a picture: it takes no presses, and a
        // white disabled tint keeps the sprite's own colours.
        icon.Interactable = false;
        icon.DisabledColor = Color.White;
        ((RectTransform)icon.Transform).Place(new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(130, 130), new Vector2(0.5f, 0.5f));

        var column = UIFactory.CreateRect("Buttons", frame);
        column.Place(new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(380, 240), new Vector2(0.5f, 0.5f));
        var group = column.GameObject.AddComponent<VerticalLayoutGroup>();
        group.Spacing = 24;
        // The group sizes the buttons, not their own 104: the column's 240 less the 24 gap leaves
        // 216, or 108 each when shared evenly.
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        ContinueBtn = ScreenKit.PillButton(column, "ContinueBtn", ScreenTexts.Term("jixu"), PillStyle.Primary, new Vector2(380, 104));
        ExitBtn = ScreenKit.PillButton(column, "ExitBtn", ScreenTexts.Term("tuichu"), PillStyle.Secondary, new Vector2(380, 104));
    }
}
