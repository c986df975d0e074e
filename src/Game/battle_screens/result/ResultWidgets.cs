/*
 * Builds the widget tree that the result screens share and keeps references to the parts that
 * change later. Build makes the background and the win glow, then the three stage rectangles;
 * BuildTop and BuildMiddle fill the first two, and the third stays empty for the caller's buttons.
 * ResultShow.Fill then writes the battle's data into the widgets, and ResultShow.Reveal switches
 * the stages on by frame. Nothing here reads battle data, so the changing texts start empty or at
 * zero.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

/// <summary>
/// The part of the layout the normal and the daily challenge's result screens share: background, headline,
/// the song's card with its cover, progress ring and share played, five star slots, the role's stage and
/// this run's and the best score, in three stages (top, middle, bottom) that the reveal shows one by one.
/// </summary>
public sealed class ResultWidgets
{
    /// <summary>
    /// Sizes both star arrays, the row made in BuildTop and the loop in ResultShow.Reveal. A battle
    /// with more stars than this lights just these slots.
    /// </summary>
    public const int StarCount = 5;
    static readonly Vector2 Centre = new(0.5f, 0.5f);

    public RawImage BgImg = null!;
    public Image WordImg = null!;
    public Text WordText = null!;
    public RectTransform TopPanel = null!;
    public RawImage SongImg = null!;
    public Image ProgressImg = null!;
    public Text SongNameText = null!;
    public Text AuthorText = null!;
    public Text ProgressText = null!;
    public RectTransform MidPanel = null!;
    public Text CurScoreText = null!;
    public Text MaxScoreText = null!;
    public Text HisScoreText = null!;
    public readonly Image[] StarImgs = new Image[StarCount];
    /// <summary>
    /// Entry i sits in the same slot as StarImgs[i], and Reveal relies on that pairing: for slot 2
    /// the effect starts at frame 90 and the lit star follows at frame 120.
    /// </summary>
    public readonly Image[] StarEffs = new Image[StarCount];
    public RectTransform RoleView = null!;
    public Image SuccessEff = null!;
    /// <summary>
    /// The three stages are plain objects that Reveal activates and scales by tween, so a child
    /// placed under one appears and grows with it.
    /// </summary>
    public GameObject TopAnimator = null!;
    public GameObject MidAnimator = null!;
    public GameObject BottomAnimator = null!;
    /// <summary>The bottom stage's rectangle, where each screen puts its own buttons.</summary>
    public RectTransform Bottom = null!;

    public static ResultWidgets Build(RectTransform root)
    {
        var w = new ResultWidgets();
        // Starts with the win picture; UIResultPanel sets the picture again once it knows the
        // outcome.
        w.BgImg = UIFactory.CreateRawImage("BgImg", root, ResultArt.WinBackground);
        w.BgImg.RectTransform.StretchToParent();

        // Fill keeps this glow active on a win only and lets its alpha swing between 0.6 and 1.
        w.SuccessEff = UIFactory.CreateImage("SuccessEff", root, Color.FromBytes(255, 200, 90, 120), KitSprites.Glow);
        w.SuccessEff.RaycastTarget = false;
        w.SuccessEff.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(900, 520), Centre);

        var top = UIFactory.CreateRect("TopAnimator", root);
        top.Place(new Vector2(0.5f, 1), new Vector2(0, -330), new Vector2(750, 620), Centre);
        w.TopAnimator = top.GameObject;
        w.TopPanel = top;
        BuildTop(w, top);

        var mid = UIFactory.CreateRect("MidAnimator", root);
        mid.SetAnchors(new Vector2(0, 0), new Vector2(1, 1));
        // The middle takes the height the other stages leave. The top stage spans 20 to 640 below
        // the upper edge (centre 330, height 620), so the middle starts at 640; the bottom stage
        // ends at 430 (centre 220, height 420), which leaves a gap of 40. Moving either stage
        // means changing these offsets too.
        mid.OffsetMin = new Vector2(0, 470);
        mid.OffsetMax = new Vector2(0, -640);
        w.MidAnimator = mid.GameObject;
        w.MidPanel = mid;
        BuildMiddle(w, mid);

        var bottom = UIFactory.CreateRect("BottomAnimator", root);
        bottom.Place(new Vector2(0.5f, 0), new Vector2(0, 220), new Vector2(750, 420), Centre);
        w.BottomAnimator = bottom.GameObject;
        w.Bottom = bottom;
        return w;
    }

    static void BuildTop(ResultWidgets w, RectTransform top)
    {
        w.WordImg = UIFactory.CreateImage("WordImg", top, Color.White, KitSprites.Ribbon);
        w.WordImg.RaycastTarget = false;
        w.WordImg.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(560, 130), Centre);
        w.WordText = ScreenKit.Display(w.WordImg.Transform, "WordText", "", 58);
        w.WordText.RectTransform.Inset(80, 34, 80, 12);

        var stars = UIFactory.CreateRect("Stars", top);
        stars.Place(new Vector2(0.5f, 1), new Vector2(0, -215), new Vector2(560, 110), Centre);
        var row = stars.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 10;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        for (int i = 0; i < StarCount; i++)
        {
            // Integer division picks the middle slot: 5 / 2 is 2, so the third star is 104 wide
            // and the others 92.
            float size = i == StarCount / 2 ? 104 : 92;
            // The dark star is the slot itself and is not kept in a field: Fill hides only its two
            // children, so an unearned star still shows its dark shape.
            var slot = ScreenKit.Icon(stars, "Star" + (i + 1), KitSprites.StarDark, new Vector2(size, size));
            var eff = ScreenKit.Icon(slot.Transform, "StarEff", KitSprites.Glow, new Vector2(size * 2.2f, size * 2.2f), Color.FromBytes(255, 214, 92, 220));
            eff.RectTransform.Place(Centre, Vector2.Zero, new Vector2(size * 2.2f, size * 2.2f), Centre);
            var lit = ScreenKit.Icon(slot.Transform, "StarImg", KitSprites.StarLit, new Vector2(size, size));
            // Stretching makes the lit star cover the dark one exactly, whatever size the row
            // gives the slot.
            lit.RectTransform.StretchToParent();
            w.StarEffs[i] = eff;
            w.StarImgs[i] = lit;
        }

        var card = ScreenKit.PanelFrame(top, "SongCard", new Vector2(680, 230), new Vector2(0, -90));
        card.RaycastTarget = false;
        var cover = UIFactory.CreateRect("Cover", card.Transform);
        cover.Place(new Vector2(0, 0.5f), new Vector2(125, 0), new Vector2(180, 180), Centre);
        w.ProgressImg = UIFactory.CreateImage("ProgressImg", cover, KitColors.Progress, KitSprites.Ring);
        w.ProgressImg.RaycastTarget = false;
        // A radial fill lets Fill draw the share played as an arc through FillAmount: a share of
        // 0.75 hides 90 of 360 degrees and leaves 0.75 filled.
        w.ProgressImg.Type = ImageType.Filled;
        w.ProgressImg.FillMethod = FillMethod.Radial360;
        w.ProgressImg.FillOrigin = 2;
        w.ProgressImg.RectTransform.StretchToParent();
        w.SongImg = UIFactory.CreateRawImage("SongImg", cover, null, Color.White);
        w.SongImg.RaycastTarget = false;
        w.SongImg.RectTransform.Place(Centre, Vector2.Zero, new Vector2(132, 132), Centre);
        // A corner radius of 66, half of the 132 side, makes the cover a circle. Inside the 180
        // wide ring it leaves a band of 24 all round, so the three sizes belong together.
        w.SongImg.Corners = new CornerShape(new Vector4(66));
        var chip = UIFactory.CreateImage("Percent", card.Transform, Color.White, KitSprites.Chip);
        chip.RaycastTarget = false;
        chip.RectTransform.Place(new Vector2(1, 0), new Vector2(-100, 46), new Vector2(150, 54), Centre);
        w.ProgressText = ScreenKit.Label(chip.Transform, "ProgressText", "", 32, KitColors.Progress, TextAnchor.MiddleCenter, bold: true);
        w.ProgressText.RectTransform.Inset(10, 4, 10, 4);
        w.SongNameText = ScreenKit.Label(card.Transform, "SongNameText", "", 40, Color.White, TextAnchor.MiddleLeft, bold: true);
        // Centred at 470 and 420 wide, the text runs from 260 to the card's right edge at 680,
        // clear of the cover, which ends at 215. Fill also shortens the name and the author to
        // NameLimit.
        w.SongNameText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(470, 44), new Vector2(420, 60), Centre);
        w.AuthorText = ScreenKit.Label(card.Transform, "AuthorText", "", 30, KitColors.Body, TextAnchor.MiddleLeft);
        w.AuthorText.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(470, -6), new Vector2(420, 44), Centre);
    }

    static void BuildMiddle(ResultWidgets w, RectTransform mid)
    {
        // A soft spotlight behind the role, so that its dark outfit reads against the night.
        var spot = ScreenKit.Icon(mid, "RoleLight", KitSprites.Glow, new Vector2(620, 620), Color.FromBytes(190, 140, 255, 150));
        spot.RectTransform.Place(Centre, new Vector2(0, 40), new Vector2(620, 620), Centre);
        // UIResultPanel creates the role's stage on this rectangle, and ShowRole scales the model
        // from the height of the stage's view, so resizing it resizes the role.
        w.RoleView = UIFactory.CreateRect("RoleView", mid);
        w.RoleView.SetAnchors(new Vector2(0.1f, 0), new Vector2(0.9f, 1));
        w.RoleView.OffsetMin = new Vector2(0, 60);
        w.RoleView.OffsetMax = Vector2.Zero;

        var scores = UIFactory.CreateRect("Scores", mid);
        // Centred 40 above the middle's lower edge and 120 high, the row hangs 20 below that edge,
        // which still leaves 20 free above the bottom stage.
        scores.Place(new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(680, 120), Centre);
        var row = scores.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 20;
        row.ChildControlWidth = row.ChildControlHeight = true;
        row.ChildForceExpandWidth = row.ChildForceExpandHeight = true;
        // Captions are translated once, while the layout is built; only the numbers are written
        // again by Fill.
        w.CurScoreText = ScoreBox(scores, "CurScore", "CurScoreText", ScreenTexts.Term(ResultTerms.Score));
        w.HisScoreText = ScoreBox(scores, "HisScore", "HisScoreText", ScreenTexts.Term(ResultTerms.Best));
        // Hangs in the current score's chip, reached as the parent of its number, so CurScoreText
        // must be built first.
        w.MaxScoreText = ScreenKit.Label(w.CurScoreText.Transform.Parent!, "MaxScoreText", "", 24, KitColors.Muted, TextAnchor.MiddleRight);
        w.MaxScoreText.RectTransform.Place(new Vector2(1, 0), new Vector2(-70, 22), new Vector2(120, 30), Centre);
    }

    /// <summary>A dark chip with a small caption over a big number.</summary>
    static Text ScoreBox(RectTransform parent, string name, string numberName, string caption)
    {
        // In a chip 120 high the caption covers 79 to 113 from the bottom and the number 10 to 74,
        // so they do not touch. Returns the number, because the caption is not changed afterwards.
        var box = UIFactory.CreateImage(name, parent, Color.White, KitSprites.Chip);
        box.RaycastTarget = false;
        var captionText = ScreenKit.Label(box.Transform, "Caption", caption, 26, KitColors.Muted);
        captionText.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(300, 34), Centre);
        var number = ScreenKit.Display(box.Transform, numberName, "0", 52);
        number.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 42), new Vector2(300, 64), Centre);
        return number;
    }
}
