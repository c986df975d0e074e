/*
 * Creates the map's widgets and leaves their behaviour to the rest of the panel. BuildLayout works
 * from back to front: the bottom buttons, the reward list with its tabs, the top bar, and last the
 * layer for flying items. The reward arrays are indexed by station, where 0 is floor 1 and
 * TowerRun.Floors is the chest. RewardListSlide moves the list and tabs from the places set here,
 * and the bursts aim at the icons kept here.
 */
using System.Numerics;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Yim.Korvalind.Tower;

using static Yim.Korvalind.TopBarButtons;

namespace Yim.Korvalind;

/// <summary>
/// The tower map's widgets, built in code over the 3D tower: the top bar (back, coins, tickets with their
/// count-down, tower coins; reset and help below it on the right), the floor button or the start button at the
/// bottom, and the reward list that slides in from the left edge on its pull tab.
/// </summary>
public sealed partial class UITowerPanel
{
    /// <summary>
    /// The heights have to add up: 84 for the title, 12 of space, five rows of 132 and four gaps of
    /// 10 make 796, which fits the list's 820. Check that sum before changing one of them.
    /// </summary>
    public const float ListWidth = 440, ListHeight = 820, RowHeight = 132, RowGap = 10, TitleHeight = 84;
    public const float TabWidth = 72, TabHeight = 140;

    public RectTransform TopLayout = null!;
    public Button BackBtn = null!;
    public Button TicketBtn = null!;
    public Text TicketText = null!;
    public Button CoinBtn = null!;
    public Text CoinText = null!;
    public Text TicketTimeText = null!;
    public Text TowerCoinText = null!;
    public Button ResetBtn = null!;
    public Button HelpBtn = null!;
    public Button StartBtn = null!;
    public Image TicketImg = null!;
    public RectTransform TowerRewardPanel = null!;
    public Button ClickBtn = null!;
    public RectTransform reward5 = null!, reward4 = null!, reward3 = null!, reward2 = null!, reward1 = null!;
    /// <summary>
    /// One label a floor, without an entry for the chest, whose name is fixed when its row is
    /// built.
    /// </summary>
    public Text[] layerTexts = new Text[TowerRun.Floors];
    /// <summary>
    /// One entry a station, so index 4 is the chest when there are four floors.
    /// </summary>
    public Text[] CoinTexts = new Text[TowerRun.Floors + 1];
    public Text[] TowerCoinTexts = new Text[TowerRun.Floors + 1];
    public Button RewardBtn = null!;
    public Button HideRewardBtn = null!;
    /// <summary>The floor button's label: the floor the run stands at, or the chest.</summary>
    public Text ClickText = null!;
    /// <summary>Where the flying coins, tower coins and tickets are drawn, over the whole panel, taking no clicks.</summary>
    public RectTransform CoinLayer = null!;
    /// <summary>The icons the coins and tower coins fly into.</summary>
    public RectTransform CoinIcon = null!, TowerCoinIcon = null!;

    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 TopLeft = new(0, 1);
    static readonly Vector2 TopRight = new(1, 1);
    static readonly Vector2 LeftMiddle = new(0, 0.5f);

    /// <summary>The reward rows, floor 1 first and the chest last.</summary>
    public RectTransform[] RewardRows => [reward1, reward2, reward3, reward4, reward5];

    protected override void BuildLayout(RectTransform root)
    {
        BuildBottom(root);
        BuildRewardList(root);
        BuildTopBar(root);
        // Made last so that it is drawn over the widgets before it. FlyStage puts the stage of the
        // bursts under it.
        CoinLayer = UIFactory.CreateRect("CoinLayer", root);
        CoinLayer.StretchToParent();
    }

