/*
 * Builds the widgets of the pop-up and holds them in fields that the panel's other methods fill.
 * BuildLayout must have run before OnInit, which adds listeners to the buttons and writes the
 * floor, song and reward texts into labels created empty here. OnInit also picks which of the two
 * button labels shows. ClearUIComponents drops the references again, so a widget field added here
 * needs a line in both methods.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

namespace Yim.Korvalind;

/// <summary>
/// The floor's pop-up: the floor on its ribbon, the song's cover in a ring with its name and author under it,
/// the floor's first-clear reward in coins and tower coins, and the begin button with its two labels.
/// </summary>
public sealed partial class UITowerReadyPanel
{
    /// <summary>
    /// Anchors are fractions of the parent with y = 1 at its top edge, so offsets from Top are
    /// negative to go down.
    /// </summary>
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 Top = new(0.5f, 1);

    public Button CloseBtn = null!;
    public Text LevelText = null!;
    public RawImage SongImage = null!;
    public Text SongNameText = null!;
    public Text AuthorNameText = null!;
    public Text TowerCoinText = null!;
    public Text CoinText = null!;
    public Button BeginButton = null!;
    public Text ContinueText = null!;
    public Text NomalText = null!;
    /// <summary>The frame, which pops in when the pop-up opens.</summary>
    public RectTransform Frame = null!;

    /// <summary>
    /// Offsets are tuned to the 900-high frame: with centre pivots the ring covers 100 to 400 below
    /// the top, the song name 418 to 482, the author 485 to 531, the reward caption 553 to 597 and
    /// the counters 607 to 683. Changing one height means rechecking its neighbours.
    /// </summary>
    protected override void BuildLayout(RectTransform root)
    {
        ScreenKit.Backdrop(root);
        var frame = ScreenKit.PanelFrame(root, "Frame", new Vector2(640, 900));
        Frame = frame.RectTransform;
        LevelText = ScreenKit.TitleRibbon(frame.Transform, "LevelText", "", 500);
        CloseBtn = ScreenKit.CloseButton(frame.Transform);

        var ring = ScreenKit.Icon(frame.Transform, "CoverRing", KitSprites.Ring, new Vector2(300, 300), KitColors.Combo);
        ring.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(300, 300), Centre);
        // Shown until the cover has come (and for good without an asset server).
        var empty = ScreenKit.Icon(frame.Transform, "CoverEmpty", MenuSprites.CoverEmpty, new Vector2(220, 220));
        // Lets the placeholder fill the whole 220 square, the same area the cover takes.
        empty.PreserveAspect = false;
        empty.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(220, 220), Centre);
        // Created after the placeholder at the same place and size, so the loaded cover hides it;
        // the texture stays null until OnInit's routine supplies one.
        SongImage = UIFactory.CreateRawImage("SongImage", frame.Transform, null, Color.White);
        SongImage.RaycastTarget = false;
        SongImage.Corners = new CornerShape(new Vector4(28));
        SongImage.RectTransform.Place(Top, new Vector2(0, -250), new Vector2(220, 220), Centre);

        SongNameText = ScreenKit.Label(frame.Transform, "SongNameText", "", 44, Color.White, TextAnchor.MiddleCenter, bold: true);
        SongNameText.RectTransform.Place(Top, new Vector2(0, -450), new Vector2(560, 64), Centre);
        AuthorNameText = ScreenKit.Label(frame.Transform, "AuthorNameText", "", 32, KitColors.Body);
        AuthorNameText.RectTransform.Place(Top, new Vector2(0, -508), new Vector2(560, 46), Centre);

        var reward = ScreenKit.OneLine(ScreenKit.Label(frame.Transform, "RewardText", ScreenTexts.Term(TowerTerms.FirstClearReward), 30, KitColors.Muted));
        reward.RectTransform.Place(Top, new Vector2(0, -575), new Vector2(560, 44), Centre);
        CoinText = RewardCounter(frame.Transform, "Coins", KitSprites.Coin, KitColors.Coin, new Vector2(-130, -645));
        CoinText.GameObject.Name = "CoinText";
        TowerCoinText = RewardCounter(frame.Transform, "TowerCoins", TowerSprites.TowerCoin, Color.FromBytes(214, 196, 255), new Vector2(130, -645));
        TowerCoinText.GameObject.Name = "TowerCoinText";

        BeginButton = ScreenKit.PillButton(frame.Transform, "BeginButton", ScreenTexts.Term(TowerTerms.Challenge), PillStyle.Primary, new Vector2(420, 120), new Vector2(0, 100), new Vector2(0.5f, 0));
        NomalText = ScreenKit.PillLabel(BeginButton);
        NomalText.GameObject.Name = "NomalText";
        // Shares the button with NomalText, so it starts hidden to keep the two from overlapping;
        // OnInit shows it instead when TowerNeedContinue is set.
        ContinueText = ScreenKit.OneLine(ScreenKit.Label(BeginButton.Transform, "ContinueText", ScreenTexts.Term(TowerTerms.RetryForTicket), 40, KitColors.ButtonLabel, TextAnchor.MiddleCenter, bold: true));
        ContinueText.ShadowColor = KitColors.ButtonLabelShadow;
        ContinueText.RectTransform.Inset(28, 14, 28, 6);
        ContinueText.GameObject.SetActive(false);
    }

    /// <summary>
    /// At x = -130 and 130 the 230-wide counters leave a gap of 30 between them.
    /// </summary>
    static Text RewardCounter(Transform parent, string name, string icon, Color colour, Vector2 position)
    {
        var size = new Vector2(230, 76);
        // Counter returns the number's label, so the box to position is its parent; placing the
        // label would move it within the box.
        var text = ScreenKit.Counter(parent, name, icon, "", size, colour);
        ((RectTransform)text.Transform.Parent!).Place(Top, position, size, Centre);
        return text;
    }

    /// <summary>
    /// The fields are declared non-null, so the compiler gives no warning if one is read after
    /// this.
    /// </summary>
    protected override void ClearUIComponents()
    {
        CloseBtn = null!;
        LevelText = null!;
        SongImage = null!;
        SongNameText = null!;
        AuthorNameText = null!;
        TowerCoinText = null!;
        CoinText = null!;
        BeginButton = null!;
        ContinueText = null!;
        NomalText = null!;
        Frame = null!;
        base.ClearUIComponents();
    }
}
