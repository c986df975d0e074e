/*
 * Checks which entry pop-up PopUIManager.CheckPopUI opens for a given save, level and run state.
 * The constructor sets a baseline in which the calendar, the daily challenge, the song reveal and
 * the rating are not due, and each test then makes due what it needs. Most tests replace the panel
 * openers with FakeMissingPopUps, so Requests can turn a series of calls into a list of names.
 * Once-a-run and once-a-pass rules live in the flags of PopUIManager.State, which the tests also
 * set by hand to take a pop-up out of the chain. The second class checks that the chain stays
 * quiet outside the menu scene.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.UI.Panels;
using Korvalind.Game.Tests.frame;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The entry pop-up chain on a returning player's menu: one pop-up per request, in its order, with its once-per-run and once-per-pass rules.</summary>
public class PopUIManagerTests : IDisposable
{
    /// <summary>
    /// Restart matters: after BootAndLoad alone the first run is in the battle scene, where the
    /// chain opens nothing.
    /// </summary>
    readonly GameBootFixture game = new GameBootFixture().BootAndLoad().Restart();
    readonly List<string> opened = new();

    public PopUIManagerTests()
    {
        var data = game.Data;
        data.Level = 1;
        // A sign-in day of 7 keeps the calendar away, and a challenge dated now counts as played
        // today.
        data.SignInDay = 7;
        data.ChallengeTime = TimeUtils.UtcNow;
        // The two offered items are removed because owning an item takes its offer out of the
        // chain.
        data.WeaponDic.Remove(PopUIManager.OfferedWeapon);
        data.RoleDic.Remove(PopUIManager.OfferedRole);
        GameCommon.UnlockSongId = "";
        GameCommon.LastBattleStars = -1;
    }

    public void Dispose() => game.Dispose();

    /// <summary>The pop-ups the game does not have yet stand in as names written down when opened.</summary>
    void FakeMissingPopUps()
    {
        foreach (var name in new[] { PopUIManager.SignInPanel, PopUIManager.AdWeaponPanel, PopUIManager.AdRolePanel,
                     PopUIManager.TowerShowPanel, PopUIManager.UnlockSongPanel, PopUIManager.GuideScorePanel, UIChallengePanel.NAME })
        {
            string panel = name;
            // The opener writes the panel's name, followed by its argument if there is one, so a
            // song reveal is recorded as "UIUnlockSongPanel 104". No real panel opens, so nothing
            // has to be closed between requests.
            PopUIManager.State.SetOpener(panel, arg => opened.Add(arg == null ? panel : panel + " " + arg));
        }
    }

    /// <summary>
    /// Asks the chain count times and notes what each request opened. Only openers replaced by
    /// FakeMissingPopUps add to the list, so a request that opened a real panel would also read
    /// "-".
    /// </summary>
    List<string> Requests(int count)
    {
        var seen = new List<string>();
        for (int i = 0; i < count; i++)
        {
            int before = opened.Count;
            PopUIManager.CheckPopUI();
            seen.Add(opened.Count == before ? "-" : opened[^1]);
        }
        return seen;
    }

    [Fact]
    public void Pop_ups_the_game_does_not_have_answer_false_and_the_calendar_the_tower_advert_then_the_daily_challenge_open_once_a_run()
    {
        game.Data.Level = 8;
        game.Data.SignInDay = 0;
        game.Data.SignInTime = 0;
        GameCommon.YimStartAppTimes = 3;
        // Two days back, so today's challenge is still unplayed and due along with the calendar
        // and the tower advert.
        game.Data.ChallengeTime = TimeUtils.UtcNow - 2 * TimeUtils.OneDaySeconds;
        // The player owns the two ad offers' items, so the chain has only pop-ups due that it shows once a run.
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        PopUIManager.CheckPopUI();
        Assert.True(game.Panels.IsOpen<UISignInPanel>());
        Assert.False(game.Panels.GetPanel<UISignInPanel>()!.Data.isFromMainUI);
        // The challenge is due as well, but one request opens one pop-up, and the calendar comes
        // first.
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
        // The panel must be closed before the next request, since an open calendar makes the chain
        // wait.
        game.Panels.CloseAll();
        PopUIManager.CheckPopUI();
        Assert.True(game.Panels.IsOpen<UITowerShowPanel>());
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
        game.Panels.CloseAll();
        PopUIManager.CheckPopUI();
        Assert.True(game.Panels.IsOpen<UIChallengePanel>());
        var s = PopUIManager.State;
        // The offers' flags stay false: an offer skipped because its item is owned does not use up
        // its showing.
        Assert.Equal([true, false, false, true, true], new[] { s.SignInUIFlag, s.AdWeaponUIFlag, s.AdRoleUIFlag, s.TowerUIFlag, s.ChallengeUIFlag });
        game.Panels.CloseAll();
        PopUIManager.CheckPopUI();
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
    }

    [Fact]
    public void Todays_played_challenge_or_a_low_level_keeps_the_challenge_away()
    {
        FakeMissingPopUps();
        game.Data.Level = 6;
        Assert.False(PopUIManager.CheckChallengeUI());
        game.Data.Level = 7;
        // Reaching level 7 is not enough here, because the constructor dated the last challenge
        // now.
        Assert.False(PopUIManager.CheckChallengeUI());
        game.Data.ChallengeTime = TimeUtils.UtcNow - TimeUtils.OneDaySeconds;
        Assert.True(PopUIManager.CheckChallengeUI());
        // Still due by date and level, but the call before it used up the run's one showing.
        Assert.False(PopUIManager.CheckChallengeUI());
    }

    [Fact]
    public void From_level_8_both_offers_come_once_a_pass_and_a_pass_ends_with_an_empty_request()
    {
        FakeMissingPopUps();
        game.Data.Level = 8;
        // Marks the tower advert as already shown, which leaves only the two offers in the chain.
        PopUIManager.State.TowerUIFlag = true;
        // Six requests make two passes. The third finds nothing due, which ends the pass and
        // re-arms both offers, so the fourth starts again with the weapon.
        Assert.Equal(["UIAdWeaponPanel", "UIAdRolePanel", "-", "UIAdWeaponPanel", "UIAdRolePanel", "-"], Requests(6));
    }

    [Fact]
    public void Below_level_8_each_offer_comes_once_a_run()
    {
        FakeMissingPopUps();
        game.Data.Level = 4;
        // Below level 8 the empty third request re-arms nothing, so the fourth is empty too.
        Assert.Equal(["UIAdWeaponPanel", "UIAdRolePanel", "-", "-"], Requests(4));
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.Level = 3;
        Assert.Equal(["-"], Requests(1));
    }

    /// <summary>
    /// On the day of registration the calendar waits for the second app start (rows one and two). A
    /// player registered earlier gets it on the first start (row three), unless today is already
    /// claimed (row four) or the sign-in day has reached 7 (row five).
    /// </summary>
    [Theory]
    // sign-in day, claimed today, registered today, app starts: whether the calendar comes
    [InlineData(0, false, true, 1, false)]
    [InlineData(0, false, true, 2, true)]
    [InlineData(3, false, false, 1, true)]
    [InlineData(3, true, false, 5, false)]
    [InlineData(7, false, false, 5, false)]
    public void The_sign_in_calendar_comes_on_a_day_not_yet_claimed(int day, bool claimedToday, bool registeredToday, int starts, bool opens)
    {
        FakeMissingPopUps();
        long now = TimeUtils.UtcNow;
        game.Data.SignInDay = day;
        // Three days for the claim and ten for the registration lie well clear of a day boundary,
        // so the result doesn't depend on the hour the test runs.
        game.Data.SignInTime = claimedToday ? now : now - 3 * TimeUtils.OneDaySeconds;
        game.Data.RegisterTime = registeredToday ? now : now - 10 * TimeUtils.OneDaySeconds;
        GameCommon.YimStartAppTimes = starts;
        Assert.Equal(opens, PopUIManager.CheckSignInUI());
    }

    [Fact]
    public void A_song_unlocked_by_the_last_battle_is_revealed_once_and_a_five_star_result_asks_for_a_rating_once()
    {
        FakeMissingPopUps();
        game.Data.Level = 8;
        // With the offers used up for this pass and the tower advert for this run, only the song
        // reveal and the rating can answer.
        PopUIManager.State.AdWeaponUIAgainFlag = PopUIManager.State.AdRoleUIAgainFlag = PopUIManager.State.TowerUIFlag = true;
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        GameCommon.UnlockSongId = "104";
        GameCommon.LastBattleStars = 5;
        Assert.Equal(["UIUnlockSongPanel 104", "UIGuideScorePanel", "-"], Requests(3));
        // The id is emptied once revealed, so later requests have no song to show.
        Assert.Equal("", GameCommon.UnlockSongId);
    }

    [Fact]
    public void A_sign_in_dated_after_today_by_a_clock_set_back_counts_as_todays_and_brings_no_calendar()
    {
        FakeMissingPopUps();
        game.Data.SignInDay = 3;
        game.Data.RegisterTime = TimeUtils.UtcNow - 10 * TimeUtils.OneDaySeconds;
        GameCommon.YimStartAppTimes = 5;
        // Two days ahead of the clock: the claim is compared by order, not just for the same day,
        // so it blocks the calendar until the date lies in the past.
        game.Data.SignInTime = TimeUtils.UtcNow + 2 * TimeUtils.OneDaySeconds;
        Assert.False(PopUIManager.CheckSignInUI());
        game.Data.SignInTime = TimeUtils.UtcNow - TimeUtils.OneDaySeconds;
        Assert.True(PopUIManager.CheckSignInUI());
    }

    [Fact]
    public void While_a_pop_up_that_asks_the_chain_is_on_screen_a_request_opens_nothing_and_ends_no_pass()
    {
        FakeMissingPopUps();
        game.Data.Level = 8;
        PopUIManager.State.TowerUIFlag = true;
        // Stops one request short of the empty one that would end the pass, so both offers remain
        // marked as shown.
        Assert.Equal(["UIAdWeaponPanel", "UIAdRolePanel"], Requests(2));

        // The calendar opened from the main panel's button: the request waits for its close.
        GameUIKit.OpenPanel<UISignInPanel>(PanelLevel.PopUI, new UISignInPanelData { isFromMainUI = true });
        Assert.Equal(["-"], Requests(1));
        // Had the blocked request counted as an empty one, the pass would have ended and these
        // flags would be cleared.
        Assert.True(PopUIManager.State.AdWeaponUIAgainFlag && PopUIManager.State.AdRoleUIAgainFlag);
        game.Panels.ClosePanel<UISignInPanel>();

        // A reveal on screen, and one waiting behind it: the chain goes on from the last one's close.
        game.Data.UnlockWeapon(5, 0);
        game.Data.UnlockRole(4, 0);
        Assert.Equal(["-"], Requests(1));
        game.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        // The waiting role reveal needs a frame or two to appear, yet it already holds the chain
        // back in that gap.
        Assert.Equal(["-"], Requests(1));
        game.Host.RunFrames(2);
        Assert.Equal(4, game.Panels.GetPanel<UIUnlockDressPanel>()!.Data.roleId);
        int before = opened.Count;
        game.Host.Click("UIUnlockDressPanel/Frame/CloseBtn");
        // That close ended the pass (nothing due), so the next request starts a new one.
        Assert.Equal(before, opened.Count);
        Assert.Equal(["UIAdWeaponPanel", "UIAdRolePanel", "-"], Requests(3));
    }
}

/// <summary>The entry chain belongs to the menu: in any other scene a request opens nothing.</summary>
public class PopUIManagerOutsideTheMenuTests : IDisposable
{
    /// <summary>
    /// No Restart here, so the game stays in the battle of its first launch.
    /// </summary>
    readonly GameBootFixture game = new GameBootFixture().BootAndLoad();

    public void Dispose() => game.Dispose();

    [Fact]
    public void In_the_first_runs_battle_a_due_calendar_stays_away_until_the_menu()
    {
        Assert.Equal(Constants.BattleScene, game.ActiveScene);
        // Everything the calendar asks for is met: day 0, nothing claimed, an old registration and
        // a third start. Only the scene can keep it away.
        game.Data.SignInDay = 0;
        game.Data.SignInTime = 0;
        game.Data.RegisterTime = 0;
        GameCommon.YimStartAppTimes = 3;
        PopUIManager.CheckPopUI();
        Assert.False(game.Panels.IsOpen<UISignInPanel>());
        // The refused request leaves the flag unset; otherwise the calendar would count as shown
        // and be missing from the menu.
        Assert.False(PopUIManager.State.SignInUIFlag);

        GameStepMsg.Send(GameStepEvent.BackHome, coin: 0);
        // The test makes no further request: the game itself asks the chain on reaching the menu.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == Constants.MainScene && game.Panels.IsOpen<UISignInPanel>(), 600));
    }
}
