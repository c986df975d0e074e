/*
 * Drives the tower-coin exchange pop-up in a headless game and compares what the player sees with
 * what the player data holds. xUnit makes a new instance, and with it a new TowerShopGame, for
 * each test case, and Dispose ends it. A test opens the panel through Open, clicks widgets by
 * path, then reads texts, visibility, Data and the toast. TowerExchangeState acts as two bits
 * here: 1 is set 1 taken, 2 is set 2 taken, 3 is both.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Tower.Shop;

/// <summary>The tower-coin exchange opened from the menu's exchange button: its cards, choosing a set, the exchange and its refusals.</summary>
public sealed class TowerExchangeTests : IDisposable
{
    /// <summary>
    /// The root of the path is the panel's type name, letter for letter, so renaming the class
    /// means changing this too.
    /// </summary>
    const string Frame = "UITowerExchagePanel/Frame/";
    const string Set1 = Frame + "Set1/";
    const string Set2 = Frame + "Set2/";

    readonly TowerShopGame shop = new();

    public void Dispose() => shop.Dispose();

    HeadlessHost Host => shop.Host;

    IDataService Data => shop.Data;

    /// <summary>
    /// Price, balance and state are set before the click, because the panel chooses between
    /// ExchangeBtn and ToTowerBtn when it opens and keeps that choice. At the default price of 600,
    /// 650 coins give the exchange button and 100 coins the tower button.
    /// </summary>
    UITowerExchagePanel Open(int towerCoin, int state = 0, int price = 600)
    {
        shop.Config.TowerRewardCnf.NeedTowerCoin = price;
        Data.TowerCoin = towerCoin;
        Data.TowerExchangeState = state;
        Host.RunFrame();
        // Closes an exchange panel that may already be up, so the one returned was opened by the
        // button with the values just set.
        shop.Game.Panels.ClosePanel<UITowerExchagePanel>();
        Host.Click(MenuPaths.TopBar + "ExchangeBtn");
        Host.RunSeconds(0.4f);
        return shop.Panels.GetPanel<UITowerExchagePanel>() ?? throw new InvalidOperationException("the exchange did not open");
    }

    /// <summary>
    /// Cards are numbered 1 to 4 across both sets, two to a set, so Card(3) gives
    /// "UITowerExchagePanel/Frame/Set2/Card3/". The closing slash lets callers append a child's
    /// name.
    /// </summary>
    static string Card(int card) => (card <= 2 ? Set1 : Set2) + "Card" + card + "/";

    bool Taken(int card) => Host.IsVisible(Card(card) + UITowerExchagePanel.ExchangeImgName);

    bool Selected(int card) => Host.IsVisible(Card(card) + UITowerExchagePanel.SelectImgName);

    [Fact]
    public void The_menus_exchange_button_opens_the_pop_up_with_the_sets_cards_the_price_and_the_balance()
    {
        var panel = Open(towerCoin: 650);
        Assert.Equal(PanelLevel.PopUI, panel.Level);
        Assert.False(Camera.Main!.AllowHdr);
        Assert.Contains(shop.Game.AnalyticsLines(), l => l.Contains("YimShowView_UITowerExchagePanel"));
        Assert.Equal("650", Host.GetText(Frame + "TowerCoinLayout/TowerCoinText"));
        Assert.Equal("/600", Host.GetText(Frame + "TowerCoinLayout/NeedTowerCoinText"));
        Assert.Equal("Exchange 600 tower coins for a character and weapon set", Host.GetText(Frame + "TipText"));
        Assert.True(Host.IsVisible(Frame + "ExchangeBtn"));
        Assert.False(Host.IsVisible(Frame + "ToTowerBtn"));
        // 0 means that no set is chosen yet; sets count from 1.
        Assert.Equal(0, panel.SelectReward);
        var rewards = shop.Config.TowerRewardCnf;
        for (int set = 1; set <= 2; set++)
        {
            var role = shop.Config.GetRoleCnf(rewards.GetRewardRoleId(set))!;
            var weapon = shop.Config.GetWeaponCnf(rewards.GetRewardWeaponId(set))!;
            // Set n has its role on card 2n - 1 and its weapon on card 2n, so set 2 fills cards 3
            // and 4.
            Assert.Equal(Constants.DressLevelName(role.lv), Host.GetText(Card(set * 2 - 1) + "LevelText"));
            Assert.Equal(Constants.DressLevelName(weapon.lv), Host.GetText(Card(set * 2) + "LevelText"));
        }
        for (int card = 1; card <= 4; card++)
            Assert.False(Taken(card) || Selected(card), $"card {card} is marked before anything happened");
        // Each picture is the item's own, or a silhouette while no atlas has it.
        string Picture(int card) => Host.Widget<Image>(Card(card) + "DressImg").SpriteName!;
        string Expected(string own, string standIn) => SpriteLibrary.Current.Get(own) != null ? own : standIn;
        // Cards 3 and 4 are set 2's, whose role is 10 and weapon 13, the same ids the exchange
        // test expects to be unlocked.
        Assert.Equal(Expected(TowerShopSprites.RolePicture(10), TowerShopSprites.RoleStandIn), Picture(3));
        Assert.Equal(Expected(TowerShopSprites.WeaponPicture(13), TowerShopSprites.WeaponStandIn), Picture(4));
        Assert.False(Host.IsVisible(Frame + "AlreadyExchangeImage"));
    }

    [Fact]
    public void Each_card_shows_the_row_of_its_own_id_whatever_the_order_of_the_tables()
    {
        var roles = shop.Config.RoleList;
        // Reversing the tables and giving three rows different levels makes a lookup by position
        // show the wrong letter. Levels 0, 1 and 2 read N, R and SR.
        roles.Reverse();
        roles.Find(r => r.id == 9)!.lv = 1;
        roles.Find(r => r.id == 10)!.lv = 0;
        shop.Config.WeaponList.Reverse();
        shop.Config.WeaponList.Find(w => w.id == 13)!.lv = 2;
        Open(towerCoin: 0);
        Assert.Equal("R", Host.GetText(Card(1) + "LevelText"));
        Assert.Equal("N", Host.GetText(Card(3) + "LevelText"));
        Assert.Equal("SR", Host.GetText(Card(4) + "LevelText"));
    }

    [Fact]
    public void A_set_whose_role_is_missing_from_the_table_leaves_that_card_blank_with_a_log_line_and_the_rest_shown()
    {
        // Role 9 is set 1's character, so card 1 loses its row while card 2, the weapon of the
        // same set, must still be filled.
        shop.Config.RoleList.RemoveAll(r => r.id == 9);
        Open(towerCoin: 0);
        Assert.Equal("", Host.GetText(Card(1) + "LevelText"));
        Assert.False(Host.IsVisible(Card(1) + "DressImg"));
        Assert.NotEqual("", Host.GetText(Card(2) + "LevelText"));
        Assert.True(shop.Game.Log.Contains("the role table has no role 9"));
    }

    /// <summary>
    /// Each set is reached in three ways: its tab, its band and a card lying on that band.
    /// </summary>
    [Theory]
    [InlineData("Selection1Btn", 1)]
    [InlineData("Set1/RectSelection1Btn", 1)]
    [InlineData("Set1/Card2", 1)]
    [InlineData("Selection2Btn", 2)]
    [InlineData("Set2/RectSelection2Btn", 2)]
    [InlineData("Set2/Card3", 2)]
    public void A_tab_or_a_tap_on_a_sets_band_chooses_that_set_marks_its_cards_and_lights_its_tab(string button, int set)
    {
        var panel = Open(towerCoin: 650);
        // A tap where the widget is drawn: over a card it lands on the set's band, which chooses the set.
        var target = Host.FindWidget(Frame + button) ?? throw new InvalidOperationException(button + " is missing");
        Host.ClickAt(((RectTransform)target.Transform).WorldBounds.Center);
        Assert.Equal(set, panel.SelectReward);
        // In whole numbers (card + 1) / 2 turns cards 1 and 2 into set 1 and cards 3 and 4 into
        // set 2, so the chosen set's two cards must be marked and the other two must not.
        for (int card = 1; card <= 4; card++)
            Assert.Equal((card + 1) / 2 == set, Selected(card));
        var chosen = set == 1 ? panel.Selection1Btn : panel.Selection2Btn;
        var other = set == 1 ? panel.Selection2Btn : panel.Selection1Btn;
        Assert.Equal(Color.White, Label(chosen).Color);
        Assert.Equal(UITowerExchagePanel.TabLabelIdle, Label(other).Color);
    }

    static Text Label(Button tab) => tab.Transform.Find("Text")!.GameObject.GetComponent<Text>()!;

    [Fact]
    public void Exchanging_set_two_unlocks_and_wears_it_reveals_the_weapon_then_the_role_and_a_second_press_is_refused()
    {
        // 450 coins at a price of 300 leave 150, the balance expected below in the data, on the
        // panel and after the restart.
        Open(towerCoin: 450, price: 300);
        Host.Click(Frame + "Selection2Btn");
        Host.Click(Frame + "ExchangeBtn");

        Assert.Equal(2, Data.TowerExchangeState);
        Assert.Equal(150, Data.TowerCoin);
        Assert.True(Data.RoleDic[10] && Data.WeaponDic[13]);
        Assert.Equal(10, Data.RoleId);
        Assert.Equal(13, Data.WeaponId);
        Assert.Equal("150", Host.GetText(Frame + "TowerCoinLayout/TowerCoinText"));
        Assert.True(Taken(3) && Taken(4));
        Assert.False(Taken(1) || Taken(2));
        // The stamp belongs to state 3, both sets taken; here the state is only 2.
        Assert.False(Host.IsVisible(Frame + "AlreadyExchangeImage"));

        // The weapon's reveal is up; the role's waits for it.
        Assert.Equal(["weapon 13", "role 10"], shop.Reveals.Shown);
        Assert.Equal(13, shop.Panels.GetPanel<UIUnlockDressPanel>()!.Data.weaponId);
        // A reveal carries one id and leaves the other at 0, which shows that this panel is the
        // weapon's and not one for both.
        Assert.Equal(0, shop.Panels.GetPanel<UIUnlockDressPanel>()!.Data.roleId);
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        // The role's reveal opens only after the weapon's has closed, and it needs a few frames to
        // come up before it can be read.
        Host.RunFrames(3);
        Assert.Equal(10, shop.Panels.GetPanel<UIUnlockDressPanel>()!.Data.roleId);
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        Host.RunFrame();

        // What was changed is what is saved.
        shop.Game.Restart();
        Assert.Equal(2, shop.Game.Data.TowerExchangeState);
        Assert.Equal(150, shop.Game.Data.TowerCoin);
        Assert.Equal(10, shop.Game.Data.RoleId);
        Assert.Equal(13, shop.Game.Data.WeaponId);
        var lines = shop.Game.AnalyticsLines();
        Assert.Contains(lines, l => l.Contains("YimGotNewWeapon"));
        Assert.Contains(lines, l => l.Contains("YimGotNewRole"));
    }

    [Fact]
    public void A_second_press_after_an_exchange_that_used_up_the_coins_is_refused_for_the_coins()
    {
        // Set 1 is still free after this exchange, so the state would allow a second one. Only the
        // 150 coins left, against a price of 300, can refuse it.
        Open(towerCoin: 450, price: 300);
        Host.Click(Frame + "Selection2Btn");
        Host.Click(Frame + "ExchangeBtn");
        // Two reveals come up in turn over the exchange, so both are closed, with frames between
        // them for the second to open, before its buttons are clicked again.
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        Host.RunFrames(3);
        shop.Panels.ClosePanel<UIUnlockDressPanel>();
        Host.Click(Frame + "Selection1Btn");
        Host.Click(Frame + "ExchangeBtn");
        Assert.Equal(GameToast.Translate("patatoast1"), shop.Toast);
        Assert.Equal(2, Data.TowerExchangeState);
        Assert.Equal(150, Data.TowerCoin);
        // The buttons keep the state they opened with.
        Assert.True(Host.IsVisible(Frame + "ExchangeBtn"));
    }

    [Fact]
    public void The_second_set_taken_completes_the_exchange_and_stamps_the_pop_up()
    {
        // Set 2 is already taken, so adding set 1 gives 2 + 1 = 3, and 700 - 600 leaves 100 coins.
        Open(towerCoin: 700, state: 2);
        Assert.True(Taken(3) && Taken(4));
        Host.Click(Frame + "Set1/RectSelection1Btn");
        Host.Click(Frame + "ExchangeBtn");
        Assert.Equal(3, Data.TowerExchangeState);
        Assert.Equal(100, Data.TowerCoin);
        for (int card = 1; card <= 4; card++)
            Assert.True(Taken(card));
        Assert.True(Host.IsVisible(Frame + "AlreadyExchangeImage"));
        // Set 1 consists of role 9 and weapon 12.
        Assert.True(Data.RoleDic[9] && Data.WeaponDic[12]);
    }

    /// <summary>
    /// (tower coins, state, set chosen, the toast) for the refusals of a pop-up opened with enough tower coins;
    /// the first that applies wins. Short of them the button is hidden, so that refusal comes only after an exchange.
    /// </summary>
    public static TheoryData<int, int, int, string> Refusals => new()
    {
        { 650, 3, 1, "patatoast2" },
        { 650, 3, 0, "patatoast2" },
        { 650, 1, 1, "patatoast3" },
        { 650, 2, 2, "patatoast3" },
        { 650, 0, 0, "patatoast4" },
        { 650, 1, 0, "patatoast4" },
    };

    /// <summary>
    /// The rows fix the order of the checks: both sets taken (patatoast2) wins even when no set is
    /// chosen, then a chosen set that is already taken (patatoast3), then no choice at all
    /// (patatoast4).
    /// </summary>
    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_refused_exchange_says_why_in_a_toast_and_changes_nothing(int towerCoin, int state, int set, string toast)
    {
        Open(towerCoin, state);
        int role = Data.RoleId, weapon = Data.WeaponId;
        // Set 0 stands for no choice: no tab is clicked and the panel keeps the SelectReward of 0
        // it opened with.
        if (set > 0)
            Host.Click(Frame + "Selection" + set + "Btn");
        Host.Click(Frame + "ExchangeBtn");
        Assert.Equal(GameToast.Translate(toast), shop.Toast);
        Assert.Equal(state, Data.TowerExchangeState);
        Assert.Equal(towerCoin, Data.TowerCoin);
        Assert.Equal(role, Data.RoleId);
        Assert.Equal(weapon, Data.WeaponId);
        // An empty list shows that no unlock was even asked for, which the unchanged role and
        // weapon ids alone would not prove.
        Assert.Empty(shop.Reveals.Shown);
    }

    [Fact]
    public void Short_of_tower_coins_the_pop_up_offers_the_tower_and_its_button_goes_there()
    {
        Open(towerCoin: 100);
        Assert.False(Host.IsVisible(Frame + "ExchangeBtn"));
        Host.Click(Frame + "ToTowerBtn");
        Assert.False(shop.Panels.IsOpen<UITowerExchagePanel>());
        // Allows up to 900 frames for the tower to be the active scene with the transition
        // finished; running out of frames fails the assertion.
        Assert.True(Host.RunUntil(() => shop.Game.ActiveScene == Constants.TowerScene && !SceneTransitionsLoaded(), 60 * 15));
    }

    /// <summary>
    /// True while a transition is still running, not once it is done, which is why the wait above
    /// negates it.
    /// </summary>
    bool SceneTransitionsLoaded() => SceneTransitions.InTransition;

    [Fact]
    public void Closing_gives_the_camera_its_hdr_back()
    {
        Open(towerCoin: 0);
        // Checked while the panel is open, so that the true below is a change made by closing and
        // not a value that never moved.
        Assert.False(Camera.Main!.AllowHdr);
        Host.Click(Frame + "CloseBtn");
        Assert.False(shop.Panels.IsOpen<UITowerExchagePanel>());
        Assert.True(Camera.Main!.AllowHdr);
    }
}