    void BuildTopBar(RectTransform root)
    {
        TopLayout = UIFactory.CreateRect("TopLayout", root);
        // The anchors span the parent's top edge, so a width of 0 in SizeDelta means the parent's
        // full width. Children hang from the bar's top with negative y.
        TopLayout.SetAnchors(TopLeft, TopRight, new Vector2(0.5f, 1));
        TopLayout.SizeDelta = new Vector2(0, 400);
        TopLayout.AnchoredPosition = new Vector2(0, -NoNotchLift);

        BackBtn = ScreenKit.RoundButton(TopLayout, "BackBtn", MenuSprites.Back, new Vector2(96, 96));
        ((RectTransform)BackBtn.Transform).Place(TopLeft, new Vector2(64, -70), new Vector2(96, 96), Centre);

        // Counters are given by their top-left corner: coins cover x 120 to 310, tickets 318 to
        // 480 and tower coins 488 to 738, with 8 between neighbours. Widening one means moving
        // those to its right.
        CoinText = CounterButton(TopLayout, "CoinBtn", KitSprites.Coin, KitColors.Coin, new Vector2(120, -32), new Vector2(190, 76), out CoinBtn);
        CoinIcon = (RectTransform)CoinBtn.Transform.Find("Icon")!;
        TicketText = CounterButton(TopLayout, "TicketBtn", TowerSprites.Ticket, Color.White, new Vector2(318, -32), new Vector2(162, 76), out TicketBtn);
        // The count comes with a size tag from TowerMapTexts.Tickets, which would show as plain
        // characters without rich text.
        TicketText.SupportRichText = true;
        TicketImg = TicketBtn.Transform.Find("Icon")!.GameObject.GetComponent<Image>()!;
        TicketImg.GameObject.Name = "TicketImg";
        TicketTimeText = ScreenKit.Label(TopLayout, "TicketTimeText", "", 24, KitColors.Energy, TextAnchor.MiddleCenter, bold: true, shadow: true);
        // Centred under the ticket counter: 318 plus half of 162 is 399. The counter ends at -108,
        // where this label's top edge begins.
        TicketTimeText.RectTransform.Place(TopLeft, new Vector2(318 + 81, -124), new Vector2(162, 32), Centre);
        TowerCoinText = CounterButton(TopLayout, "TowerCoin", TowerSprites.TowerCoin, Color.FromBytes(214, 196, 255), new Vector2(488, -32), new Vector2(250, 76), out var towerCoinChip);
        TowerCoinText.SupportRichText = true;
        TowerCoinIcon = (RectTransform)towerCoinChip.Transform.Find("Icon")!;
        // This counter is built as a button only for its looks, so it takes neither presses nor
        // raycasts.
        towerCoinChip.Interactable = false;
        ((Image)towerCoinChip.TargetGraphic!).RaycastTarget = false;

        ResetBtn = IconButton(TopLayout, "ResetBtn", TowerSprites.Reset, TopRight, new Vector2(-64, -200));
        HelpBtn = IconButton(TopLayout, "HelpBtn", TowerSprites.Help, TopRight, new Vector2(-64, -316));
    }

    void BuildBottom(RectTransform root)
    {
        var bottom = new Vector2(0.5f, 0);
        // Made before the buttons so that it lies behind them. Aspect keeping is off to let the
        // sprite fill the whole 620 by 300.
        var glow = ScreenKit.Icon(root, "ButtonGlow", TowerSprites.Glow, new Vector2(620, 300), Color.FromBytes(255, 210, 120, 120));
        glow.PreserveAspect = false;
        glow.RectTransform.Place(bottom, new Vector2(0, 200), new Vector2(620, 300), Centre);
        // StartBtn and ClickBtn share one place and size, and both are left active here, so only
        // one of them should be showing at a time.
        StartBtn = ScreenKit.PillButton(root, "StartBtn", ScreenTexts.Term(TowerTerms.StartClimb), PillStyle.Primary, new Vector2(440, 132), new Vector2(0, 200), bottom);
        ClickBtn = ScreenKit.PillButton(root, "ClickBtn", "", PillStyle.Ad, new Vector2(440, 132), new Vector2(0, 200), bottom);
        ClickText = ScreenKit.PillLabel(ClickBtn);
        // The Ad pill style brings a video icon, which is switched off to keep just the style's
        // look.
        ClickBtn.Transform.Find("Row/VideoIcon")!.GameObject.SetActive(false);
        ClickBtn.GameObject.AddComponent<IdlePulse>();
    }

