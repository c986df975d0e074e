/*
 * Walks the daily challenge from its entry through the result to the chest and home. OpenEntry
 * opens the entry through the pop-up chain, while Finish ends the battle with chosen hits and bank
 * units and OpenChallengeResult shows the panel for that data. WinToChest joins these steps for
 * the chest tests. The bank is counted in tenths of a coin and paid in whole coins, and the tests
 * read the player's coins around each click to show that it is paid once or not at all.
 */
using Korvalind.Engine.Hosting;
using Korvalind.Engine.Rendering;
using Korvalind.Engine.UI.Panels;
using Xunit;
using Yim.Korvalind;

namespace Korvalind.Game.Tests.battle_screens;

/// <summary>The daily challenge: its entry, its result with the bank, and its chest with and without the ad.</summary>
public class ChallengeTests : IDisposable
{
    const string Do = "UIChallengePanel/Frame/DoBtn";
    const string Close = "UIChallengePanel/Frame/CloseBtn";
    const string ResultBack = "UIChallengeResultPanel/BottomAnimator/BackBtn";
    const string ChestBack = "UIChallengeBoxPanel/BackBtn";
    const string ChestAd = "UIChallengeBoxPanel/AdBtn";
    readonly ResultScreensGame game = new();

    public void Dispose() => game.Dispose();

    HeadlessHost Host => game.Host;

    /// <summary>
    /// Each song becomes a list entry with ids from 1, and a call without songs leaves the list
    /// empty. The method clears what would keep the entry from opening or starting, and throws if
    /// the chain opened nothing, so that tests can use the panel without a null check.
    /// </summary>
    UIChallengePanel OpenEntry(params string[] songs)
    {
        game.Config.ChallengeSongList = songs.Select((s, i) => new ChallengeSongModel { id = i + 1, song_id = s }).ToList();
        game.Data.Level = 7;
        // Zero lies on another day than now, so today's challenge counts as not yet played.
        game.Data.ChallengeTime = 0;
        // The chain's role and weapon offers, due before it at this level, are not: the player owns their items.
        game.Data.WeaponDic[PopUIManager.OfferedWeapon] = true;
        game.Data.RoleDic[PopUIManager.OfferedRole] = true;
        // A song id still set counts as a start under way, and the entry's button would then do
        // nothing.
        GameCommon.SongId = null;
        // Over the battle scene, where the chain itself opens nothing: the way the chain opens the entry.
        Assert.True(PopUIManager.State.TryOpen(UIChallengePanel.NAME));
        return game.Panels.GetPanel<UIChallengePanel>() ?? throw new InvalidOperationException("the chain opened no challenge");
    }

    [Fact]
    public void The_entry_shows_the_song_of_the_day_and_its_reward_and_starts_it_as_the_challenge()
    {
        var panel = OpenEntry("103");
        Assert.Equal(PanelLevel.PopUI, panel.Level);
        // The entry turns the camera's HDR off while it is open; closing it has to restore the
        // setting.
        Assert.False(Camera.Main!.AllowHdr);
        var song = game.Config.SongLibraryDic["103"];
        Assert.Equal(SongNames.Local(song.name), panel.SongNameText.Value);
        Assert.Equal(SongNames.Local(song.author), panel.AuthorText.Value);
        Assert.Equal("400", panel.CoinText.Value);

        // The launch has handled such steps already, so the test compares with the count before
        // the click instead of a fixed number.
        int validations = game.Flow.StepsHandled(GameStepEvent.ValidateSongId);
        Host.Click(Do);
        Assert.Equal(validations + 1, game.Flow.StepsHandled(GameStepEvent.ValidateSongId));
        Assert.Equal("103", GameCommon.ChallengeSongId);
        Assert.Equal("103", GameCommon.SongId);
    }

    [Fact]
    public void A_start_under_way_makes_the_button_do_nothing_not_even_mark_the_challenge()
    {
        OpenEntry("103");
        // Stands for a song already being started, the one thing that differs from the test above.
        GameCommon.SongId = "101";
        int validations = game.Flow.StepsHandled(GameStepEvent.ValidateSongId);
        Host.Click(Do);
        Assert.Equal(validations, game.Flow.StepsHandled(GameStepEvent.ValidateSongId));
        Assert.Null(GameCommon.ChallengeSongId);
    }

