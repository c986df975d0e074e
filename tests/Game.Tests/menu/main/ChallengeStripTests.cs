/*
 * Checks when the challenge strip is on show, how it slides out after a win and how much room the
 * song list has in each case. The constructor brings the game to the main menu at level 7.
 * WinTodaysChallenge then sets the win, Reopen builds a new panel that reads it, and Frame
 * measures the list, so the state has to be set before the panel opens. The debug view test
 * differs: it changes the level under an open panel and publishes an event to have it laid out
 * again.
 */
using Korvalind.Engine.Events;
using Korvalind.Engine.Hosting;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Main;

/// <summary>The daily challenge strip over the song list after today's challenge, and the debug view's new layout.</summary>
public sealed class ChallengeStripTests : IDisposable
{
    const string Strip = "UIMainPanel/MainPanel/ChallengeLayout";

    readonly GameBootFixture game = new();

    public ChallengeStripTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // Level 6 shows no strip at all, so 7 is the least these tests can use.
        game.Data.Level = 7;
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>
    /// A new panel is needed because the strip and the list are laid out for the win state on
    /// opening; the single frame keeps the slide's delay almost whole.
    /// </summary>
    UIMainPanel Reopen()
    {
        game.Panels.CloseAll();
        var panel = GameUIKit.OpenPanel<UIMainPanel>();
        Host.RunFrame();
        return panel;
    }

    /// <summary>
    /// The state and a time of now make the win count as today's. With justNow the strip opens with
    /// its win mark and slides out; without it the strip is absent from the start.
    /// </summary>
    void WinTodaysChallenge(bool justNow)
    {
        game.Data.ChallengeState = true;
        game.Data.ChallengeTime = TimeUtils.UtcNow;
        GameCommon.ChallengeWin = justNow;
    }

    /// <summary>The list frame's top and bottom edges (offsets from the page's top and bottom) and its height.</summary>
    static (float Top, float Bottom, float Height) Frame(UIMainPanel panel) =>
        (panel.SongScrollLayout.OffsetMax.Y, panel.SongScrollLayout.OffsetMin.Y, panel.SongScrollLayout.Size.Y);

    [Fact]
    public void Right_after_winning_the_strip_shows_its_win_mark_then_slides_out_and_the_list_takes_back_its_room()
    {
        WinTodaysChallenge(justNow: true);
        var panel = Reopen();
        var home = panel.ChallengeLayout.LocalPosition;
        float width = panel.ChallengeLayout.Size.X;
        Assert.True(Host.IsVisible(Strip));
        Assert.True(Host.IsVisible(Strip + "/ChallengeWinImg"));
        // Opening the panel uses the flag up, which is why the second Reopen below finds a win
        // from earlier today.
        Assert.False(GameCommon.ChallengeWin);
        var shrunk = Frame(panel);
        Assert.Equal((-UIMainPanel.ListTopWithStrip, 0f), (shrunk.Top, shrunk.Bottom));

        Host.RunSeconds(UIMainPanel.StripSlideDelay - 0.1f);
        Assert.Equal(home, panel.ChallengeLayout.LocalPosition);
        // From 0.1 s before the delay ends, 0.35 s more reaches 0.25 s into the slide.
        Host.RunSeconds(0.35f);
        // Half-way: the strip on its way left, the list frame already at its full height and sliding up.
        Assert.True(panel.ChallengeLayout.LocalPosition.X < home.X - 1);
        var moving = Frame(panel);
        Assert.Equal(shrunk.Height + UIMainPanel.StripRoom, moving.Height, 0.01f);
        // One unit is kept from both ends, so a frame resting at its old or new place fails.
        Assert.InRange(moving.Top, -UIMainPanel.ListTopWithStrip + 1, -UIMainPanel.ListTop - 1);

        Host.RunSeconds(UIMainPanel.StripSlideSeconds);
        Assert.False(Host.IsVisible(Strip));
        // The strip comes to rest its own width to the left of home.
        Assert.Equal(home.X - width, panel.ChallengeLayout.LocalPosition.X, 0.01f);
        var grown = Frame(panel);
        Assert.Equal((-UIMainPanel.ListTop, 0f), (grown.Top, grown.Bottom));

        // The next visit the same day has no strip at all.
        panel = Reopen();
        Host.RunSeconds(UIMainPanel.StripSlideDelay + 1);
        Assert.False(Host.IsVisible(Strip));
        Assert.Equal(-UIMainPanel.ListTop, Frame(panel).Top);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void The_strip_waits_while_today_is_not_won_and_stays_away_after_a_win_earlier_today(bool won, bool justNow, bool shown)
    {
        if (won)
            WinTodaysChallenge(justNow);
        var panel = Reopen();
        // Waiting a second past the delay shows that a challenge not yet won starts no slide.
        Host.RunSeconds(UIMainPanel.StripSlideDelay + 1);
        Assert.Equal(shown, Host.IsVisible(Strip));
        Assert.Equal(shown ? -UIMainPanel.ListTopWithStrip : -UIMainPanel.ListTop, Frame(panel).Top);
    }

    [Theory]
    [InlineData(7, true)]
    [InlineData(6, false)]
    public void The_debug_view_lays_the_song_page_out_again_even_in_the_middle_of_the_slide(int level, bool strip)
    {
        WinTodaysChallenge(justNow: true);
        var panel = Reopen();
        var home = panel.ChallengeLayout.LocalPosition;
        // This stops 0.2 s into the slide, with the strip away from home.
        Host.RunSeconds(UIMainPanel.StripSlideDelay + 0.2f);
        game.Data.Level = level;
        EventBus.Current.Publish(new DebugViewEvent());
        Host.RunSeconds(1f);
        // At level 7 the debug layout shows the strip again although today's challenge is won; at
        // level 6 it hides it.
        Assert.Equal(strip, Host.IsVisible(Strip));
        // The strip is back home even when hidden, so the slide was stopped and its shift undone.
        Assert.Equal(home, panel.ChallengeLayout.LocalPosition);
        Assert.Equal((strip ? -UIMainPanel.ListTopWithStrip : -UIMainPanel.ListTop, 0f), (Frame(panel).Top, Frame(panel).Bottom));
        if (strip)
            Assert.Equal(UIMainPanel.SongOfTheDay(game.Config.ChallengeSongList, TimeUtils.UtcNow), panel.challengeSongId);
    }

    [Fact]
    public void A_panel_closed_during_the_slide_leaves_no_slide_behind()
    {
        WinTodaysChallenge(justNow: true);
        Reopen();
        Host.RunSeconds(UIMainPanel.StripSlideDelay + 0.1f);
        game.Panels.CloseAll();
        // A slide that outlived the panel would have this second to run on and log an error.
        Host.RunSeconds(1f);
        Assert.DoesNotContain(game.Log.Lines, l => l.Level == Korvalind.Engine.Logging.LogLevel.Error);
    }
}
