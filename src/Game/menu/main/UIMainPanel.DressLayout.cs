/*
 * Builds the dress page as a panel parked one page width to the left of the screen and records
 * where every sliding object stands on either page. BuildDressPage calls the builders and fills
 * the fields that InitDressPage, SlidePages and the dress event handlers read, so it has to run
 * before them. The builders attach no click handlers: WireDressButtons adds the lasting ones,
 * while OnClickDressCardEvent clears those of the action buttons at each tap and its helpers add
 * new ones for the tapped card. Vertical places are measured down from the page's top edge, and
 * only the card lists stretch to the bottom.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Fonts;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;

using static Yim.Korvalind.TopBarButtons;

namespace Yim.Korvalind;

/// <summary>
/// The dress page's widgets, built in code: the back button and the coin counter at the top, the stage in
/// the upper part (where a drag turns the model) with the rarities of the role and the weapon on show, the
/// action area of the selected card, the two tabs and the two card lists on a dark backing below.
/// </summary>
public sealed partial class UIMainPanel
{
    /// <summary>How far the dress page lies to the left of the screen while the song page shows.</summary>
    public const float PageWidth = 750;
    /// <summary>
    /// One duration for all the sliding objects. Each of them travels the same 750 with the same
    /// ease, so the two pages move as one and no gap opens between them.
    /// </summary>
    public const float PageSlideSeconds = 1f;
    /// <summary>
    /// The bands of the page, in distance from its top: the stage 150 to 640, the action area 662
    /// to 762 (712 ± 50), the tabs 762 to 850 (806 ± 44), the lists from 860 down. Moving one band
    /// means moving those below it.
    /// </summary>
    public const float DressStageBottom = 640;
    public const float DressActionY = -712;
    public const float DressTabsY = -806;
    public const float DressListTop = 860;

    /// <summary>
    /// These fields are null until BuildDressPage has run, whatever their types promise; a handler
    /// that touches them earlier fails with a null reference.
    /// </summary>
    public RectTransform DressPanel = null!;
    public Toggle RoleTabBtn = null!;
    public Toggle WeaponTabBtn = null!;
    public RectTransform RoleScrollLayout = null!;
    public ListView RoleListView = null!;
    public RectTransform WeaponScrollLayout = null!;
    public ListView WeaponListView = null!;
    public RectTransform DressTopLayout = null!;
    public Button BackBtn = null!;
    public Button CoinBtn2 = null!;
    public Text CoinText2 = null!;
    /// <summary>
    /// Rarity of the role, and below it of the weapon. A tapped card writes its own rarity here
    /// even when it is not owned, and RefreshSsrText puts that of the item in use back.
    /// </summary>
    public Text SsrText1 = null!;
    public Text SsrText2 = null!;
    public Button DressBuyBtn = null!;
    public Text DressPriceText = null!;
    public Button DressUseBtn = null!;
    public RectTransform DressUsingImg = null!;
    public RectTransform DressSignImg = null!;
    public Text DressSignText = null!;
    public Button DressAdBtn = null!;
    public Button DressExchangeableBtn = null!;
    public Button DressToTowerBtn = null!;
    /// <summary>The objects that slide aside with the page switch.</summary>
    public GameObject[] MainUIAnimations = [];

    /// <summary>
    /// The song page's top bar, list frame and strip must already exist and stand in their places,
    /// because the last step reads their positions.
    /// </summary>
    void BuildDressPage(RectTransform root)
    {
        DressPanel = UIFactory.CreateRect("DressPanel", root);
        DressPanel.StretchToParent();
        // The same X that BuildPageSlides gives the panel for the song page; if the two differed,
        // the first return to the song page would leave the panel somewhere else than it started.
        DressPanel.LocalPosition = new Vector3(-PageWidth, 0, 0);
        BuildDressTopBar(DressPanel);
        BuildDressStage(DressPanel);
        BuildDressActions(DressPanel);
        BuildDressTabs(DressPanel);
        RoleListView = BuildCardList(DressPanel, "RoleScrollLayout", out RoleScrollLayout);
        // The adapter is set while the list is still hidden. The list lays itself out when first
        // shown, and InitDressPage shows the role list, so the adapter has to be there by then.
        RoleListView.Adapter = RoleScrollLayout.GameObject.AddComponent<DressRoleListAdapter>();
        WeaponListView = BuildCardList(DressPanel, "WeaponScrollLayout", out WeaponScrollLayout);
        WeaponListView.Adapter = WeaponScrollLayout.GameObject.AddComponent<DressWeaponListAdapter>();
        BuildPageSlides();
    }

    void BuildDressTopBar(RectTransform page)
    {
        DressTopLayout = UIFactory.CreateRect("DressTopLayout", page);
        DressTopLayout.SetAnchors(TopLeft, TopRight, new Vector2(0.5f, 1));
        DressTopLayout.SizeDelta = new Vector2(0, 150);
        // With the flag set only this bar moves down by 50; the stage, the actions, the tabs and
        // the lists keep their distances from the top.
        DressTopLayout.AnchoredPosition = GameCommon.LiuHai ? new Vector2(0, -50) : Vector2.Zero;
        BackBtn = IconButton(DressTopLayout, "BackBtn", MenuSprites.Back, TopLeft, new Vector2(66, -70));
        // The left edge is at 750 - 20 - 190 = 540, so a chip 190 wide ends 20 short of the right
        // side of a page 750 wide. A change of CounterSize's width has to be made in this sum too.
        CoinText2 = CounterButton(DressTopLayout, "CoinBtn2", KitSprites.Coin, KitColors.Coin, new Vector2(750 - 20 - 190, -30), CounterSize, out CoinBtn2);
    }

    /// <summary>The stage: an empty area taking the drags that turn the model, its hint, and the two rarity plates.</summary>
    void BuildDressStage(RectTransform page)
    {
        var stage = UIFactory.CreateRect("ShowcaseArea", page);
        stage.SetAnchors(TopLeft, TopRight, new Vector2(0.5f, 1));
        stage.OffsetMin = new Vector2(0, -DressStageBottom);
        stage.OffsetMax = new Vector2(0, -150);
        stage.GameObject.AddComponent<RaycastZone>();
        stage.GameObject.AddComponent<ShowcaseTurner>();
        // The ring lies round the model's feet.
        var hint = ScreenKit.Icon(stage, "TurnHint", DressSprites.TurnHint, new Vector2(300, 64));
        // The middle of the hint is 16 above the stage's lower edge, so it hangs 16 below that
        // edge: it covers 592 to 656 from the page's top and ends just before the action area at
        // 662.
        hint.RectTransform.Place(new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(300, 64), Centre);
        SsrText1 = RarityPlate(stage, "RolePlate", DressSprites.RoleIcon, "SsrText1", new Vector2(0, 0.5f), new Vector2(100, -40));
        SsrText2 = RarityPlate(stage, "WeaponPlate", DressSprites.WeaponIcon, "SsrText2", new Vector2(1, 0.5f), new Vector2(-100, -40));
    }

    /// <summary>
    /// Returns only the text, since the plate and its icon do not change afterwards. Within the
    /// width of 160 the icon covers 18 to 58 and the text 61 to 151, so a longer rarity name has 90
    /// to fit in.
    /// </summary>
    static Text RarityPlate(RectTransform parent, string name, string icon, string textName, Vector2 anchor, Vector2 position)
    {
        var plate = UIFactory.CreateImage(name, parent, Color.White, DressSprites.RarityPlate);
        plate.Type = ImageType.Sliced;
        plate.RaycastTarget = false;
        plate.RectTransform.Place(anchor, position, new Vector2(160, 64), Centre);
        var mark = ScreenKit.Icon(plate.Transform, "Icon", icon, new Vector2(40, 40));
        mark.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(40, 40), Centre);
        var text = ScreenKit.OneLine(ScreenKit.Label(plate.Transform, textName, "", 32, Color.FromBytes(255, 228, 120), TextAnchor.MiddleCenter, bold: true, shadow: true));
        text.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(106, 0), new Vector2(90, 50), Centre);
        return text;
    }

    /// <summary>
    /// The actions share one area and are all built visible. The UseRoleEvent that InitDressPage
    /// publishes leads to ShowInUse, which hides them and leaves the in-use plate. An action added
    /// here also needs a line in HideDressState, or it would stay on screen whichever card is
    /// tapped.
    /// </summary>
    void BuildDressActions(RectTransform page)
    {
        var area = UIFactory.CreateRect("DressActionLayout", page);
        area.Place(new Vector2(0.5f, 1), new Vector2(0, DressActionY), new Vector2(700, 100), Centre);
        var size = new Vector2(320, 96);

        DressBuyBtn = ScreenKit.PillButton(area, "DressBuyBtn", "", PillStyle.Primary, size);
        // The pill is made with an empty label only to reach the row that holds it. The label is
        // hidden so that it takes no room, and the coin and the price go into the row instead.
        var label = ScreenKit.PillLabel(DressBuyBtn);
        label.GameObject.SetActive(false);
        var row = (RectTransform)label.Transform.Parent!;
        var coin = ScreenKit.Icon(row, "CoinIcon", KitSprites.Coin, new Vector2(52, 52));
        coin.GameObject.AddComponent<LayoutElement>().PreferredWidth = 52;
        var chip = UIFactory.CreateImage("PriceChip", row, Color.White, DressSprites.PriceChip);
        chip.Type = ImageType.Sliced;
        chip.RaycastTarget = false;
        // The coin keeps its fixed 52 and the price chip takes the rest of the row, so the chip's
        // width follows the size of the button.
        chip.GameObject.AddComponent<LayoutElement>().FlexibleWidth = 1;
        DressPriceText = ScreenKit.OneLine(ScreenKit.Label(chip.Transform, "DressPriceText", "", 40, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true));
        DressPriceText.RectTransform.Inset(10, 2, 10, 2);

        DressUseBtn = ScreenKit.PillButton(area, "DressUseBtn", ScreenTexts.Term(DressTerms.Use), PillStyle.Primary, size);

        var using_ = UIFactory.CreateImage("DressUsingImg", area, Color.White, DressSprites.Using);
        using_.Type = ImageType.Sliced;
        using_.RaycastTarget = false;
        DressUsingImg = using_.RectTransform;
        DressUsingImg.Place(Centre, Vector2.Zero, size, Centre);
        var tick = ScreenKit.Icon(DressUsingImg, "Icon", DressSprites.Use, new Vector2(52, 52));
        tick.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(52, 0), new Vector2(52, 52), Centre);
        var usingText = ScreenKit.OneLine(ScreenKit.Label(DressUsingImg, "Text", ScreenTexts.Term(DressTerms.InUse), 36, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true));
        // The left inset of 86 clears the tick, which covers 26 to 78; of the 320 that leaves 210
        // for the text.
        usingText.RectTransform.Inset(86, 10, 24, 10);

        var sign = UIFactory.CreateImage("DressSignImg", area, Color.White, DressSprites.SignNote);
        sign.Type = ImageType.Sliced;
        sign.RaycastTarget = false;
        DressSignImg = sign.RectTransform;
        DressSignImg.Place(Centre, Vector2.Zero, new Vector2(600, 96), Centre);
        var calendar = ScreenKit.Icon(DressSignImg, "Icon", MenuSprites.SignIn, new Vector2(52, 52));
        calendar.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(54, 0), new Vector2(52, 52), Centre);
        // Not held to one line as the other labels are, for it carries a whole phrase. ShowUnlock
        // fills it in with the card's Price, which for a sign-in card is the day and not an amount
        // of coins.
        DressSignText = ScreenKit.Label(DressSignImg, "DressSignText", "", 32, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true);
        DressSignText.RectTransform.Inset(92, 8, 28, 8);

        DressAdBtn = ScreenKit.PillButton(area, "DressAdBtn", ScreenTexts.Term(DressTerms.Free), PillStyle.Ad, size);
        // This pill and the next serve the same tower cards, and ShowTowerUnlock shows one of
        // them: if NeedTowerCoin were 10, a player with 10 tower coins would get the exchange and
        // one with 9 the way to the tower.
        DressExchangeableBtn = IconPill(area, "DressExchangeableBtn", MenuSprites.Exchange, DressTerms.Exchange, size);
        DressToTowerBtn = IconPill(area, "DressToTowerBtn", MenuSprites.Tower, DressTerms.ToTower, size);
    }

    /// <summary>A violet pill with an icon before its label.</summary>
    static Button IconPill(RectTransform parent, string name, string icon, string term, Vector2 size)
    {
        var button = ScreenKit.PillButton(parent, name, ScreenTexts.Term(term), PillStyle.Secondary, size);
        var row = (RectTransform)ScreenKit.PillLabel(button).Transform.Parent!;
        var image = ScreenKit.Icon(row, "Icon", icon, new Vector2(48, 48));
        image.GameObject.AddComponent<LayoutElement>().PreferredWidth = 48;
        // The icon was added after the label, and the row follows the order of its children, so it
        // is moved to the front to stand before the text.
        image.Transform.SetAsFirstSibling();
        return button;
    }

    void BuildDressTabs(RectTransform page)
    {
        var tabs = UIFactory.CreateRect("DressTabs", page);
        tabs.Place(new Vector2(0.5f, 1), new Vector2(0, DressTabsY), new Vector2(700, 88), Centre);
        var group = tabs.GameObject.AddComponent<ToggleGroup>();
        // One tab has to stay on: OnTab hides the list of a tab that goes off, so a second tap on
        // the current tab would otherwise leave the page without a list.
        group.AllowSwitchOff = false;
        // Centres at -176 and 176 with a width of 340 put the tabs at -346 to -6 and 6 to 346: a
        // gap of 12 between them and 4 at either end of the 700. Neither is on yet; InitDressPage
        // turns the role tab on without notifying and shows its list itself.
        RoleTabBtn = Tab(tabs, group, "RoleTabBtn", DressSprites.RoleIcon, DressTerms.Roles, -176);
        WeaponTabBtn = Tab(tabs, group, "WeaponTabBtn", DressSprites.WeaponIcon, DressTerms.Weapons, 176);
    }

    static Toggle Tab(RectTransform parent, ToggleGroup group, string name, string icon, string term, float x)
    {
        var back = UIFactory.CreateImage(name, parent, Color.White, DressSprites.TabOff);
        back.Type = ImageType.Sliced;
        back.RectTransform.Place(Centre, new Vector2(x, 0), new Vector2(340, 84), Centre);
        var on = UIFactory.CreateImage("On", back.Transform, Color.White, DressSprites.TabOn);
        on.Type = ImageType.Sliced;
        // The "On" image covers the whole tab, so it lets taps through to the back image.
        on.RaycastTarget = false;
        on.RectTransform.StretchToParent();
        var mark = ScreenKit.Icon(back.Transform, "Icon", icon, new Vector2(46, 46));
        mark.RectTransform.Place(new Vector2(0, 0.5f), new Vector2(56, 0), new Vector2(46, 46), Centre);
        var label = ScreenKit.OneLine(ScreenKit.Label(back.Transform, "Label", ScreenTexts.Term(term), 34, Color.White, TextAnchor.MiddleCenter, bold: true, shadow: true));
        label.RectTransform.Inset(88, 10, 28, 10);
        // SetTabDot finds the dot by this name among the tab's direct children and does nothing
        // when there is none, so renaming or nesting it would lose the red dots without an error.
        var dot = ScreenKit.Icon(back.Transform, "RedPotImg", MenuSprites.RedDot, new Vector2(34, 34));
        dot.RectTransform.Place(TopRight, new Vector2(-10, -8), new Vector2(34, 34), Centre);
        dot.GameObject.SetActive(false);
        var toggle = back.GameObject.AddComponent<Toggle>();
        toggle.TargetGraphic = back;
        toggle.Graphic = on;
        // Hidden by hand to match a toggle that starts off; from then on the toggle shows and
        // hides it as its Graphic.
        on.Enabled = false;
        toggle.Group = group;
        return toggle;
    }

    /// <summary>
    /// A card list on its dark backing. It is built hidden and lays itself out the first time it is shown,
    /// so a list that was never shown stays empty and every refill before that does nothing.
    /// </summary>
    static ListView BuildCardList(RectTransform page, string name, out RectTransform layout)
    {
        layout = UIFactory.CreateRect(name, page);
        layout.SetAnchors(Vector2.Zero, Vector2.One, Centre);
        layout.OffsetMin = new Vector2(16, 16);
        // Stretched between the page's edges, the frame takes up whatever height the screen has:
        // on a page 1600 high it gets 1600 - 860 - 16 = 724.
        layout.OffsetMax = new Vector2(-16, -DressListTop);
        // Hidden before the ListView is added, so that the list is not laid out until its settings
        // here and the caller's adapter are in place.
        layout.GameObject.SetActive(false);
        var back = UIFactory.CreateImage("ListBack", layout, Color.White, DressSprites.ListBack);
        back.Type = ImageType.Sliced;
        back.RaycastTarget = false;
        back.RectTransform.StretchToParent();
        var scroll = UIFactory.CreateScrollView("CardList", layout, vertical: true);
        ((RectTransform)scroll.Transform).Inset(0, 12, 0, 12);
        var content = scroll.Content!;
        content.SetAnchors(Centre, Centre, Centre);
        // With both anchors at the centre this is the size itself: a column exactly one cell wide
        // that stays in the middle on wider pages.
        content.SizeDelta = new Vector2(DressListCell.CellSize.X, 0);
        var list = content.GameObject.AddComponent<ListView>();
        list.isManualFill = false;
        list.space = 12;
        // Roles and weapons use the same cell template; what differs between the lists comes from
        // their adapters.
        list.prefabs = [DressListCell.Template(World.Current)];
        return list;
    }

    /// <summary>
    /// The objects that slide with the page switch: the song page's top bar, list and strip move out to the
    /// right as the dress page comes in from the left, and back. Each slide starts from where its object
    /// stands, so a switch made while the last one still runs carries on smoothly.
    /// </summary>
    void BuildPageSlides()
    {
        // Read once, at building time, as the song page's resting places. SlidePages returns the
        // objects to these values, so a later sideways move of one of them is undone by the next
        // switch.
        float top = MainTopLayout.LocalPosition.X, list = SongScrollLayout.LocalPosition.X, strip = ChallengeLayout.LocalPosition.X;
        pageSlides =
        [
            (MainTopLayout, top, top + PageWidth),
            (SongScrollLayout, list, list + PageWidth),
            (ChallengeLayout, strip, strip + PageWidth),
            (DressPanel, -PageWidth, 0),
        ];
        // Taken from pageSlides so that both name the same objects in the same order; SlidePages
        // itself goes through pageSlides, so an object added only here would not slide.
        MainUIAnimations = pageSlides.Select(slide => slide.Rect.GameObject).ToArray();
    }

    /// <summary>Where each sliding object stands on the song page and on the dress page.</summary>
    (RectTransform Rect, float SongX, float DressX)[] pageSlides = [];

}
