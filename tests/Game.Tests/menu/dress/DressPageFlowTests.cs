/*
 * Drives the dress page through a headless game, clicking widgets by path and checking three
 * things against each other: what the widgets show, what the player data holds and what the menu
 * scene displays. Each test starts on the main menu and opens the page itself. Tapping a card only
 * previews its item and picks the action shown; the data changes when an action such as buy or use
 * is clicked. Clicks take effect on simulated time, so the helpers run frames or seconds before
 * the next check, and a new step that starts a slide, list switch or reveal needs the same wait.
 */
using System.Numerics;
using Korvalind.Engine.Audio;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Scenes;
using Korvalind.Engine.UI;
using Korvalind.Game.Tests.frame;
using Korvalind.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Dress;

/// <summary>
/// The dress page played from a returning player's menu (200 coins, roles 1 and 5 and weapon 1 owned, role 1
/// and weapon 1 worn): the switch there and back, buying, wearing, the tabs and the model turned by a drag.
/// </summary>
public sealed class DressPageFlowTests : IDisposable
{
    readonly GameBootFixture game = new();

    /// <summary>
    /// xUnit builds a new instance for each test, so each one boots its own game and may change
    /// coins and items freely. The pop-ups are passed last, once the restarted menu is up, so that
    /// they do not stand before the first click.
    /// </summary>
    public DressPageFlowTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    static MainScene Scene
    {
        // Looked up at each use and not kept in a field, so a check reads the scene that is
        // current at that moment.
        get
        {
            return MenuSceneLookup.Get();
        }
    }

    // Sort positions of the shipped tables (the sorts are 1 to 10 and 1 to 13).
    const int Role1 = 0, Role2 = 1, Role4 = 3, Role5 = 4, Role6 = 5, Role9 = 8;
    /// <summary>
    /// Positions count from 0 and ids from 1, so with the shipped sorts a position is the id less
    /// one: Role4 is position 3, while the data and the scene know it as 4.
    /// </summary>
    const int Weapon1 = 0, Weapon3 = 2;

    void OpenDressPage()
    {
        Host.Click(MenuPaths.TopBar + "DressBtn");
        // The extra 0.2 seconds carries the run past the end of the slide, so that positions and
        // visibility are read at rest.
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
    }

    void TapRole(int position) => Host.Click(DressPaths.Card(DressPaths.RoleList, position));

    void TapWeapon(int position) => Host.Click(DressPaths.Card(DressPaths.WeaponList, position));

    /// <summary>
    /// Needed before TapWeapon, because only one of the two lists is visible at a time; the frame
    /// lets the switch take effect.
    /// </summary>
    void ShowWeapons()
    {
        Host.Click(DressPaths.WeaponTab);
        Host.RunFrame();
    }

    bool Visible(string path) => Host.IsVisible(path);

    /// <summary>An unlock reveals its item over the page; the player closes the reveal.</summary>
    void CloseReveal()
    {
        // The reveal is not expected in the same frame as the unlock, so a few frames pass first.
        // A test that unlocks an item must call this before it taps the page again.
        Host.RunFrames(3);
        Assert.True(game.Panels.IsOpen<UIUnlockDressPanel>());
        Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        Host.RunSeconds(0.3f);
        Assert.False(game.Panels.IsOpen<UIUnlockDressPanel>());
    }

