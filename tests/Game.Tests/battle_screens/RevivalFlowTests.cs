/*
 * Covers what follows a fall: the revival offer with its count-down, the confirmation after it,
 * the ad that revives and the ready count-down before the run resumes. FallInFirstBattle brings a
 * test to the open offer. From there a revival comes either through the panel's button or by
 * calling the launcher's OnAdClosed, which skips the button and the ad. The battle moves from Fall
 * to Ready to Running on a revival, and giving up sends the Result step instead. Counts are taken
 * from the recorded analytics events, so a step that ran twice shows up as 2.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The revival offers after a fall in the first battle (no recharge, no steering: the first bomb ends the run).</summary>
public class RevivalFlowTests : IDisposable
{
    readonly ScreensGame game = new();

    public void Dispose() => game.Dispose();

    const string Offer = "UIRevivalPanel/Frame";

    /// <summary>
    /// The order matters: offers over the battle are dismissed before the run starts. beforeLoad
    /// can change what gets loaded, such as a challenge song, and offer must then name the panel
    /// that run opens, as it is what RunToFall waits for.
    /// </summary>
    void FallInFirstBattle(float adSeconds = 0f, Action? beforeLoad = null, string offer = UIRevivalPanel.NAME)
    {
        game.FirstLaunch(beforeLoad, adSeconds);
        game.DismissOffers();
        game.StartRun();
        game.RunToFall(offer);
    }

    /// <summary>
    /// Matches the whole name and covers everything since launch, so a test with two falls sees the
    /// events of both.
    /// </summary>
    int Count(string eventName) => game.Events.Count(e => e == eventName);

    [Fact]
    public void A_fall_offers_the_revival_with_the_forfeited_win_reward_and_reports_it()
    {
        FallInFirstBattle();
        var offer = game.Panel<UIRevivalPanel>();
        Assert.Equal(PanelLevel.PopUI, offer.Level);
        var data = game.Battle.BattleData;
        Assert.Equal("15", game.Text(Offer + "/HeartImg/TimeText"));
        // The text cuts the fraction off, so 0.437 would read 43, while the fill image keeps the
        // unrounded value.
        Assert.Equal(((int)(data.TimePercent * 100)).ToString(), game.Text(Offer + "/PercentText"));
        Assert.Equal(data.TimePercent, offer.PercentImg.FillAmount, 4);
        // 3 × 100 + 50 with the shipped table.
        Assert.Equal("+ 350", game.Text(Offer + "/CoinCounter/Text"));
        Assert.Equal("Quit now and you'll miss out on 350 coins!", game.Text(Offer + "/TipText"));

        var shown = game.Analytics("YimShowRevival").Single().GetProperty("params");
        // Checks the first eight parameters by name and by order; more may follow them.
        Assert.Equal(["stars", "songId", "percent", "revivalCount", "uuid", "isAdPlaySong", "isTower", "isChallenge"],
            shown.EnumerateObject().Select(p => p.Name).Take(8));
        Assert.Equal(0, shown.GetProperty("revivalCount").GetInt32());
        Assert.Equal(data.BattleGuid, shown.GetProperty("uuid").GetString());
        Assert.False(shown.GetProperty("isChallenge").GetBoolean());
    }

    [Fact]
    public void The_count_down_ticks_each_second_and_gives_way_to_the_confirmation_whose_give_up_shows_the_result()
    {
        FallInFirstBattle();
        // A little over one second, so exactly one tick has passed.
        game.Host.RunSeconds(1.05f);
        Assert.Equal("14", game.Text(Offer + "/HeartImg/TimeText"));
        // Seventeen seconds leave room for the 14 still on the clock.
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIRevivalConfirmPanel.NAME), 60 * 17));
        Assert.False(game.IsOpen(UIRevivalPanel.NAME));
        // Opened directly: no show-view event for the confirmation.
        Assert.DoesNotContain("YimShowView_UIRevivalConfirmPanel", game.Events);
        Assert.Equal("+ 350", game.Text("UIRevivalConfirmPanel/Frame/CoinCounter/Text"));
        // Running out of time settles nothing yet: the battle stays in Fall until the player
        // answers the confirmation.
        Assert.Equal(BattleState.Fall, game.Battle.GetBattleState());

        game.Click("UIRevivalConfirmPanel/Frame/CloseBtn");
        Assert.False(game.IsOpen(UIRevivalConfirmPanel.NAME));
        Assert.Equal(1, Count(AnalyticsKey.YimRefuseRevival));
        Assert.Equal(0, Count(AnalyticsKey.YimRevivalSuccess));
        // The Result step is seen through its log line and must be sent once.
        Assert.Equal(1, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = Result")));
    }

    [Fact]
    public void A_revival_ad_revives_once_then_the_ready_count_down_resumes_the_run_and_the_next_fall_counts_it()
    {
        FallInFirstBattle();
        game.Click(Offer + "/RevivalBtn");
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIReadyPanel.NAME), 120));
        Assert.False(game.IsOpen(UIRevivalPanel.NAME));
        Assert.Equal(1, Count(AnalyticsKey.YimClickRevival));
        Assert.Equal(1, Count(AnalyticsKey.YimRevivalSuccess));
        Assert.Equal(1, game.Battle.BattleData.RevivalTimes);
        // The revival alone doesn't restart the run; it is held in Ready until the count from 3
        // has finished.
        Assert.Equal(BattleState.Ready, game.Battle.GetBattleState());
        Assert.Equal("3", game.Text("UIReadyPanel/Count/CountText"));
        game.Host.RunSeconds(1.2f);
        Assert.Equal("2", game.Text("UIReadyPanel/Count/CountText"));

        Assert.True(game.Host.RunUntil(() => !game.IsOpen(UIReadyPanel.NAME), 60 * 3));
        Assert.Equal(BattleState.Running, game.Battle.GetBattleState());

        game.RunToFall();
        // Last picks the event of the second fall. Its revivalCount is 1 because the first revival
        // was counted on the same battle data.
        var second = game.Analytics("YimShowRevival").Last().GetProperty("params");
        Assert.Equal(1, second.GetProperty("revivalCount").GetInt32());
    }

    [Fact]
    public void The_ready_count_down_tapped_resumes_the_run_at_once_and_only_once()
    {
        FallInFirstBattle();
        game.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        game.Host.RunSeconds(1);
        game.Click("UIReadyPanel/ContinueBtn");
        Assert.False(game.IsOpen(UIReadyPanel.NAME));
        Assert.Equal(BattleState.Running, game.Battle.GetBattleState());
        // Three more seconds carry the run past the moment the tapped count-down would have ended
        // by itself. If that end still fired, the state or the time would show it; 2.5 s of
        // progress leaves some slack.
        float at = game.Battle.GetCurTime();
        game.Host.RunSeconds(3);
        Assert.Equal(BattleState.Running, game.Battle.GetBattleState());
        Assert.True(game.Battle.GetCurTime() > at + 2.5f);
    }

    [Fact]
    public void A_second_press_while_the_ad_is_pending_shows_no_second_ad_and_the_count_down_stays_frozen()
    {
        FallInFirstBattle(adSeconds: 5f);
        var offer = game.Panel<UIRevivalPanel>();
        // Invoking the handler directly puts both presses in the same frame, before the ad can
        // finish. AdPending, set by the first, makes the second do nothing.
        offer.RevivalBtn.OnClick.Invoke();
        offer.RevivalBtn.OnClick.Invoke();
        Assert.True(offer.AdPending);
        Assert.Equal(1, Count(AnalyticsKey.YimClickRevival));
        Assert.Equal(1, Count(AnalyticsKey.YimClickAd));
        Assert.Equal("15", game.Text(Offer + "/HeartImg/TimeText"));

        // Outlasts the 5 s ad, which is then closed by request so that its reward can arrive.
        game.Host.RunSeconds(5.5f);
        DesktopAdHelper.Current.RequestClose();
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIReadyPanel.NAME), 60));
        Assert.Equal(1, game.Battle.BattleData.RevivalTimes);
    }

    [Fact]
    public void A_reward_of_another_placement_leaves_the_offer_open_and_reports_no_revival()
    {
        FallInFirstBattle();
        // Rewards go out to every listener, so the panel has to compare the placement before it
        // revives.
        EventBus.Current.Publish(new AdRewardedEvent(Constants.AdMainPanelRewardAd));
        game.Host.RunFrame();
        Assert.True(game.IsOpen(UIRevivalPanel.NAME));
        Assert.Equal(0, Count(AnalyticsKey.YimRevivalSuccess));
        Assert.Equal(BattleState.Fall, game.Battle.GetBattleState());
    }

    [Fact]
    public void A_second_revival_reward_for_the_same_fall_rewinds_nothing_more()
    {
        FallInFirstBattle();
        game.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        // No frame runs between the two calls, so the times can be compared exactly: a second
        // rewind would move the song back again.
        float after = game.Battle.GetCurTime();
        game.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        Assert.Equal(1, game.Battle.BattleData.RevivalTimes);
        Assert.Equal(after, game.Battle.GetCurTime());
        Assert.Equal(1, Count(AnalyticsKey.YimRevivalSuccess));
        Assert.Single(game.Game.Panels.OpenPanels, p => p is UIReadyPanel);
    }

    [Fact]
    public void The_offers_close_button_opens_the_confirmation_at_once_whose_revive_button_revives()
    {
        FallInFirstBattle();
        game.Click(Offer + "/CloseBtn");
        Assert.True(game.IsOpen(UIRevivalConfirmPanel.NAME));
        // The confirmation works on the running battle's own data object, not on a copy.
        Assert.Same(game.Battle.BattleData, game.Panel<UIRevivalConfirmPanel>().Data.BattleData);

        game.Click("UIRevivalConfirmPanel/Frame/RevivalBtn");
        Assert.True(game.Host.RunUntil(() => game.IsOpen(UIReadyPanel.NAME), 120));
        Assert.False(game.IsOpen(UIRevivalConfirmPanel.NAME));
        Assert.Equal(1, Count(AnalyticsKey.YimRevivalSuccess));
        Assert.Equal(0, Count(AnalyticsKey.YimRefuseRevival));
        var clicked = game.Analytics(AnalyticsKey.YimClickRevival).Single().GetProperty("params");
        // The click event sent from the confirmation carries no songId.
        Assert.False(clicked.TryGetProperty("songId", out _));
    }

    [Fact]
    public void The_back_button_does_nothing_during_the_fall_nor_during_the_ready_count_down()
    {
        FallInFirstBattle();
        var display = game.Panel<UIBattlePanel>();
        // Invoked directly, since the offer lies over the battle's own button.
        display.BackBtn.OnClick.Invoke();
        game.Host.RunFrame();
        Assert.False(game.IsOpen(UIPausePanel.NAME));

        game.Game.Launcher.OnAdClosed(Constants.AdRevivalPanelRewardAd);
        Assert.Equal(BattleState.Ready, game.Battle.GetBattleState());
        display.BackBtn.OnClick.Invoke();
        game.Host.RunFrame();
        Assert.True(game.IsOpen(UIBattlePanel.NAME));
        // Neither leaving nor pausing may have been sent in either state, so the log must hold no
        // line for them.
        Assert.Equal(0, game.Game.Log.Lines.Count(l => l.Message.Contains("eventId = BackHome") || l.Message.Contains("eventId = PauseBattle")));
    }

    [Fact]
    public void The_challenge_offer_shows_the_exact_coins_banked_and_its_confirmation_the_full_challenge_reward()
    {
        // The song id has to be set before loading, as it makes this first run a challenge, whose
        // fall opens a different offer panel.
        FallInFirstBattle(beforeLoad: () => GameCommon.ChallengeSongId = "101", offer: UIChallengeRevivalPanel.NAME);
        var data = game.Battle.BattleData;
        Assert.Equal(data.ChallengeCoinCount.ToString(), game.Text("UIChallengeRevivalPanel/Frame/BankPanel/CoinNowText"));
        Assert.Equal("/200", game.Text("UIChallengeRevivalPanel/Frame/BankPanel/CoinAllText"));
        Assert.True(game.Analytics("YimShowRevival").Single().GetProperty("params").GetProperty("isChallenge").GetBoolean());

        game.Click("UIChallengeRevivalPanel/Frame/CloseBtn");
        Assert.True(game.IsOpen(UIChallengeRevivalConfirmPanel.NAME));
        // The confirmation names the whole 200 at stake, not the part banked so far that the offer
        // showed.
        Assert.Equal("+ 200", game.Text("UIChallengeRevivalConfirmPanel/Frame/CoinCounter/Text"));
    }

    [Fact]
    public void An_ad_that_could_not_load_lets_the_frozen_count_down_run_on()
    {
        FallInFirstBattle();
        var offer = game.Panel<UIRevivalPanel>();
        // Another ad still on screen: the revival's ad is not shown, and its reward never comes.
        DesktopAdHelper.Current.Show("OtherPlacement", interstitial: true);
        offer.RevivalBtn.OnClick.Invoke();
        Assert.True(offer.AdPending);
        // Two seconds would bring a running clock down to 13; the pending ad holds it at 15.
        game.Host.RunSeconds(2);
        Assert.True(game.IsOpen(UIRevivalPanel.NAME));
        Assert.Equal(15, offer.SecondsShown);

        // Only a load event carrying false releases the wait. The clock then goes on from 15, so
        // the frozen seconds are not taken off and 1.1 s later it shows 14.
        EventBus.Current.Publish(new LoadRewardAdEvent(true));
        Assert.True(offer.AdPending);
        EventBus.Current.Publish(new LoadRewardAdEvent(false));
        Assert.False(offer.AdPending);
        game.Host.RunSeconds(1.1f);
        Assert.Equal(14, offer.SecondsShown);
        Assert.Equal(0, Count(AnalyticsKey.YimRevivalSuccess));
    }
}
