/*
 * Tests the panel that waits for a rewarded ad, with the load answer published as an event by the
 * test itself. The constructor opens the panel straight away with the coin placement and a balance
 * of 200. From there a test publishes success, publishes failure or lets the wait run out. The
 * outcome is read from the open panels, the toast, the coins and the analytics lines.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Korvalind.Game.Tests.Menu;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The waiting panel: it shows the ad once the bridge says it loaded, and says so when it failed or never came.</summary>
public sealed class LoadingAdPanelTests : IDisposable
{
    readonly GameBootFixture game = new();

    public LoadingAdPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // A known balance to measure the payment against: 300 after a watched ad, still 200 after
        // a failed load.
        game.Data.Coin = 200;
        GameUIKit.OpenPanel<UILoadingAdPanel>(PanelLevel.PopUI, new UILoadingAdPanelData { adPlaceId = Constants.AdCoinPanelRewardAd });
        Host.RunFrame();
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>
    /// Null when no toast is open. SingleOrDefault throws on two or more, so a doubled message
    /// fails the test as well.
    /// </summary>
    string? Toast => game.Panels.OpenPanels.OfType<UIToastPanel>().SingleOrDefault()?.TipText.Value;

    bool AdShowing => game.Panels.OpenPanels.Any(p => p.PanelName == "UIDesktopAdPanel");

    [Fact]
    public void A_loaded_ad_is_shown_at_once_and_its_placement_pays_once_through_the_launcher()
    {
        EventBus.Current.Publish(new LoadRewardAdEvent(true));
        Host.RunFrame();
        Assert.False(game.Panels.IsOpen<UILoadingAdPanel>());
        Assert.True(AdShowing);
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Host.RunSeconds(3);
        Assert.Equal(300, game.Data.Coin);
        // The wait must end with the answer. Well over six seconds may have passed by now, and a
        // timer still running would have reported a time-out.
        Assert.DoesNotContain(game.AnalyticsLines(), l => l.Contains(AnalyticsKey.YimLoadAd_TimeOut));
    }

    [Fact]
    public void A_failed_load_says_the_ad_failed_shows_no_ad_and_reports_no_time_out()
    {
        EventBus.Current.Publish(new LoadRewardAdEvent(false));
        Host.RunFrame();
        Assert.False(game.Panels.IsOpen<UILoadingAdPanel>());
        Assert.False(AdShowing);
        Assert.Equal(ScreenTexts.Term(UILoadingAdPanel.LoadFailedTerm), Toast);
        // Two more frames give a wrongly sent report time to reach the analytics lines before they
        // are searched.
        Host.RunFrames(2);
        Assert.DoesNotContain(game.AnalyticsLines(), l => l.Contains(AnalyticsKey.YimLoadAd_TimeOut));
        Assert.Equal(200, game.Data.Coin);
    }

    [Fact]
    public void No_answer_within_six_seconds_times_out_with_the_toast_and_the_report()
    {
        // Checks both sides of the limit: still open half a second before it, closed half a second
        // after it.
        Host.RunSeconds(UILoadingAdPanel.WaitSeconds - 0.5f);
        Assert.True(game.Panels.IsOpen<UILoadingAdPanel>());
        Host.RunSeconds(1f);
        Assert.False(game.Panels.IsOpen<UILoadingAdPanel>());
        Assert.False(AdShowing);
        Assert.Equal(ScreenTexts.Term(UILoadingAdPanel.LoadFailedTerm), Toast);
        Host.RunFrames(2);
        Assert.Single(game.AnalyticsLines(), l => l.Contains(AnalyticsKey.YimLoadAd_TimeOut));
        // An answer after the panel closed shows nothing.
        EventBus.Current.Publish(new LoadRewardAdEvent(true));
        // The closed panel must no longer react to the load event, or an ad would open over the
        // menu long after the player was told it had failed.
        Host.RunFrames(2);
        Assert.False(AdShowing);
    }
}
