/*
 * Drives the sign-in calendar and the coin claim through clicks on a headless menu, then reads
 * back labels, coins and the stored day. The constructor gives every test the same start: no day
 * claimed, no claim time, 200 coins and a fixed reward table; a test changes what it needs before
 * it opens the calendar. A click on a due coin day closes the calendar and opens the claim, whose
 * buttons pay out. CountChainRequests replaces the tower advert's opener, to observe when closing
 * a panel passes control back to the entry chain.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.Menu.Popups;

/// <summary>The sign-in calendar and the coin day's claim pop-up on the menu of a returning player.</summary>
public sealed class SignInPanelTests : IDisposable
{
    const string Calendar = "UISignInPanel/Frame/";
    const string Claim = "UISignInCoinPanel/Frame/";

    readonly GameBootFixture game = new();

    public SignInPanelTests()
    {
        game.BootAndLoad();
        game.Restart();
        MenuEntry.PassEntryPopUps(game);
        // SignInDay counts the days already claimed, so 0 makes day 1 the next one and 3 makes day
        // 4 the next.
        game.Data.SignInDay = 0;
        game.Data.SignInTime = 0;
        game.Data.Coin = 200;
        // One entry per day, looked up by day minus one; the zeros at days 2 and 7 belong to the
        // role days, which pay no coins.
        game.Config.ValueConfig[Constants.ValueConfigKey.SignInReward] = "[100,0,100,150,100,100,0]";
    }

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    void OpenCalendar(bool fromMain = false)
    {
        GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData { isFromMainUI = fromMain });
        Host.RunSeconds(0.6f);
    }

    string Tag(int day) => Host.GetText(Calendar + "Day" + day + "/BottomImg/BottomText");

    string Term(string term) => ScreenTexts.Term(term);

    /// <summary>Counts the entry chain's requests: at level 6 its first due pop-up is the tower advert, here a stand-in.</summary>
    Func<int> CountChainRequests()
    {
        int asked = 0;
        game.Data.Level = Constants.FuncLv_Tower;
        // The role and weapon offers, due before the advert at this level, are not: the player owns their items.
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        // As when the chain itself opened the calendar in this run.
        PopUIManager.State.SignInUIFlag = true;
        // Replaces the advert's opener, so a request that gets this far raises the count and no
        // advert opens.
        PopUIManager.State.SetOpener(PopUIManager.TowerShowPanel, _ =>
        {
            asked++;
            // Set back to false, so the advert stays due and a second request would be counted as
            // well.
            PopUIManager.State.TowerUIFlag = false;
        });
        // Returned as a function, because the caller needs the count at the time it asks, not the
        // 0 it holds now.
        return () => asked;
    }

    [Fact]
    public void A_new_players_calendar_has_day_one_due_the_rest_not_claimed_and_the_role_days_lit()
    {
        OpenCalendar();
        Assert.Equal(Term("kelingqu"), Tag(1));
        for (int day = 2; day <= 7; day++)
            Assert.Equal(Term("weilingqu"), Tag(day));
        Assert.Equal("Day 1", Host.GetText(Calendar + "Day1/DayText"));
        Assert.Equal("+ 100", Host.GetText(Calendar + "Day1/RewardText"));
        Assert.Equal("+ 150", Host.GetText(Calendar + "Day4/RewardText"));
        Assert.True(Host.IsVisible(Calendar + "Day1/SelectImg"));
        Assert.False(Host.IsVisible(Calendar + "Day3/SelectImg"));
        Assert.True(Host.IsVisible(Calendar + "Day2/EffObj"));
        Assert.True(Host.IsVisible(Calendar + "Day7/EffObj"));
        Assert.False(Host.IsVisible(Calendar + "Day3/EffObj"));
        Assert.Equal(PopUpSprites.DayFrameDue, ((Korvalind.Engine.UI.Image)game.Panels.GetPanel<UISignInPanel>()!.DayBtns[0].TargetGraphic!).SpriteName);
    }

    [Fact]
    public void Day_one_taken_is_claimed_a_second_claim_that_day_is_refused_and_the_next_day_is_due_after_midnight()
    {
        OpenCalendar();
        Host.Click(Calendar + "Day1");
        Assert.False(game.Panels.IsOpen<UISignInPanel>());
        Host.RunSeconds(0.6f);
        Assert.Equal("+ 100", Host.GetText(Claim + "CoinText"));
        // The ad button offers twice the day's reward, 2 * 100.
        Assert.Equal("+ 200", Host.GetText(Claim + "AdBtn"));
        Host.Click(Claim + "GotBtn");
        Assert.False(game.Panels.IsOpen<UISignInCoinPanel>());
        // 200 + 100 = 300 coins, and one day claimed.
        Assert.Equal((300, 1), (game.Data.Coin, game.Data.SignInDay));

        OpenCalendar(fromMain: true);
        Assert.Equal(Term("yilingqu"), Tag(1));
        Assert.True(Host.IsVisible(Calendar + "Day1/MaskImg"));
        Assert.Equal(Term("weilingqu"), Tag(2));
        // Day 2 is not due yet, so its click changes nothing and the calendar stays open.
        Host.Click(Calendar + "Day2");
        Assert.True(game.Panels.IsOpen<UISignInPanel>());
        // Claims directly, past the calendar, to show that the data refuses a second claim on the
        // same day by itself.
        game.Data.SignInReward(false);
        Assert.Equal(1, game.Data.SignInDay);
        Host.Click(Calendar + "CloseBtn");

        // A minute past the next local midnight the role day is due.
        game.Clock.UtcNow = new DateTimeOffset(2031, 3, 4, 0, 1, 0, TimeSpan.Zero);
        OpenCalendar();
        Assert.Equal(Term("kelingqu"), Tag(2));
        Host.Click(Calendar + "Day2");
        Assert.False(game.Panels.IsOpen<UISignInPanel>());
        Assert.False(game.Panels.IsOpen<UISignInCoinPanel>());
        // The role day is claimed without the coin pop-up, so the day moves to 2 and the coins
        // stay at 300.
        Assert.Equal((2, 300), (game.Data.SignInDay, game.Data.Coin));
    }

    [Fact]
    public void A_clock_set_back_after_a_claim_gives_no_second_claim()
    {
        game.Data.SignInDay = 1;
        // The last claim is stamped ahead of the game's clock, as it would be after the clock was
        // set back. Day 2 must not count as due, although the two dates differ.
        game.Data.SignInTime = new DateTimeOffset(2031, 3, 5, 12, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds();
        OpenCalendar();
        Assert.Equal(Term("weilingqu"), Tag(2));
        Assert.False(Host.IsVisible(Calendar + "Day2/SelectImg"));
        game.Data.SignInReward(false);
        Assert.Equal(1, game.Data.SignInDay);
    }

    /// <summary>
    /// Index 3 is one past the end of a three-entry table and gives 0, index 2 is its last entry
    /// and gives 100, and an empty table gives 0 even for index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 100, 0, 100 }, 3, 0)]
    [InlineData(new[] { 100, 0, 100 }, 2, 100)]
    [InlineData(new int[0], 0, 0)]
    public void A_reward_table_shorter_than_a_week_pays_nothing_for_the_missing_days(int[] table, int idx, int coins) =>
        Assert.Equal(coins, SignInCalendar.RewardOf(table, idx));

    [Fact]
    public void A_short_reward_table_shows_the_week_and_claims_a_missing_day_for_no_coins()
    {
        game.Config.ValueConfig[Constants.ValueConfigKey.SignInReward] = "[100,0,100]";
        // Three claimed days make day 4 due, whose index 3 lies just outside the three-entry
        // table.
        game.Data.SignInDay = 3;
        game.Data.SignInTime = 0;
        OpenCalendar();
        Assert.Equal(Term("kelingqu"), Tag(4));
        Assert.Equal("", Host.GetText(Calendar + "Day5/RewardText"));
        Host.Click(Calendar + "Day4");
        Host.RunSeconds(0.6f);
        // No reward shows as an empty text, not as "+ 0".
        Assert.Equal("", Host.GetText(Claim + "CoinText"));
        Host.Click(Claim + "GotBtn");
        // The day is used up all the same: it goes from 3 to 4 while the coins stay at 200.
        Assert.Equal((4, 200), (game.Data.SignInDay, game.Data.Coin));
    }

    [Fact]
    public void Closing_the_claim_without_taking_leaves_the_day_due_and_asks_the_chain_for_the_next_pop_up()
    {
        var asked = CountChainRequests();
        OpenCalendar();
        Host.Click(Calendar + "Day1");
        Host.RunSeconds(0.6f);
        Host.Click(Claim + "CloseBtn");
        Assert.Equal((0, 200), (game.Data.SignInDay, game.Data.Coin));
        Assert.Equal(1, asked());
        OpenCalendar();
        Assert.Equal(Term("kelingqu"), Tag(1));
    }

    [Fact]
    public void The_doubling_ad_once_closed_claims_the_day_twice_over()
    {
        OpenCalendar();
        Host.Click(Calendar + "Day1");
        Host.RunSeconds(0.6f);
        Host.Click(Claim + "AdBtn");
        Assert.False(game.Panels.IsOpen<UISignInCoinPanel>());
        // Choosing the ad closes the claim but grants nothing yet; the day moves on after the ad
        // itself has been closed.
        Assert.Equal(0, game.Data.SignInDay);
        Host.RunSeconds(DesktopAdHelper.DefaultAdSeconds + 0.5f);
        Host.Click("UIDesktopAdPanel/CloseBtn");
        Host.RunFrames(2);
        // 200 + 2 * 100 = 400 coins, for a single day.
        Assert.Equal((1, 400), (game.Data.SignInDay, game.Data.Coin));
    }

    [Fact]
    public void The_calendar_asks_the_entry_chain_for_the_next_pop_up_only_when_the_chain_opened_it()
    {
        var asked = CountChainRequests();
        OpenCalendar(fromMain: true);
        Host.Click(Calendar + "CloseBtn");
        // Opened from the main panel, the calendar closes without a request, so the count of 1
        // below comes from the second opening alone.
        Assert.Equal(0, asked());
        OpenCalendar();
        Host.Click(Calendar + "CloseBtn");
        Assert.Equal(1, asked());
    }

    [Fact]
    public void The_main_panels_buttons_open_the_calendar_and_the_settings()
    {
        Host.Click(Korvalind.Game.Tests.Menu.MenuPaths.TopBar + "SignBtn");
        Host.RunSeconds(0.6f);
        Assert.True(game.Panels.GetPanel<UISignInPanel>()!.Data.isFromMainUI);
        Host.Click(Calendar + "CloseBtn");
        Host.Click(Korvalind.Game.Tests.Menu.MenuPaths.TopBar + "SettingBtn");
        Assert.True(game.Panels.IsOpen<UISettingPanel>());
    }

    [Fact]
    public void After_the_seventh_claim_every_day_shows_claimed_and_none_is_due()
    {
        // Seven claims use up the week, so no day is left to mark as due.
        game.Data.SignInDay = 7;
        OpenCalendar();
        for (int day = 1; day <= 7; day++)
            Assert.Equal(Term("yilingqu"), Tag(day));
    }
}
