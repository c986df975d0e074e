/*
 * Drives AdPlayer in a headless world and checks the ad overlay, the callbacks and the state of
 * the game beneath. A show call reports its analytics event and opens UIDesktopAdPanel at once;
 * the receiver is called on later frames, so tests must run frames to move an ad on. AdFixture
 * writes bus events and callbacks into one Journal, which lets the tests check their order. With
 * AdSeconds at 0 an ad runs to its close by itself, while a positive value, set before the show
 * call, adds a count-down and then waits for the player.
 */
using System.Numerics;
using Korvalind.Engine.Core;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Logging;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Android;

public sealed class AdPlayerTests : IDisposable
{
    readonly AdFixture ads = new();

    public void Dispose() => ads.Dispose();

    bool OverlayOpen => PanelManager.Instance.IsOpen<UIDesktopAdPanel>();

    [Fact]
    public void In_no_ad_mode_a_rewarded_placement_is_granted_in_the_call_and_an_interstitial_is_never_requested()
    {
        GameCommon.NotAd = true;

        AdPlayer.ShowRewardAd(Constants.AdCoinPanelRewardAd);
        // The reward arrives before any frame has run, as a bus event alone: no click report and
        // no receiver callback.
        Assert.Equal(["AdRewardedEvent CoinPanelRewardAd"], ads.Journal);

        AdPlayer.ShowInterstitialAd(Constants.AdPlaySongInterAd);
        // A shown ad would have finished its callbacks within five frames, so a late request would
        // appear in the journal.
        ads.Host.RunFrames(5);
        Assert.Equal(["AdRewardedEvent CoinPanelRewardAd"], ads.Journal);
        Assert.False(OverlayOpen);
        Assert.False(ads.Ads.IsShowing);
    }

    [Fact]
    public void A_rewarded_ad_reports_the_click_then_shows_and_calls_back_on_later_frames_showed_rewarded_closed()
    {
        // The flag turns false once a report arrives while the overlay is closed. Starting at true
        // makes the test fail as well when no report arrives at all.
        bool overlayOpenAtReport = true;
        ads.Bus.Subscribe<ReportLogEvent>(_ => overlayOpenAtReport &= OverlayOpen);
        int frame = ads.Frame;

        AdPlayer.ShowRewardAd(Constants.AdEnergePanelRewardAd);

        Assert.False(overlayOpenAtReport);
        // One click gives two reports: a common event with the placement as a parameter, then an
        // event with the placement in its name.
        Assert.Equal(["Report YimClickAd adPlaceId=EnergePanelRewardAd", "Report YimClickAd_EnergePanelRewardAd"], ads.Journal);
        Assert.True(OverlayOpen);
        Assert.Equal(PanelLevel.AdOverlay, PanelManager.Instance.GetPanel<UIDesktopAdPanel>()!.Level);
        Assert.Equal("EnergePanelRewardAd", ads.Host.GetText("UIDesktopAdPanel/AdBody/Placement"));
        Assert.Equal("Ad", ads.Host.GetText("UIDesktopAdPanel/AdBody/Title"));

        ads.Journal.Clear();
        ads.Host.RunFrames(5);
        // Each callback comes on a frame of its own, the first one frame after the call, so none
        // runs inside ShowRewardAd.
        Assert.Equal(
            [$"OnAdShowed EnergePanelRewardAd @{frame + 1}", $"OnAdRewarded EnergePanelRewardAd @{frame + 2}", $"OnAdClosed EnergePanelRewardAd @{frame + 3}"],
            ads.Journal);
        Assert.False(OverlayOpen);
        Assert.False(ads.Ads.IsShowing);
    }

    [Fact]
    public void An_interstitial_reports_its_will_event_and_shows_the_same_overlay_with_the_same_callbacks()
    {
        AdPlayer.ShowInterstitialAd(Constants.AdPlaySongInterAd);
        Assert.True(OverlayOpen);
        Assert.Equal("Interstitial", ads.Host.GetText("UIDesktopAdPanel/AdBody/Kind"));
        ads.Host.RunFrames(5);
        // An interstitial also calls OnAdRewarded, so that callback alone does not tell a receiver
        // that the placement was a rewarded one. The frame numbers are cut off before comparing.
        Assert.Equal(
            ["Report YimWillInterAd_PlaySongInterAd", "OnAdShowed PlaySongInterAd", "OnAdRewarded PlaySongInterAd", "OnAdClosed PlaySongInterAd"],
            ads.Journal.Select(l => l.Split(" @")[0]));
    }

