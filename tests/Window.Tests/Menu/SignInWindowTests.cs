using Korvalind.Engine.Timing;
using Korvalind.Window.Tests.Scene3D;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Window.Tests.Menu;

/// <summary>The entry chain's sign-in calendar over three starts of the game, claimed with the real mouse.</summary>
[SideBySide]
public class SignInWindowTests
{
    const string Calendar = "UISignInPanel/Frame/";
    const string Claim = "UISignInCoinPanel/Frame/";

    static string Tag(MenuInWindow menu, int day) => menu.Text(Calendar + "Day" + day + "/BottomImg/BottomText");

    [DisplayFact]
    public void The_second_start_opens_the_calendar_first_day_one_is_claimed_a_second_claim_is_refused_and_the_next_day_it_is_due()
    {
        if (WindowChild.RanThisTest(this))
            return;
        using var dir = new TemporaryFolder();
        // Noon, so that the next start's day is plainly the next day.
        var clock = new ManualWallClock(new DateTimeOffset(2031, 3, 3, 12, 0, 0, TimeSpan.Zero));
        long now = clock.UtcNow.ToUnixTimeSeconds();

        using (var first = new MenuInWindow(dir.Path, clock, MenuInWindow.ReturningPlayer(now)))
        {
            // The very first start on the day of registration: no calendar.
            first.Host.RunFrames(90);
            Assert.False(first.IsOpen<UISignInPanel>());
        }

        clock.AdvanceSeconds(600);
        using (var second = new MenuInWindow(dir.Path, clock))
        {
            Assert.True(second.WaitFor<UISignInPanel>(), "the second start's chain opened no calendar");
            Assert.Equal(ScreenTexts.Term("kelingqu"), Tag(second, 1));
            second.Capture("signin-window-1-due");
            second.Click(Calendar + "Day1");
            Assert.True(second.WaitFor<UISignInCoinPanel>());
            Assert.Equal("+ 100", second.Text(Claim + "CoinText"));
            second.Host.RunFrames(30);
            second.Capture("signin-window-2-claim");
            second.Click(Claim + "GotBtn");
            Assert.False(second.IsOpen<UISignInCoinPanel>());
            var data = MainContainer.Container.Resolve<IDataService>();
            Assert.Equal((400, 1), (data.Coin, data.SignInDay));
            second.Host.RunFrames(60);

            // From the main panel's button: day 1 claimed, day 2 not yet, and pressing it claims nothing.
            second.Click("UIMainPanel/MainPanel/MainTopLayout/SignBtn");
            Assert.True(second.WaitFor<UISignInPanel>());
            Assert.Equal(ScreenTexts.Term("yilingqu"), Tag(second, 1));
            Assert.Equal(ScreenTexts.Term("weilingqu"), Tag(second, 2));
            second.Click(Calendar + "Day2");
            Assert.True(second.IsOpen<UISignInPanel>());
            Assert.Equal((400, 1), (data.Coin, data.SignInDay));
            second.Capture("signin-window-3-claimed");
            second.Click(Calendar + "CloseBtn");
            Assert.False(second.IsOpen<UISignInPanel>());
        }

        clock.Advance(TimeSpan.FromDays(1));
        using (var third = new MenuInWindow(dir.Path, clock))
        {
            Assert.True(third.WaitFor<UISignInPanel>(), "the next day's start opened no calendar");
            Assert.Equal(ScreenTexts.Term("yilingqu"), Tag(third, 1));
            Assert.Equal(ScreenTexts.Term("kelingqu"), Tag(third, 2));
            third.Capture("signin-window-4-next-day");
            // Day 2 gives a character, not coins: the claim goes straight to the reveal.
            third.Click(Calendar + "Day2");
            third.Host.RunFrames(10);
            Assert.Equal(2, MainContainer.Container.Resolve<IDataService>().SignInDay);
        }
    }
}
