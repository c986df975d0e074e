/*
 * Builds the settings pop-up's widgets and hands them to the other half of the class through
 * public fields. BuildLayout lays the rows down the frame with Row, Slider and TierChip, then adds
 * the language list as an overlay on the root. No setting is read here: the version and language
 * texts start empty, and OnInit fills them, picks the visible vibration button and turns on one
 * tier chip. The lookups at the end find labels and ticks again by the child names used while
 * building, so those names must stay in step.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UISettingPanel
{
    public Button CloseBtn = null!;
    public Button LangBtn = null!;
    public Text LangText = null!;
    public Button VibrateCloseBtn = null!;
    public Button VibrateOpenBtn = null!;
    public Text DelayText = null!;
    public DelaySliderBar DelayBar = null!;
    public Toggle LowQuaTog = null!;
    public Toggle MidQuaTog = null!;
    public Toggle HighQuaTog = null!;
    public Text VersionText = null!;
    public Button DebugBtn = null!;
    public Button LangBgBtn = null!;
    public RawImage LangView = null!;
    /// <summary>The language list's slots "LangBtn1" to "LangBtn8".</summary>
    public Button[] LangSlots = [];

    static readonly Vector2 Top = new(0.5f, 1), Centre = new(0.5f, 0.5f);
    static readonly Vector2 FrameSize = new(660, 930);
    const float RowWidth = 580, RowHeight = 104, SlotHeight = 84, SlotGap = 10;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", FrameSize, new Vector2(0, 30)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("shezhi"));
        CloseBtn = ScreenKit.CloseButton(frame);

        // The y values are row centres measured down from the frame's top. Those of the first
        // three rows, -170, -294 and -418, lie 124 apart, which leaves 20 between bands 104 high;
        // a change of RowHeight does not move them.
        var language = Row(frame, "LanguageRow", -170, "yuyan");
        LangBtn = ScreenKit.PillButton(language, "LangBtn", "", PillStyle.Secondary, new Vector2(250, 80), new Vector2(-140, 0), new Vector2(1, 0.5f));
        LangText = ScreenKit.PillLabel(LangBtn);

        var vibration = Row(frame, "VibrateRow", -294, "zhendong");
        // Both vibration buttons take the same place on the row. ShowVibration keeps just one of
        // them active, so the visible button doubles as the display of the current state.
        VibrateOpenBtn = ScreenKit.PillButton(vibration, "VibrateOpenBtn", ScreenTexts.Term("kai"), PillStyle.Primary, new Vector2(250, 80), new Vector2(-140, 0), new Vector2(1, 0.5f));
        VibrateCloseBtn = ScreenKit.PillButton(vibration, "VibrateCloseBtn", ScreenTexts.Term("guan"), PillStyle.Secondary, new Vector2(250, 80), new Vector2(-140, 0), new Vector2(1, 0.5f));

        var delay = Row(frame, "DelayRow", -418, "yinpinyanchi");
        DelayText = ScreenKit.OneLine(ScreenKit.Label(delay, "DelayText", "0.000s", 36, SettingColors.TierOn, TextAnchor.MiddleRight, bold: true));
        DelayText.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(200, 70), new Vector2(1, 0.5f));
        // The slider and the tier chips hang from the frame and not from a row's band, so their y
        // values count from the frame's top like those of the rows.
        DelayBar = Slider(frame, -524);

        Row(frame, "QualityRow", -630, "huazhi");
        var chips = UIFactory.CreateRect("QualityTogs", frame);
        chips.Place(Top, new Vector2(0, -740), new Vector2(RowWidth, 90), Centre);
        // The shared group makes the three chips exclusive. Centres 196 apart with chips 180 wide
        // leave gaps of 16, and the outer edges at 286 either side of the centre stay inside the
        // row's half width of 290.
        var group = chips.GameObject.AddComponent<ToggleGroup>();
        LowQuaTog = TierChip(chips, group, "LowQuaTog", "huazhidi", -196);
        MidQuaTog = TierChip(chips, group, "MidQuaTog", "huazhizhong", 0);
        HighQuaTog = TierChip(chips, group, "HighQuaTog", "huazhigao", 196);

        VersionText = ScreenKit.OneLine(ScreenKit.Label(frame, "VersionText", "", 28, KitColors.Muted));
        VersionText.RectTransform.Place(Top, new Vector2(0, -856), new Vector2(RowWidth, 50), Centre);
        // The developer's button sits in the bottom left corner, beside the version line.
        DebugBtn = ScreenKit.PillButton(frame, "DebugBtn", ScreenTexts.Term("tiaoshi"), PillStyle.Secondary, new Vector2(130, 60), new Vector2(100, 50), Vector2.Zero);

        // Added to the root after the frame, so the list's dim comes later among the siblings and
        // lies over the frame's controls.
        BuildLanguageList(root);
    }

    /// <summary>A light band across the frame with its name at the left; the row's controls go on it.</summary>
    static RectTransform Row(Transform frame, string name, float y, string term)
    {
        var band = UIFactory.CreateImage(name, frame, Color.White, PopUpSprites.SettingRow);
        band.RaycastTarget = false;
        band.RectTransform.Place(Top, new Vector2(0, y), new Vector2(RowWidth, RowHeight), Centre);
        var label = ScreenKit.OneLine(ScreenKit.Label(band.Transform, "Label", ScreenTexts.Term(term), 34, SettingColors.RowLabel, TextAnchor.MiddleLeft, bold: true));
        label.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(28, 0), new Vector2(290, 80), new Vector2(0, 0.5f));
        return band.RectTransform;
    }

    /// <summary>
    /// Puts the delay slider together from two arrows, a track, a fill and a handle. The arrows
    /// call the slider's own step methods directly, so OnInit only has to give the slider its
    /// callback and its value.
    /// </summary>
    static DelaySliderBar Slider(Transform frame, float y)
    {
        var row = UIFactory.CreateRect("DelaySlider", frame);
        row.Place(Top, new Vector2(0, y), new Vector2(RowWidth, 80), Centre);
        var left = ArrowButton(row, "LeftBtn", PopUpSprites.ArrowLeft, -250);
        var right = ArrowButton(row, "RightBtn", PopUpSprites.ArrowRight, 250);

        var track = UIFactory.CreateImage("DelayBar", row, Color.White, PopUpSprites.SliderTrack);
        // The track reaches 200 to either side of the row's centre. The arrows sit at 250 and are
        // 72 wide, so their inner edges at 214 leave 14 free beyond each end.
        track.RectTransform.Place(Centre, Vector2.Zero, new Vector2(400, 28), Centre);
        var fill = UIFactory.CreateRawImage("Fill", track.Transform, null, SettingColors.TierOn);
        fill.RaycastTarget = false;
        // The fill has no width yet, and its pivot, the middle of its left edge, lies on the
        // track's centre. A width set later therefore extends to the right from the point where
        // the slider's value is 0.
        fill.RectTransform.Place(Centre, Vector2.Zero, new Vector2(0, 16), new Vector2(0, 0.5f));
        var handleImage = UIFactory.CreateImage("Handle", track.Transform, Color.White, PopUpSprites.SliderHandle);
        var handle = handleImage.GameObject.AddComponent<Button>();
        handle.TargetGraphic = handleImage;
        handleImage.RectTransform.Place(Centre, Vector2.Zero, new Vector2(60, 60), Centre);

        var slider = track.GameObject.AddComponent<DelaySliderBar>();
        slider.btnSlider = handle;
        slider.imgProcee = fill;
        left.OnClick.AddListener(slider.OnBtnLeft);
        right.OnClick.AddListener(slider.OnBtnRight);
        return slider;
    }

    static Button ArrowButton(Transform row, string name, string sprite, float x)
    {
        var image = UIFactory.CreateImage(name, row, Color.White, sprite);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.9f;
        image.RectTransform.Place(Centre, new Vector2(x, 0), new Vector2(72, 72), Centre);
        return button;
    }

    static Toggle TierChip(Transform parent, ToggleGroup group, string name, string term, float x)
    {
        var chip = UIFactory.CreateImage(name, parent, Color.White, PopUpSprites.TierChip);
        chip.RectTransform.Place(Centre, new Vector2(x, 0), new Vector2(180, 84), Centre);
        var mark = UIFactory.CreateImage("Checkmark", chip.Transform, Color.White, PopUpSprites.TierChipOn);
        mark.RaycastTarget = false;
        mark.RectTransform.StretchToParent();
        var label = ScreenKit.OneLine(ScreenKit.Label(chip.Transform, "Label", ScreenTexts.Term(term), 32, SettingColors.TierOff, TextAnchor.MiddleCenter, bold: true));
        label.RectTransform.Inset(14, 8, 14, 8);
        var toggle = chip.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = chip;
        toggle.Graphic = mark;
        // The chip is switched off and its mark hidden before it joins the group, so the three
        // start alike and OnInit alone decides which one is on.
        toggle.SetIsOnWithoutNotify(false);
        mark.Enabled = false;
        toggle.Group = group;
        return toggle;
    }

    void BuildLanguageList(RectTransform root)
    {
        var dim = UIFactory.CreateImage("LangBgBtn", root, KitColors.Backdrop, KitSprites.White);
        dim.RectTransform.StretchToParent();
        LangBgBtn = dim.GameObject.AddComponent<Button>();
        LangBgBtn.TargetGraphic = dim;
        // The dim fills the screen and is itself the button that closes the list. The list is its
        // child, so any pressed scale other than 1 would resize the list along with it.
        LangBgBtn.PressedScale = 1f;

        // With eight slots this is 8 * (84 + 10) + 40 = 792.
        float height = LangCnt * (SlotHeight + SlotGap) + 40;
        LangView = UIFactory.CreateRawImage("LangView", dim.Transform, null, Color.FromBytes(246, 243, 255));
        LangView.RectTransform.Place(Centre, new Vector2(0, 30), new Vector2(540, height), Centre);
        LangView.GameObject.AddComponent<PointerSink>();

        // LangCnt slots are made whatever number of languages the game has; InitLanguages hides
        // the surplus.
        LangSlots = new Button[LangCnt];
        for (int i = 0; i < LangCnt; i++)
        {
            var image = UIFactory.CreateImage("LangBtn" + (i + 1), LangView.Transform, Color.White, PopUpSprites.LanguageRow);
            // Slot centres run from -62 in steps of 94 to -720. The last slot ends at -762, which
            // leaves 30 below it: the margin of 20 and the gap of 10 that follows the last slot.
            image.RectTransform.Place(Top, new Vector2(0, -20 - SlotHeight / 2 - i * (SlotHeight + SlotGap)), new Vector2(480, SlotHeight), Centre);
            var slot = image.GameObject.AddComponent<Button>();
            slot.TargetGraphic = image;
            slot.PressedScale = 0.96f;
            var label = ScreenKit.OneLine(ScreenKit.Label(image.Transform, "LangText", "", 34, SettingColors.Language, TextAnchor.MiddleLeft, bold: true));
            // The inset of 90 keeps a long name clear of the tick, whose centre is 44 from the
            // right edge and which reaches 24 further in, to 68.
            label.RectTransform.Inset(36, 6, 90, 6);
            var tick = ScreenKit.Icon(image.Transform, "SelectImg", PopUpSprites.LanguageTick, new Vector2(48, 48));
            tick.RectTransform.Place(new Vector2(1, 0.5f), new Vector2(-44, 0), new Vector2(48, 48), Centre);
            LangSlots[i] = slot;
        }
    }

    static Text TierLabel(Toggle toggle) => Child<Text>(toggle.Transform, "Label");

    static Text SlotLabel(Button slot) => Child<Text>(slot.Transform, "LangText");

    static GameObject SlotTick(Button slot) => Child<Image>(slot.Transform, "SelectImg").GameObject;

    /// <summary>
    /// Throws both when no child has the name and when the child lacks the component, so a renamed
    /// child fails at its first lookup instead of passing a null on to the caller.
    /// </summary>
    static T Child<T>(Transform parent, string name) where T : Component =>
        parent.Find(name)?.GameObject.GetComponent<T>() ?? throw new InvalidOperationException($"{parent.GameObject.Name} has no {name}");
}
