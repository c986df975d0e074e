/*
 * Builds the sign-in calendar's widgets and finds them again when a day's look changes.
 * BuildLayout makes the frame, the close button and one button per calendar day, and fills DayBtns
 * and DayTexts, both indexed by day from zero. It must run before OnInit, which uses all of these.
 * BuildDay names each day's children, and DayParts looks them up by those names for RefreshView,
 * so a name changed in one must change in the other.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UISignInPanel
{
    public Button CloseBtn = null!;
    /// <summary>The panel's sprite atlas.</summary>
    public const string Atlas = "uisigninpanel";
    /// <summary>
    /// Empty until BuildLayout sizes it, so the loop in ClearUIComponents has nothing to visit
    /// before then.
    /// </summary>
    public Button[] DayBtns = [];
    public Text[] DayTexts = [];

    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);
    static readonly Vector2 DaySize = new(196, 262), WeekEndSize = new(620, 262);

    /// <summary>The parts of a day's button that its state sets.</summary>
    readonly record struct DayWidgets(Image Frame, Text? Reward, GameObject Mask, Image Bottom, Text BottomText, GameObject Select, GameObject? Effect);

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(700, 1120), new Vector2(0, 20)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("qiandao"));
        CloseBtn = ScreenKit.CloseButton(frame);

        DayBtns = new Button[SignInCalendar.Days];
        DayTexts = new Text[SignInCalendar.Days];
        for (int i = 0; i < SignInCalendar.Days; i++)
        {
            Vector2 position, size = DaySize;
            // Six days fill a grid of three columns and two rows. Index 4 gives column 4 % 3 - 1 =
            // 0 and row 4 / 3 = 1, so it sits at (0, -508).
            if (i < 6)
                position = new Vector2((i % 3 - 1) * 212, -220 - (i / 3) * 288);
            else
            {
                // One row step of 288 below the second row (-508 - 288). The width of 620 spans
                // the three columns: 3 * 196 plus two gaps of 16. Every index from 6 up would land
                // here.
                position = new Vector2(0, -796);
                size = WeekEndSize;
            }
            BuildDay(frame, i, position, size);
        }
    }

    void BuildDay(Transform frame, int i, Vector2 position, Vector2 size)
    {
        bool roleDay = SignInCalendar.IsRoleDay(i);
        var image = UIFactory.CreateImage("Day" + (i + 1), frame, Color.White, roleDay ? PopUpSprites.RoleDayFrame : PopUpSprites.DayFrame);
        image.RectTransform.Place(Top, position, size, new Vector2(0.5f, 1));
        var button = image.GameObject.AddComponent<Button>();
        // DayParts casts this graphic back to Image to reach the day's frame, so it has to stay an
        // Image.
        button.TargetGraphic = image;
        button.PressedScale = 0.95f;
        button.DisabledColor = Color.White;
        var day = image.Transform;

        // The effect and its shine lie behind the picture.
        var effect = UIFactory.CreateRect("EffObj", day);
        effect.StretchToParent();
        var shine = ScreenKit.Icon(effect, "Shine", PopUpSprites.Shine, new Vector2(220, 220));
        shine.RectTransform.Place(Centre, new Vector2(0, 18), new Vector2(220, 220), Centre);
        shine.GameObject.AddComponent<IdlePulse>();

        // Left empty here; OnInit writes the day number, i + 1, through DayTexts.
        var label = ScreenKit.OneLine(ScreenKit.Label(day, "DayText", "", 30, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true));
        label.RectTransform.Place(Top, new Vector2(0, -30), new Vector2(size.X - 24, 44), Centre);
        DayTexts[i] = label;

        var picture = ScreenKit.Icon(day, "Picture", roleDay ? PopUpSprites.Role : PopUpSprites.Coins, new Vector2(112, 112));
        picture.RectTransform.Place(Centre, new Vector2(0, 20), new Vector2(112, 112), Centre);
        if (roleDay)
        {
            var caption = ScreenKit.OneLine(ScreenKit.Label(day, "RoleText", ScreenTexts.Term("xinjuese"), 26, KitColors.Coin, TextAnchor.MiddleCenter, bold: true, shadow: true));
            caption.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(size.X - 24, 36), Centre);
        }
        else
        {
            // Only coin days get this text. On a role day DayParts returns null for it, and
            // RefreshView then skips the amount.
            var reward = ScreenKit.OneLine(ScreenKit.Label(day, "RewardText", "", 32, KitColors.Coin, TextAnchor.MiddleCenter, bold: true, shadow: true));
            reward.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 86), new Vector2(size.X - 24, 40), Centre);
        }

        var bottom = UIFactory.CreateImage("BottomImg", day, Color.White, PopUpSprites.TagNotClaimed);
        bottom.RaycastTarget = false;
        // The tag is 176 wide on a 196-wide day and stops at 300 on the 620-wide one.
        bottom.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 36), new Vector2(Math.Min(size.X - 20, 300), 52), Centre);
        var bottomText = ScreenKit.OneLine(ScreenKit.Label(bottom.Transform, "BottomText", "", 26, Color.Black, TextAnchor.MiddleCenter, bold: true));
        bottomText.RectTransform.Inset(10, 4, 10, 4);

        // Made after the picture and the tag so that it covers them; it takes no raycasts, which
        // leaves clicks to the day's button.
        var mask = UIFactory.CreateImage("MaskImg", day, Color.White, PopUpSprites.ClaimedMask);
        mask.RaycastTarget = false;
        mask.RectTransform.StretchToParent();
        var tick = ScreenKit.Icon(mask.Transform, "Tick", PopUpSprites.ClaimedTick, new Vector2(84, 84));
        tick.RectTransform.Place(Centre, new Vector2(0, 20), new Vector2(84, 84), Centre);
        var select = UIFactory.CreateImage("SelectImg", day, Color.White, PopUpSprites.DueMarker);
        select.RaycastTarget = false;
        select.RectTransform.StretchToParent();
        // On stretched anchors this is added to the parent's size, so the marker is 16 larger each
        // way: 212 by 278 around a 196 by 262 day.
        select.RectTransform.SizeDelta = new Vector2(16, 16);
        select.GameObject.AddComponent<IdlePulse>();
        DayBtns[i] = button;
    }

    /// <summary>
    /// Looks the parts up afresh on each call. RewardText and EffObj may be missing and come back
    /// null; the other names must exist, or the lookup throws.
    /// </summary>
    static DayWidgets DayParts(Button day)
    {
        var t = day.Transform;
        var bottom = t.Find("BottomImg")!.GameObject.GetComponent<Image>()!;
        return new DayWidgets(
            (Image)day.TargetGraphic!,
            t.Find("RewardText")?.GameObject.GetComponent<Text>(),
            t.Find("MaskImg")!.GameObject,
            bottom,
            bottom.Transform.Find("BottomText")!.GameObject.GetComponent<Text>()!,
            t.Find("SelectImg")!.GameObject,
            t.Find("EffObj")?.GameObject);
    }
}