    [Fact]
    public void An_empty_challenge_list_is_no_song_the_button_is_inert_and_closing_gives_the_camera_its_hdr_back()
    {
        var panel = OpenEntry();
        Assert.Null(panel.SongId);
        Assert.False(panel.DoBtn.Interactable);
        // Clicks the button's place on the screen, since the point is that a press there reaches
        // nothing.
        Host.ClickAt(((Korvalind.Engine.UI.RectTransform)panel.DoBtn.Transform).WorldBounds.Center);
        Assert.Null(GameCommon.ChallengeSongId);
        // Sets the value that closing gives back to the camera, so the true read below can't be
        // the false left by the open panel.
        GameCommon.CameraHdr = true;
        Host.Click(Close);
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());
        Assert.True(Camera.Main!.AllowHdr);
    }

    [Fact]
    public void A_lost_challenge_shows_its_bank_as_lost_and_goes_home_without_it()
    {
        GameCommon.ChallengeSongId = "101";
        // Half the song with 5 of 10 notes is a loss. Ten units make a coin, so 400 units show as
        // 40.
        var data = game.Finish(0.5f, hitNotes: 5, challengeUnits: 400);
        // The flow has asked for the result screen by name; the panel itself is opened on the next
        // line from the same data.
        Assert.Contains("UIChallengeResultPanel", game.Flow.Screens.Calls);
        var panel = game.OpenChallengeResult(data);
        Assert.Equal("40", panel.CoinNowText.Value);
        Assert.Equal("/200", panel.CoinAllText.Value);
        Assert.Equal("/10", panel.Widgets.MaxScoreText.Value);
        Assert.Equal(UIChallengeResultPanel.LossTipColor, panel.TipText.Color);
        Assert.Equal(ScreenTexts.Term(ResultTerms.ChallengeLossTip), panel.TipText.Value);
        Assert.Equal(ScreenTexts.Term(ResultTerms.Continue), panel.BackBtnText.Value);
        // The button slides in with the bottom part, whose frame depends on the stars shown; two
        // frames more make sure it can be clicked.
        Host.RunFrames(ResultShow.BottomFrame(data.Stars) + 2);
        int coins = game.Data.Coin;
        Host.Click(ResultBack);
        Assert.Equal(coins, game.Data.Coin);
        Assert.Equal(1, game.BackHomes);
        Assert.False(game.Panels.IsOpen<UIChallengeBoxPanel>());
    }

    /// <summary>
    /// Wins a challenge with the given bank in tenths of a coin and returns the chest with its
    /// buttons ready. On the way it checks that a win is coloured and labelled as a claim, and that
    /// the result closes when the chest opens.
    /// </summary>
    UIChallengeBoxPanel WinToChest(int units)
    {
        GameCommon.ChallengeSongId = "101";
        var data = game.Finish(1f, hitNotes: 10, challengeUnits: units);
        var result = game.OpenChallengeResult(data);
        Assert.Equal(UIChallengeResultPanel.WinTipColor, result.TipText.Color);
        Assert.Equal(ScreenTexts.Term(ResultTerms.ClaimTap), result.BackBtnText.Value);
        Host.RunFrames(ResultShow.BottomFrame(5) + 2);
        Host.Click(ResultBack);
        var chest = game.Panels.GetPanel<UIChallengeBoxPanel>() ?? throw new InvalidOperationException("no chest");
        Assert.False(game.Panels.IsOpen<UIChallengeResultPanel>());
        // The chest's buttons appear only after this delay, so a click made earlier would miss
        // them.
        Host.RunSeconds(RewardChest.ButtonsDelay + 0.05f);
        return chest;
    }

    [Fact]
    public void A_won_challenge_opens_the_chest_with_the_whole_bank_and_claiming_pays_it_once()
    {
        var chest = WinToChest(379);
        // 379 units are 37.9 coins, and the fraction is dropped: 37. The ad's offer doubles the
        // whole coins, 2 × 37 = 74, not 75.
        Assert.Equal(37, chest.Data.coin);
        Assert.Equal("37", Host.GetText("UIChallengeBoxPanel/CoinNowText"));
        Assert.Equal("+74", Host.GetText("UIChallengeBoxPanel/AdBtn/Row/Text"));
        Assert.Equal(string.Format(ScreenTexts.Term(ResultTerms.ClaimTimes), "2"), Host.GetText("UIChallengeBoxPanel/AdText"));
        int coins = game.Data.Coin;
        Host.Click(ChestBack);
        Assert.False(chest.AdBtn.Interactable);
        // The reward arrives after the plain claim was made. It must neither double the payment
        // nor add to it.
        game.Reward(UIChallengeBoxPanel.AdPlacement);
        Assert.Equal(coins + 37, game.Data.Coin);
        Assert.Equal(RewardChest.Pay, chest.Chest.Animator!.GetCurrentStateInfo(0).Name);
        // Long enough for the chest to finish and go home, so a late second payment would show in
        // the coins read again.
        Host.RunSeconds(1.5f);
        Assert.Equal(coins + 37, game.Data.Coin);
        Assert.Equal(1, game.BackHomes);
    }

    [Fact]
    public void The_chests_ad_pays_the_bank_times_the_multiplier_and_nothing_more()
    {
        var chest = WinToChest(379);
        // Cleared first so that the last check can show that the chest's ad leaves this flag
        // alone.
        GameCommon.HasShowReusltAd = false;
        int coins = game.Data.Coin;
        Host.Click(ChestAd);
        Assert.True(Host.RunUntil(() => chest.Chest.Decided, 60));
        Assert.False(chest.BackBtn.Interactable);
        // The choice has already fallen by now, so a further reward must not be paid on top: the
        // total stays at 74.
        game.Reward(UIChallengeBoxPanel.AdPlacement);
        Host.RunSeconds(RewardChest.OpenToPayDelay + 0.05f);
        Assert.Equal("74", Host.GetText("UIChallengeBoxPanel/CoinNowText"));
        Assert.Equal(coins + 74, game.Data.Coin);
        Assert.Equal(RewardChest.PayDouble, chest.Chest.Animator!.GetCurrentStateInfo(0).Name);
        Host.RunSeconds(1.6f);
        Assert.Equal(coins + 74, game.Data.Coin);
        Assert.Equal(1, game.BackHomes);
        Assert.False(GameCommon.HasShowReusltAd);
    }

    [Fact]
    public void The_whole_daily_challenge_from_the_menus_pop_up_to_the_chest_and_home()
    {
        GameStepMsg.Send(GameStepEvent.BackHome);
        // The menu is ready only when its scene is active and the loading scene is gone; the entry
        // is opened after both.
        Assert.True(Host.RunUntil(() => game.Flow.Game.ActiveScene == Constants.MainScene && !game.Flow.IsLoaded(Constants.LoadScene), 600));
        OpenEntry("102");
        Host.Click(Do);
        // This count is absolute, so a scene entered additionally before the click would end the
        // wait too early.
        Assert.True(Host.RunUntil(() => game.Flow.StepsHandled(GameStepEvent.EnterScene) == 2, 600));
        Assert.Equal(Constants.BattleScene, game.Flow.Game.ActiveScene);
        Assert.Equal("102", GameCommon.ChallengeSongId);
        Assert.False(game.Panels.IsOpen<UIChallengePanel>());

        var data = game.Finish(1f, hitNotes: 10, challengeUnits: 1200);
        // Finishing the battle stores the day, which marks today's challenge as played even before
        // the chest is claimed.
        Assert.True(TimeUtils.IsSameDay(game.Data.ChallengeTime, TimeUtils.UtcNow));
        Assert.Equal("UIChallengeResultPanel", game.Flow.Screens.Calls[^1]);
        var result = game.OpenChallengeResult(data);
        Assert.Equal("120", result.CoinNowText.Value);
        Host.RunFrames(ResultShow.BottomFrame(5) + 2);
        Host.Click(ResultBack);
        Host.RunSeconds(RewardChest.ButtonsDelay + 0.05f);
        int coins = game.Data.Coin;
        Host.Click(ChestBack);
        Host.RunSeconds(1.5f);
        Assert.Equal(coins + 120, game.Data.Coin);
        // Back in the menu the challenge mark is cleared, and the coins are read once more to show
        // that the way home pays nothing extra.
        Assert.True(Host.RunUntil(() => game.Flow.Game.ActiveScene == Constants.MainScene && !game.Flow.IsLoaded(Constants.LoadScene), 600));
        Assert.Null(GameCommon.ChallengeSongId);
        Assert.Equal(coins + 120, game.Data.Coin);
    }

    [Fact]
    public void Without_a_multiplier_in_the_value_table_the_ad_offers_and_pays_the_bank()
    {
        // With the entry gone the multiplier falls back to 1, so the ad offers the same 37 coins
        // as the plain claim.
        game.Config.ValueConfig.Remove(Constants.ValueConfigKey.ChallengeAdMultiple);
        var chest = WinToChest(379);
        Assert.Equal("+37", Host.GetText("UIChallengeBoxPanel/AdBtn/Row/Text"));
        int coins = game.Data.Coin;
        game.Reward(UIChallengeBoxPanel.AdPlacement);
        Host.RunSeconds(2f);
        Assert.Equal(coins + 37, game.Data.Coin);
    }

    [Fact]
    public void A_perfect_run_on_a_long_chart_banks_and_pays_the_whole_challenge_reward()
    {
        // 450 notes of 200/450 coins each: the float sum may fall short of 200; the exact count does not.
        GameCommon.ChallengeSongId = "101";
        var battle = game.Flow.Battle.BattleData;
        // Fills the bank note by note instead of passing units to Finish, because the adding up is
        // what is tested. A share is 0.444… coins, which a float can't hold exactly, and a sum
        // just under 200 would be cut to 199.
        for (int i = 0; i < 450; i++)
            battle.AddChallengeCoin(200, 450);
        var data = game.Finish(1f, hitNotes: 10);
        Assert.Equal("200", game.OpenChallengeResult(data).CoinNowText.Value);
        Assert.Equal(200, game.OpenChallengeResult(data).EarnCoin);
    }
}
