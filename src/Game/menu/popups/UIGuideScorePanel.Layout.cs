/*
 * Builds the rating prompt's widgets in code and lets go of them again. BuildLayout fills the
 * public fields, and OnInit in the other half of the class hangs the click handlers on them, so
 * the layout has to exist before OnInit reads a button. Positions are offsets from the frame's top
 * or bottom centre, so negative y values run down from the top edge. ClearUIComponents undoes both
 * steps, listeners first and references after.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

namespace Yim.Korvalind;

public sealed partial class UIGuideScorePanel
{
    public const string TitleTerm = "pingfenbiaoti";
    public const string TipTerm = "pingfentip";
    public const string AgreeTerm = "pingfen";
    public const string RefuseTerm = "shaohouzaishuo";
    /// <summary>The heart over the question.</summary>
    public const string HeartSprite = "wuxing_aixin";

    public Button AgreeBtn = null!;
    public Button RefuseBtn = null!;
    public RectTransform Stars = null!;
    public Button Star1 = null!;
    public Button Star2 = null!;
    public Button Star3 = null!;
    public Button Star4 = null!;
    public Button Star5 = null!;

    static readonly Vector2 Top = new(0.5f, 1), Bottom = new(0.5f, 0), Centre = new(0.5f, 0.5f);
    const float StarSide = 100, StarGap = 12;

    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 760), new Vector2(0, 30)).Transform;
        ScreenKit.TitleRibbon(frame, "Title", ScreenTexts.Term(TitleTerm), 540);

        var shine = ScreenKit.Icon(frame, "Shine", PopUpSprites.Shine, new Vector2(260, 260));
        shine.RaycastTarget = false;
        shine.RectTransform.Place(Top, new Vector2(0, -190), new Vector2(260, 260), Centre);
        shine.GameObject.AddComponent<IdlePulse>();
        var heart = ScreenKit.Icon(frame, "Heart", HeartSprite, new Vector2(150, 150));
        heart.RectTransform.Place(Top, new Vector2(0, -190), new Vector2(150, 150), Centre);

        var tip = ScreenKit.Label(frame, "TipText", ScreenTexts.Term(TipTerm), 32, Color.White, TextAnchor.MiddleCenter);
        tip.RectTransform.Place(Top, new Vector2(0, -350), new Vector2(560, 110), Centre);

        Stars = UIFactory.CreateRect("Stars", frame);
        // Five stars of 100 with four gaps of 12 make 548, so the row is exactly as wide as its
        // stars and centring the row centres them.
        float width = MaxStars * StarSide + (MaxStars - 1) * StarGap;
        Stars.Place(Top, new Vector2(0, -475), new Vector2(width, StarSide), Centre);
        Star1 = StarButton(1);
        Star2 = StarButton(2);
        Star3 = StarButton(3);
        Star4 = StarButton(4);
        Star5 = StarButton(5);

        AgreeBtn = ScreenKit.PillButton(frame, "AgreeBtn", ScreenTexts.Term(AgreeTerm), PillStyle.Primary, new Vector2(260, 100), new Vector2(140, 80), Bottom);
        RefuseBtn = ScreenKit.PillButton(frame, "RefuseBtn", ScreenTexts.Term(RefuseTerm), PillStyle.Secondary, new Vector2(260, 100), new Vector2(-140, 80), Bottom);
    }

    /// <summary>
    /// Centres a star (number - 1) * 112 + 50 from the row's left edge: 50 for star 1 and 498 for
    /// star 5, whose right edge meets the row's 548. A star starts with the full sprite, which
    /// agrees with NumOfStar starting at MaxStars; UpdateStars swaps sprites later.
    /// </summary>
    Button StarButton(int number)
    {
        var star = UIFactory.CreateButton("Star" + number, Stars, null, Color.White, FullStar);
        ((Image)star.TargetGraphic!).PreserveAspect = true;
        ((RectTransform)star.Transform).Place(new Vector2(0, 0.5f), new Vector2((number - 1) * (StarSide + StarGap) + StarSide / 2, 0), new Vector2(StarSide, StarSide), Centre);
        return star;
    }

    protected override void ClearUIComponents()
    {
        // The loop reads the fields, so it runs before they are set to null. It needs a layout
        // that was built, since a null button would throw here.
        foreach (var b in new[] { AgreeBtn, RefuseBtn, Star1, Star2, Star3, Star4, Star5 })
            b.OnClick.RemoveAllListeners();
        AgreeBtn = null!;
        RefuseBtn = null!;
        Stars = null!;
        Star1 = null!;
        Star2 = null!;
        Star3 = null!;
        Star4 = null!;
        Star5 = null!;
        base.ClearUIComponents();
    }
}
