/*
 * Plays the first battle of a fresh game on a headless host and checks what the player would see:
 * the display, the recharge offer and guide opened over it, and the pause. A test launches through
 * FirstLaunch, sometimes with a callback that sets state or subscribes to events during the
 * launch. DismissOffers then clears the pop-ups and StartRun begins the run, so a test that stops
 * earlier is still in the Ready state. Widgets are addressed by their path in the panel tree, and
 * their texts are compared with the battle's data, the static GameCommon flags, the save and the
 * logged steps.
 */
using System.Numerics;
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The in-battle display, its recharge offer and its guide, played in the first battle of a fresh game.</summary>
public class BattleDisplayFlowTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so every test launches its own game
    /// and Dispose ends it before the next one in the class begins.
    /// </summary>
    readonly ScreensGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Prefix for the widgets of the top bar only. The charges and the recharge button hang
    /// directly under UIBattlePanel, so their paths are written without it.
    /// </summary>
    const string Display = "UIBattlePanel/TopPanel";

    [Fact]
    public void The_first_battle_opens_the_display_at_zero_with_empty_charges_and_no_bank_under_the_recharge_offer_and_the_guide()
    {
        game.FirstLaunch();

        // The comparison is ordered: the display has to come first and the guide last, not merely
        // all three be open.
        Assert.Equal(["UIBattlePanel", "UIRechargePanel", "UIGuidePanel"], game.Game.Panels.OpenPanels.Select(p => p.PanelName));
        Assert.Equal(PanelLevel.Common, game.Panel<UIRechargePanel>().Level);
        Assert.Equal(PanelLevel.PopUI, game.Panel<UIGuidePanel>().Level);
        Assert.Equal("0", game.Text(Display + "/Left/LeftText1"));
        Assert.Equal("x1", game.Text(Display + "/Left/LeftText2"));
        Assert.Equal("0", game.Text(Display + "/Right/RightText1"));
        Assert.Equal(0f, game.Image(Display + "/Left/LeftProgress").FillAmount);
        // No charge yet: the count reads 0 and every slot is dark from the first frame.
        Assert.Equal("0", game.Text("UIBattlePanel/Charges/RechargeText"));
        for (int i = 0; i < game.Game.Config.RechargeWeaponCount; i++)
            Assert.False(game.Host.IsVisible($"UIBattlePanel/Charges/RechargeSlot{i}/RechargeFg"), "slot " + i);
        Assert.False(game.Host.IsVisible("UIBattlePanel/Charges/RechargeBg"));
        Assert.True(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        // The bank is the daily challenge's only.
        Assert.False(game.Host.IsVisible(Display + "/BankPanel"));
        // The text is read although the bank is hidden: its total is filled in from the config
        // even in a battle that doesn't show it.
        Assert.Equal("/" + game.Game.Config.ChallengeCoin, game.Text(Display + "/BankPanel/CoinAllText"));
        // Nothing has been clicked yet, so the recharge guide is saved as seen by the opening
        // itself, not by an answer to the offer.
        Assert.True(game.Game.Store.Load<bool>(Constants.StorageKey.RechargeGuide));
        Assert.True(GameCommon.FirstRechargeGuide);
        Assert.False(GameCommon.ShowRechargeGuide);
        Assert.Contains("YimShowView_UIBattlePanel", game.Events);
        Assert.Contains("YimShowView_UIRechargePanel", game.Events);
    }

    [Fact]
    public void The_game_counts_as_launched_five_seconds_after_the_display_opens()
    {
        game.FirstLaunch();
        Assert.False(GameCommon.GameLaunched);
        // The clock is read after FirstLaunch returns, when part of the five seconds may already
        // have passed. That is why the range below starts at 4 and leaves only a tenth of a second
        // above 5.
        var opened = game.Host.World.Time.Time;
        Assert.True(game.Host.RunUntil(() => GameCommon.GameLaunched, 60 * 10));
        Assert.InRange(game.Host.World.Time.Time - opened, 4f, 5.1f);
    }

    [Fact]
    public void The_guide_saves_its_pages_as_seen_when_it_opens_and_pages_through_notes_then_bombs_then_closes()
    {
        game.FirstLaunch();
        // Saved before a page is read: notes (0x10) and single bombs (0x2).
        Assert.Equal(0x12, game.Game.Store.Load<int>(Constants.StorageKey.KeyTypeGuideFlag));
        Assert.Equal("Notes are sliced automatically. Just stay in their lane!", game.Text("UIGuidePanel/Frame/GuideText"));
        Assert.Equal("guide_note", game.Image("UIGuidePanel/Frame/PictureBack/GuideImg").SpriteName);
        // The label tells whether a page follows: "Next" while one does, "Got it!" on the last,
        // where the same button closes the guide instead of turning the page.
        Assert.Equal("Next", game.Text("UIGuidePanel/Frame/DoBtn/Row/Text"));

        game.Click("UIGuidePanel/Frame/DoBtn");
        Assert.Equal("Bombs explode on contact. Swipe left or right to dodge them!", game.Text("UIGuidePanel/Frame/GuideText"));
        Assert.Equal("Got it!", game.Text("UIGuidePanel/Frame/DoBtn/Row/Text"));

        game.Click("UIGuidePanel/Frame/DoBtn");
        Assert.False(game.IsOpen(UIGuidePanel.NAME));
        // Closing the guide takes only the top pop-up away; the offer that opened with it is still
        // waiting for its answer.
        Assert.True(game.IsOpen(UIRechargePanel.NAME));
    }

    [Fact]
    public void The_recharge_offer_taken_fills_ten_charges_hides_the_offer_and_announces_the_recharge_a_second_later()
    {
        int recharges = 0;
        // Subscribing inside the launch also catches an event raised while the battle opens. Such
        // an early one would break the count of zero expected further down.
        game.FirstLaunch(() => EventBus.Current.Subscribe<RechargeEvent>(_ => recharges++));
        Assert.Equal("Watch an ad to recharge your weapon with 10 charges", game.Text("UIRechargePanel/Frame/TipText"));
        // The guide lies over the offer and has to go first. Looping until it closes keeps this
        // test independent of the number of pages, but it would not end if the button stopped
        // closing the guide.
        while (game.IsOpen(UIGuidePanel.NAME))
            game.Click("UIGuidePanel/Frame/DoBtn");

        game.Click("UIRechargePanel/Frame/RechargeBtn");
        Assert.False(game.IsOpen(UIRechargePanel.NAME));
        // The offer closes on the click, while the charges arrive only with the ad's reward, so
        // the test waits for the count rather than reading it at once.
        Assert.True(game.Host.RunUntil(() => game.Battle.RechargeCount == 10, 120));
        // One more frame lets the display draw the new count before its text and slots are read.
        game.Host.RunFrame();

        Assert.Equal("10", game.Text("UIBattlePanel/Charges/RechargeText"));
        for (int i = 0; i < 10; i++)
            Assert.True(game.Host.IsVisible($"UIBattlePanel/Charges/RechargeSlot{i}/RechargeFg"), "slot " + i);
        Assert.False(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        Assert.Contains("YimAdRewarded_RechargeWeaponRewardAd", game.Events);
        // The charges are already in and drawn, yet the event is still to come. Running 1.1
        // seconds then passes the one-second delay with a small margin, and exactly one event is
        // expected.
        Assert.Equal(0, recharges);
        game.Host.RunSeconds(1.1f);
        Assert.Equal(1, recharges);
    }

    [Fact]
    public void Closing_the_recharge_offer_closes_only_it_and_the_displays_own_offer_stays_until_the_start()
    {
        game.FirstLaunch();
        game.DismissOffers();
        Assert.True(game.IsOpen(UIBattlePanel.NAME));
        // There are two offers: the pop-up that was just dismissed and this button on the display
        // itself, which remains usable until the run starts.
        Assert.True(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        Assert.Equal(BattleState.Ready, game.Battle.GetBattleState());

        game.StartRun();
        Assert.False(game.Host.IsVisible("UIBattlePanel/RechargeBtn"));
        // No charge: the charge icon goes with the offer.
        Assert.False(game.Host.IsVisible("UIBattlePanel/Charges/RechargeImg"));
    }

    [Fact]
    public void A_tap_on_a_pop_up_over_the_start_button_never_slashes_it()
    {
        game.FirstLaunch();
        // The start button is an object of the scene and not a widget of a panel, so it is
        // searched for under the scene's roots. Roots without one yield null and are passed over.
        var button = game.Host.World.ActiveScene.RootObjects.Select(r => r.GetComponentInChildren<StartBattleButton>()).First(b => b != null)!;
        // The guide's backdrop covers the start button: a tap there is the guide's.
        game.Host.Input.Press(button.ScreenPoint());
        // The press is held for a frame so that the input is seen as down before it is released.
        game.Host.RunFrame();
        game.Host.Input.Release();
        // Two seconds give a slash time to take effect; checking at once could pass merely because
        // the battle had not reacted yet.
        game.Host.RunSeconds(2);
        Assert.Equal(BattleState.Ready, game.Battle.GetBattleState());
        Assert.Equal(0, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = StartBattle")));
    }

    [Fact]
    public void The_back_button_before_the_start_goes_home_spending_nothing()
    {
        game.FirstLaunch();
        game.DismissOffers();
        // Both amounts are taken before the click, so any charge made on the way home would show
        // as a difference.
        int coins = game.Game.Data.Coin, energy = game.Game.Data.Energy;

        game.Click("UIBattlePanel/TopPanel/BackBtn");
        // The wait needs both conditions, because the scene change and the closing of the panel
        // need not fall in the same frame.
        Assert.True(game.Host.RunUntil(() => game.Game.ActiveScene == Constants.MainScene && !game.IsOpen(UIBattlePanel.NAME), 600));
        Assert.Equal((coins, energy), (game.Game.Data.Coin, game.Game.Data.Energy));
    }

    [Fact]
    public void The_back_button_before_the_start_of_a_tower_battle_goes_back_to_the_tower()
    {
        game.FirstLaunch(() => GameCommon.IsTowerBattle = true);
        game.DismissOffers();
        // Makes sure the flag set during the launch is still there; without it the way back would
        // be tested for an ordinary battle.
        Assert.True(GameCommon.IsTowerBattle);

        game.Click("UIBattlePanel/TopPanel/BackBtn");
        Assert.True(game.Host.RunUntil(() => game.Game.ActiveScene == Constants.TowerScene, 600));
        // The log shows the route as well as the destination: one step back to the tower and no
        // detour through home.
        Assert.Equal(1, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = BackTowerScene")));
        Assert.Equal(0, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = BackHome")));
    }

    [Fact]
    public void Pause_freezes_the_run_continue_resumes_it_and_exit_ends_it_in_the_result()
    {
        game.FirstLaunch();
        game.DismissOffers();
        game.StartRun();
        game.Host.RunSeconds(3);

        // The same button that goes home before the start opens the pause once the run is under
        // way.
        game.Click("UIBattlePanel/TopPanel/BackBtn");
        Assert.True(game.IsOpen(UIPausePanel.NAME));
        Assert.Equal(PanelLevel.PopUI, game.Panel<UIPausePanel>().Level);
        Assert.Equal(BattleState.Pause, game.Battle.GetBattleState());
        // This text is the run's progress in whole percent. It must stay the same over a paused
        // second, and the two seconds after resuming must move it by at least one percent.
        string frozen = game.Text(Display + "/Right/RightText1");
        game.Host.RunSeconds(1);
        Assert.Equal(frozen, game.Text(Display + "/Right/RightText1"));

        game.Click("UIPausePanel/Frame/Buttons/ContinueBtn");
        Assert.False(game.IsOpen(UIPausePanel.NAME));
        Assert.Equal(BattleState.Running, game.Battle.GetBattleState());
        game.Host.RunSeconds(2);
        Assert.NotEqual(frozen, game.Text(Display + "/Right/RightText1"));

        game.Click("UIBattlePanel/TopPanel/BackBtn");
        game.Click("UIPausePanel/Frame/Buttons/ExitBtn");
        Assert.False(game.IsOpen(UIPausePanel.NAME));
        Assert.False(game.IsOpen(UIBattlePanel.NAME));
        // Exit leads to the result exactly once, so a second Result step from closing the display
        // would fail here.
        Assert.Equal(1, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = Result")));
    }

    [Fact]
    public void Score_combo_and_progress_rise_while_the_run_cuts_notes()
    {
        game.FirstLaunch();
        game.DismissOffers();
        game.StartRun();
        // At least two cuts in a row are awaited so that the combo panel has something to show.
        Assert.True(game.Host.RunUntil(() => game.Battle.BattleData.ComboCount >= 2, 60 * 30));
        // Lets the display catch up with the battle's data, since both are compared for equality
        // below.
        game.Host.RunFrame();

        var data = game.Battle.BattleData;
        Assert.Equal(data.Score.ToString(), game.Text(Display + "/Left/LeftText1"));
        Assert.Equal("x" + data.GetComboScore(), game.Text(Display + "/Left/LeftText2"));
        // The cast cuts the fraction off and does not round: a share of 0.129 reads "12".
        Assert.Equal(((int)(data.TimePercent * 100)).ToString(), game.Text(Display + "/Right/RightText1"));
        // The expected fill goes through the same two BattleRings steps, combo to arc and arc to
        // fill, and is compared to three decimals.
        Assert.Equal(BattleRings.Fill(BattleRings.ComboArc(data.ComboCount)), game.Image(Display + "/Left/LeftProgress").FillAmount, 3);
        Assert.True(game.Host.IsVisible(Display + "/ComboPanel"));
        Assert.Equal(data.ComboCount.ToString(), game.Text(Display + "/ComboPanel/ComboText"));
    }

    [Fact]
    public void A_guide_with_no_page_to_show_closes_at_once()
    {
        game.FirstLaunch();
        // Dismissing pages through the guide, but its kinds were already saved when it opened, so
        // the panel opened next finds no unseen one.
        game.DismissOffers();
        // Every kind of this battle has been shown: nothing is left to read.
        GameUIKit.OpenPanel<UIGuidePanel>(PanelLevel.PopUI, new UIGuidePanelData());
        game.Host.RunFrame();
        Assert.False(game.IsOpen(UIGuidePanel.NAME));
        Assert.Equal(0x12, game.Game.Store.Load<int>(Constants.StorageKey.KeyTypeGuideFlag));
    }

    [Fact]
    public void The_same_song_after_a_restart_shows_no_guide()
    {
        game.FirstLaunch();
        Assert.True(game.IsOpen(UIGuidePanel.NAME));
        game.Game.Quit();
        game.Game.Boot();
        game.Game.RunUntilLoaded();
        // The second launch goes to the menu; the seen kinds came back from the save.
        Assert.Equal(0x12, GameCommon.KeyTypeGuideLastFlag);
        // Picks the song by sending the step directly, which spares the test the menu's own
        // widgets.
        GameStepMsg.Send(GameStepEvent.ValidateSongId, "101");
        Assert.True(game.Host.RunUntil(() => game.Game.ActiveScene == Constants.BattleScene && game.IsOpen(UIBattlePanel.NAME), 600));
        // A few frames give the pop-ups time to open. The recharge offer being there shows that
        // they did, so the missing guide is not just a late one.
        game.Host.RunFrames(5);
        Assert.True(game.IsOpen(UIRechargePanel.NAME));
        Assert.False(game.IsOpen(UIGuidePanel.NAME));
    }
}