    void BuildRewardList(RectTransform root)
    {
        // With its pivot on the right edge and x at 0, the list covers -440 to 0. RewardListSlide
        // takes that x as the out position and adds the width, so the list ends up covering 0 to
        // 440.
        var list = UIFactory.CreateImage("TowerRewardPanel", root, Color.White, TowerSprites.List);
        list.Type = ImageType.Sliced;
        TowerRewardPanel = list.RectTransform;
        // Out of sight beyond the left edge until its tab pulls it in.
        TowerRewardPanel.Place(LeftMiddle, new Vector2(0, 40), new Vector2(ListWidth, ListHeight), new Vector2(1, 0.5f));

        var title = UIFactory.CreateImage("Title", TowerRewardPanel, Color.White, TowerSprites.ListTitle);
        title.Type = ImageType.Sliced;
        title.RaycastTarget = false;
        // The centre works out at -12 - 42 + 6 = -48, so the title covers -16 to -80 and stays
        // clear of the first row at -96.
        title.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, -12 - TitleHeight / 2 + 6), new Vector2(ListWidth - 60, 64), Centre);
        var titleText = ScreenKit.OneLine(ScreenKit.Label(title.Transform, "Text", ScreenTexts.Term(TowerTerms.Rewards), 34, KitColors.ButtonLabel, TextAnchor.MiddleCenter, bold: true));
        titleText.ShadowColor = KitColors.ButtonLabelShadow;
        titleText.RectTransform.Inset(30, 8, 30, 4);

        // The assignment after the loop reads rows 0 to 4, so it relies on TowerRun.Floors being
        // 4; a smaller value would throw there.
        var rows = new RectTransform[TowerRun.Floors + 1];
        // The chest comes out on top and floor 1 at the bottom, like the tower itself: station 4
        // has its top at -96 and station 0 at -96 - 4 * 142 = -664.
        for (int station = TowerRun.Floors; station >= 0; station--)
        {
            int fromTop = TowerRun.Floors - station;
            rows[station] = RewardRow(TowerRewardPanel, station, -TitleHeight - 12 - fromTop * (RowHeight + RowGap));
        }
        (reward1, reward2, reward3, reward4, reward5) = (rows[0], rows[1], rows[2], rows[3], rows[4]);

        // Both tabs start at the same place, and RewardListSlide keeps one of them active once it
        // has moved. Their left edge is at x 0, so after a slide of 440 they stand against the
        // list's right edge.
        RewardBtn = Tab(root, "RewardBtn", TowerSprites.ArrowRight);
        HideRewardBtn = Tab(root, "HideRewardBtn", TowerSprites.ArrowLeft);
    }

    /// <summary>A reward row: the floor's badge and name, then its coins and its tower coins, each with its claimed mark.</summary>
    RectTransform RewardRow(RectTransform list, int station, float top)
    {
        bool chest = station == TowerRun.Floors;
        var row = UIFactory.CreateImage("reward" + (station + 1), list, Color.White, chest ? TowerSprites.ChestRow : TowerSprites.Row);
        row.Type = ImageType.Sliced;
        row.RaycastTarget = false;
        // The value passed in is the row's top edge while the pivot is its centre, hence the half
        // height: a top of -96 gives a centre of -162.
        row.RectTransform.Place(new Vector2(0.5f, 1), new Vector2(0, top - RowHeight / 2), new Vector2(ListWidth - 40, RowHeight), Centre);

        var badge = ScreenKit.Icon(row.Transform, "Badge", chest ? TowerSprites.Chest : TowerSprites.FloorBadge, new Vector2(52, 52));
        badge.RectTransform.Place(TopLeft, new Vector2(42, -34), new Vector2(52, 52), Centre);
        // A floor's label stays empty here and is reached later through layerTexts.
        var label = ScreenKit.OneLine(ScreenKit.Label(row.Transform, chest ? "ChestText" : "LayerText", chest ? ScreenTexts.Term(TowerTerms.TopChest) : "", 32,
            chest ? KitColors.Coin : Color.White, TextAnchor.MiddleLeft, bold: true, shadow: true));
        label.RectTransform.Place(TopLeft, new Vector2(80, -34), new Vector2(ListWidth - 40 - 100, 48), new Vector2(0, 0.5f));
        if (!chest)
            layerTexts[station] = label;

        // The chips are 175 wide, so they cover x 20 to 195 and 205 to 380 of a row that is 400
        // wide.
        CoinTexts[station] = RewardChip(row.RectTransform, "CoinReward", KitSprites.Coin, KitColors.Coin, new Vector2(20, -66));
        TowerCoinTexts[station] = RewardChip(row.RectTransform, "TowerCoinReward", TowerSprites.TowerCoin, Color.FromBytes(214, 196, 255), new Vector2(205, -66));
        return row.RectTransform;
    }

    /// <summary>A reward of a row: icon and amount in a chip, and the claimed mark "RawImage" on its corner (hidden).</summary>
    static Text RewardChip(RectTransform row, string name, string icon, Color colour, Vector2 topLeft)
    {
        var size = new Vector2(175, 56);
        var reward = UIFactory.CreateRect(name, row);
        // Turns the top-left corner into the centre that Place expects: (20, -66) becomes (107.5,
        // -94).
        reward.Place(TopLeft, topLeft + new Vector2(size.X / 2, -size.Y / 2), size, Centre);
        var text = ScreenKit.Counter(reward, "Chip", icon, "", size, colour);
        ((RectTransform)text.Transform.Parent!).StretchToParent();
        // Only the text is returned, so the mark has to be found by its name under the reward's
        // rect. It is made after the chip to be drawn over it.
        var mark = ScreenKit.Icon(reward, "RawImage", TowerSprites.Claimed, new Vector2(44, 44));
        mark.RectTransform.Place(TopRight, new Vector2(-6, -8), new Vector2(44, 44), Centre);
        mark.GameObject.SetActive(false);
        return text;
    }

    /// <summary>The list's pull tab on the left edge, with its arrow.</summary>
    static Button Tab(RectTransform root, string name, string arrow)
    {
        var image = UIFactory.CreateImage(name, root, Color.White, TowerSprites.Tab);
        var button = image.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.PressedScale = 0.94f;
        image.RectTransform.Place(LeftMiddle, new Vector2(0, 40), new Vector2(TabWidth, TabHeight), LeftMiddle);
        var icon = ScreenKit.Icon(image.Transform, "Arrow", arrow, new Vector2(40, 40));
        icon.RectTransform.Place(Centre, new Vector2(4, 0), new Vector2(40, 40), Centre);
        return button;
    }

    protected override void ClearUIComponents()
    {
        TopLayout = null!;
        TowerRewardPanel = null!;
        CoinLayer = null!;
        base.ClearUIComponents();
    }
}