    [Fact]
    public void The_dress_button_slides_the_dress_page_in_and_the_camera_to_the_dress_view_and_back_returns_both()
    {
        // Checked before the click, so that the button seen afterwards is proof of the switch.
        Assert.False(Visible(DressPaths.Back));
        OpenDressPage();
        Assert.True(Scene.IsDressScene);
        // The slide ends on floating-point values, so the camera only has to be within a
        // thousandth of a unit.
        Assert.True(Vector3.Distance(MainScene.DressViewPosition, Scene.MainCamera.Transform.LocalPosition) < 1e-3f);
        Assert.True(Visible(DressPaths.Back));
        Assert.False(Visible(MenuPaths.TopBar + "DressBtn"));
        Assert.False(Visible(MenuPaths.SongList));
        Assert.Equal("200", Host.GetText(DressPaths.Coin));
        Assert.Equal("N", Host.GetText(DressPaths.RoleRarity));
        Assert.Equal("N", Host.GetText(DressPaths.WeaponRarity));
        // The role list shows first, with the worn role marked and the action area saying so.
        Assert.True(Visible(DressPaths.RoleList));
        Assert.False(Visible(DressPaths.WeaponList));
        Assert.True(Visible(DressPaths.Card(DressPaths.RoleList, Role1) + "/UseImg"));
        // Role 5 is owned but not worn, so its card has neither the worn mark nor, below, the
        // lock.
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role5) + "/UseImg"));
        Assert.True(Visible(DressPaths.Using));
        Assert.Equal("SR", Host.GetText(DressPaths.Card(DressPaths.RoleList, Role2) + "/LevelText"));
        Assert.True(Visible(DressPaths.Card(DressPaths.RoleList, Role4) + "/LockImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role5) + "/LockImg"));

        Host.Click(DressPaths.Back);
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.2f);
        Assert.False(Scene.IsDressScene);
        Assert.True(Vector3.Distance(MainScene.MainViewPosition, Scene.MainCamera.Transform.LocalPosition) < 1e-3f);
        Assert.True(Visible(MenuPaths.TopBar + "DressBtn"));
        Assert.True(Visible(MenuPaths.SongList));
        Assert.False(Visible(DressPaths.Back));
    }

    [Fact]
    public void A_switch_made_while_the_last_one_slides_carries_on_from_where_the_pages_stand()
    {
        var page = (RectTransform)Host.FindWidget("UIMainPanel/DressPanel")!.Transform;
        Host.Click(MenuPaths.TopBar + "DressBtn");
        // Stops 0.15 seconds into the slide, so the next click interrupts it; this holds only
        // while PageSlideSeconds is longer than that.
        Host.RunSeconds(0.15f);
        Host.Click(DressPaths.Back);
        Host.RunSeconds(0.15f);
        Host.Click(MenuPaths.TopBar + "DressBtn");
        Host.RunSeconds(UIMainPanel.PageSlideSeconds + 0.1f);
        // Local X is 0 when the page is fully in and minus PageWidth when it is fully out.
        Assert.Equal(0f, page.LocalPosition.X, 1);
        // Back again: the dress page leaves from where it stands, never jumping.
        float last = page.LocalPosition.X, largestStep = 0;
        Host.Click(DressPaths.Back);
        for (int frame = 0; frame < 70; frame++)
        {
            // Matters in the first pass, where it catches a jump made by the click itself, because
            // last was read before the click. In later passes nothing has moved since the previous
            // reading.
            largestStep = MathF.Max(largestStep, MathF.Abs(page.LocalPosition.X - last));
            last = page.LocalPosition.X;
            Host.RunFrame();
            largestStep = MathF.Max(largestStep, MathF.Abs(page.LocalPosition.X - last));
            last = page.LocalPosition.X;
        }
        // Proves that the 70 frames covered the whole slide, without which the largest step would
        // say little.
        Assert.Equal(-UIMainPanel.PageWidth, last, 1);
        Assert.True(largestStep < 60f, $"the page jumped {largestStep} units in a frame");
        Assert.True(Visible(MenuPaths.TopBar + "DressBtn"));
    }

    [Fact]
    public void A_role_short_of_coins_opens_the_coin_offer_and_with_the_coins_it_is_bought_worn_and_revealed()
    {
        OpenDressPage();
        TapRole(Role4);
        Assert.True(Visible(DressPaths.Card(DressPaths.RoleList, Role4) + "/SelectImg"));
        // The model changes on the tap alone, though role 4 is not owned yet.
        Assert.Equal(4, Scene.CurRoleId);
        Assert.True(Visible(DressPaths.Buy));
        Assert.False(Visible(DressPaths.Using));
        Assert.Equal("1000", Host.GetText(DressPaths.Price));
        Host.Click(DressPaths.Buy);
        Assert.True(game.Panels.IsOpen<UICoinPanel>());
        // 200 coins against a price of 1000: the offer opens, and neither the balance nor the
        // owned roles change.
        Assert.Equal(200, game.Data.Coin);
        Assert.False(game.Data.RoleDic.ContainsKey(4));
        game.Panels.ClosePanel<UICoinPanel>();

        game.Data.Coin = 1500;
        Host.RunFrame();
        Assert.Equal("1500", Host.GetText(DressPaths.Coin));
        TapRole(Role4);
        Host.Click(DressPaths.Buy);
        // 1500 less the price of 1000. The same click also marks the role as owned and wears it,
        // with no separate use step.
        Assert.Equal(500, game.Data.Coin);
        Assert.True(game.Data.RoleDic[4]);
        Assert.Equal(4, game.Data.RoleId);
        CloseReveal();
        Assert.Contains(game.AnalyticsLines(), l => l.Contains(AnalyticsKey.YimGotNewRole, StringComparison.Ordinal));
        Assert.Equal("500", Host.GetText(DressPaths.Coin));
        Assert.Equal("R", Host.GetText(DressPaths.RoleRarity));
        Assert.True(Visible(DressPaths.Card(DressPaths.RoleList, Role4) + "/UseImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role4) + "/LockImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role1) + "/UseImg"));
        // The worn role, the balance and the ownership must all outlast a restart.
        game.Restart();
        Assert.Equal((4, 500), (game.Data.RoleId, game.Data.Coin));
        Assert.True(game.Data.RoleDic[4]);
    }

    [Fact]
    public void An_owned_role_is_worn_with_its_use_button_and_the_worn_mark_moves_to_it()
    {
        OpenDressPage();
        TapRole(Role1);
        Assert.True(Visible(DressPaths.Using));
        Assert.False(Visible(DressPaths.Use));
        TapRole(Role5);
        Assert.Equal(5, Scene.CurRoleId);
        Assert.True(Visible(DressPaths.Use));
        Assert.False(Visible(DressPaths.Using));
        // The scene already shows role 5 while the data still has role 1 worn; only the use button
        // below moves it.
        Assert.Equal(1, game.Data.RoleId);
        Host.Click(DressPaths.Use);
        Assert.Equal(5, game.Data.RoleId);
        Assert.True(Visible(DressPaths.Using));
        Assert.True(Visible(DressPaths.Card(DressPaths.RoleList, Role5) + "/UseImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role1) + "/UseImg"));
        // Back on the main view the newly worn role dances.
        Host.Click(DressPaths.Back);
        Host.RunSeconds(UIMainPanel.PageSlideSeconds);
        Assert.Equal(5, Scene.CurRoleId);
    }

    [Fact]
    public void A_weapon_is_bought_with_its_price_and_an_owned_one_is_worn_on_the_model()
    {
        // Set before the page opens: weapon 4 is owned but not worn, and 300 coins are exactly the
        // price of weapon 3, so the purchase must succeed at the limit and leave 0.
        game.Data.WeaponDic[4] = true;
        game.Data.Coin = 300;
        Host.RunFrame();
        OpenDressPage();
        ShowWeapons();
        Assert.True(Visible(DressPaths.WeaponList));
        Assert.False(Visible(DressPaths.RoleList));
        // Weapon 1 is worn, yet no action shows until a weapon card is tapped.
        Assert.False(Visible(DressPaths.Using));

        TapWeapon(Weapon3);
        Assert.Equal(3, Scene.CurWeaponId);
        Assert.Equal("300", Host.GetText(DressPaths.Price));
        Host.Click(DressPaths.Buy);
        Assert.Equal((0, 3), (game.Data.Coin, game.Data.WeaponId));
        Assert.True(game.Data.WeaponDic[3]);
        CloseReveal();

        // Position 3 holds weapon 4, the one granted at the start.
        TapWeapon(3);
        Assert.Equal(4, Scene.CurWeaponId);
        Assert.True(Visible(DressPaths.Use));
        Host.Click(DressPaths.Use);
        Assert.Equal(4, game.Data.WeaponId);
        Assert.Equal("R", Host.GetText(DressPaths.WeaponRarity));
        Assert.True(Visible(DressPaths.Card(DressPaths.WeaponList, 3) + "/UseImg"));
        Assert.False(Visible(DressPaths.Card(DressPaths.WeaponList, Weapon3) + "/UseImg"));
    }

    [Fact]
    public void The_tabs_switch_the_lists_clear_the_action_area_and_one_selection_mark_spans_both_lists()
    {
        OpenDressPage();
        TapRole(Role5);
        ShowWeapons();
        // Role 5 is owned and not worn, so its tap had brought up the use button, which the tab
        // switch must clear.
        Assert.False(Visible(DressPaths.Use));
        TapWeapon(Weapon1);
        Host.Click(DressPaths.RoleTab);
        Host.RunFrame();
        Assert.True(Visible(DressPaths.RoleList));
        Assert.False(Visible(DressPaths.WeaponList));
        // Tapping the weapon card took the mark off every role card.
        Assert.False(Visible(DressPaths.Card(DressPaths.RoleList, Role5) + "/SelectImg"));
        // This is the path of DressPaths.Using. It must be hidden although the last card tapped
        // was the worn weapon.
        Assert.False(Visible(DressPaths.Actions + "DressUsingImg"));
    }

    [Fact]
    public void The_action_area_follows_each_unlock_type()
    {
        OpenDressPage();
        TapRole(Role2);
        Assert.True(Visible(DressPaths.Sign));
        Assert.Equal("Reward for sign-in day 2", Host.GetText(DressPaths.SignText));

        TapRole(Role6);
        Assert.True(Visible(DressPaths.Ad));
        Host.Click(DressPaths.Ad);
        // The result is not checked: this wait gives the ad time to run and ends early if the role
        // arrives. The asserts after the second wait decide.
        Host.RunUntil(() => game.Data.RoleDic.ContainsKey(6), 600);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Host.RunUntil(() => game.Data.RoleDic.ContainsKey(6), 600);
        Assert.True(game.Data.RoleDic[6]);
        Assert.Equal(6, game.Data.RoleId);
        CloseReveal();

        // Below the tower's level the tower card says when it opens; with the tower coins it offers the exchange.
        Host.Drag(DressPaths.RoleList + "/CardList", new Vector2(0, 600));
        // Position 8 is in row 4, so the list is dragged up and given a second to settle before
        // the tap.
        Host.RunSeconds(1f);
        TapRole(Role9);
        Assert.True(Visible(DressPaths.ToTower));
        Host.Click(DressPaths.ToTower);
        Assert.Equal("The tower unlocks at level 6", game.Panels.OpenPanels.OfType<UIToastPanel>().Single().TipText.Value);
        Assert.Equal(Constants.MainScene, game.ActiveScene);
        // Holding exactly the needed amount is enough, and the card is tapped again to show the
        // new action.
        game.Data.TowerCoin = game.Config.TowerRewardCnf.NeedTowerCoin;
        TapRole(Role9);
        Assert.True(Visible(DressPaths.Exchange));
        Host.Click(DressPaths.Exchange);
        Assert.True(game.Panels.IsOpen<UITowerExchagePanel>());
    }

    [Fact]
    public void The_dress_page_coin_counter_opens_the_coin_offer_and_both_counters_roll_to_what_its_ad_paid()
    {
        OpenDressPage();
        Host.Click(DressPaths.Page + "DressTopLayout/CoinBtn2");
        Assert.True(game.Panels.IsOpen<UICoinPanel>());
        Host.Click("UICoinPanel/Frame/AdBtn");
        // Lets the ad play to its end before its close button is clicked.
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Assert.True(Host.RunUntil(() => game.Data.Coin == 300, 600));
        // The data already holds 300 here, while the labels checked next still show 200 until the
        // burst has played.
        Host.RunFrames(2);
        // The burst flies to the dress page's counter; both counters start from the old balance and roll.
        Assert.Equal("200", Host.GetText(DressPaths.Coin));
        Assert.Equal("200", Host.GetText(MenuPaths.Coin));
        Host.RunSeconds(UIMainPanel.MainPanelBurst.TotalSeconds + 0.3f);
        Assert.Equal("300", Host.GetText(DressPaths.Coin));
        Assert.Equal("300", Host.GetText(MenuPaths.Coin));
    }

    [Fact]
    public void Tapping_a_role_card_plays_the_tab_switch_cue_and_tapping_a_weapon_card_does_not()
    {
        // The cast below requires the headless run's silent audio device, whose event gives the
        // path of each voice as it starts.
        var cues = new List<string>();
        ((NullAudioDevice)AudioModule.Of(Host.World).Device).VoiceStarted += (path, _) => cues.Add(path);
        OpenDressPage();
        // Drops the cues of opening the page, so only those of the tap are counted.
        cues.Clear();
        TapRole(Role5);
        // The spelling must match the cue's path as it is; other cues may play too, but just one
        // may match.
        Assert.Single(cues, c => c.Contains("swicth_tab", StringComparison.Ordinal));
        ShowWeapons();
        cues.Clear();
        TapWeapon(Weapon3);
        Assert.DoesNotContain(cues, c => c.Contains("swicth_tab", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drag_across_the_stage_turns_the_model_and_the_main_view_turns_it_back()
    {
        OpenDressPage();
        Assert.Equal(0f, Scene.ShowcaseTurn);
        Host.Drag(DressPaths.Stage, new Vector2(120, 0));
        float turned = Signed(Scene.ShowcaseTurn);
        // Either direction passes, as only the size of the turn is checked.
        Assert.InRange(MathF.Abs(turned), 20f, 90f);
        // A role changed meanwhile keeps facing the same way.
        TapRole(Role5);
        Assert.Equal(turned, Signed(Scene.ShowcaseTurn), 2);
        Host.Click(DressPaths.Back);
        Host.RunSeconds(UIMainPanel.PageSlideSeconds);
        Assert.Equal(0f, Signed(Scene.ShowcaseTurn), 2);
    }

    /// <summary>
    /// Brings a turn from the 0 to 360 range to one around zero, so 350 becomes -10 and 180 stays.
    /// A model that stops at 359.999 then counts as -0.001, which equals 0 to two decimals.
    /// </summary>
    static float Signed(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