    /// <summary>Counts the scaled time and the back key presses the game beneath sees.</summary>
    sealed class GameClock : Behaviour
    {
        public float Seconds;
        public int BackPresses;

        protected override void Update()
        {
            // Scaled time adds nothing while TimeScale is 0, so an unchanged sum shows that the
            // game stood still.
            Seconds += Korvalind.Engine.Timing.Time.DeltaTime;
            if (GameObject.World.Input.BackPressed)
                BackPresses++;
        }
    }

    /// <summary>
    /// A game panel with one centred button that counts its clicks and ends up beneath the ad
    /// overlay.
    /// </summary>
    sealed class UIUnderPanel : UIPanel
    {
        public int Clicks;

        protected override void BuildLayout(RectTransform root)
        {
            var button = UIFactory.CreateButton("PlayBtn", root, "Play", Color.White);
            ((RectTransform)button.Transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 120));
            button.OnClick.AddListener(() => Clicks++);
        }
    }

    [Fact]
    public void A_showing_ad_freezes_the_game_and_keeps_the_pointer_and_the_back_key_from_it()
    {
        var game = new GameObject("Game").AddComponent<GameClock>();
        var under = PanelManager.Instance.OpenPanel<UIUnderPanel>(PanelLevel.PopUI);
        ads.Host.RunFrames(3);
        // This click works before the ad, so the refusal further down can only be due to the
        // overlay.
        ads.Host.Click("UIUnderPanel/PlayBtn");
        Assert.Equal(1, under.Clicks);
        ads.Ads.AdSeconds = 2f;
        // A scale other than 1 shows that the ad puts back the value it found instead of resetting
        // to normal speed.
        ads.Host.World.Time.TimeScale = 0.5f;

        AdPlayer.ShowRewardAd(Constants.AdMainPanelRewardAd);
        float before = game.Seconds;
        ads.Host.RunFrames(10);
        // The host refuses to click a control that lies under another one, and its message says
        // so.
        var error = Assert.Throws<InvalidOperationException>(() => ads.Host.Click("UIUnderPanel/PlayBtn"));
        Assert.Contains("covered", error.Message);
        ads.Host.Back();

        Assert.Equal(before, game.Seconds);
        Assert.Equal(0f, ads.Host.World.Time.TimeScale);
        Assert.Equal(1, under.Clicks);
        Assert.Equal(0, game.BackPresses);
        Assert.True(ads.Ads.IsShowing);

        // The two-second count-down runs out although TimeScale is 0, so it must be measured in
        // unscaled time.
        ads.Host.RunSeconds(2.2f);
        ads.Host.Click("UIDesktopAdPanel/CloseBtn");
        ads.Host.RunFrame();
        Assert.False(ads.Ads.IsShowing);
        Assert.Equal(0.5f, ads.Host.World.Time.TimeScale);
        ads.Host.RunFrames(6);
        Assert.True(game.Seconds > before);
        ads.Host.Click("UIUnderPanel/PlayBtn");
        Assert.Equal(2, under.Clicks);
    }

    [Fact]
    public void An_ad_with_a_count_down_cannot_be_closed_before_it_ends_and_then_waits_for_the_player()
    {
        ads.Ads.AdSeconds = 1.5f;
        AdPlayer.ShowRewardAd(Constants.AdRevivalPanelRewardAd);
        ads.Host.RunFrame();
        // The remaining time is rounded up: just under 1.5 seconds shows as 2, and about 0.75
        // seconds shows as 1. Only a finished count-down shows 0.
        Assert.Equal("2", ads.Host.GetText("UIDesktopAdPanel/AdBody/CountDown"));
        Assert.False(ads.Host.IsVisible("UIDesktopAdPanel/CloseBtn"));
        Assert.Throws<InvalidOperationException>(() => ads.Host.Click("UIDesktopAdPanel/CloseBtn"));

        ads.Host.RunSeconds(0.75f);
        Assert.Equal("1", ads.Host.GetText("UIDesktopAdPanel/AdBody/CountDown"));
        // Before the end the back key has no effect, and no reward has been given yet.
        ads.Host.Back();
        ads.Host.RunFrames(3);
        Assert.True(ads.Ads.IsShowing);
        Assert.DoesNotContain(ads.Journal, l => l.StartsWith("OnAdRewarded"));

        ads.Host.RunSeconds(0.8f);
        Assert.Equal("0", ads.Host.GetText("UIDesktopAdPanel/AdBody/CountDown"));
        Assert.True(ads.Host.IsVisible("UIDesktopAdPanel/CloseBtn"));
        Assert.Contains(ads.Journal, l => l.StartsWith("OnAdRewarded"));
        // Three more seconds pass without a close, as an ad that had a count-down does not end by
        // itself.
        ads.Host.RunSeconds(3f);
        Assert.True(ads.Ads.IsShowing);

        // After the count-down the back key closes it as the button does.
        ads.Host.Back();
        ads.Host.RunFrame();
        Assert.False(ads.Ads.IsShowing);
        Assert.Equal(["OnAdShowed", "OnAdRewarded", "OnAdClosed"],
            ads.Journal.Where(l => l.StartsWith("OnAd")).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void A_tap_on_the_ad_reports_a_click()
    {
        // The count-down keeps the ad open long enough to be tapped; at 0 it would close within a
        // few frames.
        ads.Ads.AdSeconds = 1f;
        AdPlayer.ShowRewardAd(Constants.AdLuckyRewardAd);
        ads.Host.RunFrames(2);
        ads.Host.Click("UIDesktopAdPanel/AdBody");
        ads.Host.RunFrame();
        Assert.Contains(ads.Journal, l => l.StartsWith("OnAdClicked AdLuckyRewardAd"));
        Assert.True(ads.Ads.IsShowing);
    }

    [Fact]
    public void A_second_ad_asked_for_while_one_shows_is_not_shown()
    {
        ads.Ads.AdSeconds = 1f;
        AdPlayer.ShowRewardAd(Constants.AdCoinPanelRewardAd);
        using var log = Log.CaptureOnThisThread();
        AdPlayer.ShowRewardAd(Constants.AdMainPanelRewardAd);
        // The second request is dropped, not queued: after the first ad closes, three more frames
        // bring no callback for its placement.
        Assert.Equal("CoinPanelRewardAd", ads.Ads.ShowingPlacement);
        Assert.True(log.Contains("is still showing"));
        ads.Host.RunSeconds(1.2f);
        ads.Host.Click("UIDesktopAdPanel/CloseBtn");
        ads.Host.RunFrames(3);
        // The filter looks at callbacks only, so a click report for the refused ad would not fail
        // the test.
        Assert.DoesNotContain(ads.Journal, l => l.StartsWith("OnAd") && l.Contains("MainPanelRewardAd"));
    }

    [Fact]
    public void An_overlay_closed_with_every_panel_ends_the_ad_instead_of_leaving_the_game_frozen()
    {
        ads.Ads.AdSeconds = 3f;
        AdPlayer.ShowRewardAd(Constants.AdCoinPanelRewardAd);
        ads.Host.RunFrames(2);
        // This removes the overlay without its close button and long before the three seconds are
        // over. The ad must notice, restore the time scale and still send its remaining callbacks
        // in order.
        PanelManager.Instance.CloseAll();
        ads.Host.RunFrames(4);
        Assert.False(ads.Ads.IsShowing);
        Assert.Equal(1f, ads.Host.World.Time.TimeScale);
        Assert.Equal(["OnAdShowed", "OnAdRewarded", "OnAdClosed"],
            ads.Journal.Where(l => l.StartsWith("OnAd")).Select(l => l.Split(' ')[0]));
    }

    [Fact]
    public void Without_a_receiver_the_callbacks_are_logged_and_the_ad_still_ends()
    {
        // This replaces the receiver that the fixture installed. The ad must end by its own steps
        // and not depend on anyone answering a callback.
        AdPlayer.SetCallbackReceiver(null);
        using var log = Log.CaptureOnThisThread();
        AdPlayer.ShowRewardAd(Constants.AdCoinPanelRewardAd);
        ads.Host.RunFrames(4);
        Assert.False(ads.Ads.IsShowing);
        Assert.True(log.Contains("OnAdClosed CoinPanelRewardAd: no callback receiver"));
    }
}
