/*
 * Creates the widgets of a song row once and leaves what they show to the fills. Build makes the
 * root, adds the component and calls BuildWidgets, which lays the frame, cover, texts, record and
 * pills under Content, then the shade, and finally wires the buttons. FillData and its Show
 * methods work through the fields set here, changing sprites, texts and active states, so a cell
 * must be built before its first fill. Creation order counts as well, because later siblings are
 * drawn over earlier ones.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Screens.Widgets;

namespace Yim.Korvalind;

/// <summary>
/// The song cell's widgets, built in code: a rounded card the width of the list in the difficulty's frame,
/// the rounded cover at the left with the preview button on it, the name in bold white and the author in the
/// difficulty's tint, the difficulty flag and the level badge, five small stars and a thin progress bar, and
/// the play, lock, buy and ad pills at the right.
/// </summary>
public sealed partial class MainSongListCell
{
    /// <summary>
    /// Also sets the size of the list's templates, so a change here resizes the rows; the offsets
    /// below are fixed numbers chosen for 700 by 172 and do not follow.
    /// </summary>
    public static readonly Vector2 CardSize = new(700, 172);

    public GameObject Content = null!;
    public Button CellBtn = null!;
    public Button LockBtn = null!;
    public Button PlayBtn = null!;
    public Button BuyBtn = null!;
    public Button AdBtn = null!;
    public Text SongNameText = null!;
    public Text AuthorNameText = null!;
    public RawImage SongImage = null!;
    public Image CoverPlaceholder = null!;
    public Image HardBgImage = null!;
    public Image HardFlagImage = null!;
    public Text HardText = null!;
    /// <summary>
    /// Indexed by DifficultyClass, so both arrays need an entry for 0, 1 and 2. ShowDifficulty
    /// gives these colours to HardText; the flag image changes its sprite instead.
    /// </summary>
    public Color[] HardFlagColors = [Color.FromBytes(61, 224, 176), Color.FromBytes(255, 170, 51), Color.FromBytes(255, 79, 168)];
    public Color[] AuthorNameColors = [Color.FromBytes(178, 240, 222), Color.FromBytes(255, 214, 160), Color.FromBytes(255, 186, 222)];
    public Image LevelImage = null!;
    public Text LevelText = null!;
    public Image ProgressBg = null!;
    public Image ProgressImg = null!;
    public Text ProgressText = null!;
    public Image[] StarImgs = [];
    public Text PriceText = null!;
    public Button ListenBtn = null!;
    public Image ListenStartImg = null!;
    /// <summary>The shade over a locked song.</summary>
    public Image Dim = null!;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 LeftMiddle = new(0, 0.5f);
    static readonly Vector2 RightMiddle = new(1, 0.5f);

    /// <summary>Builds a song cell under <paramref name="parent"/>, centred.</summary>
    public static MainSongListCell Build(Transform parent, Vector2 position)
    {
        var root = UIFactory.CreateRect("SongCell", parent);
        root.Place(Centre, position, CardSize, Centre);
        var cell = root.GameObject.AddComponent<MainSongListCell>();
        cell.BuildWidgets(root);
        return cell;
    }

    void BuildWidgets(RectTransform root)
    {
        var content = UIFactory.CreateRect("Content", root);
        content.StretchToParent();
        // FillData switches off this child, not the root, when a song is not in the library. The
        // cell component stays active, and a later fill can show the row again.
        Content = content.GameObject;

        HardBgImage = UIFactory.CreateImage("HardBgImage", content, Color.White, MenuSprites.CardFrame(0));
        HardBgImage.RectTransform.StretchToParent();
        HardBgImage.Type = ImageType.Sliced;
        CellBtn = HardBgImage.GameObject.AddComponent<Button>();
        CellBtn.TargetGraphic = HardBgImage;
        CellBtn.PressedScale = 0.98f;

        BuildCover(content);
        BuildTexts(content);
        BuildRecord(content);
        BuildActions(content);

        Dim = UIFactory.CreateImage("Dim", content, Color.FromBytes(10, 4, 24, 110), KitSprites.White);
        // The shade covers nearly the whole card and lies above the other widgets, so it must let
        // clicks through to the card and the preview button beneath.
        Dim.RaycastTarget = false;
        Dim.RectTransform.Inset(4, 4, 4, 4);
        // Hidden until ShowUnlock finds a main-line song whose level is not yet open.
        Dim.GameObject.SetActive(false);
        // The lock stays above the shade.
        LockBtn.Transform.SetAsLastSibling();
        // Comes last because it reads the buttons made above. It runs once per cell: a fill only
        // changes songId and level, which the handlers read at the moment of the click.
        WireButtons();
    }

    void BuildCover(RectTransform content)
    {
        // The cover's centre lies at 18 + 68 = 86, so it spans 18 to 154 across, with the same
        // margin of 18 above and below: (172 - 136) / 2.
        const float size = 136;
        CoverPlaceholder = UIFactory.CreateImage("CoverPlaceholder", content, Color.White, MenuSprites.CoverEmpty);
        CoverPlaceholder.RaycastTarget = false;
        CoverPlaceholder.RectTransform.Place(LeftMiddle, new Vector2(18 + size / 2, 0), new Vector2(size, size), Centre);
        Round(CoverPlaceholder.GameObject, 22);
        // Takes the same rectangle as the placeholder and is created after it, so a loaded cover
        // is drawn over it. ShowCover clears the texture at each fill, before the new cover is
        // asked for.
        SongImage = UIFactory.CreateRawImage("SongImage", content);
        SongImage.RaycastTarget = false;
        SongImage.RectTransform.Place(LeftMiddle, new Vector2(18 + size / 2, 0), new Vector2(size, size), Centre);
        Round(SongImage.GameObject, 22);

        // One object serves as button and as state icon: the fills, OnListenClick and the preview
        // events swap its sprite between play and pause.
        ListenStartImg = UIFactory.CreateImage("ListenBtn", content, Color.White, MenuSprites.PreviewPlay);
        ListenStartImg.RectTransform.Place(LeftMiddle, new Vector2(18 + size / 2, 0), new Vector2(64, 64), Centre);
        ListenBtn = ListenStartImg.GameObject.AddComponent<Button>();
        ListenBtn.TargetGraphic = ListenStartImg;
        ListenBtn.PressedScale = 0.9f;
    }

    static void Round(GameObject graphic, float radius)
    {
        var corner = graphic.AddComponent<ProceduralCorner>();
        // The type is set before Modifier is read, because the cast below needs a modifier of that
        // type.
        corner.ModifierType = typeof(UniformCornerModifier);
        ((UniformCornerModifier)corner.Modifier).Radius = radius;
    }

    /// <summary>
    /// The text column runs from 172 to 492. That leaves 18 after the cover and 38 before the
    /// pills, whose left edge is at 700 - 20 - 150 = 530.
    /// </summary>
    const float TextLeft = 172;
    const float TextWidth = 320;

    void BuildTexts(RectTransform content)
    {
        SongNameText = ScreenKit.Label(content, "SongNameText", "", 34, Color.White, TextAnchor.MiddleLeft, bold: true, shadow: true);
        SongNameText.HorizontalOverflow = HorizontalWrapMode.Wrap;
        // Anchor and pivot are both the top left corner, so the offsets give top edges: the name
        // takes 18 to 64 below the card's top, and the author starts right there at 64.
        SongNameText.RectTransform.Place(new Vector2(0, 1), new Vector2(TextLeft, -18), new Vector2(TextWidth, 46), new Vector2(0, 1));
        AuthorNameText = ScreenKit.Label(content, "AuthorNameText", "", 24, KitColors.Body, TextAnchor.MiddleLeft);
        AuthorNameText.RectTransform.Place(new Vector2(0, 1), new Vector2(TextLeft, -64), new Vector2(TextWidth, 32), new Vector2(0, 1));

        HardFlagImage = UIFactory.CreateImage("HardFlagImage", content, Color.White, MenuSprites.DifficultyFlag(0));
        HardFlagImage.Type = ImageType.Sliced;
        HardFlagImage.RaycastTarget = false;
        HardFlagImage.RectTransform.Place(new Vector2(0, 1), new Vector2(TextLeft, -100), new Vector2(112, 34), new Vector2(0, 1));
        HardText = ScreenKit.Label(HardFlagImage.Transform, "HardText", "", 20, Color.White, TextAnchor.MiddleCenter, bold: true);
        HardText.RectTransform.Inset(8, 2, 8, 2);

        LevelImage = UIFactory.CreateImage("LevelImage", content, Color.White, MenuSprites.LevelBadge);
        LevelImage.Type = ImageType.Sliced;
        LevelImage.RaycastTarget = false;
        // The flag is 112 wide, so 122 leaves a gap of 10 beside it. ShowUnlock hides the badge of
        // a song without a main-line level.
        LevelImage.RectTransform.Place(new Vector2(0, 1), new Vector2(TextLeft + 122, -100), new Vector2(92, 34), new Vector2(0, 1));
        LevelText = ScreenKit.Label(LevelImage.Transform, "LevelText", "", 20, Color.FromBytes(255, 228, 140), TextAnchor.MiddleCenter, bold: true);
        LevelText.RectTransform.Inset(6, 2, 6, 2);
    }

    void BuildRecord(RectTransform content)
    {
        // A clear image that serves as the holder of stars, track and percent, so ShowUnlock shows
        // or hides the whole record with one SetActive.
        ProgressBg = UIFactory.CreateImage("ProgressBg", content, Color.Clear, KitSprites.White);
        ProgressBg.RaycastTarget = false;
        ProgressBg.RectTransform.Place(new Vector2(0, 0), new Vector2(TextLeft, 14), new Vector2(TextWidth, 30), Vector2.Zero);
        StarImgs = new Image[5];
        for (int k = 0; k < StarImgs.Length; k++)
        {
            StarImgs[k] = ScreenKit.Icon(ProgressBg.Transform, "Star" + k, MenuSprites.StarEmpty, new Vector2(26, 26));
            // Star centres lie at 13, 40, 67, 94 and 121, so the last star ends at 134. The track
            // follows from 148 to 248 and the percent from 256 to 320, the full TextWidth.
            StarImgs[k].RectTransform.Place(LeftMiddle, new Vector2(13 + k * 27, 0), new Vector2(26, 26), Centre);
        }
        var track = UIFactory.CreateImage("ProgressTrack", ProgressBg.Transform, Color.White, MenuSprites.ProgressBack);
        track.Type = ImageType.Sliced;
        track.RaycastTarget = false;
        track.RectTransform.Place(LeftMiddle, new Vector2(148, 0), new Vector2(100, 12), LeftMiddle);
        ProgressImg = UIFactory.CreateImage("ProgressImg", track.Transform, KitColors.Progress, MenuSprites.ProgressFill);
        ProgressImg.RaycastTarget = false;
        // The Filled type lets FillAmount cut the bar: 0.5 shows 50 of the track's 100. ShowRecord
        // clamps that amount to 0 to 1, but not the percent text.
        ProgressImg.Type = ImageType.Filled;
        ProgressImg.FillMethod = FillMethod.Horizontal;
        ProgressImg.FillOrigin = 0;
        ProgressImg.RectTransform.StretchToParent();
        ProgressText = ScreenKit.Label(ProgressBg.Transform, "ProgressText", "0%", 22, KitColors.Body, TextAnchor.MiddleLeft, bold: true);
        ProgressText.RectTransform.Place(LeftMiddle, new Vector2(256, 0), new Vector2(64, 30), LeftMiddle);
    }

    void BuildActions(RectTransform content)
    {
        // Play and lock share one place, since ShowUnlock leaves at most one of them active. Any
        // new state must keep to that, or the two would overlap.
        var pill = new Vector2(150, 78);
        PlayBtn = Pill(content, "PlayBtn", KitSprites.PillGreen, pill, new Vector2(-20 - pill.X / 2, 0));
        ScreenKit.Icon(PlayBtn.Transform, "Icon", MenuSprites.Play, new Vector2(40, 40))
            .RectTransform.Place(Centre, new Vector2(2, 3), new Vector2(40, 40), Centre);

        LockBtn = Pill(content, "LockBtn", KitSprites.PillGrey, pill, new Vector2(-20 - pill.X / 2, 0));
        ScreenKit.Icon(LockBtn.Transform, "Icon", MenuSprites.Lock, new Vector2(38, 44))
            .RectTransform.Place(Centre, new Vector2(0, 3), new Vector2(38, 44), Centre);

        // Buy and ad are lower so that both fit at once: centred 38 above and below the middle,
        // they span 5 to 71 on either side, with 10 between them. ShowUnlock shows the ad pill
        // only together with the buy pill.
        var small = new Vector2(150, 66);
        BuyBtn = Pill(content, "BuyBtn", KitSprites.PillViolet, small, new Vector2(-20 - small.X / 2, 38));
        ScreenKit.Icon(BuyBtn.Transform, "Coin", KitSprites.Coin, new Vector2(34, 34))
            .RectTransform.Place(LeftMiddle, new Vector2(34, 3), new Vector2(34, 34), Centre);
        PriceText = ScreenKit.Label(BuyBtn.Transform, "PriceText", "", 28, Color.White, TextAnchor.MiddleCenter, bold: true);
        PriceText.ShadowColor = KitColors.ButtonLabelShadow;
        // The coin ends at 34 + 17 = 51, so the inset of 54 keeps the price clear of it.
        PriceText.RectTransform.Inset(54, 8, 14, 2);

        AdBtn = Pill(content, "AdBtn", KitSprites.PillGold, small, new Vector2(-20 - small.X / 2, -38));
        ScreenKit.Icon(AdBtn.Transform, "VideoIcon", KitSprites.Video, new Vector2(44, 30))
            .RectTransform.Place(Centre, new Vector2(0, 3), new Vector2(44, 30), Centre);
    }

    /// <summary>
    /// The position is the pill's centre measured from the middle of the parent's right edge, so x
    /// is negative: a margin of 20 and a width of 150 give -20 - 75 = -95.
    /// </summary>
    static Button Pill(RectTransform parent, string name, string sprite, Vector2 size, Vector2 position)
    {
        var image = UIFactory.CreateImage(name, parent, Color.White, sprite);
        image.Type = ImageType.Sliced;
        image.RectTransform.Place(RightMiddle, position, size, Centre);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.94f;
        return button;
    }
}
