/*
 * Builds the widget tree of the main panel and keeps references to the parts that the panel's
 * logic changes later. BuildLayout creates the main page from the song list, the challenge strip
 * and the top bar, then adds the dress page and the coin layer beside it under the root. Texts
 * start empty and no click listeners are attached here; OnInit fills in values, visibility and
 * listeners, and uses these fields without null checks, so the layout has to be built before it
 * runs. ClearUIComponents drops the page and list references again.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Screens.Widgets;

using static Yim.Korvalind.TopBarButtons;

namespace Yim.Korvalind;

/// <summary>
/// The main panel's widgets, built in code: the top bar of pill counters and round icon buttons with red
/// dots over the stage, the challenge strip below the stage, and the song list filling the lower part.
/// </summary>
public sealed partial class UIMainPanel
{
    /// <summary>How far below the top the song list starts: the top bar and the stage with the dancing role above it.</summary>
    public const float ListTop = 660;
    public const float StripHeight = 150;
    /// <summary>
    /// 660 + 150 + 10 = 820: the strip covers 660 to 810 below the top, and 10 units stay free
    /// between it and the list.
    /// </summary>
    public const float ListTopWithStrip = ListTop + StripHeight + 10;

    public RectTransform MainPanel = null!;
    /// <summary>Where the coin burst's coins fly, over the whole panel, taking no clicks.</summary>
    public RectTransform CoinLayer = null!;
    public RectTransform SongScrollLayout = null!;
    public ListView SongListView = null!;
    public MainSongListAdapter SongListAdapter = null!;
    public RectTransform MainTopLayout = null!;
    public Button SettingBtn = null!;
    public Button AdBtn = null!;
    public Text AdCoinText = null!;
    public Button CoinBtn = null!;
    public Text CoinText = null!;
    public Button EnergyBtn = null!;
    public Text EnergyText = null!;
    public Text EnergyTimeText = null!;
    public Button DressBtn = null!;
    public Image DressRedImg = null!;
    public Button SignBtn = null!;
    public Image SignRedImg = null!;
    public Button TowerBtn = null!;
    public Button ExchangeBtn = null!;
    public RectTransform ChallengeLayout = null!;
    public Image ChallengeWinImg = null!;
    public RawImage ChallengeSongImg = null!;
    public Text ChallengeNameText = null!;
    public Text ChallengeAuthorText = null!;
    public Text ChallengeScoreText = null!;
    public Button ChallengeDoBtn = null!;
    public Button ChallengeListenBtn = null!;
    /// <summary>
    /// The listen button's own Image, not a separate widget; the trail events change its sprite to
    /// show the preview state.
    /// </summary>
    public Image ChaListemStartImg = null!;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    /// <summary>
    /// Y grows upwards, so with the top anchors a negative y offset moves a widget down from the
    /// top edge.
    /// </summary>
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 CounterSize = new(190, 80);

    protected override void BuildLayout(RectTransform root)
    {
        MainPanel = UIFactory.CreateRect("MainPanel", root);
        MainPanel.StretchToParent();
        BuildSongList(MainPanel);
        BuildChallengeStrip(MainPanel);
        BuildTopBar(MainPanel);
        // Goes under root rather than MainPanel, which makes the two pages siblings that can be
        // shown or moved independently.
        BuildDressPage(root);
        // Created last, as a sibling of both pages, because bursts fly to the counter of whichever
        // page is on show.
        CoinLayer = UIFactory.CreateRect("CoinLayer", root);
        CoinLayer.StretchToParent();
    }

    void BuildTopBar(RectTransform page)
    {
        MainTopLayout = UIFactory.CreateRect("MainTopLayout", page);
        MainTopLayout.SetAnchors(TopLeft, TopRight, new Vector2(0.5f, 1));
        // The anchors span the parent's width, so a width delta of 0 means full width; 420 is the
        // actual height.
        MainTopLayout.SizeDelta = new Vector2(0, 420);
        // With LiuHai set, the whole bar moves down 50 and its children follow; the song list and
        // the strip hang on the page and stay put.
        MainTopLayout.AnchoredPosition = GameCommon.LiuHai ? new Vector2(0, -50) : Vector2.Zero;

        // Counters step by 202, their width of 190 plus a gap of 12: 20, 222, then 424 for the ad
        // button. The coin and energy animations look up a child named "Icon" in these buttons, so
        // that name must survive changes.
        CoinText = CounterButton(MainTopLayout, "CoinBtn", KitSprites.Coin, KitColors.Coin, new Vector2(20, -30), CounterSize, out CoinBtn);
        EnergyText = CounterButton(MainTopLayout, "EnergyBtn", KitSprites.Energy, KitColors.Energy, new Vector2(222, -30), CounterSize, out EnergyBtn);
        EnergyText.SupportRichText = true;
        EnergyTimeText = ScreenKit.Label(MainTopLayout, "EnergyTimeText", "", 24, KitColors.Energy, TextAnchor.MiddleCenter, bold: true, shadow: true);
        // 222 + 95 is the energy counter's left offset plus half its width, which centres the
        // count-down under it.
        EnergyTimeText.RectTransform.Place(TopLeft, new Vector2(222 + 95, -124), new Vector2(200, 32), Centre);

        AdBtn = ScreenKit.PillButton(MainTopLayout, "AdBtn", "", PillStyle.Ad, new Vector2(190, 80), new Vector2(424 + 95, -30 - 40), TopLeft);
        AdCoinText = ScreenKit.PillLabel(AdBtn);
        // Lets a long reward amount run past the label's width instead of wrapping onto a second
        // line.
        AdCoinText.HorizontalOverflow = HorizontalWrapMode.Overflow;

        SettingBtn = IconButton(MainTopLayout, "SettingBtn", MenuSprites.Settings, TopRight, new Vector2(-66, -70));
        SignBtn = IconButton(MainTopLayout, "SignBtn", MenuSprites.SignIn, TopRight, new Vector2(-66, -196));
        SignRedImg = RedDot(SignBtn, "SignRedImg");
        DressBtn = IconButton(MainTopLayout, "DressBtn", MenuSprites.Dress, TopRight, new Vector2(-66, -312));
        DressRedImg = RedDot(DressBtn, "DressRedImg");
        // Starts hidden, unlike the sign-in dot, whose state RefreshSignInBtn sets during OnInit.
        DressRedImg.GameObject.SetActive(false);
        // Tower and exchange are built at any level, since OnInit switches both on or off by the
        // player's level.
        TowerBtn = IconButton(MainTopLayout, "TowerBtn", MenuSprites.Tower, TopLeft, new Vector2(66, -196));
        ExchangeBtn = IconButton(MainTopLayout, "ExchangeBtn", MenuSprites.Exchange, TopLeft, new Vector2(66, -312));
    }

    static Image RedDot(Button owner, string name)
    {
        var dot = ScreenKit.Icon(owner.Transform, name, MenuSprites.RedDot, new Vector2(32, 32));
        // The centre sits 14 inside the corner and the radius is 16, so the dot sticks out 2
        // beyond the button's top and right edges.
        dot.RectTransform.Place(TopRight, new Vector2(-14, -14), new Vector2(32, 32), Centre);
        return dot;
    }

    void BuildSongList(RectTransform page)
    {
        SongScrollLayout = UIFactory.CreateRect("SongScrollLayout", page);
        SongScrollLayout.SetAnchors(Vector2.Zero, Vector2.One, Centre);
        SongScrollLayout.OffsetMin = Vector2.Zero;
        // With full-stretch anchors this lowers only the top edge: on a page 1334 high the list
        // gets 1334 - 660 = 674. It is the position without the strip, which also starts hidden.
        SongScrollLayout.OffsetMax = new Vector2(0, -ListTop);
        var scroll = UIFactory.CreateScrollView("SongList", SongScrollLayout, vertical: true);
        ((RectTransform)scroll.Transform).StretchToParent();
        var content = scroll.Content!;
        content.SetAnchors(Centre, Centre, Centre);
        content.SizeDelta = new Vector2(MainSongListCell.CardSize.X, 0);
        SongListView = content.GameObject.AddComponent<ListView>();
        // The panel drives the filling: OnInit sets the adapter and initializes the list, and
        // ShowSongList refreshes it after ListShowDelay.
        SongListView.isManualFill = true;
        SongListView.space = 14;
        SongListView.prefabs = MainSongCellTemplates.Of(World.Current);
        // Only created here; OnInit connects it to SongListView.
        SongListAdapter = content.GameObject.AddComponent<MainSongListAdapter>();
    }

    void BuildChallengeStrip(RectTransform page)
    {
        var strip = UIFactory.CreateImage("ChallengeLayout", page, Color.White, MenuSprites.Strip);
        strip.Type = ImageType.Sliced;
        ChallengeLayout = strip.RectTransform;
        // The pivot is the centre, so y is -660 - 75 = -735. At x 375 and 700 wide, the strip runs
        // from 25 to 725.
        ChallengeLayout.Place(TopLeft, new Vector2(375, -ListTop - StripHeight / 2), new Vector2(700, StripHeight), Centre);

        ChallengeSongImg = UIFactory.CreateRawImage("ChallengeSongImg", ChallengeLayout);
        ChallengeSongImg.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(116, 116), Centre);
        var corner = ChallengeSongImg.GameObject.AddComponent<ProceduralCorner>();
        // Must come before the next line, which casts Modifier to this type to set the radius.
        corner.ModifierType = typeof(UniformCornerModifier);
        ((UniformCornerModifier)corner.Modifier).Radius = 20;
        // Shares the cover's centre and is created after it, so the 60-unit button lies over the
        // middle of the 116-unit picture.
        ChallengeListenBtn = UIFactory.CreateButton("ChallengeListenBtn", ChallengeLayout, null, Color.White, MenuSprites.PreviewPlay);
        ((RectTransform)ChallengeListenBtn.Transform).Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(60, 60), Centre);
        ChaListemStartImg = ChallengeListenBtn.GameObject.GetComponent<Image>()!;
        ChallengeNameText = ScreenKit.Label(ChallengeLayout, "ChallengeNameText", "", 32, Color.White, TextAnchor.MiddleLeft, bold: true, shadow: true);
        ChallengeNameText.RectTransform.Place(new Vector2(0, 1), new Vector2(160, -20), new Vector2(300, 44), new Vector2(0, 1));
        ChallengeAuthorText = ScreenKit.Label(ChallengeLayout, "ChallengeAuthorText", "", 24, KitColors.Body, TextAnchor.MiddleLeft);
        ChallengeAuthorText.RectTransform.Place(new Vector2(0, 1), new Vector2(160, -62), new Vector2(300, 38), new Vector2(0, 1));
        // Counter returns the text inside the box, so the next line places the text's parent to
        // move the whole counter.
        ChallengeScoreText = ScreenKit.Counter(ChallengeLayout, "ChallengeScore", KitSprites.Coin, "", new Vector2(160, 48), KitColors.Coin);
        ((RectTransform)ChallengeScoreText.Transform.Parent!).Place(new Vector2(0, 0), new Vector2(240, 34), new Vector2(160, 48), Centre);
        ChallengeDoBtn = ScreenKit.PillButton(ChallengeLayout, "ChallengeDoBtn", "", PillStyle.Primary, new Vector2(150, 78), new Vector2(-95, 0), new Vector2(1, 0.5f));
        ScreenKit.Icon(ChallengeDoBtn.Transform, "Icon", MenuSprites.Play, new Vector2(40, 40)).RectTransform.Place(Centre, new Vector2(2, 3), new Vector2(40, 40), Centre);
        ChallengeWinImg = ScreenKit.Icon(ChallengeLayout, "ChallengeWinImg", KitSprites.StarLit, new Vector2(56, 56));
        ChallengeWinImg.RectTransform.Place(TopRight, new Vector2(-20, -10), new Vector2(56, 56), Centre);
        ChallengeLayout.GameObject.SetActive(false);
    }

    /// <summary>
    /// The song list event handler and ShowSongList use these fields unchecked, so neither may run
    /// after this; OnClose unsubscribes the events and cancels the timers.
    /// </summary>
    protected override void ClearUIComponents()
    {
        MainPanel = null!;
        SongScrollLayout = null!;
        SongListView = null!;
        SongListAdapter = null!;
        base.ClearUIComponents();
    }
}
