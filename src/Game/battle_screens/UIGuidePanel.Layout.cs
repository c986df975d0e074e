/*
 * Builds the one frame that the obstacle guide reuses for its pages: picture, text, page dots and
 * a button. The fields start without page content, and ShowPage fills them on every page change.
 * BuildLayout must finish before OnInit attaches the button's listener and shows page 0.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIGuidePanel
{
    public Image GuideImg = null!;
    public Text GuideText = null!;
    public Button DoBtn = null!;
    public Text BtnText = null!;
    /// <summary>
    /// One dot for each entry of GuidePages.All; ShowDots loops over this array, so a longer guide
    /// needs a larger one.
    /// </summary>
    readonly Image[] PageDots = new Image[6];

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 820), new Vector2(0, 160)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term("xinshouzhiyin"));

        var picture = ScreenKit.Icon(frame, "PictureBack", KitSprites.Chip, new Vector2(520, 340));
        picture.Type = ImageType.Sliced;
        picture.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(540, 340), new Vector2(0.5f, 0.5f));
        GuideImg = ScreenKit.Icon(picture.Transform, "GuideImg", KitSprites.Glow, new Vector2(500, 320));
        GuideImg.RectTransform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 320), new Vector2(0.5f, 0.5f));

        GuideText = ScreenKit.Label(frame, "GuideText", "", 34, KitColors.Body);
        GuideText.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 290), new Vector2(560, 150), new Vector2(0.5f, 0.5f));

        var dots = UIFactory.CreateRect("PageDots", frame);
        dots.Place(new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(200, 18), new Vector2(0.5f, 0.5f));
        var group = dots.GameObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 14;
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only positions the dots, which keep their size of 16. Six dots with five gaps
        // of 14 take 166 of the 200 available.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        for (int i = 0; i < PageDots.Length; i++)
        {
            PageDots[i] = ScreenKit.Icon(dots, "Dot" + i, "circle", new Vector2(16, 16));
            // ShowDots reveals as many as there are pages, and none for a single page.
            PageDots[i].GameObject.SetActive(false);
        }

        DoBtn = ScreenKit.PillButton(frame, "DoBtn", "", PillStyle.Primary, new Vector2(340, 104), new Vector2(0, 92), new Vector2(0.5f, 0));
        BtnText = ScreenKit.PillLabel(DoBtn);
    }
}
